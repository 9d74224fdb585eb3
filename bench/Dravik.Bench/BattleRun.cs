/*
 * Turns a running battle simulation into cost figures. Measure steps the host frame by frame,
 * appends each frame's times to two lists and adds the rest to running totals; the percentiles,
 * means and Summary only read what it left behind. Nothing is cleared between calls, so a second
 * Measure extends the same run, and one instance should stay with one kind of scene. Summary is
 * meant for after Measure has returned, because several totals are added only once its loop ends.
 */
using System.Diagnostics;
using System.Globalization;
using Dravik.Engine.Physics;

namespace Dravik.Bench;

/// Steps a battle simulation for a stretch of simulated time and keeps what a frame cost:
/// CPU time (median, mean, 99th percentile and worst), wall time, bytes allocated on the
/// frame thread, the physics step alone (timed inside the runtime), the enemies alive and
/// the arrows shown.
internal sealed class BattleRun
{
    private readonly BattleSimulation sim;
    private readonly List<double> frameMs = new();
    private readonly List<double> physicsMs = new();
    private long arrowsTotal;
    private long enemiesTotal;
    /// <summary>
    /// Enemies are sampled on every tenth frame of a Measure call, starting with its first: 25
    /// frames give 3 samples (0, 10 and 20). The enemy mean therefore divides by this count, while
    /// the arrow mean divides by Frames.
    /// </summary>
    private int enemySamples;
    /// <summary>
    /// Indexed like PhysicsWorld.PhaseNames, which Summary relies on to label the sums.
    /// </summary>
    private readonly double[] phaseMs = new double[PhysicsWorld.PhaseNames.Length];

    public BattleRun(BattleSimulation sim) => this.sim = sim;

    public int Frames { get; private set; }
    public double CpuMs { get; private set; }
    public double WallSeconds { get; private set; }
    public long Bytes { get; private set; }
    public int MaxEnemies { get; private set; }
    /// <summary>
    /// Starts at the largest int so that the first sample replaces it; Summary prints 0 while there
    /// are no samples.
    /// </summary>
    public int MinEnemies { get; private set; } = int.MaxValue;
    public double MeanEnemies => enemySamples == 0 ? 0 : enemiesTotal / (double)enemySamples;
    public long PhysicsSteps { get; private set; }
    public double PhysicsMs { get; private set; }
    public int MaxArrows { get; private set; }
    public int Collections { get; private set; }
    public double MeanArrows => Frames == 0 ? 0 : arrowsTotal / (double)Frames;
    public double WorstMs => frameMs.Count == 0 ? 0 : frameMs.Max();
    public double MeanMs => Frames == 0 ? 0 : CpuMs / Frames;

    /// The frame time below which `share` of the frames fall.
    public double Percentile(double share) => PercentileOf(frameMs, share);

    /// The same for the physics of each frame (the frame's steps together; 0 for a frame
    /// without a step).
    public double PhysicsPercentile(double share) => PercentileOf(physicsMs, share);

