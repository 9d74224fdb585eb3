using System.Globalization;
using System.Text.RegularExpressions;

namespace Dravik.Bench;

/// The battle's frame figures as a window run logs them at exit (the renderer's "render:"
/// line): frames after warm-up, frames per second, frames later than the refresh, the
/// process's CPU per frame (all threads, the software renderer's included, and the frame
/// thread's), and the
/// median, 99th percentile and worst of the interval between frames and of its parts; and
/// of the time from one frame's start to the next's, with the frames begun late (null for
/// the starts of a log written before they were timed).
public sealed partial record WindowFigures(int Frames, double Fps, int Late, double LateMs, double CpuMs, double FrameThreadCpuMs,
    WindowFigures.Times Interval, WindowFigures.Times Step, WindowFigures.Times Draw, WindowFigures.Times Present,
    WindowFigures.Times? Starts = null, int LateStarts = 0)
{
    public sealed record Times(double Median, double P99, double Worst);

    /// The figures of the last render line in a log; null when it has none with battle frames.
    public static WindowFigures? FromLog(string log)
    {
        var lines = RenderLine().Matches(log);
        if (lines.Count == 0) return null;
        var m = lines[^1];
        return new WindowFigures(
            int.Parse(m.Groups["frames"].Value, CultureInfo.InvariantCulture), Number(m, "fps"),
            int.Parse(m.Groups["late"].Value, CultureInfo.InvariantCulture), Number(m, "lateMs"), Number(m, "cpu"), Number(m, "threadCpu"),
            TimesOf(m, "interval"), TimesOf(m, "step"), TimesOf(m, "draw"), TimesOf(m, "present"),
            m.Groups["startMedian"].Success ? TimesOf(m, "start") : null,
            m.Groups["lateStarts"].Success ? int.Parse(m.Groups["lateStarts"].Value, CultureInfo.InvariantCulture) : 0);
    }

    private static Times TimesOf(Match m, string name) =>
        new(Number(m, name + "Median"), Number(m, name + "P99"), Number(m, name + "Worst"));

    private static double Number(Match m, string group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    public override string ToString()
    {
        var inv = CultureInfo.InvariantCulture;
        return string.Join(Environment.NewLine,
            string.Format(inv, "{0} frames: {1:0.0} fps, {2} over {3:0} ms ({4:0.00}%); CPU per frame {5:0.00} ms on all threads, {6:0.00} ms on the frame thread",
                Frames, Fps, Late, LateMs, Frames == 0 ? 0 : 100.0 * Late / Frames, CpuMs, FrameThreadCpuMs),
            Row("frame interval", Interval), Row("game step", Step), Row("drawing", Draw), Row("present + wait", Present)) +
            (Starts is { } starts
                ? Environment.NewLine + Row("start to start", starts) + string.Format(inv, "   ({0} over {1:0} ms, {2:0.00}%)", LateStarts, LateMs,
                    Frames == 0 ? 0 : 100.0 * LateStarts / Frames)
                : "");
    }

    private static string Row(string name, Times t) =>
        string.Format(CultureInfo.InvariantCulture, "  {0,-15} median {1,6:0.00} ms   p99 {2,6:0.00} ms   worst {3,6:0.00} ms", name, t.Median, t.P99, t.Worst);

    private const string Num = @"[0-9]+(?:\.[0-9]+)?";

    [GeneratedRegex(@"render: .*?(?<frames>\d+) battle frames after warm-up, (?<fps>" + Num + @") fps, (?<late>\d+) over (?<lateMs>" + Num + @") ms, cpu (?<cpu>" + Num + @") ms per frame \((?<threadCpu>" + Num + @") on the frame thread\); " +
                    @"interval median (?<intervalMedian>" + Num + @") ms, p99 (?<intervalP99>" + Num + @") ms, worst (?<intervalWorst>" + Num + @") ms; " +
                    @"step median (?<stepMedian>" + Num + @") ms, p99 (?<stepP99>" + Num + @") ms, worst (?<stepWorst>" + Num + @") ms; " +
                    @"draw median (?<drawMedian>" + Num + @") ms, p99 (?<drawP99>" + Num + @") ms, worst (?<drawWorst>" + Num + @") ms; " +
                    @"present\+wait median (?<presentMedian>" + Num + @") ms, p99 (?<presentP99>" + Num + @") ms, worst (?<presentWorst>" + Num + @") ms" +
                    @"(?:; start to start median (?<startMedian>" + Num + @") ms, p99 (?<startP99>" + Num + @") ms, worst (?<startWorst>" + Num + @") ms, (?<lateStarts>\d+) over)?")]
    private static partial Regex RenderLine();
}
