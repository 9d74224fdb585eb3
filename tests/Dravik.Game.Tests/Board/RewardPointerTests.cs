/*
 * Drives the rewards through presses, releases and button clicks on a running battle, then reads
 * the panels, the coins and the dragon. Time has to be run first, since the dragon, the coin
 * button and the gift box appear only after a wait. Opening the gift panel or the coin popup stops
 * play, and closing it or taking the reward starts play again, so the tests check the play flag
 * beside each panel.
 */
using Dravik.Game.Tests.Battle;

namespace Dravik.Game.Tests.Board;

/// The rewards taken as a player takes them, with the mouse: the dragon clicked in the sky
/// and its free gift, the coin bonus button and its popup's "Take".
public sealed class RewardPointerTests
{
    [Fact]
    public void Clicking_the_dragon_pauses_for_its_panel_and_the_free_gift_sends_a_meteorite_and_the_dragon_away()
    {
        var f = new RewardFixture();
        var game = f.Game;
        var dragon = game.dragonGift!;
        Assert.False(dragon.ActiveSelf);
        // Half a second past DragonMaxSeconds, by which time the dragon must be in the sky.
        f.Battle.Run(GameplayController.DragonMaxSeconds + 0.5);
        Assert.True(dragon.ActiveSelf);

        // a press on the empty sky does nothing; one on the dragon opens the panel
        f.Battle.Press(dragon.Transform.Position2 + new System.Numerics.Vector2(0f, -2.2f));
        f.Battle.Release(dragon.Transform.Position2 + new System.Numerics.Vector2(0f, -2.2f));
        Assert.False(game.giftPanel!.ActiveSelf);
        // The dragon moves while the battle plays, so its place is read just before the press.
        var at = dragon.Transform.Position2;
        f.Battle.Press(at);
        f.Battle.Release(at);
        Assert.True(game.giftPanel.ActiveSelf);
        Assert.False(game.play);

        // paused, the dragon holds still behind the panel
        var still = dragon.Transform.Position2;
        f.Battle.Run(1);
        Assert.Equal(still, dragon.Transform.Position2);

        // Taken before the click, to show that this way costs no diamonds.
        int diamonds = RewardFixture.Diamonds;
        HudButton.Click(f.Battle, "GiftFree");
        Assert.False(game.giftPanel.ActiveSelf);
        Assert.True(game.play);
        // The free way draws either meteorite, so the test accepts both.
        Assert.True(game.meteoriteFire!.ActiveSelf || game.meteoriteIce!.ActiveSelf);
        Assert.False(dragon.ActiveSelf);
        Assert.Equal(diamonds, RewardFixture.Diamonds);

        // and it comes back later
        f.Battle.Run(GameplayController.DragonMaxSeconds + 0.5);
        Assert.True(dragon.ActiveSelf);
        Assert.Equal(0, f.Battle.Runtime.ErrorCount);
    }

    [Fact]
    public void The_gift_panel_closed_lets_the_dragon_fly_on_with_its_gift()
    {
        var f = new RewardFixture();
        f.Battle.Run(GameplayController.DragonMaxSeconds + 0.5);
        // Opens the panel by a direct call, since only the closing is under test here.
        f.Game.openGiftPanel();
        f.Battle.Run(0.5);   // the box has popped in
        HudButton.Click(f.Battle, "GiftClose");
        Assert.False(f.Game.giftPanel!.ActiveSelf);
        Assert.True(f.Game.play);
        var before = f.Game.dragonGift!.Transform.Position2;
        f.Battle.Run(0.5);
        Assert.True(f.Game.dragonGift.ActiveSelf);
        // The dragon flies to the left, so a smaller X means it has moved on after the pause.
        Assert.True(f.Game.dragonGift.Transform.Position2.X < before.X);
    }

    [Fact]
    public void The_coin_bonus_button_opens_its_popup_and_take_pays_the_bonus()
    {
        var f = new RewardFixture();
        var game = f.Game;
        // The bonus of 3000 expected below is checked with cardMax at 6.
        game.cardMax = 6;
        // Goes frame by frame for at most 2460 frames, 41 seconds at 60 a second, and stops as
        // soon as the button shows, so it is clicked while still on screen.
        for (int frame = 0; frame < 60 * 41 && !game.coinBonusButton!.ActiveSelf; frame++) f.Battle.Step();
        Assert.True(game.coinBonusButton!.ActiveSelf);

        HudButton.Click(f.Battle, "CoinBonus");
        Assert.True(game.bonusCoinPopup!.ActiveSelf);
        Assert.False(game.coinBonusButton.ActiveSelf);
        Assert.False(game.play);

        // Read while the battle is paused, so that only the click on "Take" can change the coins.
        int coin = game.coin;
        HudButton.Click(f.Battle, "CoinBonusTake");
        Assert.Equal(coin + 3000, game.coin);
        Assert.False(game.bonusCoinPopup.ActiveSelf);
        Assert.True(game.play);
    }

    [Fact]
    public void The_gift_box_drops_in_twice_and_opens_with_a_click()
    {
        var f = new RewardFixture();
        var game = f.Game;
        var box = game.dragonGift!.Scene!.Find("Presents")!.GetChild(0);
        var granted = new List<int>();
        for (int visit = 0; visit < 2; visit++)
        {
            // Allows up to 1800 frames, 30 seconds at 60 a second, for the box to appear on each
            // visit.
            for (int frame = 0; frame < 60 * 30 && !box.ActiveSelf; frame++) f.Battle.Step();
            Assert.True(box.ActiveSelf);
            f.Battle.Run(GiftBoxDrop.DropSeconds + 0.1);   // landed
            var at = box.Transform.Position2;
            // The click runs inside Granted, which clears the boosts and meteorites first;
            // otherwise the gift of the first visit could be read as that of the second.
            granted.Add(f.Granted(() =>
            {
                f.Battle.Press(at);
                f.Battle.Release(at);
            }));
            Assert.False(box.ActiveSelf);
            Assert.Equal(visit + 1, game.countSetGift);
        }
        // The range also turns down -1, no gift, and -2, more than one gift at once.
        Assert.All(granted, type => Assert.InRange(type, GameplayController.GiftFire, GameplayController.GiftSaleHero));
        // Waits longer than the pause between visits, so a third box would have had time to
        // appear.
        f.Battle.Run(GiftBoxDrop.AgainSeconds + 1);
        Assert.False(box.ActiveSelf);
        Assert.Equal(0, f.Battle.Runtime.ErrorCount);
    }
}
