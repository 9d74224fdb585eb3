/*
 * Lets the built-in player run a seeded battle, opening included, for ten simulated minutes and
 * fails on runtime errors or too little progress. Autoplayer.Act is hooked in before each frame,
 * so the player acts inside the Run calls. One line of state per simulated minute shows where a
 * run got stuck.
 */
using System.Diagnostics;
using Dravik.Game.Tests.Support;
using Xunit.Abstractions;

namespace Dravik.Game.Tests.Board;

public sealed class AutoplayTests
{
    private readonly ITestOutputHelper output;

    public AutoplayTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Ten_minutes_of_autoplay_reach_level_ten_with_no_errors()
    {
        var battle = new BattleFixture(seed: 3, playOpening: true);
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
        // Ten minutes are 600 simulated seconds, so a run that takes 4 real seconds prints 150x.
        // The speed is only reported, not asserted.
        output.WriteLine($"wall {wall.Elapsed.TotalSeconds:0.00}s speed-up {600 / wall.Elapsed.TotalSeconds:0}x");
        var game = battle.Game;
        Assert.Equal(0, battle.Runtime.ErrorCount);
        // These are lower limits, leaving room for balance changes that alter the exact course of
        // the run.
        Assert.True(game.level.level >= 10, $"level index {game.level.level}");
        Assert.True(game.cardMax >= 5, $"cardMax {game.cardMax}");
        Assert.True(kills >= 100, $"kills {kills}");
    }
}
