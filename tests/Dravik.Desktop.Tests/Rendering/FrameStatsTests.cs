/*
 * Checks the frame time figures, from the histogram's percentiles up to the log line that the
 * window bench parses. Played feeds a FrameStats with made-up timestamps instead of a real clock,
 * so every interval, step, draw and start time can be worked out by hand. Stepping goes before
 * Timed for a stepped frame and is left out for a frame that only draws.
 */
using System.Diagnostics;
using Dravik.Bench;
using Dravik.Desktop.Rendering;

namespace Dravik.Desktop.Tests.Rendering;

public sealed class FrameStatsTests
{
    [Theory]
    // nearest rank: the smallest time that at least the share of the times do not exceed
    [InlineData(new double[0], 0.5, 0)]
    [InlineData(new[] { 7.0 }, 0.99, 7.0)]
    [InlineData(new[] { 4.0, 1, 3, 10 }, 0.5, 3.0)]
    [InlineData(new[] { 4.0, 1, 3, 10 }, 0.75, 4.0)]
    [InlineData(new[] { 4.0, 1, 3, 10 }, 0.76, 10.0)]
    [InlineData(new[] { 16.67, 16.68, 16.66, 33.4 }, 0.5, 16.67)]
    // past the table's end the worst is exact
    [InlineData(new[] { 1.0, 400, 900 }, 0.99, 900.0)]
    public void Percentiles_are_nearest_rank_to_a_hundredth_of_a_millisecond(double[] times, double share, double expected)
    {
        var histogram = new FrameTimeHistogram();
        foreach (double t in times) histogram.Add(t);
        Assert.Equal(expected, histogram.Percentile(share), 2);
    }

    [Fact]
    public void The_99th_percentile_of_a_thousand_frames_ignores_the_ten_slowest()
    {
        var histogram = new FrameTimeHistogram();
        // The values 16.67, 16.68 and 16.69 occur 330 times each. Of 1000 times, rank 500 is
        // therefore 16.68, rank 990 is the last 16.69 and rank 991 is the first slow frame, 40.
        for (int i = 0; i < 990; i++) histogram.Add(16.67 + i % 3 * 0.01);
        for (int i = 0; i < 10; i++) histogram.Add(40 + i);
        Assert.Equal(16.68, histogram.Median, 2);
        Assert.Equal(16.69, histogram.Percentile(0.99), 2);
        Assert.Equal(40.0, histogram.Percentile(0.991), 2);
        Assert.Equal(49.0, histogram.WorstMs, 6);
    }

    private static long Ticks(double ms) => (long)Math.Round(ms * Stopwatch.Frequency / 1000.0);

    /// Frames of `step` + `draw` that start every `interval` ms; the frames before the battle
    /// and a last one drawn without a step are not the battle's.
    private static FrameStats Played(int battleFrames, Func<int, (double Interval, double Step, double Draw)> frame)
    {
        var stats = new FrameStats();
        double now = 1000;
        void One(bool inBattle, bool stepped, (double Interval, double Step, double Draw) f)
        {
            // Step and draw are placed at the end of the interval, so the remaining time falls
            // before the step.
            double stepAt = now + f.Interval - f.Step - f.Draw;
            if (stepped) stats.Stepping(inBattle);
            stats.Timed(stepped ? Ticks(stepAt) : 0, Ticks(now + f.Interval), f.Draw);
            now += f.Interval;
        }
        for (int i = 0; i < 20; i++) One(inBattle: false, stepped: true, (50, 40, 5));
        for (int i = 0; i < battleFrames; i++) One(inBattle: true, stepped: true, frame(i));
        // Had this frame been counted, its 500 ms would show up as the worst interval.
        One(inBattle: true, stepped: false, (500, 0, 400));
        return stats;
    }

