namespace Dravik.Engine.Storage;

/// The one background thread that commits flushed batches to the store file, so a frame
/// never waits on the disk: the frame thread only swaps a batch in under a short lock.
///
/// Batches handed over while a commit runs are merged, so a slow disk turns many small
/// commits into one larger one instead of a growing queue. Every flush carries a rising
/// generation number; <see cref="WaitUntilCommitted"/> blocks until a generation is on disk.
/// A failed commit keeps its batch, merges newer writes into it and retries every
/// <see cref="RetryDelay"/> (a game that flushes every frame must not turn a full disk into
/// a busy loop). <see cref="Stop"/> commits what is left once more, ends the thread and
/// closes the file.
///
/// Problems are not logged from this thread: they are collected as one-line reports
/// that the frame thread picks up with <see cref="TakeReports"/>. A run of failing commits
/// is one error report; writes still unsaved when the writer stops are another.
internal sealed class StoreWriter
{
    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(1);

    private readonly SqliteStoreFile file;
    private readonly string path;
    private readonly Thread thread;
    private readonly object gate = new();
    private readonly List<StoreReport> reports = [];

    // Guarded by gate.
    private WriteBatch handed = new();
    private bool stopRequested;
    private bool exited;
    private long committedGeneration;
    private long failedGeneration;

    // Writer thread only.
    private WriteBatch working = new();
    private bool failing;

    private volatile bool hasReports;

    public StoreWriter(SqliteStoreFile file, string path)
    {
        this.file = file;
        this.path = path;
        thread = new Thread(Run) { IsBackground = true, Name = "Dravik store writer" };
        thread.Start();
    }

    /// Hands a batch to the writer and returns an empty one for the caller to fill next.
    public WriteBatch Hand(WriteBatch batch)
    {
        lock (gate)
        {
            if (handed.HasContent)
            {
                handed.Absorb(batch);
            }
            else
            {
                (handed, batch) = (batch, handed);
            }
            Monitor.PulseAll(gate);
            return batch;
        }
    }

    /// The newest generation whose commit has finished. Read without the lock: the frame
    /// thread uses it to know which of its UTF-8 buffers the writer is done with.
    public long CommittedGeneration => Interlocked.Read(ref committedGeneration);

    /// True once every write up to <paramref name="generation"/> is committed; false as
    /// soon as a commit attempt covering it fails (it stays queued and is retried).
    public bool WaitUntilCommitted(long generation)
    {
        lock (gate)
        {
            while (committedGeneration < generation)
            {
                if (failedGeneration >= generation || exited)
                    return false;
                Monitor.Wait(gate);
            }
            return true;
        }
    }

    /// Drains the reports written since the last call; null when there are none.
    public StoreReport[]? TakeReports()
    {
        if (!hasReports)
            return null;
        lock (gate)
        {
            var taken = reports.ToArray();
            reports.Clear();
            hasReports = false;
            return taken;
        }
    }

    public void Stop()
    {
        lock (gate)
        {
            stopRequested = true;
            Monitor.PulseAll(gate);
        }
        thread.Join();
        file.Dispose();
    }

    private void Run()
    {
        while (TakeWork(out var lastChance))
        {
            var error = TryCommit();
            lock (gate)
            {
                if (error is null)
                {
                    committedGeneration = working.UpToGeneration;
                    working.Reset();
                    if (failing)
                        Report(new StoreReport($"store: commits to {path} work again", null));
                    failing = false;
                }
                else
                {
                    failedGeneration = working.UpToGeneration;
                    var reason = SqliteErrors.ShortReason(error);
                    if (!failing)
                        Report(new StoreReport($"store: could not save {WritesCount(working.Count)} to {path} ({reason}); retrying", reason));
                    failing = true;
                    if (lastChance)
                    {
                        Report(new StoreReport($"store: {Writes(working.Count)} not saved to {path} ({reason})", reason));
                        break;
                    }
                }
                Monitor.PulseAll(gate);
            }
        }
        lock (gate)
        {
            exited = true;
            Monitor.PulseAll(gate);
        }
    }

    /// Waits for something to commit; false when there is nothing left and we must stop.
    private bool TakeWork(out bool lastChance)
    {
        lock (gate)
        {
            if (working.HasContent)
            {
                // The last commit failed: pause before retrying, unless we are closing.
                // Writes flushed meanwhile join the retry.
                // The time left is read once per wait: read twice, it could pass zero in between
                // and a negative wait throws on this thread, which ends the process.
                var retryAt = DateTime.UtcNow + RetryDelay;
                while (!stopRequested)
                {
                    var left = retryAt - DateTime.UtcNow;
                    if (left <= TimeSpan.Zero) break;
                    Monitor.Wait(gate, left);
                }
            }
            else
            {
                while (!handed.HasContent && !stopRequested)
                    Monitor.Wait(gate);
            }

            if (handed.HasContent)
            {
                if (working.HasContent)
                    working.Absorb(handed);
                else
                    (working, handed) = (handed, working);
            }
            lastChance = stopRequested;
            return working.HasContent;
        }
    }

    private Exception? TryCommit()
    {
        try
        {
            file.Commit(working);
            return null;
        }
        catch (Exception e)
        {
            // Disk full, file gone, I/O error: the frame keeps running on memory and
            // the writes wait here for the next attempt.
            return e;
        }
    }

    private static string Writes(int count) => count == 1 ? "1 write was" : $"{count} writes were";

    private static string WritesCount(int count) => count == 1 ? "1 write" : $"{count} writes";

    private void Report(StoreReport line)
    {
        reports.Add(line);
        hasReports = true;
    }
}
