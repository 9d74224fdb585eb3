using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Dravik.Bench;

/// Mean and worst time (this thread's CPU time, see ThreadClock) of a repeated piece of
/// work, and the bytes it allocated per run on this thread.
internal readonly record struct Measure(double MeanMs, double WorstMs, double BytesPerRun)
{
    public static Measure Run(int count, int warmup, Action work)
    {
        for (int i = 0; i < warmup; i++) work();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        double total = 0, worst = 0;
        for (int i = 0; i < count; i++)
        {
            double start = ThreadClock.NowMs();
            work();
            double took = ThreadClock.NowMs() - start;
            total += took;
            worst = Math.Max(worst, took);
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return new Measure(total / count, worst, (double)bytes / count);
    }

    public static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}

/// The CPU time this thread has used, in milliseconds: unlike the wall clock it does not
/// count the time the thread waited for a core, so figures stay comparable on a busy machine.
/// Falls back to the wall clock where the thread clock is not available.
internal static class ThreadClock
{
    private const int ThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct ClockReading
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out ClockReading time);

    private static readonly bool Available = OperatingSystem.IsLinux() && Probe();

    public static bool IsCpuTime => Available;

    public static double NowMs()
    {
        if (!Available) return Measure.Ms(Stopwatch.GetTimestamp());
        ClockGetTime(ThreadCpuTime, out var t);
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }

    private static bool Probe()
    {
        try { return ClockGetTime(ThreadCpuTime, out _) == 0; }
        catch (Exception) { return false; }
    }
}