    [Fact]
    public void Battle_frames_after_warm_up_are_split_into_step_drawing_and_the_rest()
    {
        // one frame in ten is late: a slower step, and longer still to present
        var stats = Played(FrameStats.WarmUpFrames + 200, i => i % 10 == 9 ? (25, 3, 2) : (16.67, 0.5, 1.5));

        Assert.Equal(200, stats.Interval.Count);
        Assert.Equal(20, stats.LateFrames);
        Assert.Equal(16.67, stats.Interval.Median, 2);
        Assert.Equal(25, stats.Interval.Percentile(0.99), 2);
        Assert.Equal(0.5, stats.Step.Median, 2);
        Assert.Equal(3, stats.Step.WorstMs, 2);
        Assert.Equal(1.5, stats.Drawing.Median, 2);
        Assert.Equal(16.67 - 2, stats.Rest.Median, 2);
        Assert.Equal(20, stats.Rest.WorstMs, 2);
        Assert.Equal(200 / (180 * 16.67 + 20 * 25) * 1000, stats.FramesPerSecond, 3);
    }

    [Fact]
    public void The_render_line_reads_back_as_the_window_bench_figures()
    {
        // The index counts warm-up frames too, so the slow frame 50 is measured only while
        // WarmUpFrames is at most 50.
        var stats = Played(FrameStats.WarmUpFrames + 100, i => i == 50 ? (40, 20, 3.25) : (16.75, 0.25, 1.25));
        var figures = WindowFigures.FromLog("12:00:00 info host: window 540x960\n12:00:20 info render: " + stats + "\n");

        Assert.NotNull(figures);
        Assert.Equal((100, 1, 17.0), (figures.Frames, figures.Late, figures.LateMs));
        Assert.Equal(Math.Round(stats.FramesPerSecond, 2), figures.Fps);
        Assert.Equal((Math.Round(stats.CpuMsPerFrame, 2), Math.Round(stats.FrameThreadCpuMsPerFrame, 2)), (figures.CpuMs, figures.FrameThreadCpuMs));
        Assert.Equal(new WindowFigures.Times(16.75, 16.75, 40), figures.Interval);
        Assert.Equal(new WindowFigures.Times(0.25, 0.25, 20), figures.Step);
        Assert.Equal(new WindowFigures.Times(1.25, 1.25, 3.25), figures.Draw);
        Assert.Equal(new WindowFigures.Times(15.25, 15.25, 16.75), figures.Present);
        // A normal step starts 1.5 ms before its frame ends. The slow one starts 40 - 23.25 =
        // 16.75 ms into its frame, 18.25 ms after the previous start, and the next follows 23.25 +
        // 15.25 = 38.5 ms later. One slow frame thus makes two late starts.
        Assert.Equal(new WindowFigures.Times(16.75, 18.25, 38.5), figures.Starts);
        Assert.Equal(2, figures.LateStarts);
    }

    [Fact]
    public void A_step_that_varies_moves_the_drawn_frame_but_not_the_frames_start()
    {
        // begun every 16.67 ms; every other step takes 2 ms longer than the one before it
        var stats = Played(FrameStats.WarmUpFrames + 200, i => i % 2 == 0 ? (18.67, 2.5, 1) : (14.67, 0.5, 1));

        Assert.Equal(18.67, stats.Interval.Percentile(0.99), 2);
        Assert.Equal(100, stats.LateFrames);
        // 200 gaps need 201 starts, so the first is measured from the last warm-up frame.
        Assert.Equal(200, stats.Starts.Count);
        Assert.Equal(16.67, stats.Starts.Percentile(0.99), 2);
        Assert.Equal(16.67, stats.Starts.Percentile(0.01), 2);
        Assert.Equal(0, stats.LateStarts);
    }

    [Fact]
    public void A_run_that_never_reached_the_battle_logs_no_battle_figures()
    {
        // No battle frame is asked for, so the callback is not called and Stepping only ever
        // receives false.
        var stats = Played(0, _ => default);
        Assert.DoesNotContain("battle frames", stats.ToString());
        Assert.Null(WindowFigures.FromLog("render: " + stats));
    }
}
