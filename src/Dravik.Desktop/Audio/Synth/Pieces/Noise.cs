namespace Dravik.Desktop.Audio.Synth;

/// Seeded noise sources. White noise is the raw material of hits, air and fire; crackle is
/// sparse single-sample pops of random size and sign, for embers, ice and sparks.
internal static class Noise
{
    public static float[] White(float seconds, uint seed)
    {
        var rng = new Rng(seed);
        var output = new float[Timebase.Samples(seconds)];
        for (int i = 0; i < output.Length; i++) output[i] = rng.Bipolar();
        return output;
    }

    /// About `perSecond` pops, scattered at random; their sizes vary from faint to full.
    public static float[] Crackle(float seconds, float perSecond, uint seed)
    {
        var rng = new Rng(seed);
        var output = new float[Timebase.Samples(seconds)];
        float chance = perSecond / Timebase.SampleRate;
        for (int i = 0; i < output.Length; i++)
            if (rng.Next() < chance) output[i] = rng.Bipolar() * (0.3f + 0.7f * rng.Next());
        return output;
    }
}
