namespace Dravik.Engine.Platform;

/// Seeded uniform randomness (xoshiro128**), the same sequence for the same seed on every
/// machine and every .NET version. Integer draws are in [low, high); real draws in [low, high].
/// One seed can feed several independent streams: `stream` picks which (0 is the plain one).
public sealed class GameRandom
{
    private readonly uint stream;
    private uint s0, s1, s2, s3;

    public GameRandom(int seed, uint stream = 0)
    {
        this.stream = stream;
        Reseed(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        ulong x = ((ulong)stream << 32 | (uint)seed) ^ 0x9E3779B97F4A7C15UL;
        s0 = (uint)SplitMix(ref x); s1 = (uint)SplitMix(ref x); s2 = (uint)SplitMix(ref x); s3 = (uint)SplitMix(ref x);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    /// A digest of where the stream stands: two streams that drew the same numbers agree.
    public long StateHash => (long)(((ulong)s0 << 32 | s1) ^ ((ulong)s2 << 32 | s3));

    /// Uniform integer in [low, high); returns low when high <= low.
    public int Range(int low, int high)
    {
        if (high <= low) return low;
        uint span = (uint)(high - low);
        // Lemire's multiply-shift: unbiased enough for game draws and branch-free.
        ulong m = (ulong)NextUInt() * span;
        return low + (int)(m >> 32);
    }

    /// Uniform real in [low, high], both ends included.
    public float Range(float low, float high) => low + (high - low) * Value;

    /// Uniform real in [0, 1].
    public float Value => (NextUInt() >> 8) * (1f / 16777215f);

    public uint NextUInt()
    {
        uint result = RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
        return result;
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
