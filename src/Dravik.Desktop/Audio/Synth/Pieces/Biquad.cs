namespace Dravik.Desktop.Audio.Synth;

/// Two-pole, two-zero filter section (the familiar "cookbook" low-pass and band-pass).
/// Coefficients can be changed between samples without resetting the state, which is how the
/// sweeping filters move their corner while a sound plays.
internal struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public static Biquad LowPass(float hz, float q) { var f = new Biquad(); f.SetLowPass(hz, q); return f; }

    public static Biquad BandPass(float hz, float q) { var f = new Biquad(); f.SetBandPass(hz, q); return f; }

    public void SetLowPass(float hz, float q)
    {
        var (cos, alpha) = Corner(hz, q);
        float a0 = 1f + alpha;
        _b1 = (1f - cos) / a0;
        _b0 = _b2 = _b1 * 0.5f;
        _a1 = -2f * cos / a0;
        _a2 = (1f - alpha) / a0;
    }

    /// Band-pass with 0 dB at the centre, so a narrow band does not swell in level.
    public void SetBandPass(float hz, float q)
    {
        var (cos, alpha) = Corner(hz, q);
        float a0 = 1f + alpha;
        _b0 = alpha / a0;
        _b1 = 0;
        _b2 = -alpha / a0;
        _a1 = -2f * cos / a0;
        _a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }

    private static (float Cos, float Alpha) Corner(float hz, float q)
    {
        float w = 2f * MathF.PI * Math.Clamp(hz, 10f, Timebase.SampleRate * 0.45f) / Timebase.SampleRate;
        return (MathF.Cos(w), MathF.Sin(w) / (2f * q));
    }
}
