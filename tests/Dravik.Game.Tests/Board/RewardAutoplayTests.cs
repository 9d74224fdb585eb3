using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Board;

/// The built-in player takes the rewards as they come, through the pointer.
public sealed class RewardAutoplayTests
{
    [Fact]
    public void Four_minutes_of_autoplay_take_the_dragons_gifts_and_the_coin_bonuses()
    {
        var battle = new BattleFixture(seed: 3, store: BattleFixture.PlayedStore(), playOpening: true);
        var player = new Autoplayer();
        battle.Host.BeforeFrame = player.Act;
        var game = battle.Game;
        int openFrames = 0, longestOpen = 0;
        for (int frame = 0; frame < 240 * 60; frame++)
        {
            battle.Step();
            openFrames = game.giftPanel!.ActiveSelf || game.bonusCoinPopup!.ActiveSelf ? openFrames + 1 : 0;
            longestOpen = Math.Max(longestOpen, openFrames);
        }
        Assert.True(player.Gifts >= 3, $"{player.Gifts} gifts");
        Assert.True(player.CoinBonuses >= 4, $"{player.CoinBonuses} coin bonuses");
        // a panel it opens is dealt with at once: the battle hardly waits
        Assert.True(longestOpen <= 60, $"a reward panel stayed open {longestOpen} frames");
        Assert.Equal(0, battle.Runtime.ErrorCount);
    }
}
