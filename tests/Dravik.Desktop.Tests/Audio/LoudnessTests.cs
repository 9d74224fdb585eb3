using Dravik.Desktop.Audio.Synth;

namespace Dravik.Desktop.Tests.Audio;

public sealed class LoudnessTests
{
    private const int Rate = SoundBank.SampleRate;

    [Theory]
    // A 1 kHz sine is the reference: the weighting is almost flat there, so a sine peaking
    // at -20 dBFS (mean square a half of that) reads -23.0 LUFS. The weighting lifts the
    // presence range by about 4 dB and takes the deep bass down (8 dB at 30 Hz).
    [InlineData(997f, -23.0f, 0.1f)]
    [InlineData(4000f, -19.7f, 0.2f)]
    [InlineData(30f, -32.0f, 0.3f)]
    public void A_steady_sine_reads_as_the_ear_weighs_it(float hz, float lufs, float tolerance)
    {
        float measured = Loudness.Integrated(Sine(hz, -20f, 3f), Rate);
        Assert.InRange(measured, lufs - tolerance, lufs + tolerance);
    }

    [Fact]
    public void Silence_and_passages_far_below_the_rest_are_gated_out()
    {
        var loud = Sine(997f, -20f, 3f);
        var whisper = Sine(997f, -45f, 3f);
        var silence = new float[3 * Rate];
        float withSilence = Loudness.Integrated([.. loud, .. silence], Rate);
        float withWhisper = Loudness.Integrated([.. loud, .. whisper], Rate);
        Assert.InRange(withSilence, -23.3f, -22.7f);
        Assert.InRange(withWhisper, -23.3f, -22.7f);
        Assert.True(float.IsNegativeInfinity(Loudness.Integrated(silence, Rate)));
    }

    [Fact]
    public void A_clip_shorter_than_a_block_is_measured_over_its_own_length()
    {
        // 60 ms of tone is as loud, sample for sample, as three seconds of it; padding the
        // block with silence would call it 8 LU quieter.
        float measured = Loudness.Integrated(Sine(997f, -20f, 0.06f), Rate);
        Assert.InRange(measured, -23.3f, -22.7f);
    }

    private static float[] Sine(float hz, float peakDb, float seconds)
    {
        var s = new float[(int)(seconds * Rate)];
        float amplitude = MathF.Pow(10f, peakDb / 20f);
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / Rate);
        return s;
    }
}
