namespace Dravik.Engine.Animation;

/// Plays an AnimatorController's states on its object, standing in for an editor-made
/// animation state machine.
///
/// Each frame (Update, so only while shown and enabled): first a set trigger that matches
/// a transition from the current state takes it (one transition per frame, in the order
/// the controller lists them; the trigger is used up); then the clip advances by the
/// frame's scaled time (unscaled with UseUnscaledTime) times Speed: time scale 0 freezes
/// it, 2 doubles it. Events fire as ClipPlayback describes. When a non-looping clip ends,
/// the state's OnEnd successor starts; without one the last frame holds.
///
/// A trigger that matches no transition stays set until one matches or ResetTrigger
/// clears it (as in the editor runtimes we stand in for). "*" transitions never re-enter
/// the state they lead to: setting "Die" on a dying enemy does not restart its death.
///
/// Showing the object (OnEnable) restarts the default state from its beginning, so game
/// code replays an object's animation by hiding and showing it. An exception in an event
/// is logged and counted; playback goes on.
public class Animator : Component
{
    private readonly ClipPlayback playback = new();
    // Room for a few triggers from the start: a dying enemy sets one in the middle of a fight.
    private readonly List<string> triggers = new(4);
    private AnimatorState? state;

    public Animator(AnimatorController? controller = null) => Controller = controller;

    public AnimatorController? Controller { get; set; }

    /// The state playing now (for a Skeleton, the animation), or null before any.
    public string? CurrentState { get; private set; }

    public AnimationClip? CurrentClip => playback.Clip;

    /// Passes completed plus the fraction of the current one; a one-shot that ended reads 1.
    public float NormalizedTime => playback.NormalizedTime;

    /// True while a clip is playing and, if it does not loop, has not reached its end.
    public bool IsPlaying => playback.Clip != null && !playback.Ended;

    /// Multiplies the clock; negative counts as 0.
    public float Speed { get; set; } = 1f;

    /// Advance on real time, so the animation runs while the game is paused.
    public bool UseUnscaledTime { get; set; }

    public void SetTrigger(string trigger)
    {
        if (!triggers.Contains(trigger)) triggers.Add(trigger);
    }

    public void ResetTrigger(string trigger) => triggers.Remove(trigger);

    public bool IsTriggerSet(string trigger) => triggers.Contains(trigger);

    /// Starts `stateName` from its beginning, whatever plays now.
    public void Play(string stateName)
    {
        var next = Controller?.Find(stateName);
        if (next == null)
        {
            Owner.Runtime?.Log.Error($"animation: {Owner} has no state \"{stateName}\"");
            return;
        }
        Enter(next);
    }

    protected internal override void OnEnable() => Restart();

    protected internal override void Update()
    {
        TakeTransition();
        // Nothing playing, or a one-shot holding its last frame (a fallen enemy waiting to be
        // taken away): no time to read, nothing to advance.
        if (!playback.CanAdvance) return;
        var runtime = Runtime;
        var time = runtime.Time;
        float dt = (UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime) * MathF.Max(0f, Speed);
        var playing = state;
        if (playback.Advance(dt, this, runtime.Log) && playing != null && state == playing
            && playing.Next is { } next && Controller?.Find(next) is { } following)
            Enter(following);
    }

    /// What showing the object starts: the controller's default state.
    private protected virtual void Restart()
    {
        if (Controller?.DefaultState is { } name && Controller.Find(name) is { } initial) Enter(initial);
    }

    /// Starts `clip` from its beginning under `name`, outside the state machine (how a
    /// Skeleton plays its animations; Enter names the state once the clip is started).
    private protected void PlayClip(string name, AnimationClip clip, bool loop)
    {
        state = null;
        CurrentState = name;
        playback.Start(clip, loop, Owner, Owner.Runtime?.Log);
    }

    private void Enter(AnimatorState next)
    {
        PlayClip(next.Name, next.Clip, next.Clip.Loop);
        state = next;
    }

    private void TakeTransition()
    {
        if (triggers.Count == 0 || Controller == null) return;
        var transitions = Controller.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            bool from = t.From == AnimatorController.AnyState ? CurrentState != t.To : CurrentState == t.From;
            if (!from || !triggers.Contains(t.Trigger)) continue;
            triggers.Remove(t.Trigger);
            if (Controller.Find(t.To) is { } next) Enter(next);
            return;
        }
    }
}
