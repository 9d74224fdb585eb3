namespace Dravik.Engine.Storage;

/// The store's UTF-8 buffers and when each may be filled again. A buffer is in use while it
/// is a key's value in memory, and after that until the commit of the flush that handed it
/// to the writer has finished (until then the writer may still read it). A buffer replaced
/// before any flush was never handed over and is free at once.
///
/// When the disk falls far behind (a slow or failing commit), buffers wait for it; past
/// <see cref="MostWaiting"/> of them <see cref="Take"/> refuses, and the store keeps the
/// value as a plain string instead, so a long run of failed commits cannot pile up buffers.
/// Frame thread only.
internal sealed class Utf8Values
{
    private const int MostWaiting = 8;

    private readonly Stack<Utf8Value> free = new();
    private readonly List<Utf8Value> queued = [];
    private readonly List<Utf8Value> waiting = [];

    /// A buffer holding `utf8`, or null when too many are still waiting for the disk.
    /// `committed` is the newest generation whose commit has finished.
    public Utf8Value? Take(ReadOnlySpan<byte> utf8, long committed)
    {
        Reclaim(committed);
        if (!free.TryPop(out var value))
        {
            if (waiting.Count >= MostWaiting)
                return null;
            value = new Utf8Value();
        }
        value.Fill(utf8);
        queued.Add(value);
        return value;
    }

    /// `old` is no longer a key's value (overwritten or deleted).
    public void Release(StoredValue old)
    {
        if (old.Utf8 is not { } value)
            return;
        if (value.Generation == 0)
        {
            // Only the queue held it, and the write that replaced it took its place there.
            queued.Remove(value);
            free.Push(value);
        }
        else
        {
            waiting.Add(value);
        }
    }

    /// Every queued buffer went to the writer with the flush of `generation`.
    public void Flushed(long generation)
    {
        foreach (var value in queued)
            value.Generation = generation;
        queued.Clear();
    }

    private void Reclaim(long committed)
    {
        for (int i = waiting.Count - 1; i >= 0; i--)
        {
            if (waiting[i].Generation > committed)
                continue;
            free.Push(waiting[i]);
            waiting.RemoveAt(i);
        }
    }
}
