namespace Dravik.Desktop.Audio.Synth;

/// Filters that work on a whole voice in place and hand the buffer back, so a recipe reads
/// as a chain: `Noise.White(...).BandPass(1800, 2).Shape(Envelope.Hit(...))`.
/// One-pole filters are gentle tone controls; biquads are steeper and can resonate; the
/// sweeps move their corner in musical steps from the start to the end of the buffer.
internal static class Filter
{
    // How often a sweeping filter recomputes its coefficients; far finer than the ear follows.
    private const int SweepBlock = 16;

    public static float[] LowPass(this float[] buffer, float hz)
    {
        float k = OnePole(hz), y = 0;
        for (int i = 0; i < buffer.Length; i++) buffer[i] = y += k * (buffer[i] - y);
        return buffer;
    }

    public static float[] HighPass(this float[] buffer, float hz)
    {
        float k = OnePole(hz), low = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            low += k * (buffer[i] - low);
            buffer[i] -= low;
        }
        return buffer;
    }

    public static float[] LowPass2(this float[] buffer, float hz, float q = 0.707f) =>
        Run(buffer, Biquad.LowPass(hz, q));

    public static float[] BandPass(this float[] buffer, float hz, float q) =>
        Run(buffer, Biquad.BandPass(hz, q));

    public static float[] LowPassSweep(this float[] buffer, float fromHz, float toHz, float q = 0.707f) =>
        Sweep(buffer, fromHz, toHz, q, lowPass: true);

    public static float[] BandPassSweep(this float[] buffer, float fromHz, float toHz, float q) =>
        Sweep(buffer, fromHz, toHz, q, lowPass: false);

    private static float[] Run(float[] buffer, Biquad filter)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = filter.Process(buffer[i]);
        return buffer;
    }

    private static float[] Sweep(float[] buffer, float fromHz, float toHz, float q, bool lowPass)
    {
        var filter = new Biquad();
        int blocks = Math.Max(1, (buffer.Length + SweepBlock - 1) / SweepBlock);
        float ratio = toHz / fromHz;
        for (int b = 0; b < blocks; b++)
        {
            float hz = fromHz * MathF.Pow(ratio, b / (float)Math.Max(1, blocks - 1));
            if (lowPass) filter.SetLowPass(hz, q); else filter.SetBandPass(hz, q);
            int end = Math.Min(buffer.Length, (b + 1) * SweepBlock);
            for (int i = b * SweepBlock; i < end; i++) buffer[i] = filter.Process(buffer[i]);
        }
        return buffer;
    }

    private static float OnePole(float hz) =>
        1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(hz, 1f, Timebase.SampleRate * 0.45f) / Timebase.SampleRate);
}
