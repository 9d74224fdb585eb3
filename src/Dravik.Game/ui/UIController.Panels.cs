/*
 * Scales panels in, shakes them, and shows, hides or calls things after a delay. The short
 * overloads fill in defaults and pass on to the fullest one, which hands the motion to
 * Runtime.Tweens. Delayed work runs as routines that wait on Wait.Seconds, the scaled clock, so it
 * stands still while the time scale is 0. The banner combines both: it pops in, then a routine may
 * hide it.
 */
using System.Collections;
using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Events;
using Dravik.Engine.Timing;
using Dravik.Engine.Tween;
using Dravik.Engine.UI;

namespace Dravik.Game;

/// Panel utilities shared across the game: pop-ins, shakes, scroll positions, deferred
/// show and hide, deferred callbacks, and the notification banner.
public sealed partial class UIController
{
    public void popupScale(SceneObject g, Vector3 vec, float time)
    {
        // The tween starts from this scale, so it must be set first; vec.Z is ignored.
        g.Transform.LocalScale = new Vector3(vec.X, vec.Y, 0f);
        Runtime.Tweens.ScaleTo(g, Vector3.One, time, Ease.EaseOutBack);
    }

    public void popupScale(SceneObject g, Vector3 vec) => popupScale(g, vec, 0.5f);

    /// <summary>
    /// Starts at full width and no height, so the panel unfolds along y.
    /// </summary>
    public void popupScale(SceneObject g) => popupScale(g, new Vector3(1, 0, 0), 0.5f);

    /// <summary>
    /// Starts at full height and no width, so this one unfolds along x.
    /// </summary>
    public void popupScaleVertical(SceneObject g) => popupScale(g, new Vector3(0, 1, 0), 0.5f);

    public void ShakePosition(SceneObject g) =>
        Runtime.Tweens.ShakePosition(g, new Vector3(0.2f, 0f, 0f), 0.2f, Ease.EaseInOutBounce);

    public void ShakePosition(SceneObject g, Vector2 amount) => ShakePosition(g, amount, 0.2f);

    public void ShakePosition(SceneObject g, Vector2 amount, float time) =>
        Runtime.Tweens.ShakePosition(g, new Vector3(amount, 0f), time, Ease.EaseInOutBounce);

    // The rotation family shakes the position as well: both families move, neither turns.
    public void ShakeRotation(SceneObject g) => ShakePosition(g);

    public void ShakeRotation(SceneObject g, Vector2 amount) => ShakePosition(g, amount);

    public void ShakeRotation(SceneObject g, Vector2 amount, float time) => ShakePosition(g, amount, time);

    public void setScroll0f(UiScrollBar bar) => bar.Value = 0f;

    public void setScroll0_25f(UiScrollBar bar) => bar.Value = 0.25f;

    public void setScroll0_5f(UiScrollBar bar) => bar.Value = 0.5f;

    public void setScroll0_75f(UiScrollBar bar) => bar.Value = 0.75f;

    public void setScroll1f(UiScrollBar bar) => bar.Value = 1f;

    public void delayGameObject(SceneObject g) => delayGameObject(g, 2f);

    public void delayGameObject(SceneObject g, float time)
    {
        g.SetActive(false);
        // The routine belongs to this controller, not to g, which has just been switched off.
        StartRoutine(ShowLater(g, time));
    }

    private static IEnumerator ShowLater(SceneObject g, float time)
    {
        yield return Wait.Seconds(time);
        g.SetActive(true);
    }

    /// <summary>
    /// Calling this alone does nothing: the iterator must be given to StartRoutine.
    /// </summary>
    public IEnumerator delayDisableObject(SceneObject g, float time)
    {
        yield return Wait.Seconds(time);
        g.SetActive(false);
    }

    public void delayInvoke(GameEvent e, float timeDelay) => StartRoutine(InvokeLater(e, timeDelay));

    public void delayInvoke(Action a, float timeDelay)
    {
        // Wrapping the action in an event lets both overloads share one waiting routine.
        var e = new GameEvent();
        e.Add(a);
        delayInvoke(e, timeDelay);
    }

    private static IEnumerator InvokeLater(GameEvent e, float time)
    {
        yield return Wait.Seconds(time);
        e.Invoke();
    }

    public void setNotication(string s)
    {
        // The text is written even when there is no panel to show.
        if (noticationText != null) noticationText.Text = s;
        if (noticationPanel == null) return;
        noticationPanel.SetActive(true);
        popupScale(noticationPanel, Vector3.Zero);
    }

    public void setNotication(string s, float time)
    {
        setNotication(s);
        // A non-positive wait is not screened out here.
        if (noticationPanel != null) StartRoutine(delayDisableObject(noticationPanel, time));
    }
}
