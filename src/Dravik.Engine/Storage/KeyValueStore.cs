using Dravik.Engine.Diagnostics;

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
/// Opening never changes a byte of a file it rejects: the file is judged through a copy
/// (<see cref="StoreInspection"/>). A file that cannot be read (damaged, not a database,
/// another table layout) is moved aside to "&lt;file&gt;.broken-&lt;yyyyMMdd-HHmmss&gt;" with
/// its companions, and a fresh store starts in its place; a file whose table is ours but
/// some of whose rows are not is used, with those rows skipped (a whole number too large
/// for an int is read as the nearest int), and a copy of it as it was is kept under the
/// same kind of name. The log gets one warning per such event, saying where the old file
/// is. What cannot be got past (see <see cref="StoreUnusableException"/>) is thrown.
///
/// A commit that fails is an error: logged once per run of failures, counted in
/// <see cref="SaveErrors"/> and announced through <see cref="SaveFailed"/>; it is retried
/// every second. Log lines start with "store: " and are always written on the caller's
/// thread, during Open, Poll, Flush, WaitForCommit or Dispose.
///
/// Not thread-safe: every call comes from the one frame thread. One process per file (the
/// host holds a lock on the folder).
public sealed class KeyValueStore : IDisposable
{
    private readonly Dictionary<string, StoredValue> values;
    private readonly StoreWriter? writer;
    private readonly Log? log;
    private readonly Utf8Values utf8Values = new();
    private WriteBatch pending = new();
    private long flushedGeneration;
    private bool disposed;

    private KeyValueStore(string? filePath, Dictionary<string, StoredValue> values,
        StoreWriter? writer, Log? log)
    {
        FilePath = filePath;
        this.values = values;
        this.writer = writer;
        this.log = log;
    }

    /// The store file, or null for a store that lives in memory only.
    public string? FilePath { get; }

    /// Problems saving so far, each one error line of the log: a run of failed commits
    /// counts once, and writes still unsaved at <see cref="Dispose"/> once more.
    public int SaveErrors { get; private set; }

    /// Raised on the frame thread for each problem counted in <see cref="SaveErrors"/>,
    /// with the reason in a few words ("the disk is full").
    public event Action<string>? SaveFailed;

    /// Changes made since the last <see cref="Flush"/> (writing one key twice counts once).
    public int PendingWrites => pending.Count;

    /// Opens the store file at <paramref name="path"/>, creating it and its folder if needed.
    /// Throws <see cref="StoreUnusableException"/> when no store can be used there (not a
    /// plain file, read-only, an unreadable file that cannot be moved, another program
    /// holding it), and IOException when the folder cannot be made.
    public static KeyValueStore Open(string path, Log? log = null)
    {
        var fullPath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        StoreFileSet.CheckKinds(fullPath);
        StoreContents contents;
        try
        {
            contents = StoreInspection.Read(fullPath);
        }
        catch (StoreUnreadableException e)
        {
            var movedTo = BrokenStoreFiles.MoveAside(fullPath, DateTime.Now);
            log?.Warn($"store: could not read {fullPath} ({Printable.Of(e.Message, 160)}); " +
                      $"moved it to {movedTo} and started a fresh store");
            contents = new StoreContents { Blank = true };
        }
        if (contents.Notes.Count > 0)
            KeepCopyOfUnreadableRows(fullPath, contents.Notes, log);
        var file = SqliteStoreFile.Open(fullPath, contents.Blank, contents.HasRowsWithoutTextKey);
        var store = new KeyValueStore(fullPath, contents.Values, new StoreWriter(file, fullPath), log);
        if (contents.Repairs.HasContent)
        {
            store.pending.Absorb(contents.Repairs);
            store.Flush();
        }
        return store;
    }

    /// A store with no file: same behaviour, nothing survives the process.
    public static KeyValueStore InMemory() =>
        new(null, new Dictionary<string, StoredValue>(StringComparer.Ordinal), null, null);

    /// Every key with its value (a replay's record of where a run started).
    internal IReadOnlyDictionary<string, StoredValue> Entries => values;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var value) && value.Kind == ValueKind.Int ? value.Number : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        values.TryGetValue(key, out var value) && value.Kind == ValueKind.Float ? value.AsFloat : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var value) && value.Kind == ValueKind.String ? value.ReadText()! : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, StoredValue.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.OfFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.OfString(value));
    }

    /// Stores the string whose UTF-8 bytes are `utf8` (copied; the span may be reused at once).
    /// Reads, the file and <see cref="SetString"/> of the same text are alike. Throws
    /// ArgumentException when the bytes are not valid UTF-8.
    public void SetUtf8String(string key, ReadOnlySpan<byte> utf8)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        if (!System.Text.Unicode.Utf8.IsValid(utf8))
            throw new ArgumentException("the bytes are not valid UTF-8", nameof(utf8));
        var buffer = utf8Values.Take(utf8, writer?.CommittedGeneration ?? flushedGeneration);
        Set(key, buffer is null ? StoredValue.OfString(System.Text.Encoding.UTF8.GetString(utf8)) : StoredValue.OfUtf8(buffer));
    }

    public void DeleteKey(string key)
    {
        ThrowIfDisposed();
        // Memory always equals the file plus the queue, so a key missing here is
        // missing on disk once the queue lands: nothing to write.
        if (values.Remove(key, out var old))
        {
            pending.Delete(key);
            utf8Values.Release(old);
        }
    }

    public void DeleteAll()
    {
        ThrowIfDisposed();
        foreach (var old in values.Values)
            utf8Values.Release(old);
        values.Clear();
        pending.DeleteAll();
    }

    /// Passes on what the writer thread has reported since the last call (log lines,
    /// <see cref="SaveFailed"/>). Cheap enough for every frame; Flush, WaitForCommit and
    /// Dispose do it too.
    public void Poll()
    {
        if (!disposed)
            ReportWriterProblems();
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
        utf8Values.Flushed(flushedGeneration);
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
        bool replaces = values.TryGetValue(key, out var old);
        values[key] = value;
        pending.Set(key, value);
        if (replaces)
            utf8Values.Release(old);
    }

    private static WriteBatch ResetInPlace(WriteBatch batch)
    {
        batch.Reset();
        return batch;
    }

    private void ReportWriterProblems()
    {
        var reports = writer?.TakeReports();
        if (reports is null)
            return;
        foreach (var report in reports)
        {
            if (!report.IsError)
            {
                log?.Info(report.Line);
                continue;
            }
            SaveErrors++;
            log?.Error(report.Line);
            SaveFailed?.Invoke(report.Failure!);
        }
    }

    private static void KeepCopyOfUnreadableRows(string path, List<string> notes, Log? log)
    {
        const int NotesShown = 5;
        var copy = BrokenStoreFiles.KeepCopy(path, DateTime.Now);
        foreach (var note in notes.Take(NotesShown))
            log?.Warn($"store: {path}: {note}");
        if (notes.Count > NotesShown)
            log?.Warn($"store: {path}: {notes.Count - NotesShown} more rows could not be read as stored");
        log?.Warn($"store: kept a copy of {path} as it was in {copy}");
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
