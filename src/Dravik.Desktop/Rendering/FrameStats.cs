using System.Diagnostics;
using System.Globalization;

namespace Dravik.Desktop.Rendering;

/// What the frames cost. Drawing: mean and worst milliseconds on the CPU, how often a frame
/// moved from one texture to another (each move is one more batch), and the bytes
/// allocated while drawing (and the window pixels its quads cover) once the first WarmUpFrames have gone by (the first frames
/// resolve names and log missing sprites once; after that only a list that grows to a new
/// high allocates, and a steady frame nothing).
///
/// The battle's frames, from WarmUpFrames after the battle began: the interval from one
/// drawn frame to the next (what a player sees as the frame rate) and how it splits into
/// the game's step, the drawing, and the rest (handing the picture to the display and
/// waiting for the frame rate). The host tells the stats when a step begins (Stepping);
/// a frame drawn without a step before it (the last one, on closing) is left out. The
/// process's CPU time over those frames (every thread: the software renderer's too, where
/// there is no GPU), and the frame thread's alone, say what a frame costs however busy the
/// machine is.
///
/// The interval between drawn frames moves with how long each frame's step and drawing take
/// (a step 2 ms longer than the one before shows as an 18.7 ms interval however early the
/// picture was out), so the battle's frames are also timed from the start of one frame's
/// step to the next's: the cadence the window paces its frames to, which only a frame whose
/// step, drawing and hand-over together overrun their period delays.
internal sealed class FrameStats
{
    public const int WarmUpFrames = 30;

    /// A frame that takes longer than this misses the display's next refresh at 60 Hz, give
    /// or take the timer's slack.
    public const double LateMs = 17;

    private double totalMs;
    private long stepStarted;
    private long lastDrawEnded;
    private long lastStepStarted;
    private bool stepInBattle;
    private int battleFrames;
    private long steadySwitches;
    private double steadyPixels;
    private TimeSpan firstCpu, lastCpu, firstThreadCpu, lastThreadCpu;

    public int Frames { get; private set; }

    public double MeanMs => Frames == 0 ? 0 : totalMs / Frames;

    public double WorstMs { get; private set; }

    public long SteadyBytes { get; private set; }

    public int SteadyFrames { get; private set; }

    public FrameTimeHistogram Interval { get; } = new();

    public FrameTimeHistogram Step { get; } = new();

    public FrameTimeHistogram Drawing { get; } = new();

    public FrameTimeHistogram Rest { get; } = new();

    /// From one battle frame's step start to the next's.
    public FrameTimeHistogram Starts { get; } = new();

    /// Battle frames after warm-up that took longer than LateMs.
    public int LateFrames { get; private set; }

    /// Battle frames after warm-up begun more than LateMs after the one before.
    public int LateStarts { get; private set; }

    public double FramesPerSecond => Interval.TotalMs <= 0 ? 0 : Interval.Count * 1000 / Interval.TotalMs;

    /// The process's CPU milliseconds per counted battle frame, all threads together.
    public double CpuMsPerFrame => PerFrame(lastCpu - firstCpu);

    /// The same for the frame thread alone (0 where its CPU time cannot be read).
    public double FrameThreadCpuMsPerFrame => PerFrame(lastThreadCpu - firstThreadCpu);

    private double PerFrame(TimeSpan cpu) => Interval.Count < 2 ? 0 : cpu.TotalMilliseconds / (Interval.Count - 1);

    /// The game's step of the next frame begins now; `inBattle` once the battle scene runs.
    public void Stepping(bool inBattle)
    {
        stepStarted = Stopwatch.GetTimestamp();
        stepInBattle = inBattle;
    }

    /// Texture switches per steady frame, on average and at most.
    public double MeanTextureSwitches => SteadyFrames == 0 ? 0 : (double)steadySwitches / SteadyFrames;

    public int MostTextureSwitches { get; private set; }

