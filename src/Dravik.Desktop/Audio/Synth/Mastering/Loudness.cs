namespace Dravik.Desktop.Audio.Synth;

/// Integrated loudness in LUFS, measured the broadcast way: the signal is K-weighted (the
/// ear's balance of bass and presence), its mean square taken over 400 ms blocks that
/// overlap by three quarters, blocks quieter than −70 LUFS dropped as silence, then blocks
/// more than 10 LU below the loudness of what is left dropped as well, so pauses and quiet
/// tails do not pull a sound down. Mono: the one channel is weighted 1.
///
/// A game effect is often shorter than one block (a click is 60 ms). Such a clip is measured
/// as one block of its own length: padding it with silence to 400 ms would call every
/// short sound quiet and have the bank blast its clicks to make up.
internal static class Loudness
{
    public const float Silence = -70f;

    private const float BlockSeconds = 0.4f, StepSeconds = 0.1f, RelativeGateLu = -10f;
    private const double Offset = -0.691;

    public static float Integrated(float[] samples, int sampleRate)
    {
        int step = (int)(StepSeconds * sampleRate);
        int stepsPerBlock = (int)MathF.Round(BlockSeconds / StepSeconds), block = step * stepsPerBlock;
        var filter = new KWeighting(sampleRate);
        var powers = new List<double>();
        if (samples.Length <= block)
        {
            double sum = 0;
            foreach (float x in samples) { double y = filter.Process(x); sum += y * y; }
            powers.Add(samples.Length > 0 ? sum / samples.Length : 0);
        }
        else
        {
            // Each block is four steps: the steps' sums are taken once and shared.
            var sums = new double[samples.Length / step];
            for (int k = 0, i = 0; k < sums.Length; k++)
                for (int end = i + step; i < end; i++) { double y = filter.Process(samples[i]); sums[k] += y * y; }
            for (int first = 0; first + stepsPerBlock <= sums.Length; first++)
            {
                double sum = 0;
                for (int k = first; k < first + stepsPerBlock; k++) sum += sums[k];
                powers.Add(sum / block);
            }
        }

        double absoluteGate = Power(Silence);
        double ungated = Mean(powers, absoluteGate);
        if (ungated <= 0) return float.NegativeInfinity;
        double relativeGate = ungated * Math.Pow(10, RelativeGateLu / 10);
        double gated = Mean(powers, Math.Max(absoluteGate, relativeGate));
        return (float)Lufs(gated);
    }

    // The mean power of the blocks louder than the gate (a power, not LUFS).
    private static double Mean(List<double> powers, double gate)
    {
        double sum = 0;
        int count = 0;
        foreach (double p in powers)
            if (p > gate) { sum += p; count++; }
        return count > 0 ? sum / count : 0;
    }

    private static double Lufs(double power) => Offset + 10 * Math.Log10(power);

    // The mean square whose loudness is `lufs`.
    private static double Power(float lufs) => Math.Pow(10, (lufs - Offset) / 10);
}
