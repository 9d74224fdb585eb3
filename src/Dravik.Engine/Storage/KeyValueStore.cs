namespace Dravik.Engine.Storage;

/// The game's persistent key-value store: int, float and string values under string keys.
///
/// Reads come from memory, loaded once at <see cref="Open"/>. A write changes memory at
/// once and is queued; <see cref="Flush"/> hands everything queued to a background writer
/// thread, which commits it to SQLite in one transaction. Flush itself never touches the
/// disk: if the disk is slow, flushes that arrive during a commit are merged into the next
/// one. A write is durable once the commit of its flush finishes; <see cref="WaitForCommit"/>
/// waits for that. A killed process loses at most the writes whose commit had not finished,
/// and never leaves a damaged store. <see cref="Dispose"/> flushes, waits for the last commit
/// and closes the file.
/// Why a thread: a commit takes some 30–45 µs on a quiet SSD, but SQLite's automatic
/// checkpoints sync the disk and can take milliseconds on a slow one; on the frame thread a
/// Flush costs about 5 µs and allocates nothing.
///
/// A key holds one value; the last write decides its kind, and reading it as another kind
/// returns the default. Missing keys read 0, 0f or "".
///
/// A file that cannot be read (damaged, not a database, not our table) is moved aside to
/// "&lt;file&gt;.broken-&lt;yyyyMMdd-HHmmss&gt;" with its -wal and -shm, and a fresh store starts
/// in its place; <c>log</c> gets one line saying where the old file went. Log lines start with
/// "store: " and are always written on the caller's thread, during Open, Flush, WaitForCommit
/// or Dispose (a failed background commit is reported at the next of these and retried).
///
/// Not thread-safe: every call comes from the one frame thread. One process per file.
public sealed class KeyValueStore : IDisposable
{
    private readonly Dictionary<string, StoredValue> values;
    private readonly StoreWriter? writer;
    private readonly Action<string>? log;
    private WriteBatch pending = new();
    private long flushedGeneration;
    private bool disposed;

    private KeyValueStore(string? filePath, Dictionary<string, StoredValue> values,
        StoreWriter? writer, Action<string>? log)
    {
        FilePath = filePath;
        this.values = values;
        this.writer = writer;
        this.log = log;
    }

    /// The store file, or null for a store that lives in memory only.
    public string? FilePath { get; }

    /// Changes made since the last <see cref="Flush"/> (writing one key twice counts once).
    public int PendingWrites => pending.Count;

    /// Opens the store file at <paramref name="path"/>, creating it and its folder if needed.
    /// Throws only if not even a fresh store can be created there (no permission, file
    /// locked by another process, a broken file that cannot be moved).
    public static KeyValueStore Open(string path, Action<string>? log = null)
    {
        var fullPath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        SqliteStoreFile file;
        try
        {
            file = SqliteStoreFile.Open(fullPath, values);
        }
        catch (StoreUnreadableException e)
        {
            var movedTo = BrokenStoreFiles.MoveAside(fullPath, DateTime.Now);
            log?.Invoke($"store: could not read {fullPath} ({OneLine(e.Message)}); " +
                        $"moved it to {movedTo} and started a fresh store");
            values.Clear();
            file = SqliteStoreFile.Open(fullPath, values);
        }
        return new KeyValueStore(fullPath, values, new StoreWriter(file, fullPath), log);
    }

    /// A store with no file: same behaviour, nothing survives the process.
    public static KeyValueStore InMemory() =>
        new(null, new Dictionary<string, StoredValue>(StringComparer.Ordinal), null, null);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var value) && value.Kind == ValueKind.Int ? value.Number : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        values.TryGetValue(key, out var value) && value.Kind == ValueKind.Float ? value.AsFloat : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var value) && value.Kind == ValueKind.String ? value.Text! : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, StoredValue.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.OfFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.OfString(value));
    }

    public void DeleteKey(string key)
    {
        ThrowIfDisposed();
        // Memory always equals the file plus the queue, so a key missing here is
        // missing on disk once the queue lands: nothing to write.
        if (values.Remove(key))
            pending.Delete(key);
    }

    public void DeleteAll()
    {
        ThrowIfDisposed();
        values.Clear();
        pending.DeleteAll();
    }

    /// Queues everything written so far for one commit on the writer thread and returns
    /// without waiting for the disk.
    public void Flush()
    {
        ThrowIfDisposed();
        ReportWriterProblems();
        if (!pending.HasContent)
            return;
        pending.UpToGeneration = ++flushedGeneration;
        pending = writer?.Hand(pending) ?? ResetInPlace(pending);
    }

    /// Blocks until everything flushed so far is committed to the file. Returns false if
    /// the latest commit attempt failed (the writes stay queued and are retried).
    /// A store in memory has nothing to wait for and returns true.
    public bool WaitForCommit()
    {
        ThrowIfDisposed();
        var committed = writer?.WaitUntilCommitted(flushedGeneration) ?? true;
        ReportWriterProblems();
        return committed;
    }

    /// Flushes, waits for the last commit and closes the file. Later calls do nothing.
    public void Dispose()
    {
        if (disposed)
            return;
        Flush();
        disposed = true;
        writer?.Stop();
        ReportWriterProblems();
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        values[key] = value;
        pending.Set(key, value);
    }

    private static WriteBatch ResetInPlace(WriteBatch batch)
    {
        batch.Reset();
        return batch;
    }

    private void ReportWriterProblems()
    {
        var reports = writer?.TakeReports();
        if (reports is null || log is null)
            return;
        foreach (var line in reports)
            log(line);
    }

    // SQLite's integrity report spans lines and can run long; a log entry must not.
    private static string OneLine(string text)
    {
        const int MaxLength = 160;
        var line = string.Join(' ', text.Split((char[])['\r', '\n'],
            StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        return line.Length <= MaxLength ? line : line[..MaxLength] + "…";
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
