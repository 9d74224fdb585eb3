/*
 * Reads a per-thread clock through libc; one probe at type initialization decides whether later
 * reads make the native call, and two readings compare only when taken on the same thread.
 */
using System.Runtime.InteropServices;

namespace Dravik.Desktop.Rendering;

/// The calling thread's CPU time, where the system tells it cheaply (Linux); elsewhere
/// IsAvailable is false and Now reads 0.
internal static partial class ThreadCpuClock
{
    private const int ThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct Reading
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out Reading time);

    public static readonly bool IsAvailable = OperatingSystem.IsLinux() && Probe();

    public static TimeSpan Now
    {
        get
        {
            if (!IsAvailable || ClockGetTime(ThreadCpuTime, out var t) != 0) return TimeSpan.Zero;
            // A tick is 100 ns, so 2 s and 1,550 ns give 20,000,000 + 15 ticks, the odd 50 ns
            // dropped.
            return TimeSpan.FromTicks(t.Seconds * TimeSpan.TicksPerSecond + t.Nanoseconds / 100);
        }
    }

    private static bool Probe()
    {
        // A missing library or entry point must not escape: it would fail the type's
        // initialization, and with it every later read.
        try
        {
            return ClockGetTime(ThreadCpuTime, out _) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
