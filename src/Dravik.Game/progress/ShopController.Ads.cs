using Dravik.Engine.Events;
using Holvern.Bridge;

namespace Dravik.Game;

/// The shop's two advertisement buttons, and the battle holding still while the shop is open.
public sealed partial class ShopController
{
    public const int AdCoins = 200, AdDiamonds = 15;
    public const float AdNoticeSeconds = 3f;

    /// A rewarded advertisement for coins (`i` ≠ 0: 200, credited ten times over as every
    /// gain is) or diamonds (`i` = 0: 15). Only the advertisement's reward pays.
    public void ads(int i)
    {
        var reward = new GameEvent();
        reward.Add(() =>
        {
            if (i != 0)
            {
                GameplayController.instance?.changeCoin(AdCoins);
                UIController.instance?.setNotication("You get 2000 gold!", AdNoticeSeconds);
            }
            else
            {
                SaveGame.instance?.setDiamond(AdDiamonds);
                UIController.instance?.setNotication("You get 15 diamond!", AdNoticeSeconds);
            }
            SoundController.instance?.turnOnMusic(Sfx.CoinBag);
        });
        BridgeController.instance?.ShowRewardedAd(reward, new GameEvent());
    }

    /// An advertisement a player may watch to support the game; it grants nothing.
    public void ads2()
    {
        var reward = new GameEvent();
        reward.Add(() => Log.Info("meo meo"));
        BridgeController.instance?.ShowRewardedAd(reward, new GameEvent());
    }

    // ---- the battle while the shop is open -----------------------------------------------

    private bool wasOpen, pausedByShop;

    // However the shop opens (its HUD button, the wheel sending a player for diamonds or a
    // ticket), the rows are right at once and the battle waits; it goes on when the shop
    // closes, unless something else had stopped it first.
    protected override void Update()
    {
        bool open = shopPanel is { ActiveSelf: true };
        if (open == wasOpen) return;
        wasOpen = open;
        var game = GameplayController.instance;
        if (open)
        {
            loadHero();
            loadItem();
            pausedByShop = game is { play: true };
            if (pausedByShop) game!.play = false;
            return;
        }
        closeBuy();
        if (pausedByShop && game is { blood: > 0 }) game.play = true;
        pausedByShop = false;
    }

    /// The HUD's shop button: the shop on its heroes page.
    public void openShop()
    {
        if (shopPanel is { ActiveSelf: true }) return;
        UIController.instance?.openShopHero();
    }
}
