/*
 * Hands damaged saves to KeyValueStore and checks its two ways of recovering: a store it cannot
 * use is set aside and replaced by an empty one, while a readable store with bad rows is repaired
 * in place and a copy kept. Both tests write a good save, spoil it, snapshot the bytes and only
 * then open it. They end with another open under a new log, which must stay empty to show that the
 * recovery is complete.
 */
using Dravik.Engine.Diagnostics;
using Dravik.Engine.Storage;

namespace Dravik.Engine.Tests.Storage;

/// Saves the game cannot use, each made from a good played save the way it goes wrong in
/// the wild: every one is moved aside with its companions, byte for byte, and a fresh store
/// starts; the next start is an ordinary one.
public sealed class BrokenStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case never meets the files
    /// of another.
    /// </summary>
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Maps a case name to the action that spoils the closed save at the given path. Actions that
    /// call WriteLive first replace that save with one that still has its -wal and -shm files, so
    /// the order inside them matters. Offsets follow the SQLite header, which is 100 bytes long:
    /// byte 18 is the write version, where a value above 2 makes the file read-only, and byte 47 is
    /// the low byte of the schema format. Writing 3996 bytes from offset 100 keeps the header and
    /// stops at 4096.
    /// </summary>
    private static readonly Dictionary<string, Action<string>> Damages = new()
    {
        ["garbage"] = path => File.WriteAllBytes(path, Garbage(8192)),
        ["header byte 47 bit flipped (unsupported file format)"] = path => FlipBit(path, 47, 0),
        ["header byte 47 flipped, with a live log"] = path => { GoodSave.WriteLive(path); FlipBit(path, 47, 0); },
        ["first page damaged, with a live log"] = path => { GoodSave.WriteLive(path); Overwrite(path, 100, Garbage(3996)); },
        ["second page damaged"] = path => Overwrite(path, 4096, Garbage(4096)),
        ["write version raised (read-only to SQLite)"] = path => Overwrite(path, 18, [3]),
        ["another format version"] = path => GoodSave.Execute(path, "PRAGMA user_version=2"),
        ["a foreign database"] = path => GoodSave.Execute(path,
            "DROP TABLE kv; CREATE TABLE kv(a INTEGER, b TEXT); INSERT INTO kv VALUES (1, 'theirs')"),
        ["the table is a view"] = path => GoodSave.Execute(path,
            "ALTER TABLE kv RENAME TO kv_rows; CREATE VIEW kv AS SELECT * FROM kv_rows"),
        ["a key that may be null, and a null key"] = path => Rebuild(path,
            "CREATE TABLE kv(key TEXT, kind INTEGER, int_value INTEGER, str_value TEXT)",
            "INSERT INTO kv VALUES (NULL, 1, 5, NULL)"),
        ["an integer key"] = path => GoodSave.Execute(path,
            "ALTER TABLE kv RENAME TO kv_old; " +
            "CREATE TABLE kv(key INTEGER PRIMARY KEY, kind INTEGER NOT NULL, int_value INTEGER, str_value TEXT); " +
            "INSERT INTO kv(kind, int_value, str_value) SELECT kind, int_value, str_value FROM kv_old; DROP TABLE kv_old"),
        ["a strict table of other types"] = path => Rebuild(path,
            "CREATE TABLE kv(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value REAL, str_value TEXT) STRICT"),
        ["an extra not-null column"] = path => Rebuild(path,
            "CREATE TABLE kv(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER, str_value TEXT, " +
            "owner TEXT NOT NULL DEFAULT 'x') WITHOUT ROWID"),
        ["a check constraint"] = path => Rebuild(path,
            "CREATE TABLE kv(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL CHECK (kind < 5), int_value INTEGER, " +
            "str_value TEXT) WITHOUT ROWID"),
        ["an aborting trigger"] = path => GoodSave.Execute(path,
            "CREATE TRIGGER no_saves BEFORE INSERT ON kv BEGIN SELECT RAISE(ABORT, 'no'); END"),
        ["an index"] = path => GoodSave.Execute(path, "CREATE INDEX by_kind ON kv(kind)"),
        ["a log with no store"] = path => { GoodSave.WriteLive(path); File.Delete(path); },
        ["an empty store with a live log"] = path => { GoodSave.WriteLive(path); File.WriteAllBytes(path, []); },
    };

    /// <summary>
    /// Only the names go to the theory, as plain strings that the runner can show and tell apart;
    /// the test looks the action up again.
    /// </summary>
    public static TheoryData<string> DamageNames => new(Damages.Keys);

    [Theory]
    [MemberData(nameof(DamageNames))]
    public void An_unusable_save_is_moved_aside_byte_for_byte_and_a_fresh_store_starts(string damage)
    {
        GoodSave.Write(folder.StorePath);
        Damages[damage](folder.StorePath);
        // Taken after the damage and before the open, since opening moves or changes the files.
        var before = GoodSave.Snapshot(folder.StorePath);
        var log = new Log();

        // The block closes the store before its files are examined and before the second open.
        using (var store = KeyValueStore.Open(folder.StorePath, log))
        {
            // A key of the good save must be gone, which shows that the store is new and not
            // partly salvaged.
            Assert.False(store.HasKey("Diamond"));
            store.SetInt("Diamond", 42);
        }

        var line = Assert.Single(log.Recent);
        // One set is expected even when it has several files, because the helper folds the -wal
        // and -shm names into the name of their store.
        var movedTo = Assert.Single(MovedAsideStores());
        Assert.StartsWith("warn  store: could not read", line);
        Assert.Contains(movedTo, line);
        Assert.DoesNotContain('\n', line);
        // Snapshot adds the suffixes to the new name, so the companions must have moved under
        // matching names. It also compares which files exist: a log without a store must still
        // lack one.
        Assert.Equal(before, GoodSave.Snapshot(movedTo));
        // No working file from the store's check may be left behind.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.checking*"));

        var next = new Log();
        using var reopened = KeyValueStore.Open(folder.StorePath, next);
        Assert.Equal(42, reopened.GetInt("Diamond"));
        Assert.Empty(next.Recent);
    }

    [Fact]
    public void Rows_that_cannot_be_read_are_skipped_or_clamped_and_the_save_as_it_was_is_kept()
    {
        GoodSave.Write(folder.StorePath);
        // Seven bad rows in all. Five are unreadable: a blob key, the unknown kind 7, text where
        // an integer belongs, a string row without a string, and a kind that is text. SQLite
        // accepts these because a column type in an ordinary table is only a preference. The other
        // two hold integers beyond 32 bits, 2147483648 being int.MaxValue + 1, and are clamped to
        // the nearest limit.
        GoodSave.Execute(folder.StorePath,
            "INSERT INTO kv VALUES (x'00ff', 1, 5, NULL); " +
            "INSERT OR REPLACE INTO kv VALUES ('Ticket', 7, 3, NULL), ('Exp', 1, 'lots', NULL), " +
            "('Name', 2, NULL, NULL), ('TimeSave', 'two', 0, 'x'), " +
            "('Diamond', 1, 2147483648, NULL), ('Level', 1, -1099511627776, NULL)");
        var before = GoodSave.Snapshot(folder.StorePath);
        var log = new Log();

        using (var store = KeyValueStore.Open(folder.StorePath, log))
        {
            Assert.Equal(int.MaxValue, store.GetInt("Diamond"));
            Assert.Equal(int.MinValue, store.GetInt("Level"));
            foreach (var gone in new[] { "Ticket", "Exp", "Name", "TimeSave" })
                Assert.False(store.HasKey(gone), gone);
            // Rows that were not touched keep their values, floats included.
            Assert.Equal(98765, store.GetInt("HighScore"));
            Assert.Equal(GoodSave.FloatValue, store.GetFloat(GoodSave.FloatKey));
        }

        // Five notes, a count of the rest, and where the copy went; every line one line.
        Assert.Equal(7, log.Recent.Count);
        Assert.All(log.Recent, line => Assert.StartsWith("warn  store: ", line));
        Assert.Contains(log.Recent, line => line.Contains("\"Diamond\": 2147483648 is outside"));
        // Seven bad rows less the five that get their own note leaves two, counted in the sixth
        // line; the seventh names the copy.
        Assert.Contains("2 more rows", log.Recent[5]);
        var copy = Assert.Single(MovedAsideStores());
        Assert.Contains(copy, log.Recent[6]);
        // The copy holds the store as it was before the repair, so the skipped and clamped values
        // can still be found there.
        Assert.Equal(before[""], File.ReadAllBytes(copy));

        // The repairs were written: the next start reads a clean file.
        var next = new Log();
        using var reopened = KeyValueStore.Open(folder.StorePath, next);
        Assert.Empty(next.Recent);
        Assert.Equal(int.MaxValue, reopened.GetInt("Diamond"));
        // The sum is simply 3, the value the good save gave this key.
        Assert.Equal(1234 - 1234 + 3, reopened.GetInt("TowerLevel"));
    }

    /// The names of the sets moved aside (a set may lack its store file).
    private string[] MovedAsideStores() =>
        Directory.GetFiles(folder.Path, "dravik.db.broken-*")
            .Select(name => name.EndsWith("-wal") || name.EndsWith("-shm") ? name[..^4] : name)
            .Distinct()
            .ToArray();

    /// The good save's rows in a table of another layout.
    private static void Rebuild(string path, string createTable, string extraRows = "")
    {
        // Renames the old table, creates the new one under its name, copies the rows and drops the
        // old. The columns are named in the insert so that a layout with an extra column fills it
        // from its default. Rows of kind 3 are not carried over. The extra rows come last and must
        // suit the new layout.
        GoodSave.Execute(path, "ALTER TABLE kv RENAME TO kv_old; " + createTable + "; " +
                               "INSERT INTO kv(key, kind, int_value, str_value) " +
                               "SELECT key, kind, int_value, str_value FROM kv_old WHERE kind <> 3; " +
                               "DROP TABLE kv_old; " + (extraRows.Length > 0 ? extraRows + ";" : ""));
    }

    private static void FlipBit(string path, int offset, int bit)
    {
        var bytes = File.ReadAllBytes(path);
        // Bit 0 is the lowest: bit 3 would give the mask 8. The exclusive or changes that bit
        // alone, and the file keeps its length.
        bytes[offset] ^= (byte)(1 << bit);
        File.WriteAllBytes(path, bytes);
    }

    private static void Overwrite(string path, int offset, byte[] bytes)
    {
        // OpenWrite does not cut the file short, so the bytes before and after the written run
        // stay as they were.
        using var file = File.OpenWrite(path);
        file.Position = offset;
        file.Write(bytes);
    }

    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        // The fixed seed yields the same bytes on each run, so a failing case can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }
}
