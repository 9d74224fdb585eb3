namespace Dravik.Bench;

/// `heavy-quick [seconds]`: the heaviest late level, row 99, with its waves overlapping for
/// several minutes, no heroes and the tower's blood held; 240 s are measured by default.
/// `battle-quick [seconds]`: the same level with eight level-14 heroes on the tower (raised to
/// level 5 so all eight points are open), never out of shots, and a few hundred arrows in the
/// air; 120 s by default. Both measure after the same two minutes of filling up.
public static class BattleQuick
{
    public static int Run(string[] args, bool heroes)
    {
        double seconds = BattleRun.SecondsArg(args, heroes ? 120 : 240);
        var sim = BattleSimulation.Filled(heroes);
        var run = new BattleRun(sim);
        run.Measure(seconds);
        string name = heroes ? $"battle, {sim.HeroCount()} heroes of level {BattleSimulation.HeroLevel}" : "heavy level";
        Console.WriteLine(run.Summary(name, seconds));
        return sim.Runtime.ErrorCount == 0 ? 0 : 1;
    }
}
