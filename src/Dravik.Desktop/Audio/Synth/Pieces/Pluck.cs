namespace Dravik.Desktop.Audio.Synth;

/// Karplus-Strong plucked string. A burst of seeded noise one period long is fed back through
/// a delay of one period and a two-point average, so the tone is pitched by the delay and the
/// high partials die first, as on a real string. The output buffer is its own delay line.
/// `brightness` (0…1) softens the burst and the averaging: low is a thumb on gut, high a pick
/// on wire. `ring` is roughly how long the string sounds (−60 dB, before the averaging's own
/// loss). The pitch may glide (a bow string slapping back and settling).
internal static class Pluck
{
    public static float[] String(float seconds, float hz, float brightness, float ring, uint seed) =>
        String(seconds, Pitch.Fixed(hz), brightness, ring, seed);

    public static float[] String(float seconds, Pitch pitch, float brightness, float ring, uint seed)
    {
        var y = new float[Timebase.Samples(seconds)];
        var cursor = pitch.Start();
        float hz = cursor.Next();
        // Weight of the older sample in the average; 0.5 is the classic dark string.
        float older = 0.5f - 0.35f * Math.Clamp(brightness, 0f, 1f);
        Excite(y, (int)(Timebase.SampleRate / hz), brightness, seed);

        float tunedHz = 0, delay = 0, gain = 0;
        for (int n = 0; n < y.Length; n++)
        {
            if (hz != tunedHz)
            {
                tunedHz = hz;
                delay = Timebase.SampleRate / hz - older;  // the average itself delays by `older`
                gain = MathF.Pow(10f, -3f / (ring * hz));
            }
            if (n >= delay + 1)
                y[n] += gain * ((1f - older) * Tap(y, n - delay) + older * Tap(y, n - delay - 1));
            hz = cursor.Next();
        }
        return y;
    }

    // Noise burst, softened for duller plucks and centred so the string carries no offset.
    private static void Excite(float[] y, int length, float brightness, uint seed)
    {
        var rng = new Rng(seed);
        length = Math.Min(length, y.Length);
        float k = 0.15f + 0.85f * brightness, smooth = 0, mean = 0;
        for (int i = 0; i < length; i++) { smooth += k * (rng.Bipolar() - smooth); y[i] = smooth; mean += smooth; }
        mean /= Math.Max(1, length);
        for (int i = 0; i < length; i++) y[i] -= mean;
    }

    private static float Tap(float[] y, float at)
    {
        int i = (int)at;
        float frac = at - i;
        return y[i] + frac * (y[i + 1] - y[i]);
    }
}
