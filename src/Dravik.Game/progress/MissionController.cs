using Dravik.Engine;

namespace Dravik.Game;

/// Daily and group missions. Other parts of the game report events by index
/// (`eventDailyMission(DailyMission.LevelUp1, 1)`, `eventGroupMission(GroupMission.KillEnemy, 1)`);
/// this component counts them in the store, draws three daily missions on every new date,
/// fills the mission panel, pays claimed rewards and lights the mission button's dot while
/// a reward waits. All its state lives in the store, so a restart loses nothing.
///
/// Lifecycle: Awake claims the instance and clears the day's indices; Start (after the save
/// game's, so the tutorial wipe has happened) parses the tables and runs the daily draw.
/// The draw therefore happens when the battle scene starts, not at midnight during play.
public sealed partial class MissionController : Component
{
    public static MissionController? instance;

    /// How many daily missions a day draws.
    public const int DailyDrawn = 3;

    /// Daily missions are shown from this player level (0-based, as the store keeps it) on;
    /// below it their progress still counts.
    public const int DailyUnlockLevel = 4;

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
        ["LevelUp", "CompletePlay", "WinWave", "UseSkill", "MergeHero", "UpgradeTower", "Score", "KillEnemy", "Share", "WatchAds"];

    /// Store keys of the group missions' progress, which is never reset.
    public static readonly string[] keyProcessGroupMission = keyGroupMission.Select(k => k + "Process").ToArray();

    /// The store key of the mission day: "dd:MM:yyyy" and the three drawn indices, "_" between.
    public string date = "DateMission";

    /// Today's three daily indices; −1 until the day's missions are known.
    public int[] dailyInt = [-1, -1, -1];

    /// Today's date as getTime gives it; "" until the draw ran.
    public string dateString = "";

    /// One tier list per group mission, in group index order.
    public List<List<GroupMission>> listGroupMission = new();

    /// The daily table's rows, in daily index order.
    public DailyMission[] listDailyMission = [];

    // The panel, its reward popup and the HUD button whose child 0 is the notification dot.
    public SceneObject? missionPanel, receiveMissionPanel, missionButton;

    // The parts of the panel the lists fill: 14 daily rows, the daily area's locked look,
    // 10 group rows, and the popup's reward list (item kinds 0-6, experience 7, diamonds 8).
    public SceneObject? dailyList, dailyLocked, groupList, rewardList;

    protected override void Awake()
    {
        if (!Singletons.Claim(ref instance, this)) return;
        dailyInt = [-1, -1, -1];
        listGroupMission.Clear();
    }

    protected override void OnDestroy()
    {
        Singletons.Release(ref instance, this);
    }

    protected override void Start()
    {
        listDailyMission = new DailyMission[DailyMission.Count];
        for (int i = 0; i < listDailyMission.Length; i++) listDailyMission[i] = convertDailyMission(dataDailyMission, i);
        listGroupMission.Clear();
        for (int i = 0; i < GroupMission.Count; i++) listGroupMission.Add(convertGroupMission(dataGroupMission, i));
        checkDate();
    }

    // ---- events ------------------------------------------------------------------------

    /// Counts `value` for daily mission `key` when it is one of today's; others are dropped.
    public void eventDailyMission(int key, int value)
    {
        if (isDrawnToday(key)) addKey(value, keyProcessDailyMission[key]);
        loadMission();
    }

    /// Sets the progress of daily mission `key` when it is one of today's.
    public void setEventDailyMission(int key, int value)
    {
        if (isDrawnToday(key)) setKey(value, keyProcessDailyMission[key]);
        loadMission();
    }

    public void eventGroupMission(int key, int value)
    {
        if (isGroupMission(key)) addKey(value, keyProcessGroupMission[key]);
        loadMission();
    }

    public void setEventGroupMission(int key, int value)
    {
        if (isGroupMission(key)) setKey(value, keyProcessGroupMission[key]);
        loadMission();
    }

    public bool isDrawnToday(int key) => key >= 0 && Array.IndexOf(dailyInt, key) >= 0;

    private static bool isGroupMission(int key) => key is >= 0 and < GroupMission.Count;

    // ---- store access ------------------------------------------------------------------

    public string getKey(string key) => Store.GetString(key);

    public int getKey(string key, int i) => Store.GetInt(key);

    public void setKey(string value, string key)
    {
        Store.SetString(key, value);
        Store.Flush();
    }

    public void setKey(int value, string key)
    {
        Store.SetInt(key, value);
        Store.Flush();
    }

    /// Adds to a stored counter (a missing key counts as 0); the sum stops at the int range
    /// instead of wrapping round to a negative count.
    public void addKey(int value, string key) =>
        setKey((int)Math.Clamp((long)getKey(key, 0) + value, int.MinValue, int.MaxValue), key);

    public void save() => Store.Flush();

    /// The player level (0-based) as the save game keeps it.
    private int playerLevel => getKey(StaticVar.keySaveGame[SaveSlot.Level], 0);
}
