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
        return sim.Runtime.ErrorCount == 0 ? 0 : 1;
    }
}
