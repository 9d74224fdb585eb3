using Dravik.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Dravik.Engine.Storage;

/// The store's SQLite file: one table kv(key, kind, int_value, str_value), WAL journal,
/// synchronous=NORMAL. In WAL mode a commit is appended to the log and survives a killed
/// process; only a power cut can lose the newest commits, and never damages the file.
///
/// <see cref="Inspect"/> judges a file, and is only ever given a copy, since SQLite writes
/// to what it opens (a checkpoint, a rebuilt index) and a file we reject must keep its
/// bytes. It raises <see cref="StoreUnreadableException"/> for a file we cannot trust and
/// <see cref="StoreUnusableException"/> when the machine, not the file, is at fault.
/// <see cref="Open"/> then opens the real file for writing. <see cref="Commit"/> applies a
/// batch in one transaction with statements prepared once. One thread at a time: the opener,
/// then the store's writer.
internal sealed class SqliteStoreFile : IDisposable
{
    // Bumped when the table changes shape; a file with another version is not ours.
    private const int FormatVersion = 1;

    // The one object a store file holds, exactly as we create it: another column, another
    // key type, STRICT, a CHECK, an index or a trigger is another layout, one whose commits
    // may fail, so it counts as unreadable.
    private const string TableSql =
        "CREATE TABLE kv(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, " +
        "int_value INTEGER, str_value TEXT) WITHOUT ROWID";

    // How long a commit waits for another program's lock before it counts as failed (and,
    // at exit, how long the last commit can hold the game up).
    private const int BusySeconds = 1;

    private const string ProbeKey = "\u0001store-probe";

    private readonly SqliteConnection connection;
    private readonly SqliteCommand begin;
    private readonly SqliteCommand commit;
    private readonly SqliteCommand rollback;
    private readonly SqliteCommand deleteAll;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertKind;
    private readonly SqliteParameter upsertInt;
    private readonly SqliteParameter upsertString;
    private readonly SqliteParameter deleteKey;

    private SqliteStoreFile(SqliteConnection connection)
    {
        this.connection = connection;
        begin = Prepare("BEGIN IMMEDIATE");
        commit = Prepare("COMMIT");
        rollback = Prepare("ROLLBACK");
        deleteAll = Prepare("DELETE FROM kv");
        upsert = Prepare(
            "INSERT OR REPLACE INTO kv(key, kind, int_value, str_value) VALUES ($key, $kind, $int, $str)",
            ("$key", SqliteType.Text), ("$kind", SqliteType.Integer),
            ("$int", SqliteType.Integer), ("$str", SqliteType.Text));
        upsertKey = upsert.Parameters["$key"];
        upsertKind = upsert.Parameters["$kind"];
        upsertInt = upsert.Parameters["$int"];
        upsertString = upsert.Parameters["$str"];
        delete = Prepare("DELETE FROM kv WHERE key = $key", ("$key", SqliteType.Text));
        deleteKey = delete.Parameters["$key"];
    }

    /// Checks the copy at <paramref name="copyPath"/> the way the game will use the file:
    /// its pages, its exact layout, every row (see <see cref="StoreRows"/>), and one commit
    /// of each kind of value.
    public static void Inspect(string copyPath, StoreContents contents)
    {
        var connection = Connect(copyPath);
        try
        {
            connection.Open();
            var check = Scalar(connection, "PRAGMA quick_check") as string;
            if (check != "ok")
                throw new StoreUnreadableException($"integrity check failed: {check}");
            CheckLayout(connection);
            StoreRows.Read(connection, contents);
            using var file = Ready(connection);
            connection = null;
            // A throwaway copy: no need to wait for the disk.
            Execute(file.connection, "PRAGMA synchronous=OFF");
            file.ProbeWrites();
        }
        catch (SqliteException e) when (!SqliteErrors.IsAboutTheMachine(e))
        {
            throw new StoreUnreadableException(SqliteErrors.ShortReason(e), e);
        }
        catch (SqliteException e)
        {
            throw new StoreUnusableException($"could not check the save ({SqliteErrors.ShortReason(e)})", e);
        }
        finally
        {
            connection?.Dispose();
        }
    }

