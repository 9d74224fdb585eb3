namespace Dravik.Desktop.Audio.Synth;

/// In-place touches on a whole voice, chainable like the filters: envelope, gain, soft
/// saturation (weight for booms and roars), sample-and-hold grit (crunch), tremolo,
/// flicker, and a damper for rings that would outlast their clip.
internal static class Shaping
{
    private const float DampedDb = -60f;

    public static float[] Shape(this float[] buffer, Envelope envelope) => envelope.Apply(buffer);

    public static float[] Gain(this float[] buffer, float gain)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= gain;
        return buffer;
    }

    /// tanh drive, scaled so a full-scale input still peaks at full scale.
    public static float[] Saturate(this float[] buffer, float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = MathF.Tanh(drive * buffer[i]) * norm;
        return buffer;
    }

    /// Holds every `hold`-th sample and rounds to `levels` steps: the grainy edge of a crunch.
    public static float[] Crush(this float[] buffer, int hold, int levels)
    {
        float held = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            if (i % hold == 0) held = MathF.Round(buffer[i] * levels) / levels;
            buffer[i] = held;
        }
        return buffer;
    }

    /// Loudness wobble at `hz`, `depth` 0…1.
    public static float[] Tremolo(this float[] buffer, float hz, float depth)
    {
        float step = 2f * MathF.PI * hz / Timebase.SampleRate;
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] *= 1f - depth * 0.5f * (1f - MathF.Cos(step * i));
        return buffer;
    }

    /// Irregular loudness flicker, like flames: a seeded random level that wanders about
    /// `hz` times a second, pulling the sound down by up to `depth` (0…1).
    public static float[] Flicker(this float[] buffer, float hz, float depth, uint seed)
    {
        var rng = new Rng(seed);
        int stride = Math.Max(1, (int)(Timebase.SampleRate / hz));
        float from = rng.Next(), to = rng.Next();
        for (int i = 0; i < buffer.Length; i++)
        {
            int k = i % stride;
            if (k == 0 && i > 0) { from = to; to = rng.Next(); }
            float t = k / (float)stride;
            float wander = from + (to - from) * t * t * (3f - 2f * t);  // smoothstep between random levels
            buffer[i] *= 1f - depth * wander;
        }
        return buffer;
    }

    /// A hand laid on a ringing bell: over the last `seconds` the sound dies away evenly in
    /// decibels to 60 dB down, so a long ring ends as a ring, not cut off mid-note.
    public static float[] DampTail(this float[] buffer, float seconds)
    {
        int n = buffer.Length, damp = Math.Min(n, Timebase.Samples(seconds));
        float fall = MathF.Pow(Level.FromDecibels(DampedDb), 1f / Math.Max(1, damp));
        float gain = 1f;
        for (int i = n - damp; i < n; i++)
        {
            buffer[i] *= gain;
            gain *= fall;
        }
        return buffer;
    }
}
