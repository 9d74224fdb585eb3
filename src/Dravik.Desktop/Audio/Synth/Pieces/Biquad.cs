namespace Dravik.Desktop.Audio.Synth;

/// Two-pole, two-zero filter section (the familiar "cookbook" low-pass and band-pass).
/// Coefficients can be changed between samples without resetting the state, which is how the
/// sweeping filters move their corner while a sound plays.
internal struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public static Biquad LowPass(float hz, float q) { var f = new Biquad(); f.SetLowPass(hz, q); return f; }

    public static Biquad BandPass(float hz, float q) { var f = new Biquad(); f.SetBandPass(hz, q); return f; }

    public void SetLowPass(float hz, float q)
    {
        var (cos, alpha) = Corner(hz, q);
        float a0 = 1f + alpha;
        b1 = (1f - cos) / a0;
        b0 = b2 = b1 * 0.5f;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    /// Band-pass with 0 dB at the centre, so a narrow band does not swell in level.
    public void SetBandPass(float hz, float q)
    {
        var (cos, alpha) = Corner(hz, q);
        float a0 = 1f + alpha;
        b0 = alpha / a0;
        b1 = 0;
        b2 = -alpha / a0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x;
        y2 = y1; y1 = y;
        return y;
    }

    private static (float Cos, float Alpha) Corner(float hz, float q)
    {
        float w = 2f * MathF.PI * Math.Clamp(hz, 10f, Timebase.SampleRate * 0.45f) / Timebase.SampleRate;
        return (MathF.Cos(w), MathF.Sin(w) / (2f * q));
    }
}
