namespace Dravik.Engine.Storage;

/// The changes one commit applies: optionally "delete everything" first, then the latest
/// value (or deletion) of each key that changed. Writing a key twice keeps only the last
/// write, so a batch never grows past the number of distinct keys.
/// <see cref="UpToGeneration"/> is the newest flush whose writes the batch contains.
/// Batches are reused; none is touched by two threads at once (the writer hands them
/// over under its lock).
internal sealed class WriteBatch
{
    private readonly Dictionary<string, StoredValue> changes = new(StringComparer.Ordinal);

    public bool ClearsFirst { get; private set; }

    public long UpToGeneration { get; set; }

    public bool HasContent => ClearsFirst || changes.Count > 0;

    /// Operations the commit will run: one per changed key, plus one for a delete-all.
    public int Count => changes.Count + (ClearsFirst ? 1 : 0);

    public void Set(string key, StoredValue value) => changes[key] = value;

    public void Delete(string key) => changes[key] = StoredValue.Deleted;

    public void DeleteAll()
    {
        changes.Clear();
        ClearsFirst = true;
    }

    /// Takes over a newer batch's changes, which win over this one's, and empties it.
    public void Absorb(WriteBatch newer)
    {
        if (newer.ClearsFirst)
            DeleteAll();
        foreach (var (key, value) in newer.changes)
            changes[key] = value;
        UpToGeneration = Math.Max(UpToGeneration, newer.UpToGeneration);
        newer.Reset();
    }

    public void Reset()
    {
        changes.Clear();
        ClearsFirst = false;
    }

    public Dictionary<string, StoredValue>.Enumerator GetEnumerator() => changes.GetEnumerator();
}
