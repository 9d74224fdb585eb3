namespace Dravik.Desktop.Audio.Synth;

/// Small seeded generator (xorshift32) for noise and scattered events. Every recipe owns its
/// own instance with a fixed seed, so a clip comes out identical on every run and no clip
/// depends on what was built before it.
internal struct Rng
{
    private uint state;

    public Rng(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        return state = x;
    }

    /// Uniform in [0, 1).
    public float Next() => (NextUInt() >> 8) * (1f / (1 << 24));

    /// Uniform in [−1, 1): one sample of white noise.
    public float Bipolar() => Next() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * Next();

    public int Below(int count) => (int)(Next() * count);
}
