namespace Dravik.Desktop.Audio.Synth;

/// Final level: scales a finished mix so its highest peak, or its loudness, sits exactly at
/// a target (0 dBFS is full scale), and fades the very ends of one-shots so they start and
/// stop at silence.
internal static class Level
{
    public static float Peak(float[] samples)
    {
        float peak = 0;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    public static float ToDecibels(float amplitude) => 20f * MathF.Log10(amplitude);

    public static float FromDecibels(float db) => MathF.Pow(10f, db / 20f);

    public static float[] NormalizeToLoudness(float[] samples, float lufs, int sampleRate)
    {
        float measured = Loudness.Integrated(samples, sampleRate);
        if (float.IsFinite(measured)) samples.Gain(FromDecibels(lufs - measured));
        return samples;
    }

    public static float[] FadeEnds(float[] samples, float inSeconds, float outSeconds)
    {
        int n = samples.Length;
        int fadeIn = Math.Min(n, Timebase.Samples(inSeconds));
        int fadeOut = Math.Min(n, Timebase.Samples(outSeconds));
        for (int i = 0; i < fadeIn; i++) samples[i] *= i / (float)fadeIn;
        for (int i = 0; i < fadeOut; i++) samples[n - 1 - i] *= i / (float)fadeOut;
        return samples;
    }
}
