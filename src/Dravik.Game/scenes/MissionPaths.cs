namespace Dravik.Game;

/// Where the mission panel keeps its parts, by child position: the scene builds them in this
/// order (GameplayScene.Missions.cs) and MissionController finds them so.
public static class MissionPaths
{
    // A mission row, daily or group.
    public const int RowName = 0;
    /// The progress bar: its fill is child 0, its "progress/count" text child 1.
    public const int RowBar = 1, BarFill = 0, BarText = 1;
    /// One reward icon per reward kind (experience, diamonds, items), each with its "xN" text as child 0.
    public const int RowRewards = 2;
    /// The grey look shown until the count is reached, and for good once claimed; its text is child 0.
    public const int RowNotReady = 3;
    /// The claim button, named "Claim_" and the 1-based mission index; its text is child 0.
    public const int RowClaim = 4;
    public const int RowText = 0;

    /// The name of the claim button of mission `index` (0-based).
    public static string ClaimName(int index) => "Claim_" + (index + 1);

    // The reward popup's list: the seven item kinds as children 0 to 6, then experience and
    // diamonds. Each entry holds its icon (child 0), its label (child 1) and its amount
    // (child 2, whose child 0 is the text).
    public const int ExpReward = 7, DiamondReward = 8;
    public const int RewardAmount = 2, RewardAmountText = 0;
}
