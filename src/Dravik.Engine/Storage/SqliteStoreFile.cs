using Microsoft.Data.Sqlite;

namespace Dravik.Engine.Storage;

/// The store's SQLite file: one table kv(key, kind, int_value, str_value), WAL journal,
/// synchronous=NORMAL. In WAL mode a commit is appended to the log and survives a killed
/// process; only a power cut can lose the newest commits, and never damages the file.
///
/// <see cref="Open"/> checks the file and reads every row; a file we cannot trust raises
/// <see cref="StoreUnreadableException"/>, any other failure (locked, no permission) passes
/// through unchanged. <see cref="Commit"/> applies a batch in one transaction with
/// statements prepared once. One thread at a time: the opener, then the store's writer.
internal sealed class SqliteStoreFile : IDisposable
{
    // Bumped when the table changes shape; a file with another version is not ours.
    private const int FormatVersion = 1;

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

    /// Opens (or creates) the file at <paramref name="path"/> and loads its values.
    public static SqliteStoreFile Open(string path, Dictionary<string, StoredValue> into)
    {
        // Checked before SQLite sees the file: closing a connection on garbage makes SQLite
        // delete the -wal beside it, and a broken store keeps all its files.
        if (!LooksLikeDatabase(path))
            throw new StoreUnreadableException("not a database");

        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, and a broken
            // file must really be closed before it is moved aside.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            CheckOrCreateSchema(connection);
            LoadRows(connection, into);
            Execute(connection, "PRAGMA journal_mode=WAL");
            Execute(connection, "PRAGMA synchronous=NORMAL");
            return new SqliteStoreFile(connection);
        }
        catch (SqliteException e) when (MeansUnreadable(e))
        {
            connection.Dispose();
            throw new StoreUnreadableException(e.Message, e);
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
                upsertString.Value = (object?)value.Text ?? DBNull.Value;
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

    private static void CheckOrCreateSchema(SqliteConnection connection)
    {
        // Only reads until the file is known to be ours: a file we move aside must keep
        // the bytes it had. The first statement is the first read, garbage fails here.
        var check = Scalar(connection, "PRAGMA quick_check") as string;
        if (check != "ok")
            throw new StoreUnreadableException($"integrity check failed: {check}");

        if (Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema")) == 0)
        {
            Execute(connection,
                "BEGIN; " +
                "CREATE TABLE kv(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, " +
                "int_value INTEGER, str_value TEXT) WITHOUT ROWID; " +
                $"PRAGMA user_version={FormatVersion}; " +
                "COMMIT;");
            return;
        }

        var version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"));
        if (version != FormatVersion)
            throw new StoreUnreadableException($"unexpected format version {version}");
        var columns = Convert.ToInt64(Scalar(connection,
            "SELECT count(*) FROM pragma_table_info('kv') " +
            "WHERE name IN ('key', 'kind', 'int_value', 'str_value')"));
        if (columns != 4)
            throw new StoreUnreadableException("unexpected table layout");
    }

    private static void LoadRows(SqliteConnection connection, Dictionary<string, StoredValue> into)
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, int_value, str_value FROM kv";
        using var rows = select.ExecuteReader();
        while (rows.Read())
        {
            var key = rows.GetString(0);
            into[key] = ReadValue(rows)
                ?? throw new StoreUnreadableException($"unreadable value under key '{key}'");
        }
    }

    /// A missing or empty file is a new store; anything else starts with SQLite's header.
    private static bool LooksLikeDatabase(string path)
    {
        var header = "SQLite format 3\0"u8;
        if (!File.Exists(path))
            return true;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read);
        if (file.Length == 0)
            return true;
        Span<byte> start = stackalloc byte[header.Length];
        return file.ReadAtLeast(start, header.Length, throwOnEndOfStream: false) == header.Length
            && start.SequenceEqual(header);
    }

    private static StoredValue? ReadValue(SqliteDataReader row)
    {
        var kind = (ValueKind)row.GetInt64(1);
        var fitsInt = !row.IsDBNull(2) && row.GetInt64(2) is >= int.MinValue and <= int.MaxValue;
        return kind switch
        {
            ValueKind.Int or ValueKind.Float when fitsInt => new StoredValue(kind, (int)row.GetInt64(2), null),
            ValueKind.String when !row.IsDBNull(3) => StoredValue.OfString(row.GetString(3)),
            _ => null,
        };
    }

    // Damage and foreign files; not "busy", "locked" or "cannot open", which say nothing
    // about the file's contents and must never get a good store moved aside.
    private static bool MeansUnreadable(SqliteException e) =>
        e.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB;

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
