using System.Diagnostics;
using Dravik.Desktop.Host;

namespace Dravik.Desktop.Tests.Host;

/// The pacer on a clock the test moves: frames end on deadlines one period apart, a late
/// frame is made up by the next, and a long stall starts the count again.
public sealed class FramePacerTests
{
    private static readonly long Period = Stopwatch.Frequency / 60;

    /// A clock that moves only when told, and a little on every reading (the spin's reads).
    private sealed class Clock
    {
        public long Now = Stopwatch.Frequency;
        public long Read() => Now += Stopwatch.Frequency / 100_000;
        public void Sleep(TimeSpan time) => Now += (long)(time.TotalSeconds * Stopwatch.Frequency);
    }

    /// Runs frames that take the given milliseconds of work each and returns when each ended.
    private static List<long> Ends(Clock clock, FramePacer pacer, params double[] workMs)
    {
        var ends = new List<long>();
        foreach (double ms in workMs)
        {
            clock.Now += (long)(ms / 1000 * Stopwatch.Frequency);
            pacer.WaitForNextFrame(60);
            ends.Add(clock.Now);
        }
        return ends;
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    [Fact]
    public void Frames_end_a_period_after_the_previous_deadline_and_a_late_one_is_made_up()
    {
        var clock = new Clock();
        var pacer = new FramePacer(clock.Read, clock.Sleep);
        // The third frame overruns by 5 ms: the fourth ends on its own deadline anyway.
        var ends = Ends(clock, pacer, 2, 2, 21.67, 2, 2);
        long first = ends[0];
        for (int i = 1; i < ends.Count; i++)
        {
            long due = first + i * Period;
            if (i == 2) Assert.InRange(Ms(ends[i] - due), 4.9, 5.2);
            else Assert.InRange(Ms(ends[i] - due), 0, 0.05);
        }
    }

    [Fact]
    public void A_stall_longer_than_a_frame_starts_the_count_from_its_end()
    {
        var clock = new Clock();
        var pacer = new FramePacer(clock.Read, clock.Sleep);
        var ends = Ends(clock, pacer, 2, 100, 2, 2);
        // No burst of catch-up frames after the stall: the next frame is a whole period later.
        Assert.InRange(Ms(ends[2] - ends[1]), 16.6, 16.8);
        Assert.InRange(Ms(ends[3] - ends[2]), 16.6, 16.8);
    }

    [Fact]
    public void No_target_rate_means_no_wait_and_the_frame_length_is_measured()
    {
        var clock = new Clock();
        var pacer = new FramePacer(clock.Read, clock.Sleep);
        Assert.Equal(0f, pacer.StartFrame());
        long before = clock.Now;
        clock.Now += Period / 2;
        pacer.WaitForNextFrame(0);
        Assert.InRange(Ms(clock.Now - before - Period / 2), 0, 0.05);
        Assert.InRange(pacer.StartFrame(), 0.0083f, 0.0084f);
    }
}
