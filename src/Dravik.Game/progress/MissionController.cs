using Dravik.Engine;

namespace Dravik.Game;

/// Daily and group missions, counted by event index. Group progress is kept in the store
/// already; the daily missions and the reward panels come with the missions themselves.
public sealed class MissionController : Component
{
    public static MissionController? instance;

    /// Store keys of the fourteen daily missions (the count claimed today), by DailyMission index.
    public static readonly string[] keyDailyMission =
    [
        "UseSkill3", "UseSkillFire3", "UseSkillIce3", "Play3Time", "UseSkip5", "UseSkip10", "BuyShop1Time",
        "LevelUp1", "UseSpin3", "3TimeWave30", "3TimeWave50", "1TimeWave30", "1TimeWave50", "1TimeWave70",
    ];

    /// Store keys of today's progress of each daily mission.
    public static readonly string[] keyProcessDailyMission = keyDailyMission.Select(k => k + "Process").ToArray();

    /// Store keys of the ten group missions (the count of the last claimed tier), by GroupMission index.
    public static readonly string[] keyGroupMission =
        { "LevelUp", "CompletePlay", "WinWave", "UseSkill", "MergeHero", "UpgradeTower", "Score", "KillEnemy", "Share", "WatchAds" };

    /// Store keys of the group missions' progress.
    public static readonly string[] keyProcessGroupMission = keyGroupMission.Select(k => k + "Process").ToArray();

    protected override void Awake()
    {
        if (!Singletons.Claim(ref instance, this)) return;
    }

    protected override void OnDestroy()
    {
        Singletons.Release(ref instance, this);
    }

    public int getKey(string k, int i) => Store.GetInt(k);

    public void eventDailyMission(int index, int n) { }

    public void eventGroupMission(int index, int n)
    {
        string k = keyProcessGroupMission[index];
        Store.SetInt(k, Store.GetInt(k) + n);
        Store.Flush();
    }

    public void setEventGroupMission(int index, int value)
    {
        Store.SetInt(keyProcessGroupMission[index], value);
        Store.Flush();
    }
}
