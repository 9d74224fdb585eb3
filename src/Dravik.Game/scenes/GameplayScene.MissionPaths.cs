namespace Dravik.Game;

/// Where MissionController finds the parts of the mission panel: the layout the builders in
/// GameplayScene.Missions.cs follow.
public static partial class GameplayScene
{
    /// Under a mission row, daily or group.
    public static class MissionRow
    {
        public static readonly ChildPath Name = new(0);
        public static readonly ChildPath BarFill = new(1, 0);
        /// "progress/count".
        public static readonly ChildPath BarText = new(1, 1);
        /// One icon per reward kind (experience, diamonds, items) in kind order.
        public static readonly ChildPath Rewards = new(2);
        /// Under each reward icon: its "xN".
        public static readonly ChildPath RewardText = new(0);
        /// The grey look shown until the count is reached, and for good once claimed.
        public static readonly ChildPath NotReady = new(3);
        public static readonly ChildPath NotReadyText = new(3, 0);
        /// The claim button, named by ClaimName.
        public static readonly ChildPath Claim = new(4);
        public static readonly ChildPath ClaimText = new(4, 0);

        /// The claim button of mission `index` (0-based): some text, "_", the 1-based index.
        public static string ClaimName(int index) => "Claim_" + (index + 1);
    }

    /// The reward popup's list: the seven item kinds as children 0 to 6, then experience and
    /// diamonds. Each entry holds its icon, its label and its amount.
    public static class MissionReward
    {
        public const int Exp = 7, Diamond = 8;
        /// Under an entry: the amount's text.
        public static readonly ChildPath AmountText = new(2, 0);
    }
}
