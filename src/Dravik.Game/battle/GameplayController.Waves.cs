using System.Collections;
using System.Globalization;
using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Rendering;
using Dravik.Engine.Timing;

namespace Dravik.Game;

/// Levels and their waves: the level change, the spawn runs (one per enemy kind, each
/// on its own clock, living on through later levels and pauses), the early end of a level
/// and the background of the hour.
public sealed partial class GameplayController : ITimerTarget
{
    /// Where spawns come from and removed enemies go back to.
    internal readonly EnemyPool enemyPool = new();

    private readonly Level[] levelsPastLastRow = [new Level(), new Level()];

    public void changeLevel()
    {
        var previous = level;
        var rows = DontDestroyOnload.instance?.listLevel;
        if (level.level < StaticVar.lastLevelRow)
        {
            int next = level.level + 1;
            level = rows != null && next < rows.Count ? rows[next] : StaticVar.getLevel(next);
        }
        else
        {
            // Past the last row each level is the one before with its index raised. Two
            // copies of the controller's own take turns, so the one before stays as it was
            // while this change still reads it, and no level is made per wave.
            level = level.CopyInto(level == levelsPastLastRow[0] ? levelsPastLastRow[1] : levelsPastLastRow[0]);
            level.level += 1;
        }

        getEnemyList(level.enemy);
        isChangeLevel = false;
        timeTurn = level.time;
        // The clock shows the new level's full time at once, also while the wave panel pauses.
        UIController.instance?.setTime((int)timeTurn);

        if (play)
        {
            int oldMax = previous.blood, newMax = level.blood;
            blood += newMax > oldMax ? newMax - oldMax : 2;
            blood = Math.Min(blood, newMax);
            setTopCenter();
        }

        checkUpgradeTower();
        reportLevelMissions(level.level);
        LevelTrail.Of(Runtime).Began(this);
        countLevel += 1;

        int wave = level.level + 1;
        var ui = UIController.instance;
        if (wave % 2 == 1)
        {
            ui?.setWave(wave);
        }
        else
        {
            ui?.setWave(wave, 0);
            resume(false);
            // Five diamonds a second later, on a timer where a deferred call would start a routine.
            if (ui != null) StartTimerHere(WaveDiamondsSeconds, WaveDiamondsTimer);
        }

        if ((countLevel + 2) % 10 == 0 && SaveGame.getSaveKey(SaveSlot.Rate) == 0)
        {
            ratePanel.SetActive(true);
            resume(false);
        }

        if (wave <= 9 || wave % 10 == 0) ui?.logEvent(StaticVar.eventKey.A_Dravik_DoneWave_, wave);
    }

    private void reportLevelMissions(int index)
    {
        var missions = MissionController.instance;
        if (missions == null) return;
        if (index >= missions.getKey(MissionController.keyProcessGroupMission[GroupMission.WinWave], 0)) missions.setEventGroupMission(GroupMission.WinWave, index);
        switch (index)
        {
            case 29:
                missions.eventDailyMission(DailyMission.ThreeTimeWave30, 1);
                missions.eventDailyMission(DailyMission.OneTimeWave30, 1);
                break;
            case 49:
                missions.eventDailyMission(DailyMission.ThreeTimeWave50, 1);
                missions.eventDailyMission(DailyMission.OneTimeWave50, 1);
                break;
            case 69:
                missions.eventDailyMission(DailyMission.OneTimeWave70, 1);
                break;
        }
    }

    /// One spawn run per group of the wave string; group k spawns enemy kind k.
    internal void getEnemyList(string str)
    {
        var groups = WaveGroupsOf(str);
        for (int k = 0; k < groups.Length; k++)
        {
            var group = groups[k];
            if (!group.Valid)
                Log.Warn($"waves: group {k} (\"{group.Text}\") is malformed; it spawns nothing");
            else if (group.Count > 0 && !CanSpawn(k))
                Log.Warn($"waves: group {k} (\"{group.Text}\") names an enemy kind with no template or row; it spawns nothing");
            else if (group.Count > 0)
                StartSpawnRun(k, group.Count, group.Interval);
        }
    }

    /// One "count,interval" group of a wave string, read once.
    private readonly record struct WaveGroup(string Text, bool Valid, int Count, float Interval);

    // Levels past the last row repeat its wave string, so a long run reads only a handful.
    private readonly Dictionary<string, WaveGroup[]> waveGroups = new(StringComparer.Ordinal);

    private WaveGroup[] WaveGroupsOf(string str)
    {
        if (waveGroups.TryGetValue(str, out var known)) return known;
        string[] texts = str.Split('-');
        var groups = new WaveGroup[texts.Length];
        for (int k = 0; k < texts.Length; k++)
        {
            bool valid = TryParseGroup(texts[k], out int count, out float interval);
            groups[k] = new WaveGroup(texts[k], valid, count, interval);
        }
        waveGroups[str] = groups;
        return groups;
    }

