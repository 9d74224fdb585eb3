using System.Runtime.InteropServices;

namespace Dravik.Engine.Physics;

/// The colliders a query found, kept with their places in creation order: for a caller that
/// wants how many there are and then one of them by its place in that order (a random pick
/// among the enemies in range), which costs a fraction of sorting the hundreds a wide circle
/// over a crowd finds. A query refills it; what it holds is the query's answer until then.
public sealed class ColliderCensus
{
    private Entry[] entries = new Entry[64];

    public int Count { get; private set; }

    internal void Clear() => Count = 0;

    internal void Add(Collider c)
    {
        if (Count == entries.Length) Array.Resize(ref entries, Count * 2);
        entries[Count++] = new Entry(c.orderKey, c);
    }

    /// The collider that stands at `n` (from 0) when the found ones are put in creation order,
    /// as OverlapCircle would list them.
    public Collider NthByCreation(int n)
    {
        if ((uint)n >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(n), n, "no such place among the colliders found");
        var span = entries.AsSpan(0, Count);
        // Quickselect: keys are unique, so the place holds exactly one collider.
        int low = 0, high = span.Length - 1;
        while (low < high)
        {
            long pivot = span[low + (high - low) / 2].Key;
            int i = low, j = high;
            while (i <= j)
            {
                while (span[i].Key < pivot) i++;
                while (span[j].Key > pivot) j--;
                if (i > j) break;
                (span[i], span[j]) = (span[j], span[i]);
                i++;
                j--;
            }
            if (n <= j) high = j;
            else if (n >= i) low = i;
            else break;
        }
        return span[n].Collider;
    }

    [StructLayout(LayoutKind.Auto)]
    private readonly record struct Entry(long Key, Collider Collider);
}
