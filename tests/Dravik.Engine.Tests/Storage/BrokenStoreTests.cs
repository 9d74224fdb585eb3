using Dravik.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Dravik.Engine.Tests.Storage;

public sealed class BrokenStoreTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> BrokenFiles => ["garbage", "foreign database", "damaged pages"];

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void An_unreadable_file_is_moved_aside_and_a_fresh_store_starts(string kind)
    {
        Make(kind);
        var brokenBytes = File.ReadAllBytes(folder.StorePath);
        var log = new List<string>();

        using (var store = KeyValueStore.Open(folder.StorePath, log.Add))
        {
            Assert.False(store.HasKey("coin"));
            store.SetInt("coin", 42);
        }

        var line = Assert.Single(log);
        var movedTo = Assert.Single(MovedAsideStores());
        Assert.StartsWith("store: ", line);
        Assert.Contains(movedTo, line);
        Assert.Equal(brokenBytes, File.ReadAllBytes(movedTo));

        using var reopened = KeyValueStore.Open(folder.StorePath, log.Add);
        Assert.Equal(42, reopened.GetInt("coin"));
        Assert.Single(log);
    }

    [Fact]
    public void The_log_of_a_broken_file_moves_with_it()
    {
        File.WriteAllBytes(folder.StorePath, Garbage(4096));
        File.WriteAllBytes(folder.StorePath + "-wal", Garbage(100));

        KeyValueStore.Open(folder.StorePath).Dispose();

        var movedTo = Assert.Single(MovedAsideStores());
        Assert.Equal(Garbage(100), File.ReadAllBytes(movedTo + "-wal"));
    }

    private string[] MovedAsideStores() =>
        Directory.GetFiles(folder.Path, "dravik.db.broken-*")
            .Where(name => !name.EndsWith("-wal") && !name.EndsWith("-shm"))
            .ToArray();

    private void Make(string kind)
    {
        switch (kind)
        {
            case "garbage":
                File.WriteAllBytes(folder.StorePath, Garbage(4096));
                break;
            case "foreign database":
                Execute("CREATE TABLE kv(a INTEGER, b TEXT); INSERT INTO kv VALUES (1, 'theirs');");
                break;
            case "damaged pages":
                using (var store = KeyValueStore.Open(folder.StorePath))
                {
                    for (var i = 0; i < 200; i++)
                        store.SetString($"key{i}", new string('v', 100));
                }
                // Keep the header page, wreck the next one: only a check of the pages finds it.
                using (var file = File.OpenWrite(folder.StorePath))
                {
                    file.Position = 4096;
                    file.Write(Garbage(4096));
                }
                break;
        }
    }

    private void Execute(string sql)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = folder.StorePath, Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        new Random(7).NextBytes(bytes);
        return bytes;
    }
}