    /// Opens the file at <paramref name="path"/> for the store's writes: a blank one gets
    /// our table, an existing one must have passed <see cref="Inspect"/>; rows without a
    /// text key are removed when asked (the other repairs go through <see cref="Commit"/>).
    public static SqliteStoreFile Open(string path, bool blank, bool dropRowsWithoutTextKey = false)
    {
        var connection = Connect(path);
        try
        {
            connection.Open();
            // SQLite quietly opens a file it may not write read-only; every commit would fail.
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new StoreUnusableException($"the save {Printable.Of(path, 200)} is read-only; the game could not keep any progress");
            if (blank)
                Execute(connection, $"BEGIN; {TableSql}; PRAGMA user_version={FormatVersion}; COMMIT;");
            var file = Ready(connection);
            if (dropRowsWithoutTextKey)
                Execute(connection, "DELETE FROM kv WHERE typeof(key) <> 'text'");
            return file;
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw new StoreUnusableException($"could not open the save {Printable.Of(path, 200)} ({SqliteErrors.ShortReason(e)})", e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public void Commit(WriteBatch batch)
    {
        begin.ExecuteNonQuery();
        try
        {
            if (batch.ClearsFirst)
                deleteAll.ExecuteNonQuery();
            foreach (var (key, value) in batch)
            {
                if (value.Kind == ValueKind.Deleted)
                {
                    deleteKey.Value = key;
                    delete.ExecuteNonQuery();
                    continue;
                }
                upsertKey.Value = key;
                upsertKind.Value = (int)value.Kind;
                upsertInt.Value = value.Number;
                upsertString.Value = (object?)value.CommitText() ?? DBNull.Value;
                upsert.ExecuteNonQuery();
            }
            commit.ExecuteNonQuery();
        }
        catch
        {
            TryRollback();
            throw;
        }
    }

    public void Dispose()
    {
        foreach (var command in new[] { begin, commit, rollback, deleteAll, upsert, delete })
            command.Dispose();
        connection.Dispose();
    }

    private static SqliteConnection Connect(string path) => new(new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        // A pooled connection would keep the file open after Dispose.
        Pooling = false,
        DefaultTimeout = BusySeconds,
    }.ToString());

    private static SqliteStoreFile Ready(SqliteConnection connection)
    {
        if (Scalar(connection, "PRAGMA journal_mode=WAL") as string != "wal")
            throw new StoreUnusableException($"the save {Printable.Of(connection.DataSource, 200)} cannot keep a write-ahead log");
        Execute(connection, "PRAGMA synchronous=NORMAL");
        return new SqliteStoreFile(connection);
    }

    private static void CheckLayout(SqliteConnection connection)
    {
        var version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"));
        if (version != FormatVersion)
            throw new StoreUnreadableException($"unexpected format version {version}");
        using var schema = connection.CreateCommand();
        schema.CommandText = "SELECT type, name, sql FROM sqlite_schema";
        using var rows = schema.ExecuteReader();
        var objects = 0;
        var ours = false;
        while (rows.Read())
        {
            objects++;
            ours |= !rows.IsDBNull(2) && rows.GetString(0) == "table" && rows.GetString(1) == "kv" && rows.GetString(2) == TableSql;
        }
        if (!ours || objects != 1)
            throw new StoreUnreadableException("unexpected table layout");
    }

    /// One commit that writes a value of each kind under a key the game never uses, and one
    /// that removes it: a file that takes these takes every commit the game makes.
    private void ProbeWrites()
    {
        var batch = new WriteBatch();
        batch.Set(ProbeKey, StoredValue.OfInt(int.MinValue));
        batch.Set(ProbeKey + "s", StoredValue.OfString("probe"));
        batch.Set(ProbeKey + "f", StoredValue.OfFloat(float.MaxValue));
        Commit(batch);
        batch.Reset();
        batch.Delete(ProbeKey);
        batch.Delete(ProbeKey + "s");
        batch.Delete(ProbeKey + "f");
        Commit(batch);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private SqliteCommand Prepare(string sql, params (string Name, SqliteType Type)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, type) in parameters)
            command.Parameters.Add(name, type);
        command.Prepare();
        return command;
    }

    private void TryRollback()
    {
        try
        {
            rollback.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // Nothing to undo: the failure already ended the transaction.
        }
    }
}