    /// Window pixels covered by the quads of a steady frame, on average (overlaps counted
    /// each time: what the rasterizer shades).
    public double MeanPixels => SteadyFrames == 0 ? 0 : steadyPixels / SteadyFrames;

    /// A frame has been drawn in `ms`, allocating `allocatedBytes` and moving between
    /// textures `textureSwitches` times meanwhile.
    public void Add(double ms, long allocatedBytes, int textureSwitches = 0, double pixels = 0)
    {
        Frames++;
        totalMs += ms;
        if (Frames > WarmUpFrames)
        {
            WorstMs = Math.Max(WorstMs, ms);
            SteadyBytes += allocatedBytes;
            SteadyFrames++;
            steadySwitches += textureSwitches;
            steadyPixels += pixels;
            MostTextureSwitches = Math.Max(MostTextureSwitches, textureSwitches);
        }
        Timed(stepStarted, Stopwatch.GetTimestamp(), ms);
    }

    /// One frame on the Stopwatch's clock: its step began at `stepAt`, its drawing ended at
    /// `drawnAt` after `drawMs`.
    internal void Timed(long stepAt, long drawnAt, double drawMs)
    {
        long previous = lastDrawEnded;
        lastDrawEnded = drawnAt;
        bool stepped = stepAt > previous;
        if (!stepped || !stepInBattle || previous == 0) return;
        long previousStep = lastStepStarted;
        lastStepStarted = stepAt;
        if (++battleFrames <= WarmUpFrames) return;
        lastCpu = Environment.CpuUsage.TotalTime;
        lastThreadCpu = ThreadCpuClock.Now;
        if (Interval.Count == 0) (firstCpu, firstThreadCpu) = (lastCpu, lastThreadCpu);
        double interval = Milliseconds(drawnAt - previous);
        double step = Math.Max(0, Milliseconds(drawnAt - stepAt) - drawMs);
        Interval.Add(interval);
        Step.Add(step);
        Drawing.Add(drawMs);
        Rest.Add(Math.Max(0, interval - step - drawMs));
        if (interval > LateMs) LateFrames++;
        if (previousStep == 0) return;
        double start = Milliseconds(stepAt - previousStep);
        Starts.Add(start);
        if (start > LateMs) LateStarts++;
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// The drawing figures, then (once there are some) the battle's: frame rate and the split
    /// of its frames. The window bench reads this line.
    public override string ToString() =>
        $"{Frames} frames drawn, {MeanMs:0.000} ms mean, {WorstMs:0.000} ms worst after warm-up, " +
        $"{SteadyBytes} bytes allocated over {SteadyFrames} steady frames, " +
        $"{MeanTextureSwitches:0.0} texture switches a frame ({MostTextureSwitches} at most), " +
        $"{MeanPixels / 1e6:0.00} million pixels a frame" + (Interval.Count > 0 ? "; " + BattleLine() : "");

    private string BattleLine()
    {
        var inv = CultureInfo.InvariantCulture;
        return string.Format(inv, "{0} battle frames after warm-up, {1:0.00} fps, {2} over {3:0} ms, cpu {4:0.00} ms per frame ({5:0.00} on the frame thread); ",
                   Interval.Count, FramesPerSecond, LateFrames, LateMs, CpuMsPerFrame, FrameThreadCpuMsPerFrame) +
               Figures("interval", Interval) + "; " + Figures("step", Step) + "; " + Figures("draw", Drawing) + "; " + Figures("present+wait", Rest) +
               "; " + Figures("start to start", Starts) + string.Format(inv, ", {0} over {1:0} ms", LateStarts, LateMs);
    }

    private static string Figures(string name, FrameTimeHistogram times) =>
        string.Format(CultureInfo.InvariantCulture, "{0} median {1:0.00} ms, p99 {2:0.00} ms, worst {3:0.00} ms",
            name, times.Median, times.Percentile(0.99), times.WorstMs);
}
