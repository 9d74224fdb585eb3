/*
 * Exercises the key-value store through its public calls and, in one test, the write batches that
 * its writer thread merges. The tests that touch a file write through one store, close it, and
 * open a second store on the same path, so their assertions see what reached the disk and not what
 * the first store held in memory. xUnit builds a new instance of the class per test, so no two
 * tests share a folder or a save.
 */
using Dravik.Engine.Storage;

namespace Dravik.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Values_survive_a_reopen_with_their_kind()
    {
        // The block has to end before the reopen below, since the last write to "coin" is left for
        // Dispose to commit.
        using (var store = KeyValueStore.Open(folder.StorePath))
        {
            store.SetInt("coin", 1670);
            store.SetInt("min", int.MinValue);
            store.SetString("name", "Ärcher ✓ 'quoted'");
            store.SetString("empty", "");
            store.SetFloat("volume", 0.1f);
            store.SetFloat("max", float.MaxValue);
            store.SetInt("gone", 1);
            // The set and the delete fall into the same batch, so the later one must win there,
            // and the same goes for the two kinds of "retyped".
            store.DeleteKey("gone");
            store.SetInt("retyped", 5);
            store.SetString("retyped", "now a string");
            store.Flush();
            store.SetInt("coin", 1671); // not flushed: Dispose does it
        }

        using var reopened = KeyValueStore.Open(folder.StorePath);
        Assert.Equal(1671, reopened.GetInt("coin"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal("Ärcher ✓ 'quoted'", reopened.GetString("name"));
        // The default differs from "" on purpose: a lost empty string would come back as
        // "default".
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.Equal(float.MaxValue, reopened.GetFloat("max"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal("now a string", reopened.GetString("retyped"));

        // Reading a key as another kind, or a missing key, gives the default.
        Assert.Equal(0, reopened.GetInt("retyped"));
        Assert.Equal(7, reopened.GetInt("name", 7));
        Assert.Equal("", reopened.GetString("coin"));
        Assert.Equal(0f, reopened.GetFloat("coin"));
        Assert.Equal(0, reopened.GetInt("volume"));
        Assert.Equal(0, reopened.GetInt("missing"));
        Assert.Equal("", reopened.GetString("missing"));
        Assert.Equal(0f, reopened.GetFloat("missing"));
        Assert.Equal(3, reopened.GetInt("missing", 3));
    }

    [Fact]
    public void Delete_all_removes_what_came_before_it_but_not_after()
    {
        using (var store = KeyValueStore.Open(folder.StorePath))
        {
            store.SetInt("committed", 1);
            store.Flush();
            // Waiting here puts "committed" on disk before the delete-all, so the test covers a
            // row already in the file as well as a write still queued.
            Assert.True(store.WaitForCommit());

            store.SetInt("queued", 2);
            store.DeleteAll();
            store.SetInt("after", 3);
            Assert.False(store.HasKey("committed"));
        }

        using var reopened = KeyValueStore.Open(folder.StorePath);
        Assert.False(reopened.HasKey("committed"));
        Assert.False(reopened.HasKey("queued"));
        Assert.Equal(3, reopened.GetInt("after"));
    }

    [Fact]
    public void Writes_queue_until_flush_and_a_key_counts_once()
    {
        using var store = KeyValueStore.InMemory();
        Assert.Null(store.FilePath);

        store.SetInt("a", 1);
        store.SetInt("a", 2);
        store.SetString("b", "x");
        store.DeleteKey("never-written");
        // Only "a" and "b" count: the second write to "a" replaces the first, and deleting a key
        // the store does not hold queues nothing.
        Assert.Equal(2, store.PendingWrites);
        Assert.Equal(2, store.GetInt("a"));

        store.Flush();
        Assert.Equal(0, store.PendingWrites);
        Assert.True(store.WaitForCommit());

        store.DeleteAll();
        // The delete-all is one pending write, although it removes two keys.
        Assert.Equal(1, store.PendingWrites);
        Assert.False(store.HasKey("a"));
    }

    [Fact]
    public void A_disposed_store_refuses_writes()
    {
        var store = KeyValueStore.Open(folder.StorePath);
        store.Dispose();
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.SetInt("a", 1));
        Assert.Throws<ObjectDisposedException>(() => store.Flush());
    }

    [Fact]
    public void Merging_batches_keeps_the_newest_write_and_the_order_of_delete_all()
    {
        // The writer thread merges batches when commits fall behind; the result must be
        // what committing them one after the other would have left.
        var older = new WriteBatch { UpToGeneration = 1 };
        older.Set("a", StoredValue.OfInt(1));
        older.Set("b", StoredValue.OfInt(2));
        var clearing = new WriteBatch { UpToGeneration = 2 };
        clearing.DeleteAll();
        clearing.Set("c", StoredValue.OfInt(3));
        var newest = new WriteBatch { UpToGeneration = 3 };
        newest.Delete("c");
        newest.Set("d", StoredValue.OfString("x"));

        // Batches are absorbed oldest first. The clear drops a=1 and b=2 and leaves c=3, then the
        // newest batch turns "c" into a deletion and adds "d".
        older.Absorb(clearing);
        older.Absorb(newest);

        Assert.True(older.ClearsFirst);
        Assert.Equal(3, older.UpToGeneration);
        var changes = new Dictionary<string, StoredValue>();
        foreach (var (key, value) in older)
            changes[key] = value;
        Assert.Equal(
            new Dictionary<string, StoredValue> { ["c"] = StoredValue.Deleted, ["d"] = StoredValue.OfString("x") },
            changes);
        // Absorbing empties the batch it takes from.
        Assert.False(newest.HasContent);
    }
}
