/*
 * Makes commits fail by holding SQLite's write lock from a second connection while the store has
 * writes to save. One test keeps the lock until after the store is closed, so the write is lost;
 * the other lets go in time, so a later commit saves it. Both follow the failure through the error
 * count and the log, and the first also through the SaveFailed event.
 */
using System.Diagnostics;
using Dravik.Engine.Diagnostics;
using Dravik.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Dravik.Engine.Tests.Storage;

/// Commits that fail once the store is open: each run of failures is an error line, a count
/// and one notice for the game; closing waits a bounded moment for a lock held elsewhere.
public sealed class SaveErrorTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Another_program_holding_the_save_is_a_save_error_and_closing_waits_only_a_moment()
    {
        var log = new Log();
        var reasons = new List<string>();
        var store = KeyValueStore.Open(folder.StorePath, log);
        store.SaveFailed += reasons.Add;
        using (var other = HoldWriteLock())
        {
            store.SetInt("Diamond", 55);
            store.Flush();
            Assert.False(store.WaitForCommit());
            Assert.Equal(1, store.SaveErrors);

            // The lock is still held here, so Dispose makes its last attempt in vain and must give
            // up within the limit below.
            var closing = Stopwatch.StartNew();
            store.Dispose();
            closing.Stop();
            Assert.InRange(closing.Elapsed.TotalSeconds, 0, 3.5);
        }

        // The flush gave the first error and the failed attempt in Dispose the second.
        Assert.Equal(2, store.SaveErrors);
        Assert.Equal(["another program is using the save", "another program is using the save"], reasons);
        var errors = log.Recent.Where(line => line.StartsWith("error store: ")).ToArray();
        Assert.Equal(2, errors.Length);
        Assert.Contains("1 write was not saved", errors[1]);
        Assert.Equal(2, log.ErrorCount);
    }

    [Fact]
    public void Commits_that_work_again_save_what_waited_and_count_once()
    {
        var log = new Log();
        using (var store = KeyValueStore.Open(folder.StorePath, log))
        {
            using (HoldWriteLock())
            {
                store.SetInt("Diamond", 55);
                store.Flush();
                Assert.False(store.WaitForCommit());
            }
            // The lock is free again, so this commit carries "Level" together with the "Diamond"
            // that failed before.
            store.SetInt("Level", 3);
            store.Flush();
            Assert.True(store.WaitForCommit());
            Assert.Equal(1, store.SaveErrors);
        }

        Assert.Contains(log.Recent, line => line.StartsWith("info  store: commits to") && line.EndsWith("work again"));
        using var reopened = KeyValueStore.Open(folder.StorePath);
        Assert.Equal(55, reopened.GetInt("Diamond"));
        Assert.Equal(3, reopened.GetInt("Level"));
    }

    /// Another connection in the middle of a write transaction, as a second program would be.
    private SqliteConnection HoldWriteLock()
    {
        // Without pooling, disposing the connection really closes it, which ends the transaction
        // and frees the lock. The caller owns the connection and decides when that happens.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = folder.StorePath,
            Pooling = false,
        }.ToString());
        connection.Open();
        using var begin = connection.CreateCommand();
        // IMMEDIATE takes the write lock at once, where a plain BEGIN would wait for the first
        // write.
        begin.CommandText = "BEGIN IMMEDIATE";
        begin.ExecuteNonQuery();
        return connection;
    }
}
