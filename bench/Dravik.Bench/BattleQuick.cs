namespace Dravik.Bench;

/// `battle-quick [seconds]`: the heavy level with eight level-14 heroes on the tower and a
/// few hundred arrows in the air. The tower is raised to level 5 so all eight points are
/// open; the heroes never run out of shots. After the same two minutes of filling up,
/// `seconds` (120 by default) are measured.
public static class BattleQuick
{
    public static int Run(string[] args)
    {
        double seconds = BattleRun.SecondsArg(args, 120);
        var sim = BattleSimulation.WithHeroes(HeavyLevelQuick.Level);
        sim.Run(HeavyLevelQuick.WarmupSeconds);
        var run = new BattleRun(sim);
        run.Measure(seconds);
        Console.WriteLine(run.Summary($"battle, {sim.HeroCount()} heroes of level {BattleSimulation.HeroLevel}", seconds));
        return sim.Runtime.ErrorCount == 0 ? 0 : 1;
    }
}
