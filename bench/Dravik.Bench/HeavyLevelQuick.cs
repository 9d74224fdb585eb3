namespace Dravik.Bench;

/// `heavy-quick [seconds]`: the heaviest late level, row 99, with its waves overlapping for
/// several minutes, no heroes and the tower's blood held. Two minutes fill the field first;
/// then `seconds` (240 by default) are measured.
public static class HeavyLevelQuick
{
    public const int Level = 99;
    public const double WarmupSeconds = 120;

    public static int Run(string[] args)
    {
        double seconds = BattleRun.SecondsArg(args, 240);
        var sim = new BattleSimulation(Level);
        sim.Run(WarmupSeconds);
        var run = new BattleRun(sim);
        run.Measure(seconds);
        Console.WriteLine(run.Summary("heavy level", seconds));
        return sim.Runtime.ErrorCount == 0 ? 0 : 1;
    }
}
