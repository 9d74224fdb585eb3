using Dravik.Desktop.Audio.Synth;

namespace Dravik.Desktop.Tests.Audio;

/// A coarse portrait of a clip: how its energy spreads over 16 octave-ish bands, how its
/// loudness moves over 16 slices of its length, and how long it is. Two recipes that make
/// the same sound (or one recipe filed under two names) come out nearly identical.
internal sealed record Fingerprint(float[] Bands, float[] Envelope, float Seconds)
{
    /// Distances below this mean "the same sound"; distinct recipes sit far above it.
    public const float AlikeBelow = 0.25f;

    private const int FrameSize = 2048, BandCount = 16, Slices = 16;
    private const float LowestHz = 50f, HighestHz = 18000f;

    public static Fingerprint Of(SynthClip clip) =>
        new(BandEnergy(clip.Samples, clip.SampleRate), LoudnessOverTime(clip.Samples), clip.Seconds);

    /// Band shares and loudness shapes compared point by point, plus how far apart the lengths
    /// are in ratio.
    public float DistanceTo(Fingerprint other)
    {
        float bands = 0, envelope = 0;
        for (int i = 0; i < BandCount; i++) bands += MathF.Abs(Bands[i] - other.Bands[i]);
        for (int i = 0; i < Slices; i++) envelope += MathF.Abs(Envelope[i] - other.Envelope[i]);
        return bands + envelope / Slices + MathF.Abs(MathF.Log(Seconds / other.Seconds));
    }

    private static float[] BandEnergy(float[] samples, int sampleRate)
    {
        var bands = new float[BandCount];
        var re = new float[FrameSize];
        var im = new float[FrameSize];
        for (int start = 0; start + FrameSize <= Math.Max(FrameSize, samples.Length); start += FrameSize / 2)
        {
            for (int i = 0; i < FrameSize; i++)
            {
                float window = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * i / FrameSize);
                re[i] = start + i < samples.Length ? samples[start + i] * window : 0;
                im[i] = 0;
            }
            Fft(re, im);
            for (int bin = 1; bin < FrameSize / 2; bin++)
            {
                float hz = bin * sampleRate / (float)FrameSize;
                if (hz < LowestHz || hz >= HighestHz) continue;
                int band = (int)(BandCount * MathF.Log(hz / LowestHz) / MathF.Log(HighestHz / LowestHz));
                bands[band] += re[bin] * re[bin] + im[bin] * im[bin];
            }
        }
        float total = bands.Sum();
        for (int i = 0; i < BandCount; i++) bands[i] /= total;
        return bands;
    }

    private static float[] LoudnessOverTime(float[] samples)
    {
        var slices = new float[Slices];
        for (int s = 0; s < Slices; s++)
        {
            int from = s * samples.Length / Slices, to = (s + 1) * samples.Length / Slices;
            double sum = 0;
            for (int i = from; i < to; i++) sum += samples[i] * samples[i];
            slices[s] = (float)Math.Sqrt(sum / Math.Max(1, to - from));
        }
        float loudest = slices.Max();
        for (int s = 0; s < Slices; s++) slices[s] /= loudest;
        return slices;
    }

    private static readonly float[] Cos = Twiddles(MathF.Cos), Sin = Twiddles(MathF.Sin);

    private static float[] Twiddles(Func<float, float> f) =>
        Enumerable.Range(0, FrameSize / 2).Select(k => f(-2f * MathF.PI * k / FrameSize)).ToArray();

    // In-place radix-2 FFT of one frame.
    private static void Fft(float[] re, float[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        for (int length = 2; length <= n; length <<= 1)
        {
            int stride = n / length;
            for (int i = 0; i < n; i += length)
                for (int k = 0; k < length / 2; k++)
                {
                    float cos = Cos[k * stride], sin = Sin[k * stride];
                    int a = i + k, b = a + length / 2;
                    float tr = re[b] * cos - im[b] * sin, ti = re[b] * sin + im[b] * cos;
                    re[b] = re[a] - tr; im[b] = im[a] - ti;
                    re[a] += tr; im[a] += ti;
                }
        }
    }
}
