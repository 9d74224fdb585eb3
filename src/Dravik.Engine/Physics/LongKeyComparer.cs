namespace Dravik.Engine.Physics;

/// Hashes the 64-bit keys of grid cells and contact pairs. The default hash of a long folds
/// its halves together with xor, which maps small coordinate pairs such as (1, 2) and (2, 1)
/// to the same bucket; a multiplicative mix spreads them.
internal sealed class LongKeyComparer : IEqualityComparer<long>
{
    public static readonly LongKeyComparer Instance = new();

    public bool Equals(long x, long y) => x == y;

    public int GetHashCode(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32);
}
