using System.Collections;

namespace Dravik.Engine.Timing;

/// Runs iterator routines on the frame clock, after the components' Update. Timed waits are
/// measured from when the previous timed wait of the same chain fell due rather than from the
/// frame that noticed it, so a routine that waits 0.1 s in a loop ticks ten times a second on
/// average instead of drifting by a frame each time; a routine started from inside such a
/// wake-up inherits the same exact moment.
public sealed class RoutineRunner
{
    private readonly Runtime runtime;
    private readonly List<Routine> routines = new();
    private bool resumingTimed;
    private double resumeBaseScaled;
    private double resumeBaseReal;

    internal RoutineRunner(Runtime runtime) => this.runtime = runtime;

    public int Count => routines.Count;

    private double NowScaled => resumingTimed ? resumeBaseScaled : runtime.Time.TimeExact;

    private double NowReal => resumingTimed ? resumeBaseReal : runtime.Time.UnscaledTimeExact;

    internal Routine Start(Component owner, IEnumerator body)
    {
        if (!owner.HasOwner || !owner.Owner.ActiveInHierarchy || owner.Owner.IsDestroyed)
            return Routine.Stopped(owner);
        var routine = new Routine(owner, body);
        (owner.routines ??= new List<Routine>(2)).Add(routine);
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    /// Resumes every routine whose wait is over (not the end-of-frame ones).
    internal void RunFrame()
    {
        var time = runtime.Time;
        int frame = time.FrameCount;
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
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
        }
    }

    internal void RunEndOfFrame()
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsRunning && r.waiting == WaitKind.EndOfFrame) Advance(r);
        }
        routines.RemoveAll(static r => !r.IsRunning);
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
        while (r.IsRunning && r.stack.Count > 0)
        {
            var top = r.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                runtime.Log.Exception(e, $"routine of {r.Owner}");
                r.Finish();
                return;
            }
            if (!r.IsRunning) return; // the routine stopped itself or its owner
            if (!more)
            {
                r.stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                case WaitNextFrame:
                    r.waiting = WaitKind.NextFrame;
                    r.queuedFrame = runtime.Time.FrameCount;
                    return;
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
                    r.stack.Push(nested);
                    continue;
                default:
                    r.waiting = WaitKind.NextFrame;
                    r.queuedFrame = runtime.Time.FrameCount;
                    return;
            }
        }
        if (r.IsRunning) r.Finish();
    }
}
