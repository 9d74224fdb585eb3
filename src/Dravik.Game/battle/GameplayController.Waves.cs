using System.Collections;
using System.Globalization;
using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Rendering;
using Dravik.Engine.Timing;

namespace Dravik.Game;

/// Levels and their waves: the level change, the spawn routines (one per enemy kind, each
/// on its own clock, living on through later levels and pauses), the early end of a level
/// and the background of the hour.
public sealed partial class GameplayController
{
    /// Where spawns come from and removed enemies go back to.
    internal readonly EnemyPool enemyPool = new();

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
            level = level.Copy();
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
            ui?.delayInvoke(() => SaveGame.instance?.setDiamond(5), 1f);
        }

        if ((countLevel + 2) % 10 == 0 && SaveGame.getSaveKey(SaveSlot.Rate) == 0)
        {
            ratePanel.SetActive(true);
            resume(false);
        }

        if (wave <= 9 || wave % 10 == 0)
            ui?.logEvent(StaticVar.eventKey.A_Dravik_DoneWave_ + wave.ToString(CultureInfo.InvariantCulture));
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

    /// One spawn routine per group of the wave string; group k spawns enemy kind k.
    internal void getEnemyList(string str)
    {
        string[] groups = str.Split('-');
        for (int k = 0; k < groups.Length; k++)
        {
            if (!TryParseGroup(groups[k], out int count, out float interval))
                Log.Warn($"waves: group {k} (\"{groups[k]}\") is malformed; it spawns nothing");
            else if (count > 0 && !CanSpawn(k))
                Log.Warn($"waves: group {k} (\"{groups[k]}\") names an enemy kind with no template or row; it spawns nothing");
            else if (count > 0)
                StartRoutine(delayAddEnemy(k, count, interval));
        }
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

    /// `count` enemies of `kind`, each `interval` seconds after the one before.
    private IEnumerator delayAddEnemy(int kind, int count, float interval)
    {
        var wait = Wait.Seconds(interval);
        for (int i = 0; i < count; i++)
        {
            yield return wait;
            addEnemy(kind);
        }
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

    public void setBG()
    {
        try
        {
            int hour = Clock.Now.Hour;
            string path = (hour >= 6 && hour <= 17 ? "Sprites\\BG\\BGDay" : "Sprites\\BG\\BGNight") + bg[0];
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
