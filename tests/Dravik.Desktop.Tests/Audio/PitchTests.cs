using Dravik.Desktop.Audio.Synth;

namespace Dravik.Desktop.Tests.Audio;

public sealed class PitchTests
{
    // A tune is only as good as its tuning: the plucked string's delay has to account for its
    // own damping filter, or high notes go flat.
    [Theory]
    [InlineData("G2", 0.25f)]
    [InlineData("G4", 0.55f)]
    [InlineData("D6", 0.55f)]
    [InlineData("A4", 0.9f)]
    public void Plucked_strings_ring_at_their_note(string note, float brightness)
    {
        var ring = Pluck.String(0.5f, Note.Hz(note), brightness, ring: 1.5f, seed: 7);
        AssertInTune(ring, Note.Hz(note));
    }

    [Theory]
    [InlineData("Sine", 110f)]
    [InlineData("Saw", 330f)]
    [InlineData("Square", 987.77f)]
    [InlineData("Triangle", 440f)]
    public void Oscillators_sound_at_their_frequency(string wave, float hz) =>
        AssertInTune(Osc.Render(Enum.Parse<Wave>(wave), 0.5f, hz), hz);

    [Fact]
    public void Note_names_follow_equal_temperament_from_A440()
    {
        Assert.Equal(440f, Note.Hz("A4"), 0.01f);
        Assert.Equal(261.63f, Note.Hz("C4"), 0.01f);
        Assert.Equal(Note.Hz("F#5"), Note.Hz("Gb5"));
        Assert.Equal(2f * Note.Hz("D5"), Note.Hz("D6"), 0.01f);
    }

    private static void AssertInTune(float[] samples, float expectedHz)
    {
        float measured = Fundamental(samples, Timebase.Samples(0.05f), 8192);
        float cents = 1200f * MathF.Log2(measured / expectedHz);
        Assert.True(MathF.Abs(cents) < 5f, $"{measured:F2} Hz is {cents:F1} cents from {expectedHz:F2} Hz");
    }

    // The shortest lag at which the sound nearly repeats itself (within 10% of its best match,
    // so the second and third periods of a steady tone do not win), refined by a parabola.
    private static float Fundamental(float[] x, int start, int window)
    {
        int minLag = Timebase.SampleRate / 2000, maxLag = Timebase.SampleRate / 50;
        var r = new double[maxLag + 2];
        for (int lag = minLag - 1; lag <= maxLag + 1; lag++)
            for (int i = start; i < start + window; i++) r[lag] += x[i] * x[i + lag];
        double strongest = r.Skip(minLag).Take(maxLag - minLag + 1).Max();
        int best = minLag;
        while (!(r[best] > r[best - 1] && r[best] >= r[best + 1] && r[best] >= 0.9 * strongest)) best++;
        double offset = 0.5 * (r[best - 1] - r[best + 1]) / (r[best - 1] - 2 * r[best] + r[best + 1]);
        return (float)(Timebase.SampleRate / (best + offset));
    }
}
