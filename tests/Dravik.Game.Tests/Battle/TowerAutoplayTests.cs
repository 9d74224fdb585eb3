using Dravik.Game.Tests.Support;
using Xunit.Abstractions;

namespace Dravik.Game.Tests.Battle;

public sealed class TowerAutoplayTests
{
    private readonly ITestOutputHelper output;

    public TowerAutoplayTests(ITestOutputHelper output) => this.output = output;

    /// The built-in player saves up while the greyed button shows and presses the upgrade
    /// as soon as it can: past level index 10 the tower has grown through its button.
    [Fact]
    public void Autoplay_past_level_ten_buys_a_tower_upgrade_through_its_button()
    {
        var battle = new BattleFixture(seed: 3, playOpening: true);
        var player = new Autoplayer();
        battle.Host.BeforeFrame = player.Act;
        for (int minute = 0; minute < 15 && battle.Game.level.level <= 11; minute++)
        {
            battle.Run(60);
            var g = battle.Game;
            output.WriteLine($"t={minute + 1}min level={g.level.level} coin={g.coin} tower={g.towerLv} upgrades={player.TowerUpgrades} errors={battle.Runtime.ErrorCount}");
        }
        var game = battle.Game;
        Assert.True(game.level.level > 10, $"level index {game.level.level}");
        Assert.True(player.TowerUpgrades >= 1, "no upgrade pressed");
        Assert.True(game.towerLv >= 2, $"tower level {game.towerLv}");
        Assert.Equal(0, battle.Runtime.ErrorCount);
    }
}
