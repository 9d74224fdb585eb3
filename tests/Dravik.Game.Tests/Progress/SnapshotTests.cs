/*
 * Tests the snapshot as text in a KeyValueStore shared between battles: one battle writes it, and
 * the next BattleFixture built on the same store reads it while starting. Restored values are
 * checked before the new battle runs, since play would move enemies and timers. The refused texts
 * are mostly made from one valid base with a single change, and a separate test shows that the
 * base itself restores. The last test follows when the text is written: in play, in a pause, on
 * quitting, and after a defeat.
 */
using Dravik.Engine.Rendering;
using Dravik.Engine.Storage;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Progress;

/// The battle snapshot: what the autosave writes, what the next start restores, and the
/// snapshots that are not restored at all.
public class SnapshotTests
{
    private static readonly string SnapshotKey = StaticVar.keySaveGame[SaveSlot.SaveGame];

    /// <summary>
    /// Saves through the static SaveGame.instance, so the store passed in must be the one the
    /// running battle writes to.
    /// </summary>
    private static string Saved(KeyValueStore store)
    {
        SaveGame.instance!.saveGame();
        return store.GetString(SnapshotKey);
    }

    private static string SpriteOf(Dravik.Engine.SceneObject o) => o.GetComponent<SpriteRenderer>()!.Sprite!.Name;

    [Fact]
    public void A_battle_comes_back_as_it_was_saved_VIP_cards_and_heroes_included()
    {
        var store = BattleFixture.PlayedStore();
        var first = new BattleFixture(store: store).Ready();
        first.Run(2.5);
        var game = first.Game;
        // The tower level is raised first and both point lists reloaded, so that the slots and
        // tower points used below are open; a snapshot with a card or hero on a closed one would
        // be refused.
        game.towerLv = 5;
        game.loadPointCard();
        game.loadTowerPointList();
        first.ClearBoard();
        first.PutCard(3, 0);
        first.PutCard(101, 4);
        first.PutCard(0, 6);
        var archer = Joystick.RaiseHero(game, game.heroList.GetChild(6), 2);
        archer.Time = 7;
        Joystick.RaiseHero(game, game.heroList.GetChild(3), 100);
        (game.coin, game.score, game.cardMax, game.timeTurn, game.blood) = (1234, 77, 6, 12.25f, 4);
        game.typeBullet[2] = 2;
        // Taken before one enemy's blood is changed, because only level and position are compared
        // through this list; the blood is checked on its own.
        var enemies = game.enemyList.Children.Select(e => (e.GetComponent<Enemy>()!.Level, e.Transform.Position)).ToList();
        Assert.NotEmpty(enemies);
        game.enemyList.GetChild(0).GetComponent<Enemy>()!.Blood = 3;
        string saved = Saved(store);

        // Not readied or stepped until the comparisons are done, so positions, timers and the
        // second save must match exactly.
        var second = new BattleFixture(store: store);
        var restored = second.Game;
        Assert.Equal((1234, 77, 5, 6, 12.25f, 4, 0), (restored.coin, restored.score, restored.towerLv, restored.cardMax, restored.timeTurn, restored.blood, restored.level.level));
        Assert.Equal(2, restored.typeBullet[2]);
        // VIP levels start at 100, so level 101 shows picture 1 and the hero of level 100 shows
        // picture 0.
        Assert.Equal("CardVip_1", SpriteOf(second.CardIn(4)!.Owner));
        Assert.Equal("Card_3", SpriteOf(second.CardIn(0)!.Owner));
        Assert.True(second.CardIn(6)!.Owner.ActiveSelf);

        var hero = second.HeroOn(6)!;
        // The time already used comes from the snapshot, while LifeTime comes from the hero table.
        Assert.Equal(("Hero_2", 7, StaticVar.getHero(2).LifeTime), (hero.ID, hero.Time, hero.LifeTime));
        var vip = second.HeroOn(3)!;
        Assert.Equal(("HeroVip_100", true, "HeroVip_0"), (vip.ID, vip.IsVip, SpriteOf(vip.Owner)));
        Assert.Null(second.HeroOn(0));

        var back = restored.enemyList.Children.Select(e => (e.GetComponent<Enemy>()!.Level, e.Transform.Position)).ToList();
        Assert.Equal(enemies, back);
        Assert.Equal(3, restored.enemyList.GetChild(0).GetComponent<Enemy>()!.Blood);

        // Saved again, it is the same text.
        Assert.Equal(saved, Saved(store));
        Assert.Contains(second.Runtime.Log.Recent, l => l == "info  loadSaveGame+++" + saved + "+++");
        second.Ready();
        second.Run(3);
        Assert.Equal(0, second.Runtime.ErrorCount);
    }

