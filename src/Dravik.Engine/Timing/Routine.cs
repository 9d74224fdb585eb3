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

    // Its neighbours among the running routines of its owner (Component.firstRoutine).
    internal Routine? previousOfOwner, nextOfOwner;

    internal ITimerTarget? timerTarget;
    internal int timerId;
    internal int timerValue;

    // The runner whose list holds it, and its place there (kept by the runner).
    internal RoutineRunner? runner;
    internal int place;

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
        LeaveOwner();
        runner?.Stopped(this);
    }

    /// Joins the end of its owner's running routines.
    internal void JoinOwner()
    {
        var owner = Owner;
        previousOfOwner = owner.lastRoutine;
        nextOfOwner = null;
        if (owner.lastRoutine != null) owner.lastRoutine.nextOfOwner = this;
        else owner.firstRoutine = this;
        owner.lastRoutine = this;
    }

    private void LeaveOwner()
    {
        var owner = Owner;
        if (previousOfOwner != null) previousOfOwner.nextOfOwner = nextOfOwner;
        else if (owner.firstRoutine == this) owner.firstRoutine = nextOfOwner;
        else return; // never joined
        if (nextOfOwner != null) nextOfOwner.previousOfOwner = previousOfOwner;
        else owner.lastRoutine = previousOfOwner;
        previousOfOwner = nextOfOwner = null;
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
