using System.Diagnostics;

namespace Dravik.Bench;

/// Times one small action `count` times (after 100 untimed warm-up calls) on the calling
/// thread: the median and mean wall-clock microseconds and the bytes it allocated per call.
/// `after` runs between calls, outside the measurement.
internal readonly record struct QuickTiming(double MedianUs, double MeanUs, double Bytes)
{
    public static QuickTiming Measure(int count, Action<int> action, Action? after = null)
    {
        for (int i = 0; i < 100; i++)
        {
            action(i);
            after?.Invoke();
        }
        var took = new double[count];
        long bytes = 0;
        for (int i = 0; i < count; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            action(i);
            took[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            after?.Invoke();
        }
        double mean = took.Average();
        Array.Sort(took);
        return new QuickTiming(took[count / 2], mean, (double)bytes / count);
    }
}
