using System.Collections;

namespace Dravik.Engine.Timing;

/// Runs iterator routines on the frame clock, after the components' Update. Timed waits are
/// measured from when the previous timed wait of the same chain fell due rather than from the
/// frame that noticed it, so a routine that waits 0.1 s in a loop ticks ten times a second on
/// average instead of drifting by a frame each time; a routine started from inside such a
/// wake-up inherits the same exact moment.
///
/// Timers are the allocation-free kind of routine for "call me back in a moment": they
/// take their place among the routines as a routine started then would, resume by the same
/// rule and stop with their component the same way; finished timers are kept for reuse.
///
/// A battle keeps thousands of routines waiting at once (hits landing, slows wearing off,
/// fallen enemies to take away), so the frame's pass reads, beside each routine, the scaled
/// time before which it cannot be due, and looks at the routine itself only once that has
/// come. Stopped routines stay in their places, never looked at again, until they are a
/// good share of the list; then one pass drops them all.
public sealed class RoutineRunner
{
    private readonly Runtime runtime;
    private readonly List<Routine> routines = new();
    // For each place in `routines`: no sooner than this scaled time can the routine there be
    // due (negative infinity: look every frame; positive: never, it stopped or waits for
    // the end of the frame).
    private double[] dueFrom = new double[64];
    private int stoppedInList;
    private bool endOfFrameWaits;
    private readonly Stack<Routine> spareTimers = new();
    private int timersMade;
    private bool resumingTimed;
    private double resumeBaseScaled;
    private double resumeBaseReal;

    // The timer whose callback runs now, and whether it asked to come due again.
    private Routine? callingTimer;
    private const float NoRepeat = -1f;
    private float repeatSeconds = NoRepeat;

    // Stopped routines are dropped from the list once they are this share of it.
    private const int StoppedShare = 8;

    // Timers in use at once climb with the fight (every hit may start one), so a new peak
    // can come late in a steady run. Spares that run out are doubled at once rather than
    // made one by one, so a late peak finds the room an earlier one made.
    private const int FirstSpareTimers = 16;

    internal RoutineRunner(Runtime runtime) => this.runtime = runtime;

    /// Routines running (or waiting) now.
    public int Count => routines.Count - stoppedInList;

    private double NowScaled => resumingTimed ? resumeBaseScaled : runtime.Time.TimeExact;

    private double NowReal => resumingTimed ? resumeBaseReal : runtime.Time.UnscaledTimeExact;

    internal Routine Start(Component owner, IEnumerator body)
    {
        if (!CanStartOn(owner)) return Routine.Stopped(owner);
        var routine = new Routine(owner, body);
        Enlist(routine);
        Advance(routine);
        return routine;
    }

    /// Calls `owner.OnTimer(timer, value)` once `seconds` of scaled time from now, exactly
    /// when a routine started now that yields Wait.Seconds(seconds) would resume. Like such a
    /// routine it stops when the owner's object is hidden or destroyed, or on StopAllRoutines;
    /// on a hidden object nothing starts. There is no handle: a timer that should no longer
    /// act is told so by the value it carries (a generation count, say).
    public void StartTimer<T>(T owner, float seconds, int timer, int value = 0) where T : Component, ITimerTarget
    {
        if (!CanStartOn(owner) || owner.Owner.Runtime != runtime) return;
        var routine = SpareTimer(owner);
        routine.ReuseAsTimer(owner, owner, timer, value);
        routine.waiting = WaitKind.ScaledTime;
        routine.wakeAt = NowScaled + seconds;
        Enlist(routine);
        dueFrom[routine.place] = routine.wakeAt;
    }

    private Routine SpareTimer(Component owner)
    {
        if (spareTimers.Count == 0)
        {
            int more = Math.Max(FirstSpareTimers, timersMade);
            spareTimers.EnsureCapacity(timersMade + more);
            for (int i = 0; i < more; i++) spareTimers.Push(Routine.Stopped(owner));
            timersMade += more;
        }
        return spareTimers.Pop();
    }

    // Hidden and destroyed objects run nothing.
    private static bool CanStartOn(Component owner) =>
        owner.HasOwner && owner.Owner.ActiveInHierarchy && !owner.Owner.IsDestroyed;

    private void Enlist(Routine routine)
    {
        routine.JoinOwner();
        routine.runner = this;
        routine.place = routines.Count;
        routines.Add(routine);
        if (routine.place == dueFrom.Length) Array.Resize(ref dueFrom, dueFrom.Length * 2);
        dueFrom[routine.place] = double.NegativeInfinity;
    }

    /// A routine in the list stopped (Routine.Stop): its place is never looked at again.
    internal void Stopped(Routine routine)
    {
        dueFrom[routine.place] = double.PositiveInfinity;
        stoppedInList++;
    }

    private static double DueFrom(Routine r) => !r.IsRunning ? double.PositiveInfinity : r.waiting switch
    {
        WaitKind.ScaledTime => r.wakeAt,
        WaitKind.EndOfFrame => double.PositiveInfinity,
        _ => double.NegativeInfinity,
    };

