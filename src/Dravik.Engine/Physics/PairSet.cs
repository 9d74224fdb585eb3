namespace Dravik.Engine.Physics;

/// The contact pairs of one step, as 64-bit keys: open addressing over a power-of-two table
/// with Fibonacci hashing (sequential collider serials would crowd the buckets of a plain
/// modulo hash), cleared in constant time by moving every slot to a new generation.
internal sealed class PairSet
{
    private long[] keys;
    private int[] generations;
    private int generation = 1;
    private int shift;

    /// A set that holds `room` keys before it first grows.
    public PairSet(int room = 32)
    {
        // Kept at most half full, in a power-of-two table.
        int slots = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(2, room * 2));
        keys = new long[slots];
        generations = new int[slots];
        shift = 64 - System.Numerics.BitOperations.Log2((uint)slots);
    }

    public int Count { get; private set; }

    public void Clear()
    {
        Count = 0;
        if (++generation != int.MaxValue) return;
        Array.Clear(generations);
        generation = 1;
    }

    /// False when the key was already in the set.
    public bool Add(long key)
    {
        if (Count * 2 >= keys.Length) Grow();
        int mask = keys.Length - 1;
        for (int i = Home(key); ; i = (i + 1) & mask)
        {
            if (generations[i] != generation)
            {
                keys[i] = key;
                generations[i] = generation;
                Count++;
                return true;
            }
            if (keys[i] == key) return false;
        }
    }

    public bool Contains(long key)
    {
        int mask = keys.Length - 1;
        for (int i = Home(key); ; i = (i + 1) & mask)
        {
            if (generations[i] != generation) return false;
            if (keys[i] == key) return true;
        }
    }

    private int Home(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> shift);

    private void Grow()
    {
        var (oldKeys, oldGenerations, current) = (keys, generations, generation);
        keys = new long[oldKeys.Length * 2];
        generations = new int[oldKeys.Length * 2];
        shift--;
        generation = 1;
        Count = 0;
        for (int i = 0; i < oldKeys.Length; i++)
            if (oldGenerations[i] == current) Add(oldKeys[i]);
    }
}
