namespace Dravik.Desktop.Audio.Synth;

/// Phase-accumulating oscillators at full scale (−1…1) following a `Pitch`. Square and saw
/// are band-limited with PolyBLEP corrections at their jumps, so high or sweeping notes do
/// not fold back into harsh aliasing. The triangle has no jumps, only corners, and needs none.
internal static class Osc
{
    public static float[] Render(Wave wave, float seconds, float hz) => Render(wave, seconds, Pitch.Fixed(hz));

    public static float[] Render(Wave wave, float seconds, Pitch pitch, float startPhase = 0) => wave switch
    {
        Wave.Sine => Run<Sine>(seconds, pitch, startPhase),
        Wave.Triangle => Run<Triangle>(seconds, pitch, startPhase),
        Wave.Square => Run<Square>(seconds, pitch, startPhase),
        _ => Run<Saw>(seconds, pitch, startPhase),
    };

    // One loop per shape (the shape is a type argument, so the JIT builds each loop separately
    // and nothing is decided per sample).
    private static float[] Run<TShape>(float seconds, Pitch pitch, float startPhase) where TShape : IShape
    {
        var output = new float[Timebase.Samples(seconds)];
        var cursor = pitch.Start();
        float inv = 1f / Timebase.SampleRate;
        float phase = startPhase;
        for (int i = 0; i < output.Length; i++)
        {
            float dt = cursor.Next() * inv;
            output[i] = TShape.At(phase, dt);
            phase += dt;
            if (phase >= 1f) phase -= 1f;
        }
        return output;
    }

    private interface IShape
    {
        /// The wave at phase `t` (0…1) when the phase advances `dt` per sample.
        static abstract float At(float t, float dt);
    }

    private readonly struct Sine : IShape
    {
        public static float At(float t, float dt) => MathF.Sin(2f * MathF.PI * t);
    }

    private readonly struct Triangle : IShape
    {
        public static float At(float t, float dt) => 4f * MathF.Abs(t - 0.5f) - 1f;
    }

    private readonly struct Saw : IShape
    {
        public static float At(float t, float dt) => 2f * t - 1f - PolyBlep(t, dt);
    }

    private readonly struct Square : IShape
    {
        public static float At(float t, float dt)
        {
            float half = t + 0.5f;
            if (half >= 1f) half -= 1f;
            return (t < 0.5f ? 1f : -1f) + PolyBlep(t, dt) - PolyBlep(half, dt);
        }
    }

    // Two-sample polynomial correction that rounds off an ideal step at phase 0.
    private static float PolyBlep(float t, float dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }
}
