namespace Dravik.Game;

/// A group mission (a ladder of tiers). Its index is the event index other parts of the
/// game report progress by (`setEventGroupMission(GroupMission.MergeHero, …)`); each
/// constant is named after the mission's ID. The numbers live here only;
/// MissionController.keyGroupMission lists the IDs in the same order.
public sealed partial class GroupMission
{
    /// Set to the player level plus 1 on every skill-point change.
    public const int LevelUp = 0;
    /// +1 for each new run after defeat.
    public const int CompletePlay = 1;
    /// The furthest level index reached.
    public const int WinWave = 2;
    public const int UseSkill = 3;
    /// The best card level reached by a merge, counted from 1.
    public const int MergeHero = 4;
    /// 1 once the tower reaches level 2, 2 once it reaches level 5.
    public const int UpgradeTower = 5;
    /// The best score of a run, set at defeat.
    public const int Score = 6;
    /// +1 for each enemy killed in play.
    public const int KillEnemy = 7;
    public const int Share = 8;
    public const int WatchAds = 9;

    /// How many group missions there are.
    public const int Count = 10;
}
