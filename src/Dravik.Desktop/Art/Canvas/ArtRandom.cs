namespace Dravik.Desktop.Art;

/// A tiny deterministic generator (xorshift) so scattered details (stars, pebbles, strata)
/// land in the same place on every bake.
internal struct ArtRandom
{
    private uint state;

    public ArtRandom(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// Uniform in [0, 1).
    public float Next() => (NextUInt() >> 8) / 16777216f;

    public float Range(float min, float max) => min + (max - min) * Next();
}