    private static bool TryParseGroup(string group, out int count, out float interval)
    {
        count = 0;
        interval = 0;
        string[] parts = group.Split(',');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out count)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out interval)
            && count >= 0 && interval >= 0 && !float.IsNaN(interval) && !float.IsInfinity(interval);
    }

    private static bool CanSpawn(int kind) =>
        PrefapList.instance is { } prefabs && kind < prefabs.enemyListPrefaps.Length
        && DontDestroyOnload.instance is { } data && kind < data.listEnemy.Count;

    // ---- spawn runs ----------------------------------------------------------------------

    /// `Count` enemies of `Kind` still to come, each `Interval` seconds after the one before.
    private struct SpawnRun
    {
        public int Kind, Left;
        public float Interval;
        public bool InUse;
    }

    private const int SpawnTimer = 0, WaveDiamondsTimer = 1;
    private const float WaveDiamondsSeconds = 1f;

    // A wave starts a run per kind and runs outlive their level; room for several at once.
    private SpawnRun[] spawnRuns = new SpawnRun[32];

    /// `count` enemies of `kind`, each `interval` seconds after the one before, on a timer
    /// that repeats in its place: the spawns wake in the order a routine per group would.
    private void StartSpawnRun(int kind, int count, float interval)
    {
        if (!HasOwner || !Owner.ActiveInHierarchy || Owner.IsDestroyed) return;
        int slot = FreeSpawnRun();
        spawnRuns[slot] = new SpawnRun { Kind = kind, Left = count, Interval = interval, InUse = true };
        Runtime.Routines.StartTimer(this, interval, SpawnTimer, slot);
    }

    private void StartTimerHere(float seconds, int timer, int value = 0)
    {
        if (HasOwner && Owner.Runtime is { } runtime) runtime.Routines.StartTimer(this, seconds, timer, value);
    }

    void ITimerTarget.OnTimer(int timer, int slot)
    {
        if (timer is CoinBonusOpenTimer or CoinBonusCloseTimer)
        {
            OnCoinBonusTimer(timer, slot);
            return;
        }
        if (timer == WaveDiamondsTimer) SaveGame.instance?.setDiamond(5);
        if (timer != SpawnTimer) return;
        ref var run = ref spawnRuns[slot];
        if (!run.InUse) return;
        // A spawn that throws ends its run, as it ended the routine that spawned it.
        run.InUse = false;
        addEnemy(run.Kind);
        run = ref spawnRuns[slot];
        run.Left--;
        if (run.Left <= 0) return;
        run.InUse = true;
        Runtime.Routines.RepeatTimer(run.Interval);
    }

    // Hidden, the controller's timers stop: their runs are over.
    protected override void OnDisable() => Array.Clear(spawnRuns);

    private int FreeSpawnRun()
    {
        for (int i = 0; i < spawnRuns.Length; i++)
            if (!spawnRuns[i].InUse) return i;
        int slot = spawnRuns.Length;
        Array.Resize(ref spawnRuns, spawnRuns.Length * 2);
        return slot;
    }

    public Enemy addEnemy(int lv)
    {
        var enemy = enemyPool.Take(PrefapList.instance!.enemyListPrefaps[lv], lv, enemyList);
        var obj = enemy.Owner;
        var row = DontDestroyOnload.instance!.listEnemy[lv];
        enemy.loadEnemy(row.BloodMax, row.Speed, row.ID, row.Level, row.Coin);

        var top = GameplayScene.FlagPoint.Top.From(transformFlagPoint.Owner)!.Transform.Position;
        var bottom = GameplayScene.FlagPoint.Bottom.From(transformFlagPoint.Owner)!.Transform.Position;
        float y = Random.Range(bottom.Y, top.Y);
        float x = top.X + Random.Range(0f, 2f);
        obj.Transform.Position = new Vector3(x, y, y / 10f);
        return enemy;
    }

    /// Ends the level early and pays for the seconds that were left.
    public void nextTurn()
    {
        if (timeTurn <= 1f) return;
        nextTurnButton.SetActive(false);
        double c = timeTurn * ((coefficientPlusCoinVip + coefficientPlusCoin) * (2f * level.level + 10f)) * 3f;
        changeCoin((int)Math.Round(c, MidpointRounding.ToEven));
        timeTurn = 1f;
        UIController.instance?.setTime(1);
        MissionController.instance?.eventDailyMission(DailyMission.UseSkip5, 1);
        MissionController.instance?.eventDailyMission(DailyMission.UseSkip10, 1);
        StartRoutine(delayNextTurn());
    }

    private IEnumerator delayNextTurn()
    {
        yield return Wait.Seconds(7f);
        nextTurnButton.SetActive(true);
    }

    public void rotationBG()
    {
        bg = new List<int> { 1, 2, 3, 4, 5 };
        for (int n = 0; n < 50; n++)
        {
            int i = Random.Range(0, 4), j = Random.Range(0, 4);
            (bg[i], bg[j]) = (bg[j], bg[i]);
        }
    }

    // The backgrounds' sprite names, made once rather than at every second wave.
    private const string DayBackground = "Sprites\\BG\\BGDay", NightBackground = "Sprites\\BG\\BGNight";
    private static readonly string[] dayBackgrounds = BackgroundNames(DayBackground);
    private static readonly string[] nightBackgrounds = BackgroundNames(NightBackground);

    private static string[] BackgroundNames(string prefix)
    {
        var names = new string[6];
        for (int i = 0; i < names.Length; i++) names[i] = BackgroundName(prefix, i);
        return names;
    }

    private static string BackgroundName(string prefix, int number) => prefix + number.ToString(CultureInfo.InvariantCulture);

    private static string BackgroundPath(bool day, int number)
    {
        var names = day ? dayBackgrounds : nightBackgrounds;
        return (uint)number < (uint)names.Length ? names[number] : BackgroundName(day ? DayBackground : NightBackground, number);
    }

    public void setBG()
    {
        try
        {
            int hour = Clock.Now.Hour;
            string path = BackgroundPath(hour >= 6 && hour <= 17, bg[0]);
            var sprite = Runtime.Sprites.TryLoad(path) ?? throw new InvalidOperationException("no background " + path);
            var renderer = Runtime.Scenes.Find("BG")?.GetComponent<SpriteRenderer>() ?? throw new InvalidOperationException("no BG object");
            renderer.Sprite = sprite;
            int first = bg[0];
            bg.RemoveAt(0);
            bg.Add(first);
        }
        catch (Exception)
        {
            // The background simply stays as it was.
        }
    }
}
