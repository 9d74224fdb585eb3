using System.Diagnostics;

namespace Dravik.Bench;

/// The heaviest late level, measured with a stopwatch: row 99's waves overlapping for
/// several minutes with no heroes and the tower's blood held. Prints simulated seconds per
/// wall second and the bytes allocated per frame once the field is full.
public static class HeavyLevelQuick
{
    public static void Run(double warmupSeconds = 120, double measuredSeconds = 240)
    {
        var sim = new BattleSimulation(99);
        sim.Run(warmupSeconds);
        int frames = sim.Host.FramesFor(measuredSeconds);
        GC.Collect();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        int maxEnemies = 0;
        for (int i = 0; i < frames; i++)
        {
            sim.Host.Step();
            if (i % 60 == 0) maxEnemies = Math.Max(maxEnemies, sim.Game.AliveEnemies());
        }
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        double wall = watch.Elapsed.TotalSeconds;
        Console.WriteLine($"heavy level: {measuredSeconds:F0} s simulated in {wall:F2} s wall = {measuredSeconds / wall:F0}x real time");
        Console.WriteLine($"  {wall * 1000 / frames:F3} ms per frame, {allocated / (double)frames:F0} bytes allocated per frame, up to {maxEnemies} enemies alive, level index {sim.Game.level.level}, errors {sim.Runtime.ErrorCount}");
    }
}
