namespace Dravik.Engine.Animation;

/// The state machine of an animator, as data shared by every animator that uses it: named
/// states (one clip each), a default state (the first added, unless set), trigger
/// transitions (from one state, or from any state with "*"), and what a one-shot state
/// goes to when its clip ends (without one it holds its last frame).
/// States must exist before transitions name them; a typo fails when the scene is built.
public sealed class AnimatorController
{
    public const string AnyState = "*";

    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> transitions = new();
    private string? defaultState;

    public string? DefaultState
    {
        get => defaultState;
        set
        {
            if (value != null) Require(value);
            defaultState = value;
        }
    }

    public AnimatorController AddState(string name, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (name == AnyState) throw new ArgumentException("\"*\" names any state and cannot be a state", nameof(name));
        if (!states.TryAdd(name, new AnimatorState(name, clip)))
            throw new ArgumentException($"the controller already has a state \"{name}\"", nameof(name));
        defaultState ??= name;
        return this;
    }

    /// When `trigger` is set and the animator is in `fromState` (or any state but
    /// `toState`, for "*"), it goes to `toState` and the trigger is used up. Transitions
    /// are tried in the order they were added; one is taken per frame.
    public AnimatorController AddTrigger(string trigger, string fromState, string toState)
    {
        if (fromState != AnyState) Require(fromState);
        Require(toState);
        transitions.Add(new AnimatorTransition(trigger, fromState, toState));
        return this;
    }

    /// When the clip of `state` ends (a non-looping clip), go to `next`.
    public AnimatorController OnEnd(string state, string next)
    {
        Require(state).Next = Require(next).Name;
        return this;
    }

    public bool HasState(string name) => states.ContainsKey(name);

    public AnimationClip? ClipOf(string state) => states.TryGetValue(state, out var s) ? s.Clip : null;

    internal AnimatorState? Find(string name) => states.TryGetValue(name, out var s) ? s : null;

    internal IReadOnlyList<AnimatorTransition> Transitions => transitions;

    private AnimatorState Require(string name) =>
        states.TryGetValue(name, out var s) ? s : throw new ArgumentException($"the controller has no state \"{name}\"", nameof(name));
}
