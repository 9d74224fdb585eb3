/*
 * Checks that the limiter leaves quiet signals alone, holds loud ones to a linear ceiling and
 * lowers its gain gradually. Generated signals go either through Apply, which takes a whole array
 * and times in seconds, or sample by sample through Process on an instance whose look-ahead is
 * counted in samples. The noise is seeded, so a failure can be repeated.
 */
using Dravik.Desktop.Audio.Synth;

namespace Dravik.Desktop.Tests.Audio;

public sealed class PeakLimiterTests
{
    private const int Rate = SoundBank.SampleRate;
    private const float Ceiling = 0.9f;

    [Fact]
    public void A_signal_under_the_ceiling_passes_untouched()
    {
        var quiet = Noise(Rate, 0.8f, seed: 1);
        // The clone keeps quiet as an untouched reference. Exact equality also requires the output
        // to line up with the input, with no delay left in.
        var limited = PeakLimiter.Apply((float[])quiet.Clone(), Ceiling, 0.003f, 0.08f, Rate);
        Assert.Equal(quiet, limited);
    }

    [Theory]
    [InlineData("noise")]
    [InlineData("impulses")]
    [InlineData("square")]
    [InlineData("burst after silence")]
    public void Nothing_it_lets_out_goes_over_the_ceiling(string kind)
    {
        var input = kind switch
        {
            "noise" => Noise(Rate, 12f, seed: 2),
            "impulses" => Impulses(Rate, 40f),
            "square" => Square(Rate, 55f, 8f),
            _ => [.. new float[Rate / 2], .. Noise(Rate / 2, 30f, seed: 3)],
        };
        var limiter = new PeakLimiter(Ceiling, lookAhead: 132, releaseSeconds: 0.08f, Rate);
        float peak = 0;
        foreach (float x in input) peak = MathF.Max(peak, MathF.Abs(limiter.Process(x)));
        Assert.True(peak <= Ceiling, $"{kind}: {peak} over {Ceiling}");
        // Silence would pass the ceiling check too, so the limiter must also have worked: the
        // square at 8 against 0.9 needs about -19 dB.
        Assert.True(limiter.DeepestReductionDb < -6f, $"{kind}: only {limiter.DeepestReductionDb} dB of reduction");
    }

    [Fact]
    public void The_gain_ramps_down_ahead_of_a_peak_instead_of_clamping_it()
    {
        // A steady tone with one loud stretch: the gain must come down over the look-ahead
        // (the tone keeps its shape), not flatten the tops of the waves.
        var input = Square(Rate, 200f, 0.5f);
        // Raises 0.5 to 2, which needs a gain of 0.45. Taken in one sample that is a step of 0.55;
        // spread over 130 samples it is about 0.004.
        for (int i = Rate / 2; i < Rate / 2 + 2000; i++) input[i] *= 4f;
        var output = PeakLimiter.Apply((float[])input.Clone(), Ceiling, 0.003f, 0.08f, Rate);
        float largestGainStep = 0, previous = 1f;
        for (int i = 0; i < input.Length; i++)
        {
            if (MathF.Abs(input[i]) < 0.1f) continue;
            float gain = output[i] / input[i];
            largestGainStep = MathF.Max(largestGainStep, MathF.Abs(gain - previous));
            previous = gain;
        }
        Assert.True(largestGainStep < 0.01f, $"the gain jumped by {largestGainStep} in one sample");
        Assert.True(output.Max(MathF.Abs) <= Ceiling);
    }

    private static float[] Noise(int count, float amplitude, uint seed)
    {
        var rng = new Random((int)seed);
        var s = new float[count];
        for (int i = 0; i < count; i++) s[i] = amplitude * (2f * rng.NextSingle() - 1f);
        return s;
    }

    private static float[] Impulses(int count, float height)
    {
        var s = new float[count];
        // 977 is odd, so the index changes parity each time and the signs alternate: 100 up, 1077
        // down, 2054 up.
        for (int i = 100; i < count; i += 977) s[i] = i % 2 == 0 ? height : -height;
        return s;
    }

    private static float[] Square(int count, float hz, float amplitude)
    {
        var s = new float[count];
        for (int i = 0; i < count; i++) s[i] = (i * hz / Rate) % 1f < 0.5f ? amplitude : -amplitude;
        return s;
    }
}
