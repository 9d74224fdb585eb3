using System.Diagnostics;

namespace Dravik.Desktop.Host;

/// Holds the window to an even frame rate. Each frame's end is due one period after the
/// previous frame's was due, not one period after it happened to end, so a wake-up that
/// comes late is made up by the frame after it instead of pushing every later frame back.
/// A frame more than a whole period late starts the count again from now, so one long
/// stall is not followed by a burst of frames shown back to back.
///
/// The wait sleeps for most of the time left and spins the last stretch: the system's
/// sleep wakes up when it likes, the spin when the deadline comes.
internal sealed class FramePacer
{
    /// The stretch before a deadline spent spinning rather than asleep.
    public static readonly long SpinTicks = Stopwatch.Frequency / 1000;

    private readonly Func<long> clock;
    private readonly Action<TimeSpan> sleep;
    private long deadline;
    private long period;
    private long frameStarted;

    public FramePacer() : this(Stopwatch.GetTimestamp, Thread.Sleep)
    {
    }

    internal FramePacer(Func<long> clock, Action<TimeSpan> sleep)
    {
        this.clock = clock;
        this.sleep = sleep;
    }

    /// The frame that starts now: the seconds since the previous one started (0 for the first).
    public float StartFrame()
    {
        long now = clock();
        long previous = frameStarted;
        frameStarted = now;
        return previous == 0 ? 0f : (float)((now - previous) / (double)Stopwatch.Frequency);
    }

    /// Waits until the frame that has just been shown is due to end, at `framesPerSecond`
    /// (none at 0 or below: the frame rate is then the display's or the machine's).
    public void WaitForNextFrame(int framesPerSecond)
    {
        long now = clock();
        if (framesPerSecond <= 0)
        {
            deadline = 0;
            return;
        }
        long wanted = Stopwatch.Frequency / framesPerSecond;
        if (wanted != period || deadline == 0)
        {
            period = wanted;
            deadline = now;
        }
        deadline += period;
        if (now - deadline > period)
        {
            deadline = now;
            return;
        }
        long left = deadline - now;
        if (left > SpinTicks) sleep(TimeSpan.FromSeconds((left - SpinTicks) / (double)Stopwatch.Frequency));
        while (clock() < deadline) Thread.SpinWait(20);
    }
}
