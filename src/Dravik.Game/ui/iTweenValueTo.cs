using Dravik.Engine.Events;

namespace Dravik.Game;

/// Drives nothing itself: it reports a number running from `valueFrom` to `valueTo` to
/// `onUpdate`, for a binding to put wherever it likes. It plays only through `autoPlay` or
/// a
/// binding, never because its object is shown, so a counter that already ran does not run
/// again when its panel reopens.
public sealed class iTweenValueTo : iTweenFloatTo
{
    public readonly GameEvent<float> onUpdate = new();

    public iTweenValueTo() => valueTo = 0f;

    protected override bool PlaysOnEnable => false;

    protected override void Played() { }

    // The listeners hear the starting value with the start, before the first update.
    protected override void Started()
    {
        onStart.Invoke();
        onUpdate.Invoke(valueFrom);
    }

    protected override void Apply(float value) => onUpdate.Invoke(value);
}
