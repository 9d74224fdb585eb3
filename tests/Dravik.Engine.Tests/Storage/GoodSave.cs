using Dravik.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Dravik.Engine.Tests.Storage;

/// Saves as the game leaves them, to damage in tests: the keys a played game holds (ints,
/// strings and floats, rewritten many times so the file has a history), either closed
/// cleanly or caught while open, with a live write-ahead log and its index beside it, as a
/// killed game leaves them.
internal static class GoodSave
{
    public static readonly Dictionary<string, int> Ints = new()
    {
        ["Diamond"] = 1234, ["HighScore"] = 98765, ["TowerLevel"] = 3, ["Ticket"] = 2,
        ["Level"] = 7, ["SkillPoint"] = 4, ["Exp"] = 350, ["Sound"] = 1, ["Music"] = 0,
        ["PlusDame"] = 5, ["PlusSpeedAttack"] = 2, ["PlusBullet"] = 1, ["firstLogin"] = 1,
    };

    public static readonly Dictionary<string, string> Strings = new()
    {
        ["Name"] = "Ärcher", ["HeroVipOwn"] = "1,0,1", ["Turtorial"] = string.Join(",", Enumerable.Repeat("1", 44)),
        ["TimeSave"] = "2026-12-24 20:00:00",
    };

    public const string FloatKey = "volume";
    public const float FloatValue = 0.75f;

    /// Writes a played save at <paramref name="path"/> and closes it.
    public static void Write(string path)
    {
        using var store = KeyValueStore.Open(path);
        Fill(store);
    }

    /// Writes a played save at <paramref name="path"/> and copies its files while it is
    /// still open (a store, a live -wal and a -shm), as a killed game leaves them, in place
    /// of whatever was there.
    public static void WriteLive(string path)
    {
        foreach (var suffix in new[] { "", "-wal", "-shm" })
            File.Delete(path + suffix);
        var scratch = path + ".live";
        Directory.CreateDirectory(scratch);
        var inner = Path.Combine(scratch, Path.GetFileName(path));
        using (var store = KeyValueStore.Open(inner))
        {
            Fill(store);
            foreach (var suffix in new[] { "", "-wal", "-shm" })
                File.Copy(inner + suffix, path + suffix);
            Assert.True(new FileInfo(path + "-wal").Length > 0);
        }
        Directory.Delete(scratch, recursive: true);
    }

    /// Every value of a played save is there, as written.
    public static void AssertHolds(KeyValueStore store)
    {
        foreach (var (key, value) in Ints)
            Assert.Equal(value, store.GetInt(key));
        foreach (var (key, value) in Strings)
            Assert.Equal(value, store.GetString(key));
        Assert.Equal(FloatValue, store.GetFloat(FloatKey));
    }

    /// The bytes of every file of the set at <paramref name="path"/>, by suffix.
    public static Dictionary<string, byte[]> Snapshot(string path) =>
        new[] { "", "-wal", "-shm", "-journal" }
            .Where(suffix => File.Exists(path + suffix))
            .ToDictionary(suffix => suffix, suffix => File.ReadAllBytes(path + suffix));

    public static void Execute(string path, string sql)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static void Fill(KeyValueStore store)
    {
        // Rounds of writes, as a game saves while it is played: the log fills and checkpoints.
        for (var round = 0; round < 40; round++)
        {
            foreach (var (key, value) in Ints)
                store.SetInt(key, value - 39 + round);
            store.SetString("Name", "round " + round);
            store.Flush();
        }
        foreach (var (key, value) in Ints)
            store.SetInt(key, value);
        foreach (var (key, value) in Strings)
            store.SetString(key, value);
        store.SetFloat(FloatKey, FloatValue);
        store.Flush();
        Assert.True(store.WaitForCommit());
    }
}