    [Fact]
    public void An_empty_board_and_field_leave_the_lists_out_and_restore_none()
    {
        var store = BattleFixture.PlayedStore();
        var first = new BattleFixture(store: store);
        foreach (var enemy in first.Game.enemyList.Children) enemy.Destroy();
        // Destroyed enemies leave with the step; without it they could still be counted in the
        // save.
        first.Step();
        string saved = Saved(store);
        // cardList, heroList and enemyList all contain "List", so one check covers the three.
        // typeBullet is written even here.
        Assert.DoesNotContain("List", saved);
        Assert.StartsWith("{\"second\":", saved);
        Assert.Contains("\"typeBullet\":[", saved);

        var second = new BattleFixture(store: store);
        Assert.Equal((0, 0, 0), (second.CardCount(), second.Game.HeroesOnTower(), second.Game.AliveEnemies()));
    }

    [Fact]
    public void A_level_past_the_table_restores_the_last_row_under_its_own_number()
    {
        var store = BattleFixture.PlayedStore();
        // The members left out, such as score and cardMax, do not stop the restore. A missing
        // towerLv would, as it reads as 0, below the lowest allowed level.
        store.SetString(SnapshotKey, "{\"coin\":10,\"towerLv\":6,\"level\":120,\"blood\":3,\"time\":4.5}");
        var battle = new BattleFixture(store: store);
        var row = StaticVar.getLevel(99);
        Assert.Equal((120, row.blood, row.enemy), (battle.Game.level.level, battle.Game.level.blood, battle.Game.level.enemy));
        battle.Ready();
        // Longer than the 4.5 seconds left, so the wave runs out once and the number goes from 120
        // to 121 although the table has no such row.
        battle.Run(5.1);
        Assert.Equal(121, battle.Game.level.level);
        Assert.Equal(0, battle.Runtime.ErrorCount);
    }

    [Fact]
    public void No_snapshot_starts_level_0_and_changes_nothing()
    {
        var store = BattleFixture.PlayedStore();
        store.SetString(SnapshotKey, "");
        var battle = new BattleFixture(store: store);
        // Having no snapshot is an ordinary start: the load returns false and logs nothing,
        // whereas an unusable snapshot logs its reason.
        Assert.False(SaveGame.instance!.loadSaveGame());
        Assert.Equal((0, 5000, 35f), (battle.Game.level.level, battle.Game.coin, battle.Game.timeTurn));
        Assert.DoesNotContain(battle.Runtime.Log.Recent, l => l.Contains("loadSaveGame"));
    }

    /// <summary>
    /// Holds exactly one closing brace, which the cases rely on: replacing "}" with ",...}" adds
    /// one member at the end. The values must stay valid for level 2 and tower level 1, or the
    /// cases would be refused for the wrong reason.
    /// </summary>
    private const string Valid = "{\"second\":1,\"coin\":100,\"score\":0,\"towerLv\":1,\"cardMax\":0,\"level\":2,\"blood\":5,\"time\":10}";

