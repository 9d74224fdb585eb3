namespace Dravik.Game;

/// Where UIController finds the parts of the HUD and of the panels: the layout the
/// builders in GameplayScene.Hud*.cs follow, one name per row.
public static partial class GameplayScene
{
    /// Under UIController.topCenter.
    public static class TopCenter
    {
        public static readonly ChildPath LifeFill = new(0, 0);
        public static readonly ChildPath LifeText = new(0, 1);
        public static readonly ChildPath LevelText = new(1, 0);
        /// Also where flying coins go (the battle keeps it as coinTextPoint).
        public static readonly ChildPath CoinText = new(2, 0);
        public static readonly ChildPath ScoreText = new(3, 0);
    }

    /// Under UIController.topLeft, the player's level badge.
    public static class TopLeft
    {
        public static readonly ChildPath ExpFill = new(0, 0, 0);
        public static readonly ChildPath LevelText = new(0, 1, 0);
    }

    /// Under UIController.profilesPanel.
    public static class Profiles
    {
        public static readonly ChildPath LevelText = new(0, 0, 0, 1, 0);
        public static readonly ChildPath ExpFill = new(0, 0, 0, 2, 0);
        public static readonly ChildPath DameLevel = new(0, 0, 1, 0);
        public static readonly ChildPath SpeedAttackLevel = new(0, 0, 2, 0);
        public static readonly ChildPath BulletLevel = new(0, 0, 3, 0);
    }

    /// Under UIController.bottomRight, the buy button.
    public static class BottomRight
    {
        /// Shown while the price cannot be paid.
        public static readonly ChildPath Cover = new(0, 0);
        public static readonly ChildPath Picture = new(0, 1);
        public static readonly ChildPath Price = new(0, 1, 0);
    }

    /// Under either tower-upgrade button.
    public static class UpgradeTower
    {
        public static readonly ChildPath Price = new(0, 0);
    }

    /// Under UIController.x2SpeedButton.
    public static class X2Speed
    {
        public static readonly ChildPath Normal = new(0);
        public static readonly ChildPath Double = new(1);
    }

    /// Under the sound and the music button: the look of each state.
    public static class Toggle
    {
        public static readonly ChildPath On = new(0);
        public static readonly ChildPath Off = new(1);
    }

    /// Under UIController.deadPanel.
    public static class DeadPanel
    {
        /// The box that pops in.
        public static readonly ChildPath Box = new(0);
        public static readonly ChildPath Score = new(0, 0, 0, 0);
        public static readonly ChildPath Best = new(0, 0, 1, 0);
        public static readonly ChildPath Level = new(0, 0, 2);
    }

    /// Under UIController.sharePanel.
    public static class SharePanel
    {
        /// The box that pops in.
        public static readonly ChildPath Box = new(0);
        public static readonly ChildPath Best = new(0, 1, 0);
        public static readonly ChildPath Score = new(0, 3, 0);
    }

    /// Under UIController.shopPanel.
    public static class ShopPanel
    {
        /// The box that unfolds.
        public static readonly ChildPath Box = new(0);
        /// The tabs are numbered 1 to 3: heroes, items, diamonds.
        public const int Heroes = 1, Items = 2, Diamonds = 3;
        public const int TabCount = 3;
        private static readonly ChildPath[] covers = [new(0, 1, 0), new(0, 2, 0), new(0, 3, 0)];
        private static readonly ChildPath[] pages = [new(0, 4), new(0, 5), new(0, 6)];
        /// Shown while tab t is not the one selected.
        public static ChildPath TabCover(int tab) => covers[tab - 1];
        public static ChildPath Page(int tab) => pages[tab - 1];
        public static readonly ChildPath ItemsScrollBar = new(0, 5, 1);
    }

    /// Under UIController.timeItemPanel: the remaining time of timed boost i.
    public static class TimeItem
    {
        public const int Count = 5;
        private static readonly ChildPath[] texts = [new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0), new(4, 0, 0)];
        public static ChildPath Text(int i) => texts[i];
    }

    /// Under UIController.waveText2: the wave interlude (the celebration of even waves).
    public static class WaveText2
    {
        public static readonly ChildPath Text = new(0);
    }

    /// Under GameplayController.ratePanel.
    public static class RatePanel
    {
        /// The box that pops in.
        public static readonly ChildPath Box = new(1);
    }

    /// Under each of the counting effects beside the counters (EffectText's targets).
    public static class Counter
    {
        public static readonly ChildPath Text = new(0);
    }
}
