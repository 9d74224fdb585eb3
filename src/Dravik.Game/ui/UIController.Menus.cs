using System.Globalization;
using Dravik.Engine.UI;

namespace Dravik.Game;

/// The menus a player opens: the pause menu, the profile, the shop and its tabs, and what
/// the keyboard's Esc does.
public sealed partial class UIController
{
    /// The pause button: the battle pauses on the pause menu (with the sound switches,
    /// Resume and Restart). Only a battle in play can be paused.
    public void openPause()
    {
        var game = GameplayController.instance;
        if (game is not { play: true }) return;
        resumePanel.GetComponent<PauseForms>()?.ShowPause();
        game.resume(false);
    }

    // ---- the profile ---------------------------------------------------------------------

    private bool profileStoppedClock;
    private float speedBeforeProfile = 1f;

    /// The player badge: the profile, with everything it shows read afresh. The game clock
    /// stops while it is open, and runs again at the same speed when it closes.
    public void openProfile()
    {
        if (profilesPanel == null || profilesPanel.ActiveSelf) return;
        int level = SaveGame.getSaveKey(SaveSlot.Level), exp = SaveGame.getSaveKey(SaveSlot.Exp);
        setStaticLevel(level, ExperienceShare(level, exp));
        if (expText != null) expText.Text = ExperienceText(level, exp);
        setPlusTower();
        setTicket();
        if (bestScoreText != null) bestScoreText.Text = SaveGame.getSaveKey(SaveSlot.HighScore).ToString(CultureInfo.InvariantCulture);
        profilesPanel.SetActive(true);
        profileStoppedClock = Time.TimeScale != 0f;
        if (profileStoppedClock)
        {
            speedBeforeProfile = Time.TimeScale;
            pause(0);
        }
    }

    public void closeProfile()
    {
        if (profilesPanel is not { ActiveSelf: true }) return;
        profilesPanel.SetActive(false);
        if (!profileStoppedClock) return;
        profileStoppedClock = false;
        pause(1);
        if (speedBeforeProfile == 2f) Time.TimeScale = 2f;
    }

    /// How far into player level `level` the experience `exp` is, 0 to 1.
    public static float ExperienceShare(int level, int exp)
    {
        var thresholds = StaticVar.expLevel;
        if (level < 0 || level >= thresholds.Length || thresholds[level] <= 0) return 1f;
        return Math.Clamp((float)exp / thresholds[level], 0f, 1f);
    }

    /// "exp / threshold" of the player level, or just the experience past the last level.
    public static string ExperienceText(int level, int exp)
    {
        var thresholds = StaticVar.expLevel;
        string have = exp.ToString(CultureInfo.InvariantCulture);
        return level >= 0 && level < thresholds.Length ? have + " / " + thresholds[level].ToString(CultureInfo.InvariantCulture) : have;
    }

    // ---- the shop --------------------------------------------------------------------------

    /// The shop on its items page, that page's scroll bar at `s` (a decimal number).
    public void openShopItem(string s)
    {
        OpenShop(GameplayScene.ShopPanel.Items);
        if (GameplayScene.ShopPanel.ItemsScrollBar.Get<UiScrollBar>(shopPanel) is { } bar
            && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
            bar.Value = value;
    }

    public void openShopDiamond() => OpenShop(GameplayScene.ShopPanel.Diamonds);

    public void openShopHero() => OpenShop(GameplayScene.ShopPanel.Heroes);

    private void OpenShop(int tab)
    {
        if (shopPanel == null) return;
        selectShopTab(tab);
        shopPanel.SetActive(true);
        if (GameplayScene.ShopPanel.Box.From(shopPanel) is { } box) popupScale(box);
    }

    /// Shows page `tab` (1 heroes, 2 items, 3 diamonds); the other tabs are covered.
    public void selectShopTab(int tab)
    {
        for (int t = 1; t <= GameplayScene.ShopPanel.TabCount; t++)
        {
            GameplayScene.ShopPanel.TabCover(t).From(shopPanel)?.SetActive(t != tab);
            GameplayScene.ShopPanel.Page(t).From(shopPanel)?.SetActive(t == tab);
        }
    }

    public void closeShop() => shopPanel?.SetActive(false);

    // ---- the keyboard ----------------------------------------------------------------------

    /// Esc closes what is open on top (the profile, the shop, the missions with their reward
    /// popup, the wheel's prize popup and then the wheel, the dragon's gift panel and the coin
    /// bonus popup as their close buttons do, the rate offer between levels),
    /// resumes a paused battle (the pause menu or a wave's interlude), and otherwise pauses.
    /// The defeat panel and the share card wait for their own buttons.
    public void backKey()
    {
        var game = GameplayController.instance;
        if (profilesPanel is { ActiveSelf: true }) closeProfile();
        else if (shopPanel is { ActiveSelf: true }) closeShop();
        else if (MissionController.instance is { missionPanel.ActiveSelf: true } missions) missions.closeMission();
        else if (Spin.instance is { spinReward.ActiveSelf: true } prize) prize.closeReward();
        else if (Spin.instance is { spinPanel.ActiveSelf: true } wheel) wheel.closeSpin();
        else if (deadPanel.ActiveSelf || sharePanel is { ActiveSelf: true }) return;
        else if (game?.giftPanel is { ActiveSelf: true }) game.closeGiftPanel();
        else if (game?.bonusCoinPopup is { ActiveSelf: true }) game.closeCoinBonusPopup();
        else if (game?.ratePanel is { ActiveSelf: true }) RatePanelActions.Later();
        else if (resumePanel.ActiveSelf) game?.resume(true);
        else openPause();
    }
}
