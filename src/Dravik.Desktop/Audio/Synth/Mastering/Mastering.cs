namespace Dravik.Desktop.Audio.Synth;

/// The last touches a clip gets before the game hears it: set to a loudness (what the ear
/// hears, not the highest sample), its peaks kept under a ceiling by a transparent limiter
/// when its shape would push them over, and a one-shot's silent tail trimmed off.
internal static class Mastering
{
    /// How far below its loudest moment a one-shot's end must have rung down before it is cut.
    public const float TailDb = -66f;

    private const float LimiterLookAheadSeconds = 0.002f, LimiterReleaseSeconds = 0.05f;
    private const float TailWindowSeconds = 0.01f, TailFadeSeconds = 0.005f;
    private const float ToleranceLu = 0.05f;
    private const int Passes = 6;

    /// Scales the clip to `targetLufs`. When that puts a peak over `ceilingDb`, the peaks are
    /// limited down to the ceiling and the gain found again, since limiting takes a little of
    /// the loudness with it.
    public static float[] SetLoudness(float[] samples, float targetLufs, float ceilingDb, int sampleRate)
    {
        var dry = (float[])samples.Clone();
        float ceiling = Level.FromDecibels(ceilingDb);
        float gainDb = 0;
        var wet = samples;
        for (int pass = 0; pass < Passes; pass++)
        {
            float measured = Loudness.Integrated(wet, sampleRate);
            if (float.IsNegativeInfinity(measured)) return samples;
            float miss = targetLufs - measured;
            if (pass > 0 && MathF.Abs(miss) <= ToleranceLu) break;
            gainDb += miss;
            float gain = Level.FromDecibels(gainDb);
            for (int i = 0; i < dry.Length; i++) wet[i] = dry[i] * gain;
            if (Level.Peak(wet) > ceiling)
                PeakLimiter.Apply(wet, ceiling, LimiterLookAheadSeconds, LimiterReleaseSeconds, sampleRate);
        }
        return wet;
    }

    /// Cuts a one-shot after the last moment it is still within `TailDb` of its loudest, with
    /// a few milliseconds' fade: what is dropped is already far below hearing next to the
    /// rest of the sound. A clip still ringing at its end keeps its length.
    public static float[] TrimSilentTail(float[] samples, int sampleRate)
    {
        int window = Math.Max(1, (int)(TailWindowSeconds * sampleRate));
        if (samples.Length <= window) return samples;
        double loudest = 0;
        for (int start = 0; start + window <= samples.Length; start += window / 2)
            loudest = Math.Max(loudest, MeanSquare(samples, start, window));
        double floor = loudest * Math.Pow(10, TailDb / 10);
        int end = samples.Length;
        while (end - window > 0 && MeanSquare(samples, end - window, window) < floor) end -= window / 2;
        end = Math.Min(samples.Length, end + window);
        if (end == samples.Length) return samples;
        var trimmed = samples[..end];
        int fade = Math.Min(trimmed.Length, (int)(TailFadeSeconds * sampleRate));
        for (int i = 0; i < fade; i++) trimmed[^(i + 1)] *= i / (float)fade;
        return trimmed;
    }

    /// The clip's level at its very end against its loudest moment, in dB (both as the mean
    /// square over `TailWindowSeconds`, the end window just before the final fade).
    public static float EndLevelDb(float[] samples, int sampleRate)
    {
        int window = Math.Max(1, (int)(TailWindowSeconds * sampleRate));
        int fade = (int)(TailFadeSeconds * sampleRate);
        if (samples.Length < window + fade) return 0;
        double loudest = 0;
        for (int start = 0; start + window <= samples.Length; start += window / 2)
            loudest = Math.Max(loudest, MeanSquare(samples, start, window));
        double end = MeanSquare(samples, samples.Length - fade - window, window);
        return (float)(10 * Math.Log10(Math.Max(end, 1e-30) / loudest));
    }

    private static double MeanSquare(float[] x, int start, int count)
    {
        double sum = 0;
        for (int i = start; i < start + count; i++) sum += x[i] * x[i];
        return sum / count;
    }
}
