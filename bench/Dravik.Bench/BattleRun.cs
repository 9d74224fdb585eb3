using System.Diagnostics;
using System.Globalization;

namespace Dravik.Bench;

/// Steps a battle simulation for a stretch of simulated time and keeps what a frame cost:
/// CPU time (mean and worst), wall time, bytes allocated on the frame thread, the most
/// enemies alive and the arrows shown.
internal sealed class BattleRun
{
    private readonly BattleSimulation sim;
    private readonly List<double> frameMs = new();
    private long arrowsTotal;

    public BattleRun(BattleSimulation sim) => this.sim = sim;

    public int Frames { get; private set; }
    public double CpuMs { get; private set; }
    public double WallSeconds { get; private set; }
    public long Bytes { get; private set; }
    public int MaxEnemies { get; private set; }
    public int MaxArrows { get; private set; }
    public int Collections { get; private set; }
    public double MeanArrows => Frames == 0 ? 0 : arrowsTotal / (double)Frames;
    public double WorstMs => frameMs.Count == 0 ? 0 : frameMs.Max();
    public double MeanMs => Frames == 0 ? 0 : CpuMs / Frames;

    /// The frame time below which `share` of the frames fall.
    public double Percentile(double share)
    {
        if (frameMs.Count == 0) return 0;
        var sorted = frameMs.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(share * sorted.Length))];
    }

    public void Measure(double seconds)
    {
        int frames = sim.Host.FramesFor(seconds);
        frameMs.Capacity = Math.Max(frameMs.Capacity, frames);
        GC.Collect();
        var wall = Stopwatch.StartNew();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            double start = ThreadClock.NowMs();
            sim.Host.Step();
            double took = ThreadClock.NowMs() - start;
            frameMs.Add(took);
            CpuMs += took;
            // Counted outside the frame's figures: reading the field costs nothing of its own.
            if (i % 10 == 0) MaxEnemies = Math.Max(MaxEnemies, sim.Game.AliveEnemies());
            int arrows = sim.ShownArrows();
            arrowsTotal += arrows;
            MaxArrows = Math.Max(MaxArrows, arrows);
        }
        Bytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        Collections += GC.CollectionCount(0) - collections;
        wall.Stop();
        WallSeconds += wall.Elapsed.TotalSeconds;
        Frames += frames;
    }

    public string Summary(string name, double simulatedSeconds)
    {
        var inv = CultureInfo.InvariantCulture;
        string clock = ThreadClock.IsCpuTime ? "CPU" : "wall";
        return string.Format(inv,
            "{0}: {1:0} s simulated in {2:0.00} s wall = {3:0}x real time\n" +
            "  {4} per frame: mean {5:0.000} ms, 99th percentile {6:0.000} ms, worst {7:0.000} ms\n" +
            "  {8:0.#} bytes allocated per frame ({14} collections), up to {9} enemies alive, arrows shown mean {10:0} max {11}, level index {12}, errors {13}",
            name, simulatedSeconds, WallSeconds, simulatedSeconds / WallSeconds,
            clock, MeanMs, Percentile(0.99), WorstMs,
            Bytes / (double)Math.Max(1, Frames), MaxEnemies, MeanArrows, MaxArrows, sim.Game.level.level, sim.Runtime.ErrorCount, Collections);
    }

    public static double SecondsArg(string[] args, double fallback) =>
        args.Length > 0 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s > 0 ? s : fallback;
}
