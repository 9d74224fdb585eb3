namespace Dravik.Bench;

/// `fingerprint`: a few numbers that change if the physics behaves differently (contacts
/// counted, where the walkers stand, what the heavy level did in a minute).
internal static class Fingerprint
{
    public static void Run()
    {
        var runtime = FrameScene.Build();
        FrameScene.Warm(runtime, 1500);
        double sum = 0;
        foreach (var o in runtime.Scenes.Find("EnemyList")!.Children) sum += o.Transform.Position.X * 1.7 + o.Transform.Position.Y * 3.1;
        Console.WriteLine($"frame scene: contacts {FrameScene.TotalContacts(runtime)}, positions {sum:R}");
        var sim = new BattleSimulation(BattleSimulation.HeavyLevel);
        sim.Run(60);
        double enemies = 0;
        foreach (var o in sim.Game.enemyList.Children) enemies += o.Transform.Position.X * 1.3 + o.Transform.Position.Y * 2.9;
        Console.WriteLine($"heavy 60 s: enemy positions {enemies:R}, kills {sim.Game.kills}, score {sim.Game.score}, alive {sim.Game.AliveEnemies()}, coin {sim.Game.coin}, errors {sim.Runtime.ErrorCount}");
        var battle = BattleSimulation.WithHeroes(BattleSimulation.HeavyLevel);
        battle.Run(60);
        Console.WriteLine($"battle 60 s: kills {battle.Game.kills}, score {battle.Game.score}, coin {battle.Game.coin}, arrows {battle.ShownArrows()}, errors {battle.Runtime.ErrorCount}");
    }
}
