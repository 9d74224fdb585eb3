namespace Dravik.Game.Tests.Progress;

/// The built-in player and the wheel: with 50 diamonds it opens the wheel, spins with
/// diamonds until fewer than 20 are left (a diamond prize buys another turn), takes each
/// prize and goes back to the battle.
public sealed class SpinAutoplayTests
{
    [Fact]
    public void The_built_in_player_spins_with_diamonds_while_it_holds_20_and_plays_on()
    {
        var shop = new ShopFixture(s =>
        {
            s.SetString("DateMission", "23:12:2026_8_0_1");
            s.SetInt(StaticVar.keySaveGame[SaveSlot.Diamond], 50);
        });
        var player = new Autoplayer();
        shop.Battle.Host.BeforeFrame = player.Act;

        shop.Battle.Run(45);

        Assert.InRange(player.Spins, 2, 10);
        Assert.Equal(player.Spins, shop.Missions.DailyProgress(DailyMission.UseSpin3));
        Assert.Equal(10, shop.Save(SaveSlot.Diamond)); // 50 less 20 a turn, plus 20 a diamond prize
        Assert.False(Spin.instance!.spinPanel!.ActiveSelf);
        Assert.False(Spin.instance.spinReward!.ActiveSelf);
        Assert.True(shop.Game.play);
        Assert.Equal(0, shop.Battle.Runtime.ErrorCount);
    }
}
