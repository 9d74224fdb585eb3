using Dravik.Engine;
using Dravik.Engine.Timing;
using Dravik.Engine.Tween;

namespace Dravik.Game;

/// The base of the tween components: a designer puts one on a panel or a sprite, sets its
/// fields in the scene builder, and it animates one property of its object when the object
/// is shown. No game code calls them; the scene binds them.
///
/// Plays: at creation when `autoPlay` is set, and every time the object is enabled, the
/// first time included. An object built active with `autoPlay` set therefore plays twice on
/// its first activation (two tweens side by side, each with its own start and complete);
/// members that must not replay when shown opt out of the enable play.
///
/// The base also holds the small jobs a designer binds to a button or to a member's
/// `onStart` and `onComplete` (load a scene, show or hide an object, switch a component,
/// play another tween).
public class iTweenEditor : Component
{
    /// A label for the designer; it feeds no option.
    public string name = "";
    public bool autoPlay;
    /// Seconds before the tween starts ("delay").
    public float waitTime;
    /// Seconds the tween runs ("time").
    public float tweenTime = 2f;
    public LoopType loopType = LoopType.None;
    public Ease easeType = Ease.Linear;
    /// Runs on the real clock, so it also plays while the game is paused (time scale 0).
    public bool ignoreTimescale;

    /// Whether showing the object plays the tween.
    protected virtual bool PlaysOnEnable => true;

    protected override void Awake()
    {
        if (autoPlay) iTweenPlay();
    }

    protected override void OnEnable()
    {
        if (PlaysOnEnable) iTweenPlay();
    }

    /// Starts the tween; the base has none.
    public virtual void iTweenPlay() { }

    // ---- for bindings ---------------------------------------------------------------------

    /// Replaces the loaded scene with the named one (at the start of the next frame).
    public void LoadScene(string sceneName) => Runtime.Scenes.Load(sceneName);

    /// Builds the named scene's objects into the loaded one, beside what is there.
    public void LoadSceneAdditive(string sceneName) => Runtime.Scenes.LoadAdditive(sceneName);

    public void ShowObject(SceneObject target) => target.SetActive(true);

    public void HideObject(SceneObject target) => target.SetActive(false);

    /// Removes the object and everything under it at the end of the frame.
    public void DestroyObject(SceneObject target) => target.Destroy();

    public void EnableComponent(Component component) => component.Enabled = true;

    public void DisableComponent(Component component) => component.Enabled = false;

    /// Plays another tween component, for chaining one after another's complete.
    public void PlayTween(iTweenEditor tween) => tween.iTweenPlay();

    // ---- for the members ------------------------------------------------------------------

    /// The options every member passes: time, delay, loop, ease, the clock, and the start
    /// and
    /// complete callbacks.
    protected TweenArgs CommonOptions(Action started, Action completed) => Tween.Hash(
        "time", tweenTime,
        "delay", waitTime,
        "looptype", loopType,
        "easetype", easeType,
        "onstart", started,
        "oncomplete", completed,
        "ignoretimescale", ignoreTimescale);

    /// Waits `seconds` on the clock this tween runs on, so a tween that ignores the time
    /// scale also gets past its lead-in while the game is paused.
    protected Wait LeadIn(float seconds) => ignoreTimescale ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);
}
