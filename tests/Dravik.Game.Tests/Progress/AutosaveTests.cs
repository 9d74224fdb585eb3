/*
 * Fills a battle with heroes, enemies and cards, saves it to a real SQLite file and compares the
 * stored text with a snapshot written separately. It then repeats the save and measures what the
 * calling thread allocates. The board is kept as steady as possible, since growing content could
 * need larger buffers and spoil the measurement. Each save is followed by a wait for the commit,
 * so the file is up to date when it is read.
 */
using System.Numerics;
using System.Text;
using Dravik.Engine.Storage;
using Dravik.Game.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Dravik.Game.Tests.Progress;

/// The half-second autosave of a full battle into a real store file: the text it leaves is
/// the snapshot's string byte for byte, and once warm a save costs the frame thread nothing.
public sealed class AutosaveTests : IDisposable
{
    private static readonly string SnapshotKey = StaticVar.keySaveGame[SaveSlot.SaveGame];
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dravik-autosave-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Reads through a separate read-only connection, so the result is what was committed to the
    /// file and not what the store holds in memory. It is null when the key has no row.
    /// </summary>
    private static string? FileText(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT str_value FROM kv WHERE key = $key";
        command.Parameters.AddWithValue("$key", SnapshotKey);
        return command.ExecuteScalar() as string;
    }

    [Fact]
    public void A_full_battle_saves_the_snapshot_text_exactly_and_allocates_nothing_once_warm()
    {
        var path = Path.Combine(folder, "dravik.db");
        using var store = KeyValueStore.Open(path);
        store.SetString(StaticVar.keySaveGame[SaveSlot.Tutorial], string.Join(",", Enumerable.Repeat("1", SaveGame.TutorialFlags)));
        var battle = new BattleFixture(store: store).Ready();
        var game = battle.Game;
        battle.Run(2);
        game.towerLv = 6;
        game.loadPointCard();
        game.loadTowerPointList();
        // Runs until no tower point is free. Each point gets its own index as the last argument,
        // except the fourth, which gets 100.
        for (int lv = 0; Joystick.FreeTowerPoint(game) is { } point; lv++) Joystick.RaiseHero(game, point, lv == 3 ? 100 : lv);
        for (int i = 0; i < 24; i++) game.addEnemy(i % 6);
        for (int i = 0; i < game.enemyList.ChildCount; i++)
        {
            // Huge blood and zero speed keep the enemies alive and in place, so the snapshot lists
            // the same ones throughout.
            var enemy = game.enemyList.GetChild(i).GetComponent<Enemy>()!;
            (enemy.Blood, enemy.Speed) = (int.MaxValue / 2 - i, 0f);
            enemy.Owner.Transform.Position = new Vector3(-0.37f * i, Layout.GroundY + 0.013f * i, 0f);
        }
        // Stops after eight cards, or sooner if addCard refuses one.
        for (int dealt = 0; dealt < 8 && game.addCard(dealt % 5); dealt++) { }
        game.coin = 123_456_789;

        var saveGame = SaveGame.instance!;
        // Only prepares a save: it sets each hero's Time back to its LifeTime and steps one frame.
        // Its queries allocate, so it has to stay outside the measured span.
        void Save()
        {
            foreach (var hero in game.heroList.Children.SelectMany(p => p.Children).Select(h => h.GetComponent<Hero>()).OfType<Hero>())
                hero.Time = hero.LifeTime;
            battle.Step();
        }

        // The text the store holds, in memory and in the file, is the string the snapshot
        // writer builds of the same board and second.
        Save();
        saveGame.saveGame();
        // No frame passes between the save and this line, so both writers see the same board and
        // the same second.
        string expected = new SnapshotWriter().Write(game, RealTime.instance!.seconds);
        Assert.Contains("\"enemyList\"", expected);
        Assert.Contains("\"heroList\"", expected);
        Assert.Contains("\"cardList\"", expected);
        Assert.Equal(expected, store.GetString(SnapshotKey));
        Assert.True(store.WaitForCommit());
        Assert.Equal(Encoding.UTF8.GetBytes(expected), Encoding.UTF8.GetBytes(FileText(path)!));

        // These unmeasured rounds let buffers grow and code be compiled before counting starts.
        for (int i = 0; i < 40; i++)
        {
            Save();
            saveGame.saveGame();
            store.WaitForCommit();
        }
        long allocated = 0;
        for (int i = 0; i < 100; i++)
        {
            Save();
            // The counter covers the current thread only, so work done by other threads is not
            // included.
            long before = GC.GetAllocatedBytesForCurrentThread();
            saveGame.saveGame();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            store.WaitForCommit();
        }

        Assert.Equal(0, allocated);
        Assert.Equal(new SnapshotWriter().Write(game, RealTime.instance!.seconds), FileText(path));
    }
}
