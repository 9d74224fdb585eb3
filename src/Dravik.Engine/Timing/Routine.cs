using System.Collections;

namespace Dravik.Engine.Timing;

/// A running iterator routine. It belongs to one component and stops when that component's
/// object is hidden or destroyed, or when stopped by hand. A routine may yield null (next
/// frame), Wait.Seconds (scaled), Wait.RealSeconds, Wait.EndOfFrame, Wait.Until, another
/// IEnumerator (run to its end first) or another Routine (wait for it to finish).
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new(2);
    internal WaitKind waiting;
    internal double wakeAt;
    internal int queuedFrame;
    internal Func<bool>? until;
    internal Routine? awaited;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        stack.Clear();
        Owner.routines?.Remove(this);
    }

    internal void Finish() => Stop();

    internal static Routine Stopped(Component owner)
    {
        var r = new Routine(owner, EmptyBody());
        r.IsRunning = false;
        r.stack.Clear();
        return r;
    }

    private static IEnumerator EmptyBody() { yield break; }
}

internal enum WaitKind
{
    NextFrame,
    ScaledTime,
    RealTime,
    EndOfFrame,
    Until,
    OtherRoutine,
}
