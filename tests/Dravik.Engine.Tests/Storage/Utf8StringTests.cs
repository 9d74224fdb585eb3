/*
 * Compares text given to the store as UTF-8 bytes with the same text given as a string, both
 * through the store and by reading the table with a separate SQLite connection. Other tests watch
 * the buffers that hold such bytes: the calling thread fills them and the writer thread reads
 * them, so one may be filled again only when its commit is done. Two tests drive Utf8Values
 * directly, passing the flushed and committed generations by hand, so that the timing is fixed.
 */
using System.Text;
using Dravik.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Dravik.Engine.Tests.Storage;

/// Strings handed to the store as UTF-8 bytes: they read back, land in the file and replace
/// other values exactly as the same string would, and a steady rewrite costs the frame
/// thread nothing.
public sealed class Utf8StringTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// The file's rows, key to (kind, text, and the number column as text), read as another
    /// program would.
    private static Dictionary<string, (long Kind, string? Text, string? Number)> Rows(string path)
    {
        // Read-only and without pooling, so looking at the file neither changes it nor leaves a
        // handle open that could get in the way of deleting the folder.
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, str_value, int_value FROM kv";
        using var reader = command.ExecuteReader();
        var rows = new Dictionary<string, (long, string?, string?)>();
        while (reader.Read())
            rows[reader.GetString(0)] = (reader.GetInt64(1), reader.IsDBNull(2) ? null : reader.GetString(2),
                reader.IsDBNull(3) ? null : reader.GetString(3));
        return rows;
    }

    public static TheoryData<string> Texts => new()
    {
        "",
        "{\"coin\":12,\"enemyList\":[{\"lv\":3,\"vecX\":-1.25}]}",
        "Ärcher ✓ 'quoted' \u0000 nul, tab\t, emoji 🏹",
        new string('x', 300_000),
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_utf8_string_is_stored_as_the_same_string_would_be(string text)
    {
        var asString = System.IO.Path.Combine(folder.Path, "string.db");
        var asUtf8 = System.IO.Path.Combine(folder.Path, "utf8.db");
        using (var store = KeyValueStore.Open(asString))
        {
            // An int goes in first, so the text has to replace a value of another kind and must
            // leave the same number column behind in both files.
            store.SetInt("k", 4);
            store.SetString("k", text);
        }
        using (var store = KeyValueStore.Open(asUtf8))
        {
            store.SetInt("k", 4);
            store.SetUtf8String("k", Utf8(text));
            Assert.Equal(text, store.GetString("k"));
            Assert.Equal(0, store.GetInt("k"));
        }

        // Compares whole rows, so a difference in the kind or a leftover number fails as well as a
        // wrong text.
        Assert.Equal(Rows(asString), Rows(asUtf8));
        using var reopened = KeyValueStore.Open(asUtf8);
        Assert.Equal(text, reopened.GetString("k"));
    }

    [Fact]
    public void Every_committed_text_is_whole_while_the_buffers_are_reused()
    {
        // Texts of changing lengths, flushed one after the other without waiting: a buffer
        // filled again while the writer still read it would land a mixed text.
        using var store = KeyValueStore.Open(folder.StorePath);
        string last = "";
        for (int i = 0; i < 400; i++)
        {
            // The length jumps between 1 and 5000 letters, and the number at the end makes the
            // text unique: i = 1 gives 2920 times 'b' followed by "1".
            last = new string((char)('a' + i % 26), 1 + (i * 7919) % 5000) + i;
            store.SetUtf8String("snapshot", Utf8(last));
            if (i % 3 == 0)
                store.SetUtf8String("snapshot", Utf8(last)); // replaced before its flush
            store.Flush();
            Assert.Equal(last, store.GetString("snapshot"));
            // Waiting only on every 50th pass lets commits fall behind in between. The last pass,
            // i = 399, is one of them, so the file is up to date when the loop ends.
            if (i % 50 == 49)
            {
                Assert.True(store.WaitForCommit());
                Assert.Equal(last, Rows(folder.StorePath)["snapshot"].Text);
            }
        }
        // These leave a buffered text replaced by a plain string, one deleted before its flush,
        // and one that only Dispose commits.
        store.SetString("snapshot", "plain again");
        store.SetUtf8String("other", Utf8("kept"));
        store.DeleteKey("other");
        store.SetUtf8String("after", Utf8("after all"));
        // Closed by hand because the rows are read next; the using then disposes it a second time,
        // which the store allows.
        store.Dispose();

        var rows = Rows(folder.StorePath);
        // The kind column holds 2 for a text, whichever of the two methods stored it.
        Assert.Equal((2L, "plain again"), (rows["snapshot"].Kind, rows["snapshot"].Text));
        Assert.False(rows.ContainsKey("other"));
        Assert.Equal("after all", rows["after"].Text);
    }

    [Fact]
    public void Bytes_that_are_not_utf8_are_refused_and_change_nothing()
    {
        using var store = KeyValueStore.Open(folder.StorePath);
        store.SetString("k", "before");
        store.Flush();
        // 0xC3 opens a two-byte sequence that 0x28 cannot continue.
        Assert.Throws<ArgumentException>(() => store.SetUtf8String("k", [0x7b, 0xC3, 0x28]));
        Assert.Equal("before", store.GetString("k"));
        // Nothing pending means the bytes were refused before anything was queued.
        Assert.Equal(0, store.PendingWrites);
    }

    [Fact]
    public void A_steady_rewrite_allocates_nothing_on_the_calling_thread()
    {
        using var store = KeyValueStore.Open(folder.StorePath);
        // Two texts of different length take turns, 9000 and 8003 bytes, so a save never repeats
        // the value before it.
        var texts = new[] { Utf8(new string('a', 9000)), Utf8(new string('b', 8000) + "✓") };
        void Save(int i)
        {
            store.SetUtf8String("snapshot", texts[i % 2]);
            store.SetInt("coin", i);
            store.Flush();
        }
        // Warm-up: the buffers and whatever else is made on first use must exist before the
        // measuring starts.
        for (int i = 0; i < 20; i++)
        {
            Save(i);
            store.WaitForCommit();
        }

        long allocated = 0;
        for (int i = 0; i < 200; i++)
        {
            // The counter is per thread and read around Save alone, so neither the writer thread's
            // work nor the wait below is counted.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Save(i);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            store.WaitForCommit();
        }

        Assert.Equal(0, allocated);
        // The last pass is i = 199, an odd number, so texts[1] must be in the file.
        var row = Rows(folder.StorePath)["snapshot"];
        Assert.Equal((2L, Encoding.UTF8.GetString(texts[1])), (row.Kind, row.Text));
    }

    [Fact]
    public void A_buffer_is_filled_again_only_after_the_commit_that_read_it()
    {
        var values = new Utf8Values();
        var first = values.Take(Utf8("first"), committed: 0)!;
        // Marks what has been taken so far as handed to the writer in generation 1. It covers
        // `first` but not `second`, which is taken afterwards.
        values.Flushed(1);
        var second = values.Take(Utf8("second"), committed: 0)!;
        values.Release(StoredValue.OfUtf8(first));
        // Generation 1 is not on disk yet: the writer may still be reading `first`.
        var third = values.Take(Utf8("third"), committed: 0)!;
        Assert.NotSame(first, third);
        Assert.Equal("first", first.Text);

        // Never handed over: free at once.
        values.Release(StoredValue.OfUtf8(third));
        Assert.Same(third, values.Take(Utf8("fourth"), committed: 0));
        // With generation 1 committed, the writer is done with `first` and it may be filled again.
        Assert.Same(first, values.Take(Utf8("fifth"), committed: 1));
        Assert.Equal("fifth", first.Text);
        Assert.NotSame(second, first);
    }

    [Fact]
    public void A_disk_far_behind_gets_plain_strings_instead_of_ever_more_buffers()
    {
        // The committed generation stays at 0, so no flushed buffer becomes free. After at most
        // ten of them Take answers null, which tells the caller to keep a plain string instead.
        var values = new Utf8Values();
        int buffers = 0;
        for (int generation = 1; generation <= 50; generation++)
        {
            var taken = values.Take(Utf8("save " + generation), committed: 0);
            if (taken is null)
                continue;
            buffers++;
            values.Flushed(generation);
            values.Release(StoredValue.OfUtf8(taken));
        }
        Assert.InRange(buffers, 1, 10);
        // Once the disk catches up, the buffers come back.
        Assert.NotNull(values.Take(Utf8("caught up"), committed: 50));
    }
}
