namespace Dravik.Engine.Physics;

/// The colliders a query found, kept with their places in creation order: for a caller that
/// wants how many there are and then one of them by its place in that order (a random pick
/// among the enemies in range), which costs a fraction of sorting the hundreds a wide circle
/// over a crowd finds; or all of them in that order, sorted by their places alone. A query
/// refills it; what it holds is the query's answer until then.
public sealed class ColliderCensus
{
    private long[] keys = new long[64];
    private Collider[] items = new Collider[64];

    public int Count { get; private set; }

    /// The collider at `i` (from 0): in creation order after SortByCreation, in no particular
    /// order before.
    public Collider this[int i] => (uint)i < (uint)Count ? items[i] : throw new ArgumentOutOfRangeException(nameof(i), i, "no such place among the colliders found");

    /// Empties it, letting go of the colliders (a census kept between battles must not hold their objects).
    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    internal void Add(long key, Collider c)
    {
        if (Count == keys.Length)
        {
            Array.Resize(ref keys, Count * 2);
            Array.Resize(ref items, Count * 2);
        }
        keys[Count] = key;
        items[Count++] = c;
    }

    /// Puts the colliders found in creation order, as OverlapCircle would list them.
    public void SortByCreation() => Array.Sort(keys, items, 0, Count);

    /// The collider that stands at `n` (from 0) when the found ones are put in creation order,
    /// as OverlapCircle would list them; the census is left in some other order.
    public Collider NthByCreation(int n)
    {
        if ((uint)n >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(n), n, "no such place among the colliders found");
        // Quickselect: keys are unique, so the place holds exactly one collider.
        int low = 0, high = Count - 1;
        while (low < high)
        {
            long pivot = keys[low + (high - low) / 2];
            int i = low, j = high;
            while (i <= j)
            {
                while (keys[i] < pivot) i++;
                while (keys[j] > pivot) j--;
                if (i > j) break;
                (keys[i], keys[j]) = (keys[j], keys[i]);
                (items[i], items[j]) = (items[j], items[i]);
                i++;
                j--;
            }
            if (n <= j) high = j;
            else if (n >= i) low = i;
            else break;
        }
        return items[n];
    }
}
