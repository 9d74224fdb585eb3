/*
 * Splits the cost of a frame into parts and prints each share. Without arguments a fixed scene is
 * driven by hand, one engine call at a time, and read by wall clock and allocation counter. With a
 * battle's name the runtime plays a filled simulation and its own phase counters are printed,
 * followed by timings of single queries on the field that run leaves behind. The clocks must be in
 * place before the measured run, because the phase figures are subtracted from a total read from
 * the same clock.
 */
using System.Diagnostics;
using Dravik.Engine.Diagnostics;
using Dravik.Engine.Physics;
using Dravik.Engine.Timing;

namespace Dravik.Bench;

/// `prof`: where the frame scene's time and allocations go, part by part, replaying the runtime's frame order with a stopwatch around each part.
/// `prof swarm|battle|heavy [seconds]`: where a full battle's frame goes, from the runtime's
/// own phase marks and the physics step's phases (this thread's CPU time).
internal static class Prof
{
    private const float HeroRange = 16f;

    public static int Run(string[] args)
    {
        if (args.Length == 0)
        {
            RunFrameScene();
            return 0;
        }
        var sim = args[0] switch
        {
            "swarm" => BattleSimulation.FilledSwarm(),
            "battle" => BattleSimulation.Filled(heroes: true),
            "heavy" => BattleSimulation.Filled(heroes: false),
            _ => null,
        };
        // An unknown name ends with code 2 before anything is measured, so a mistyped mode can be
        // told from a finished profile.
        if (sim == null)
        {
            Console.Error.WriteLine("prof: swarm, battle or heavy");
            return 2;
        }
        double seconds = BattleRun.SecondsArg(args[1..], 30);
        var phases = sim.Runtime.Phases;
        var physics = sim.Runtime.Physics;
        // Phases, physics and the total below all read the thread's CPU time; with two different
        // clocks the subtraction further down would mean nothing. The reset makes the physics
        // averages cover only steps from here on.
        phases.Clock = ThreadClock.NowMs;
        physics.StepClock = ThreadClock.NowMs;
        physics.ResetStepTiming();
        double start = ThreadClock.NowMs();
        sim.Run(seconds);
        double total = ThreadClock.NowMs() - start;
        long frames = phases.Frames;
        double inFrames = 0;
        for (int i = 0; i < FramePhases.Names.Length; i++)
        {
            Console.WriteLine($"{FramePhases.Names[i],-26} {phases.Milliseconds[i] / frames,7:0.000} ms/frame");
            inFrames += phases.Milliseconds[i];
        }
        // What the named phases leave of the total was spent outside them: 900 ms in all with 840
        // ms in phases over 300 frames prints 0.200 ms/frame.
        Console.WriteLine($"{"bench's hand before frames",-26} {(total - inFrames) / frames,7:0.000} ms/frame");
        Console.WriteLine($"{"all",-26} {total / frames,7:0.000} ms/frame over {frames} frames");
        // Divided by steps, not frames, so these lines add up to a frame's physics only where a
        // frame takes exactly one step.
        for (int i = 0; i < PhysicsWorld.PhaseNames.Length; i++)
            Console.WriteLine($"  physics: {PhysicsWorld.PhaseNames[i],-15} {physics.PhaseMilliseconds[i] / physics.TimedSteps,7:0.000} ms/step");
        HeroQuery(sim);
        return 0;
    }

    /// What one hero's look for a target costs on this field (every enemy in its range): the
    /// best of 40 rounds of 50, so a busy machine shows the cost rather than the waits.
    private static void HeroQuery(BattleSimulation sim)
    {
        var game = sim.Game;
        var at = game.vipPoint.Transform.Position2;
        var found = new List<Collider>();
        var physics = sim.Runtime.Physics;
        double Best(Action query)
        {
            double best = double.MaxValue;
            for (int round = 0; round < 40; round++)
            {
                double start = ThreadClock.NowMs();
                for (int i = 0; i < 50; i++) query();
                // Milliseconds times 1000 over 50 calls gives microseconds per call: a round of 2
                // ms counts as 40 µs.
                best = Math.Min(best, (ThreadClock.NowMs() - start) * 1000 / 50);
            }
            return best;
        }
        double search = Best(() => physics.OverlapCircle(at, HeroRange, found, game.layerEnemy));
        double sync = Best(physics.SyncTransforms);
        var census = new ColliderCensus();
        // Times the search together with the choice of one target. The middle index is in range
        // once the count is above zero: 1 gives 0, 5 gives 2.
        double pick = Best(() =>
        {
            int count = physics.OverlapCircle(at, HeroRange, census, game.layerEnemy);
            if (count > 0) census.NthByCreation(count / 2);
        });
        // With radius zero there is next to nothing to collect, which leaves mainly the fixed cost
        // of asking this layer.
        double layerSync = Best(() => physics.OverlapCircle(at, 0f, census, game.layerEnemy));
        double alive = Best(() => game.AliveEnemies());
        Console.WriteLine($"counting the enemies alive {alive:0.0} µs");
        Console.WriteLine($"on the field: {game.enemyList.ChildCount} enemies in the list (the fallen too), {sim.Runtime.Routines.Count} routines, {physics.ColliderCount} colliders, {physics.BodyCount} bodies");
        Console.WriteLine($"a hero's target search (radius {HeroRange}, {found.Count} enemies found): {pick:0.0} µs picking one, {search:0.0} µs for all in order; reading every transform {sync:0.0} µs, the enemies' alone (an empty search) {layerSync:0.0} µs");
    }

    private static void RunFrameScene()
    {
        var runtime = FrameScene.Build();
        FrameScene.Warm(runtime);
        // Slot i of both arrays belongs to the i-th name printed at the end, so a new part has to
        // be added in all three places.
        var parts = new double[5];
        var bytes = new long[5];
        long Now() => GC.GetAllocatedBytesForCurrentThread();
        const int frames = 3000;
        int steps = 0;
        for (int f = 0; f < frames; f++)
        {
            long m0 = Now();
            long t0 = Stopwatch.GetTimestamp();
            runtime.Time.BeginFrame(FrameScene.Frame);
            long t1 = Stopwatch.GetTimestamp();
            bytes[0] += Now() - m0;
            parts[0] += t1 - t0;
            // A frame takes as many steps as its gathered time holds, possibly none. The tolerance
            // lets a step run when rounding leaves the sum a hair under FixedStep; without it that
            // step would slip to the next frame.
            while (runtime.Time.fixedAccumulator >= GameTime.FixedStep - 1e-7)
            {
                runtime.Time.fixedAccumulator -= GameTime.FixedStep;
                runtime.Time.InFixedStep = true;
                long m1 = Now();
                long a = Stopwatch.GetTimestamp();
                runtime.Components.RunFixedUpdate();
                long b = Stopwatch.GetTimestamp();
                // These readings close the hooks and open the physics step at once, so no time or
                // allocation is lost between the two parts.
                long m2 = Now();
                runtime.Physics.Step(GameTime.FixedStep);
                long c = Stopwatch.GetTimestamp();
                bytes[1] += m2 - m1;
                bytes[2] += Now() - m2;
                runtime.Time.InFixedStep = false;
                parts[1] += b - a;
                parts[2] += c - b;
                steps++;
            }
            long m3 = Now();
            long u0 = Stopwatch.GetTimestamp();
            runtime.Components.RunUpdate();
            long u1 = Stopwatch.GetTimestamp();
            long m4 = Now();
            runtime.Routines.RunFrame();
            runtime.Routines.RunEndOfFrame();
            long u2 = Stopwatch.GetTimestamp();
            bytes[3] += m4 - m3;
            bytes[4] += Now() - m4;
            parts[3] += u1 - u0;
            parts[4] += u2 - u1;
        }
        string[] names = ["begin frame", "FixedUpdate hooks", "physics step", "Update hooks", "routines"];
        // Turns ticks into milliseconds per frame: at a Frequency of 1,000,000,000, 6,000,000,000
        // ticks over 3000 frames are 2 ms. The parts inside the fixed loop are divided by frames
        // as well, so the five lines can be summed.
        double toMs = 1000.0 / Stopwatch.Frequency / frames;
        for (int i = 0; i < parts.Length; i++) Console.WriteLine($"{names[i],-18} {parts[i] * toMs,7:0.000} ms/frame {bytes[i] / (double)frames,6:0.0} B/frame");
        Console.WriteLine($"{steps / (double)frames:0.00} physics steps per frame");
    }
}
