namespace Dravik.Desktop.Audio.Synth;

/// The one sample rate every clip is made at, and conversions between seconds and samples.
internal static class Timebase
{
    public const int SampleRate = 44100;

    public static int Samples(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    public static float Seconds(int samples) => samples / (float)SampleRate;
}