    /// <summary>
    /// Each pair is a text and a piece of the reason expected in the log. The cases cover wrong
    /// types, numbers outside int or float (3000000000 is above 2147483647), values past a limit,
    /// places closed at tower level 1, and clashes within a list. The last text has balanced
    /// brackets but is nested 100 deep, and is refused as not JSON.
    /// </summary>
    public static TheoryData<string, string> Unusable => new()
    {
        { "{\"coin\":100", "not JSON" },
        { "[1,2]", "not a JSON object" },
        { "null", "not a JSON object" },
        { Valid.Replace("\"coin\":100", "\"coin\":\"100\""), "\"coin\" is not a whole number" },
        { Valid.Replace("\"coin\":100", "\"coin\":100.5"), "\"coin\" is not a whole number" },
        { Valid.Replace("\"coin\":100", "\"coin\":-1"), "coin -1 is negative" },
        { Valid.Replace("\"coin\":100", "\"coin\":3000000000"), "\"coin\" is not a whole number" },
        { Valid.Replace("}", ",\"typeBullet\":[0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0]}"), "more than 15" },
        { Valid.Replace("}", ",\"typeBullet\":[3]}"), "bullet type 3" },
        { Valid.Replace("}", ",\"typeBullet\":7}"), "not an array" },
        { Valid.Replace("\"cardMax\":0", "\"cardMax\":15"), "cardMax 15" },
        { Valid.Replace("\"level\":2", "\"level\":-1"), "level -1" },
        { Valid.Replace("\"towerLv\":1,", ""), "towerLv 0" },
        { Valid.Replace("\"blood\":5", "\"blood\":0"), "blood 0" },
        { Valid.Replace("\"blood\":5", "\"blood\":999"), "blood 999" },
        { Valid.Replace("\"time\":10", "\"time\":400"), "time 400" },
        { Valid.Replace("\"time\":10", "\"time\":1e300"), "\"time\" is not a finite number" },
        { Valid.Replace("}", ",\"cardList\":[{\"name\":8,\"lv\":0}]}"), "slot 8" },
        { Valid.Replace("}", ",\"cardList\":[{\"name\":5,\"lv\":0}]}"), "slot 5" },
        { Valid.Replace("}", ",\"cardList\":[{\"name\":1,\"lv\":0},{\"name\":1,\"lv\":2}]}"), "two cards in slot 1" },
        { Valid.Replace("}", ",\"cardList\":[{\"name\":1,\"lv\":15}]}"), "level 15" },
        { Valid.Replace("}", ",\"cardList\":[{\"name\":1,\"lv\":105}]}"), "level 105" },
        { Valid.Replace("}", ",\"cardList\":[3]}"), "not an object" },
        { Valid.Replace("}", ",\"heroList\":[{\"lv\":0,\"bullet\":5,\"name\":3}]}"), "tower point 3" },
        { Valid.Replace("}", ",\"heroList\":[{\"lv\":0,\"bullet\":0,\"name\":1}]}"), "0 shots" },
        { Valid.Replace("}", ",\"heroList\":[{\"lv\":0,\"bullet\":5,\"name\":1},{\"lv\":1,\"bullet\":5,\"name\":1}]}"), "two heroes" },
        { Valid.Replace("}", ",\"enemyList\":[{\"lv\":18,\"blood\":5,\"vecX\":1,\"vecY\":0,\"vecZ\":0}]}"), "kind 18" },
        { Valid.Replace("}", ",\"enemyList\":[{\"lv\":1,\"blood\":-4,\"vecX\":1,\"vecY\":0,\"vecZ\":0}]}"), "blood -4" },
        { Valid.Replace("}", ",\"enemyList\":[{\"lv\":1,\"blood\":4,\"vecX\":\"NaN\",\"vecY\":0,\"vecZ\":0}]}"), "\"enemyList.vecX\" is not a number" },
        { Valid.Replace("}", ",\"enemyList\":[{\"lv\":1,\"blood\":4,\"vecX\":5000,\"vecY\":0,\"vecZ\":0}]}"), "far off the field" },
        { new string('[', 100) + new string(']', 100), "not JSON" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void An_unusable_snapshot_counts_as_none_says_why_once_and_touches_no_other_key(string text, string reason)
    {
        var store = BattleFixture.PlayedStore();
        store.SetString(SnapshotKey, text);
        // These keys stand for the player's other progress, which a refused battle must leave
        // alone.
        store.SetInt(StaticVar.keySaveGame[SaveSlot.Diamond], 17);
        store.SetInt(StaticVar.keySaveGame[SaveSlot.Level], 3);
        store.SetInt("firstLogin", 1);

        var battle = new BattleFixture(store: store);

        var game = battle.Game;
        Assert.Equal((0, 5000, 5, 1, 0), (game.level.level, game.coin, game.blood, game.towerLv, battle.CardCount()));
        // The battle starts with the same values as one without a snapshot, so the log is the only
        // place where the refusal shows, and it must appear exactly once.
        var why = battle.Runtime.Log.Recent.Where(l => l.Contains("the saved battle is not restored")).ToList();
        Assert.Single(why);
        Assert.Contains(reason, why[0]);
        // Checked before Ready, because the autosave replaces the text once play begins.
        Assert.Equal(text, store.GetString(SnapshotKey));
        Assert.Equal((17, 3, 1), (store.GetInt(StaticVar.keySaveGame[SaveSlot.Diamond]), store.GetInt(StaticVar.keySaveGame[SaveSlot.Level]), store.GetInt("firstLogin")));
        battle.Ready();
        battle.Run(2);
        Assert.True(game.AliveEnemies() > 0);
        Assert.Equal(0, battle.Runtime.ErrorCount);
    }

    /// <summary>
    /// Without this check, a base that was itself refused could let cases pass for a reason other
    /// than their own change.
    /// </summary>
    [Fact]
    public void The_valid_base_of_those_cases_restores()
    {
        var store = BattleFixture.PlayedStore();
        store.SetString(SnapshotKey, Valid);
        var battle = new BattleFixture(store: store);
        Assert.Equal((2, 100, 10f), (battle.Game.level.level, battle.Game.coin, battle.Game.timeTurn));
    }

    [Fact]
    public void The_autosave_writes_twice_a_second_in_play_only_and_a_quit_saves_a_paused_run()
    {
        var store = BattleFixture.PlayedStore();
        var battle = new BattleFixture(store: store);
        var game = battle.Game;
        battle.Run(3);
        // Time alone writes nothing: the battle has run for three seconds but has not been
        // readied.
        Assert.Equal("", store.GetString(SnapshotKey));

        battle.Ready();
        var texts = new HashSet<string>();
        for (int f = 0; f < 120; f++)
        {
            battle.Step();
            texts.Add(store.GetString(SnapshotKey));
        }
        // The 120 steps cover about two seconds, so two saves a second give four new texts, and
        // the text from before the first save may add a fifth.
        Assert.InRange(texts.Count, 4, 5);

        game.resume(false);
        battle.Run(0.1);
        string paused = store.GetString(SnapshotKey);
        battle.Run(2);   // arrows still in the air land (and may pay for a kill)
        // Changed during the pause, so that an autosave would show up as a different text, and the
        // save on quitting can be recognised by 4321.
        game.coin = 4321;
        battle.Run(2);
        Assert.Equal(paused, store.GetString(SnapshotKey));
        GameApp.OnQuit(battle.Runtime);
        Assert.Contains("\"coin\":4321,", store.GetString(SnapshotKey));

        // Once the defeat has begun, quitting leaves the last autosave as it is.
        game.resume(true);
        game.blood = 1;
        // Takes the last blood, which begins the defeat. The coin is changed afterwards, so a save
        // on quitting would alter the text and be noticed.
        game.changeBlood(-1);
        string beforeDefeat = store.GetString(SnapshotKey);
        game.coin = 1;
        GameApp.OnQuit(battle.Runtime);
        Assert.Equal(beforeDefeat, store.GetString(SnapshotKey));
    }
}
