using System.Collections;

namespace Dravik.Engine.Timing;

/// A running iterator routine. It belongs to one component and stops when that component's
/// object is hidden or destroyed, or when stopped by hand. A routine may yield null (next
/// frame), Wait.Seconds (scaled), Wait.RealSeconds, Wait.EndOfFrame, Wait.Until, another
/// IEnumerator (run to its end first) or another Routine (wait for it to finish).
///
/// A timer (RoutineRunner.StartTimer) is a routine without a body: it waits once and calls
/// its target back. Nobody holds a handle to a timer, so once it is over the runner reuses
/// the object for the next one.
public sealed class Routine
{
    // The iterator running now, and the ones it was started from while it runs nested
    // (made only when a routine nests: most never do).
    internal IEnumerator? current;
    internal Stack<IEnumerator>? outer;
    internal WaitKind waiting;
    internal double wakeAt;
    internal int queuedFrame;
    internal Func<bool>? until;
    internal Routine? awaited;

    internal ITimerTarget? timerTarget;
    internal int timerId;
    internal int timerValue;

    internal Routine(Component owner, IEnumerator? body)
    {
        Owner = owner;
        current = body;
    }

    public Component Owner { get; private set; }

    public bool IsRunning { get; private set; } = true;

    internal bool IsTimer => timerTarget != null;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        current = null;
        outer?.Clear();
        Owner.routines?.Remove(this);
    }

    /// Runs `nested` to its end before the iterator that yielded it goes on.
    internal void Push(IEnumerator nested)
    {
        (outer ??= new Stack<IEnumerator>(2)).Push(current!);
        current = nested;
    }

    /// The iterator running now ended: back to the one that started it, if any.
    internal void Pop() => current = outer is { Count: > 0 } parents ? parents.Pop() : null;

    /// Makes a finished timer the timer of `owner` (its old owner let go of it when it stopped).
    internal void ReuseAsTimer(Component owner, ITimerTarget target, int id, int value)
    {
        Owner = owner;
        IsRunning = true;
        timerTarget = target;
        timerId = id;
        timerValue = value;
    }

    internal static Routine Stopped(Component owner)
    {
        var r = new Routine(owner, null);
        r.IsRunning = false;
        return r;
    }
}

/// A component that runs timers (RoutineRunner.StartTimer) and is called back when one is due.
public interface ITimerTarget
{
    /// `timer` and `value` are what the timer was started with.
    void OnTimer(int timer, int value);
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
