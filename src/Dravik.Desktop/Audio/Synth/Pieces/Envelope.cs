namespace Dravik.Desktop.Audio.Synth;

/// Loudness over the life of a voice, applied by multiplying a buffer in place.
/// `Adsr`: linear attack to full, decay to the sustain level, hold, and a linear release that
/// ends exactly at the buffer's end (so the voice's length sets when the key lets go).
/// `Hit`: linear attack then an exponential fall with the given time constant, the shape of
/// anything struck or plucked; the last few milliseconds fade to zero so nothing clicks off.
internal readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release, bool Struck)
{
    private const float TailFadeSeconds = 0.004f;

    public static Envelope Adsr(float attack, float decay, float sustain, float release) =>
        new(attack, decay, sustain, release, Struck: false);

    public static Envelope Hit(float attack, float decay) => new(attack, decay, 0, 0, Struck: true);

    public float[] Apply(float[] buffer)
    {
        int n = buffer.Length;
        int attack = Math.Max(1, Timebase.Samples(Attack));
        if (Struck) ApplyHit(buffer, attack);
        else ApplyAdsr(buffer, attack);
        FadeTail(buffer, Math.Min(n, Timebase.Samples(TailFadeSeconds)));
        return buffer;
    }

    private void ApplyHit(float[] buffer, int attack)
    {
        float fall = MathF.Exp(-1f / Math.Max(1f, Decay * Timebase.SampleRate));
        float level = 1f;
        for (int i = 0; i < buffer.Length; i++)
        {
            if (i < attack) buffer[i] *= i / (float)attack;
            else { buffer[i] *= level; level *= fall; }
        }
    }

    private void ApplyAdsr(float[] buffer, int attack)
    {
        int n = buffer.Length;
        int decay = Math.Max(1, Timebase.Samples(Decay));
        int release = Math.Min(n, Timebase.Samples(Release));
        int releaseStart = n - release;
        for (int i = 0; i < n; i++)
        {
            float level = i < attack ? i / (float)attack
                : i < attack + decay ? 1f - (1f - Sustain) * (i - attack) / decay
                : Sustain;
            if (i >= releaseStart) level *= (n - i) / (float)Math.Max(1, release);
            buffer[i] *= level;
        }
    }

    private static void FadeTail(float[] buffer, int samples)
    {
        int n = buffer.Length;
        for (int i = 0; i < samples; i++)
            buffer[n - 1 - i] *= i / (float)samples;
    }
}