    /// Resumes every routine whose wait is over (not the end-of-frame ones).
    internal void RunFrame()
    {
        var time = runtime.Time;
        int frame = time.FrameCount;
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            // The same test as a timed wait's below, on the time it waits for.
            if (time.TimeExact < dueFrom[i] - 1e-6) continue;
            var r = routines[i];
            if (!r.IsRunning) continue;
            switch (r.waiting)
            {
                case WaitKind.NextFrame:
                    if (r.queuedFrame < frame) Advance(r);
                    break;
                case WaitKind.ScaledTime:
                    if (time.TimeExact >= r.wakeAt - 1e-6) ResumeTimed(r, r.wakeAt, time.UnscaledTimeExact);
                    break;
                case WaitKind.RealTime:
                    if (time.UnscaledTimeExact >= r.wakeAt - 1e-6) ResumeTimed(r, time.TimeExact, r.wakeAt);
                    break;
                case WaitKind.Until:
                    if (r.until!()) Advance(r);
                    break;
                case WaitKind.OtherRoutine:
                    if (!r.awaited!.IsRunning) Advance(r);
                    break;
            }
            dueFrom[i] = DueFrom(r);
        }
    }

    internal void RunEndOfFrame()
    {
        // Only when some routine has come to wait for the end of a frame since the last pass.
        if (endOfFrameWaits)
        {
            endOfFrameWaits = false;
            int count = routines.Count;
            for (int i = 0; i < count; i++)
            {
                var r = routines[i];
                if (!r.IsRunning || r.waiting != WaitKind.EndOfFrame) continue;
                Advance(r);
                dueFrom[i] = DueFrom(r);
            }
        }
        if (stoppedInList > 0 && stoppedInList * StoppedShare >= routines.Count) RemoveFinished();
    }

    // Drops the routines that ended, keeping the order of the rest; finished timers go back
    // to the spares (nothing else refers to them any more: their owner let go when they stopped).
    private void RemoveFinished()
    {
        int kept = 0;
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.IsRunning)
            {
                dueFrom[kept] = dueFrom[i];
                r.place = kept;
                routines[kept++] = r;
                continue;
            }
            r.runner = null;
            if (r.IsTimer)
            {
                r.timerTarget = null;
                spareTimers.Push(r);
            }
        }
        routines.RemoveRange(kept, routines.Count - kept);
        stoppedInList = 0;
    }

    private void ResumeTimed(Routine r, double scaledBase, double realBase)
    {
        bool outer = resumingTimed;
        double oldScaled = resumeBaseScaled, oldReal = resumeBaseReal;
        resumingTimed = true;
        resumeBaseScaled = scaledBase;
        resumeBaseReal = realBase;
        try { Advance(r); }
        finally
        {
            resumingTimed = outer;
            resumeBaseScaled = oldScaled;
            resumeBaseReal = oldReal;
        }
    }

    private void Advance(Routine r)
    {
        if (r.IsTimer)
        {
            CallTimer(r);
            return;
        }
        while (r.IsRunning && r.current != null)
        {
            var top = r.current;
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                runtime.Log.Exception(e, $"routine of {r.Owner}");
                r.Stop();
                return;
            }
            if (!r.IsRunning) return; // the routine stopped itself or its owner
            if (!more)
            {
                r.Pop();
                continue;
            }
            switch (top.Current)
            {
                case WaitSeconds w when w.RealTime:
                    r.waiting = WaitKind.RealTime;
                    r.wakeAt = NowReal + w.Duration;
                    return;
                case WaitSeconds w:
                    r.waiting = WaitKind.ScaledTime;
                    r.wakeAt = NowScaled + w.Duration;
                    return;
                case WaitEndOfFrame:
                    r.waiting = WaitKind.EndOfFrame;
                    endOfFrameWaits = true;
                    return;
                case WaitUntil u:
                    if (u.Condition()) continue;
                    r.waiting = WaitKind.Until;
                    r.until = u.Condition;
                    return;
                case Routine other:
                    if (!other.IsRunning) continue;
                    r.waiting = WaitKind.OtherRoutine;
                    r.awaited = other;
                    return;
                case IEnumerator nested:
                    r.Push(nested);
                    continue;
                default: // null, Wait.NextFrame and anything unknown: the next frame
                    r.waiting = WaitKind.NextFrame;
                    r.queuedFrame = runtime.Time.FrameCount;
                    return;
            }
        }
        if (r.IsRunning) r.Stop();
    }

    private void CallTimer(Routine r)
    {
        var outerTimer = callingTimer;
        float outerRepeat = repeatSeconds;
        callingTimer = r;
        repeatSeconds = NoRepeat;
        try { r.timerTarget!.OnTimer(r.timerId, r.timerValue); }
        catch (Exception e) { runtime.Log.Exception(e, $"timer of {r.Owner}"); }
        float again = repeatSeconds;
        callingTimer = outerTimer;
        repeatSeconds = outerRepeat;
        // The callback may have stopped it already (its owner's StopAllRoutines, say).
        if (!r.IsRunning) return;
        if (again >= 0f)
        {
            r.waiting = WaitKind.ScaledTime;
            r.wakeAt = NowScaled + again;
            return;
        }
        r.Stop();
    }

    /// Called from inside OnTimer: the timer that is calling comes due once more, `seconds`
    /// after it fell due this time, with the same timer and value. It keeps its place among
    /// the routines, as a routine looping on a timed wait does, so a chain of steps wakes in
    /// the same order against everything else as that routine would.
    public void RepeatTimer(float seconds)
    {
        if (callingTimer == null) throw new InvalidOperationException("RepeatTimer is for a timer's own callback");
        repeatSeconds = Math.Max(0f, seconds);
    }
}