    /// <summary>
    /// Sorts a copy, so the list keeps its frame order. The index is cut down to a whole number:
    /// with 200 values a share of 0.99 reads index 198, and a share of 1 would give 200, which is
    /// held to the last index, 199.
    /// </summary>
    private static double PercentileOf(List<double> values, double share)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(share * sorted.Length))];
    }

    public void Measure(double seconds)
    {
        int frames = sim.Host.FramesFor(seconds);
        // Room is reserved up front because the byte count spans the whole loop: a list growing in
        // there would be charged to the frames.
        frameMs.Capacity = Math.Max(frameMs.Capacity, frameMs.Count + frames);
        physicsMs.Capacity = Math.Max(physicsMs.Capacity, physicsMs.Count + frames);
        var physics = sim.Runtime.Physics;
        physics.StepClock = ThreadClock.NowMs;
        // The step totals are added whole after the loop, so they have to start afresh here, or a
        // second call would count the earlier steps again.
        physics.ResetStepTiming();
        // Clears garbage left from filling the field before the baselines are read, so this
        // collection is not among those counted.
        GC.Collect();
        var wall = Stopwatch.StartNew();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            // StepMilliseconds is a running total; the difference across the frame is that frame's
            // share.
            double physicsBefore = physics.StepMilliseconds;
            double start = ThreadClock.NowMs();
            sim.Host.Step();
            double took = ThreadClock.NowMs() - start;
            frameMs.Add(took);
            physicsMs.Add(physics.StepMilliseconds - physicsBefore);
            CpuMs += took;
            // Counted outside the frame's figures: reading the field costs nothing of its own.
            if (i % 10 == 0)
            {
                int alive = sim.Game.AliveEnemies();
                MaxEnemies = Math.Max(MaxEnemies, alive);
                MinEnemies = Math.Min(MinEnemies, alive);
                enemiesTotal += alive;
                enemySamples++;
            }
            int arrows = sim.ShownArrows();
            arrowsTotal += arrows;
            MaxArrows = Math.Max(MaxArrows, arrows);
        }
        Bytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        Collections += GC.CollectionCount(0) - collections;
        physics.StepClock = null;
        PhysicsSteps += physics.TimedSteps;
        PhysicsMs += physics.StepMilliseconds;
        for (int p = 0; p < phaseMs.Length; p++) phaseMs[p] += physics.PhaseMilliseconds[p];
        wall.Stop();
        WallSeconds += wall.Elapsed.TotalSeconds;
        Frames += frames;
    }

    /// <summary>
    /// `simulatedSeconds` should cover all Measure calls so far, since it is divided by the
    /// accumulated wall time: 240 s in 8 s prints 30x.
    /// </summary>
    public string Summary(string name, double simulatedSeconds)
    {
        var inv = CultureInfo.InvariantCulture;
        string clock = ThreadClock.IsCpuTime ? "CPU" : "wall";
        var text = new System.Text.StringBuilder();
        text.AppendFormat(inv, "{0}: {1:0} s simulated in {2:0.00} s wall = {3:0}x real time\n",
            name, simulatedSeconds, WallSeconds, simulatedSeconds / WallSeconds);
        text.AppendFormat(inv, "  {0} per frame: median {1:0.000} ms, mean {2:0.000} ms, 99th percentile {3:0.000} ms, worst {4:0.000} ms\n",
            clock, Percentile(0.5), MeanMs, Percentile(0.99), WorstMs);
        // The two physics means have different divisors: 166 ms over 83 steps in 100 frames is 2
        // ms per step but 1.66 ms per frame.
        text.AppendFormat(inv, "  physics step alone: {0:0.000} ms/step ({1:0.00} steps/frame), per frame median {2:0.000} ms, mean {3:0.000} ms, 99th percentile {4:0.000} ms\n",
            PhysicsSteps == 0 ? 0 : PhysicsMs / PhysicsSteps, PhysicsSteps / (double)Math.Max(1, Frames),
            PhysicsPercentile(0.5), PhysicsMs / Math.Max(1, Frames), PhysicsPercentile(0.99));
        text.Append("  physics phases per step:");
        for (int p = 0; p < phaseMs.Length; p++)
            text.AppendFormat(inv, " {0} {1:0.000}", PhysicsWorld.PhaseNames[p], PhysicsSteps == 0 ? 0 : phaseMs[p] / PhysicsSteps);
        text.Append(" ms\n");
        text.AppendFormat(inv, "  {0:0.#} bytes allocated per frame ({1} collections); enemies alive mean {2:0} min {3} max {4}; arrows shown mean {5:0} max {6}; level index {7}, errors {8}",
            Bytes / (double)Math.Max(1, Frames), Collections, MeanEnemies, enemySamples == 0 ? 0 : MinEnemies, MaxEnemies,
            MeanArrows, MaxArrows, sim.Game.level.level, sim.Runtime.ErrorCount);
        return text.ToString();
    }

    /// <summary>
    /// A missing, unreadable, zero or negative first argument gives the fallback; the decimal sign
    /// is a point whatever the machine's culture.
    /// </summary>
    public static double SecondsArg(string[] args, double fallback) =>
        args.Length > 0 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s > 0 ? s : fallback;
}
