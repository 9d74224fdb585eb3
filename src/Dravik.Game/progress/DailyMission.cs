namespace Dravik.Game;

/// A daily mission. Its index is the event index other parts of the game report progress
/// by (`eventDailyMission(DailyMission.LevelUp1, 1)`); the constants are named after the
/// mission IDs, with a leading digit spelled out where an ID starts with one. The numbers
/// live here only; MissionController.keyDailyMission lists the IDs in the same order.
public sealed partial class DailyMission
{
    /// A fire or ice meteorite strike finishes its pass.
    public const int UseSkill3 = 0;
    public const int UseSkillFire3 = 1;
    public const int UseSkillIce3 = 2;
    /// A new run is started after defeat.
    public const int Play3Time = 3;
    /// The turn is ended early with the next-wave button (reported with UseSkip10).
    public const int UseSkip5 = 4;
    public const int UseSkip10 = 5;
    public const int BuyShop1Time = 6;
    /// The player levels up.
    public const int LevelUp1 = 7;
    public const int UseSpin3 = 8;
    /// The level advances to index 29 (reported with OneTimeWave30).
    public const int ThreeTimeWave30 = 9;
    /// The level advances to index 49 (reported with OneTimeWave50).
    public const int ThreeTimeWave50 = 10;
    public const int OneTimeWave30 = 11;
    public const int OneTimeWave50 = 12;
    /// The level advances to index 69.
    public const int OneTimeWave70 = 13;

    /// How many daily missions there are to draw from.
    public const int Count = 14;
}
