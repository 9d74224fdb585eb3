using Dravik.Engine;

namespace Dravik.Game;

/// Daily and group missions, counted by event index. Group progress is kept in the store
/// already; the daily missions and the reward panels come with the missions themselves.
public sealed class MissionController : Component
{
    public static MissionController? instance;

    /// Store keys of the ten group missions' progress.
    public static readonly string[] keyGroupMission =
        { "LevelUp", "CompletePlay", "WinWave", "UseSkill", "MergeHero", "UpgradeTower", "Score", "KillEnemy", "Share", "WatchAds" };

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
