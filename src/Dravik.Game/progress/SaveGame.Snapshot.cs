using System.Numerics;
using Dravik.Engine;

namespace Dravik.Game;

/// The battle snapshot: written by the autosave twice a second in play (and once more when
/// the game quits with a run on the field), restored once by the battle controller's start.
/// A snapshot that cannot be read, or holds what no run can hold, counts as no snapshot: the
/// run starts at level index 0, one log line says why, and nothing else is touched.
public sealed partial class SaveGame
{
    private readonly SnapshotWriter snapshotWriter = new();

    /// A logged snapshot is cut off here; one line of the log is not the place for more.
    private const int LoggedSnapshotLength = 16 * 1024;

    public void saveGame()
    {
        if (GameplayController.instance is not { } game || !Singletons.IsLive(game, Runtime) || game.level == null) return;
        long second = RealTime.instance is { seconds: > 0 } clock ? clock.seconds : RealTime.SecondsSince1970(Clock.Now);
        Store.SetUtf8String(key[SaveSlot.SaveGame], snapshotWriter.WriteUtf8(game, second));
        Store.Flush();
    }

    /// The game is quitting: a run still on the field, whose defeat has not begun, is saved once
    /// more, so what was done since the last autosave (also while paused) is kept.
    public static void saveOnQuit(Runtime runtime)
    {
        if (instance is { } save && Singletons.IsLive(save, runtime)
            && GameplayController.instance is { level: not null, blood: > 0 } game && Singletons.IsLive(game, runtime))
            save.saveGame();
    }

    public bool loadSaveGame()
    {
        string text = Store.GetString(key[SaveSlot.SaveGame]);
        if (text.Length == 0) return false;
        Log.Info("loadSaveGame+++" + OneLine(text) + "+++");
        if (GameplayController.instance is not { } game || !Singletons.IsLive(game, Runtime) || PrefapList.instance is not { } prefabs)
            return false;
        var rules = SnapshotRules.Of(prefabs, DontDestroyOnload.instance);
        if (!SnapshotReader.TryRead(text, rules, out var snapshot, out string problem))
        {
            Log.Warn($"savegame: the saved battle is not restored ({problem}); a new run starts");
            return false;
        }
        Restore(game, snapshot, prefabs);
        return true;
    }

    private static void Restore(GameplayController game, BattleSnapshot s, PrefapList prefabs)
    {
        game.coin = s.coin;
        game.score = s.score;
        // Levels past the table's last row play that row under their own number.
        var level = StaticVar.getLevel(Math.Min(s.level, StaticVar.lastLevelRow));
        level.level = s.level;
        game.level = level;
        game.towerLv = s.towerLv;
        game.timeTurn = s.time;
        Array.Copy(s.typeBullet, game.typeBullet, BattleSnapshot.BulletTypes);
        game.blood = s.blood;
        game.cardMax = s.cardMax;
        game.loadPointCard();

        foreach (var card in s.cardList) game.addCard(card.int_2, card.int_1).SetActive(true);

        // The points open for the tower level are switched on first: a hero is loaded on an
        // active point, as a placed one is.
        game.loadTowerPointList();
        foreach (var hero in s.heroList) RestoreHero(game, prefabs, hero);

        foreach (var record in s.enemyList)
        {
            var enemy = game.addEnemy(record.int_1);
            enemy.Blood = record.int_2;
            enemy.Transform.Position = new Vector3(record.vecX, record.vecY, record.vecZ);
            if (EnemyTemplates.Parts.BloodBar.Get<BloodBar>(enemy.Owner) is { } bar)
                bar.FillAmount = Math.Clamp((float)enemy.Blood / enemy.BloodMax, 0f, 1f);
        }
    }

    /// A hero back on its tower point: its level's template and row (the VIP ones for a VIP
    /// hero), its shots as the battle's attack speed gives them, then the shots it had left.
    private static void RestoreHero(GameplayController game, PrefapList prefabs, IntIntInt record)
    {
        int lv = record.int_1;
        bool vip = lv >= SnapshotRules.VipLevel;
        var row = vip ? StaticVar.getHeroVip(lv - SnapshotRules.VipLevel) : StaticVar.getHero(lv);
        var template = vip ? prefabs.heroVipListPrefaps[lv - SnapshotRules.VipLevel] : prefabs.heroListPrefaps[lv];
        string iD = (vip ? "HeroVip_" : "Hero_") + row.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);

        var point = game.heroList.GetChild(record.int_3);
        var heroObject = template.Instantiate(point);
        heroObject.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var hero = heroObject.GetComponent<Hero>()!;
        hero.loadHero(iD, row.Level, (int)(row.LifeTime * game.speedAttack), row.Dame, row.SpeedAttack, point.Transform.Position2, row.Distance);
        hero.Time = record.int_2;
        heroObject.Transform.LocalPosition = Vector3.Zero;
    }

    /// The stored text as one log line: line breaks shown as \n, a very long text cut short.
    private static string OneLine(string text)
    {
        if (text.Length > LoggedSnapshotLength) text = text[..LoggedSnapshotLength] + "…";
        return text.AsSpan().IndexOfAny('\r', '\n') < 0 ? text : text.Replace("\r", "\\r").Replace("\n", "\\n");
    }
}
