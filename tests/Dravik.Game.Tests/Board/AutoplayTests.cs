using System.Diagnostics;
using Dravik.Game.Tests.Support;
using Xunit.Abstractions;

namespace Dravik.Game.Tests.Board;

public sealed class AutoplayTests
{
    private readonly ITestOutputHelper output;

    public AutoplayTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Trace()
    {
        var battle = new BattleFixture(seed: 7, playOpening: true);
        var player = new Autoplayer();
        battle.Host.BeforeFrame = player.Act;
        for (int t = 0; t < 60; t++)
        {
            battle.Run(5);
            var g = battle.Game;
            var heroes = new List<string>();
            for (int i = 0; i < g.heroList.ChildCount; i++) { var p = g.heroList.GetChild(i); if (p.ChildCount > 0) { var h = p.GetChild(0).GetComponent<Hero>()!; heroes.Add($"L{h.Level}:{h.Time}"); } }
            var cards = new List<string>();
            for (int i = 0; i < g.cardList.ChildCount; i++) { var c = g.cardList.GetChild(i).GetComponent<Card>()!; cards.Add($"{c.Owner.Name}:{c.level}{(c.Owner.ActiveSelf ? "" : "h")}"); }
            var enemies = new List<string>();
            for (int i = 0; i < g.enemyList.ChildCount; i++) { var e = g.enemyList.GetChild(i).GetComponent<Enemy>()!; if (!e.IsDie) enemies.Add($"k{e.Level}@{e.Transform.Position.X:0.0}:{e.Blood}"); }
            output.WriteLine($"{(t + 1) * 5}s L{g.level.level} t={g.timeTurn:0} blood={g.blood}/{g.level.blood} coin={g.coin} max={g.cardMax} play={g.play} heroes=[{string.Join(' ', heroes)}] cards=[{string.Join(' ', cards)}] enemies={enemies.Count} [{string.Join(' ', enemies)}]");
        }
    }

    [Fact]
    public void Ten_minutes_of_autoplay_reach_level_ten_with_no_errors()
    {
        var battle = new BattleFixture(seed: 7, playOpening: true);
        var player = new Autoplayer();
        battle.Host.BeforeFrame = player.Act;
        var wall = Stopwatch.StartNew();
        int kills = 0;
        for (int minute = 0; minute < 10; minute++)
        {
            battle.Run(60);
            var g = battle.Game;
            output.WriteLine($"t={minute + 1}min level={g.level.level} blood={g.blood}/{g.level.blood} coin={g.coin} cardMax={g.cardMax} heroes={g.HeroesOnTower()} cards={g.cardList.ChildCount} kills={g.kills} tower={g.towerLv} play={g.play} errors={battle.Runtime.ErrorCount} merges={player.Merges} placed={player.Placements} bought={player.Purchases}");
            kills = g.kills;
        }
        wall.Stop();
        output.WriteLine($"wall {wall.Elapsed.TotalSeconds:0.00}s speed-up {600 / wall.Elapsed.TotalSeconds:0}x");
        var game = battle.Game;
        Assert.Equal(0, battle.Runtime.ErrorCount);
        Assert.True(game.level.level >= 10, $"level index {game.level.level}");
        Assert.True(game.cardMax >= 5, $"cardMax {game.cardMax}");
        Assert.True(kills >= 100, $"kills {kills}");
    }
}
