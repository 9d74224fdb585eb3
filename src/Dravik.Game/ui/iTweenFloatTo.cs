using Dravik.Engine.Events;

namespace Dravik.Game;

/// The members that tween one number (an alpha, a fill amount, a reported value): the tween
/// runs from `valueFrom` to `valueTo` and each update's value is used as it is.
public abstract class iTweenFloatTo : iTweenEditor
{
    public float valueFrom;
    public float valueTo = 1f;
    public readonly GameEvent onStart = new();
    public readonly GameEvent onComplete = new();

    // Made once, so a member played each time its panel shows allocates nothing.
    private Action? started, completed;
    private Action<float>? apply;

    public override void iTweenPlay()
    {
        started ??= Started;
        completed ??= onComplete.Invoke;
        apply ??= Apply;
        Played();
        Runtime.Tweens.ValueTo(Owner, valueFrom, valueTo, tweenTime, apply, easeType, waitTime, loopType, ignoreTimescale, started, completed);
    }

    /// What the member does at play, before the tween is made.
    protected abstract void Played();

    /// What the member does when the tween starts, after the wait; its own part comes
    /// before
    /// or after `onStart` as the member needs.
    protected abstract void Started();

    /// Puts one update's value to use.
    protected abstract void Apply(float value);
}
