/*
 * Plays battles with the simulated advertisement service in place of a stub, and checks what the
 * game does before, during and after an advertisement. Battle() brings each test to the point
 * where a gift is on offer and an advertisement is loaded. From there the advertisement is opened
 * through the gift panel, the bridge or the shop, and is ended by finishing its overlay or by the
 * built-in player. The reward belongs to watching to the end, while play resumes on any close.
 */
using Dravik.Engine.Services;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Services;

/// The dragon's gift paid for with a real (simulated) advertisement in the battle.
public sealed class RewardedInBattleTests
{
    /// <summary>
    /// Returns the folder along with the battle because the caller must delete it at the end; the
    /// fixture is only given its path.
    /// </summary>
    private static (BattleFixture Battle, string Folder) Battle()
    {
        string folder = Directory.CreateTempSubdirectory("dravik-services-").FullName;
        var battle = new BattleFixture(services: new ServiceSetup { DataFolder = folder, Settings = ServiceFixture.Quick }).Ready();
        battle.Game.timeTurn = 1000f;
        battle.Run(GameplayController.DragonMaxSeconds + 1);   // the dragon has come by with its gift
        // A precondition of the tests: without a loaded advertisement, asking for the gift would
        // show no overlay.
        Assert.True(ServiceController.instance!.Max!.IsRewardVideoAvailable());
        return (battle, folder);
    }

    /// <summary>
    /// The gift may be one of several, so this accepts whichever came: an active meteorite object,
    /// or a saved value above 0 in one of three slots.
    /// </summary>
    private static bool AnyGift(GameplayController game) =>
        game.meteoriteFire!.ActiveSelf || game.meteoriteIce!.ActiveSelf
        || new[] { SaveSlot.X2SpeedAttack, SaveSlot.X2GoldOnline, SaveSlot.SaleHero20 }.Any(s => SaveGame.getSaveKey(s) > 0);

    [Fact]
    public void The_watched_advertisement_grants_the_gift_and_the_close_resumes_play()
    {
        var (battle, folder) = Battle();
        var game = battle.Game;
        game.openGiftPanel();
        Assert.True(game.giftPanel!.ActiveSelf);
        game.randomGift(0);
        var overlay = battle.Runtime.Services.Ads.Showing!;
        Assert.NotNull(overlay);
        Assert.False(game.giftPanel!.ActiveSelf);
        Assert.False(game.play);
        // Runs 5.1 seconds, just past the end. The gift must be there before Finish is called, so
        // it comes from watching and not from closing.
        battle.Run(ServiceFixture.Quick.AdSeconds + 0.1);
        Assert.True(AnyGift(game));
        overlay.Finish();
        Assert.True(game.play);
        Assert.Equal(0, battle.Runtime.ErrorCount);
        Directory.Delete(folder, true);
    }

    [Fact]
    public void Closed_early_it_grants_nothing_and_play_resumes()
    {
        var (battle, folder) = Battle();
        var game = battle.Game;
        game.openGiftPanel();
        game.randomGift(0);
        // One second of five: closing now comes before the reward.
        battle.Run(1);
        battle.Runtime.Services.Ads.Showing!.Finish();
        Assert.False(AnyGift(game));
        Assert.True(game.play);
        Directory.Delete(folder, true);
    }

    [Fact]
    public void The_built_in_player_watches_an_advertisement_out_and_closes_it()
    {
        var (battle, folder) = Battle();
        var player = new Autoplayer();
        battle.Host.BeforeFrame = player.Act;
        var calls = new List<string>();
        var reward = new Engine.Events.GameEvent();
        reward.Add(() => calls.Add("reward"));
        var close = new Engine.Events.GameEvent();
        close.Add(() => calls.Add("close"));
        Assert.True(Holvern.Bridge.BridgeController.instance!.ShowRewardedAd(reward, close));
        // At 4.5 seconds nothing may have been called. Two more seconds pass the end at 5 and
        // leave the player time to close the overlay.
        battle.Run(ServiceFixture.Quick.AdSeconds - 0.5);
        Assert.Empty(calls);
        battle.Run(2);
        Assert.Equal(["reward", "close"], calls);
        Assert.Null(battle.Runtime.Services.Ads.Showing);
        Directory.Delete(folder, true);
    }

    [Fact]
    public void Esc_and_Space_under_an_advertisement_leave_the_shop_and_the_pace_alone()
    {
        var (battle, folder) = Battle();
        var ui = UIController.instance!;
        ui.openShopDiamond();
        battle.Step();
        ShopController.instance!.ads(0);
        Assert.NotNull(battle.Runtime.Services.Ads.Showing);
        // Read with the advertisement already up, so the comparison below shows just what the keys
        // did.
        float pace = battle.Runtime.Time.TimeScale;

        var keys = battle.Runtime.Keyboard;
        keys.Press(Engine.Input.Key.Escape);
        battle.Step();
        keys.Press(Engine.Input.Key.Space);
        battle.Step();
        Assert.True(ui.shopPanel!.ActiveSelf);
        Assert.False(ui.resumePanel.ActiveSelf);
        Assert.Equal(pace, battle.Runtime.Time.TimeScale);

        // The overlay has to go first; the same key that was ignored under it now reaches the
        // shop.
        battle.Runtime.Services.Ads.Showing!.Finish();
        keys.Press(Engine.Input.Key.Escape);
        battle.Step();
        Assert.False(ui.shopPanel!.ActiveSelf);   // the shop's own Esc again once the screen is the game's
        Directory.Delete(folder, true);
    }
}
