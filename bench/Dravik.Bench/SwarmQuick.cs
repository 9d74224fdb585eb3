namespace Dravik.Bench;

/// `swarm-quick [seconds]`: the heaviest level with its waves ten times as dense, eight
/// level-14 heroes and the VIP hero firing about 300 arrows (plain, ice and explosive), the
/// tower's blood held; measured for 60 s by default after the same two minutes of filling up.
public static class SwarmQuick
{
    public static int Run(string[] args)
    {
        double seconds = BattleRun.SecondsArg(args, 60);
        var sim = BattleSimulation.FilledSwarm();
        var run = new BattleRun(sim);
        run.Measure(seconds);
        Console.WriteLine(run.Summary($"swarm, waves {BattleSimulation.Density}x as dense, {sim.HeroCount()} heroes", seconds));
        Console.WriteLine(Outcome(sim));
        return sim.Runtime.ErrorCount == 0 ? 0 : 1;
    }

    /// What the swarm did, for comparing two builds: the same seed must give the same figures.
    private static string Outcome(BattleSimulation sim)
    {
        var game = sim.Game;
        double positions = 0;
        foreach (var o in game.enemyList.Children) positions += o.Transform.Position.X * 1.3 + o.Transform.Position.Y * 2.9;
        return $"  outcome: kills {game.kills}, score {game.score}, coin {game.coin}, alive {game.AliveEnemies()}, enemy positions {positions:R}";
    }
}
