namespace Dravik.Engine.Timing;

/// What a routine may yield. `null` waits for the next frame. Wait objects are immutable,
/// so a routine that waits the same time in a loop can keep one and yield it again.
public abstract class Wait
{
    public static WaitSeconds Seconds(float seconds) => new(seconds, realTime: false);

    public static WaitSeconds RealSeconds(float seconds) => new(seconds, realTime: true);

    public static readonly WaitEndOfFrame EndOfFrame = new();

    public static readonly WaitNextFrame NextFrame = new();

    public static WaitUntil Until(Func<bool> condition) => new(condition);
}

public sealed class WaitSeconds : Wait
{
    internal WaitSeconds(float seconds, bool realTime)
    {
        Duration = seconds;
        RealTime = realTime;
    }

    public float Duration { get; }
    public bool RealTime { get; }
}

public sealed class WaitEndOfFrame : Wait
{
    internal WaitEndOfFrame() { }
}

public sealed class WaitNextFrame : Wait
{
    internal WaitNextFrame() { }
}

public sealed class WaitUntil : Wait
{
    internal WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}
