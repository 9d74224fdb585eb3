namespace Dravik.Desktop.Audio.Synth;

/// Modal synthesis: a struck object (bell, coin, glass, anvil) rings as a handful of damped
/// sine waves. Each mode is a two-pole resonator run as a recurrence, so it costs two
/// multiplications a sample and no calls to sin.
internal static class Modes
{
    /// Adds one mode to `into`, starting at sample `at`; runs until it has died away or the
    /// buffer ends. `decay` is the time constant of the fall in seconds.
    public static void Ring(float[] into, int at, float hz, float amplitude, float decay)
    {
        if (hz <= 0 || hz >= Timebase.SampleRate * 0.45f) return;
        float w = 2f * MathF.PI * hz / Timebase.SampleRate;
        float r = MathF.Exp(-1f / (decay * Timebase.SampleRate));
        float c = 2f * r * MathF.Cos(w), r2 = r * r;
        // seeded so the recurrence yields amplitude · rⁿ · sin(w·n), n = 0, 1, 2 …
        float current = 0, previous = -amplitude * MathF.Sin(w) / r;
        int end = Math.Min(into.Length, at + Timebase.Samples(decay * 8f));
        for (int i = Math.Max(0, at); i < end; i++)
        {
            into[i] += current;
            float next = c * current - r2 * previous;
            previous = current;
            current = next;
        }
    }

    /// A tuned bell: the hum, the strike note and the bell's typical inharmonic partials,
    /// the higher ones dying sooner. `length` is the decay of the strike note.
    public static void Bell(float[] into, int at, float hz, float amplitude, float length)
    {
        ReadOnlySpan<float> ratio = [0.5f, 1f, 1.19f, 1.5f, 2f, 2.74f, 3.76f];
        ReadOnlySpan<float> level = [0.35f, 1f, 0.35f, 0.25f, 0.45f, 0.25f, 0.15f];
        ReadOnlySpan<float> life = [1.4f, 1f, 0.7f, 0.6f, 0.5f, 0.3f, 0.2f];
        for (int k = 0; k < ratio.Length; k++)
            Ring(into, at, hz * ratio[k], amplitude * level[k], length * life[k]);
    }

    /// A small bright chime (glockenspiel bar): a strong fundamental and the bar's overtones.
    public static void Chime(float[] into, int at, float hz, float amplitude, float length)
    {
        Ring(into, at, hz, amplitude, length);
        Ring(into, at, hz * 2.76f, amplitude * 0.35f, length * 0.35f);
        Ring(into, at, hz * 5.40f, amplitude * 0.15f, length * 0.15f);
    }
}
