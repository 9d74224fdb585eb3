namespace Dravik.Desktop.Audio.Synth;

/// A look-ahead brickwall limiter: no sample it lets out is louder than its ceiling, however
/// many sounds were summed into its input. It hears each sample `LookAhead` samples before
/// letting it out, so the gain is already down when a peak arrives instead of clamping it
/// (a clamp is a square-wave crackle; a gain that ramps over a few milliseconds is not heard
/// as anything but the peak being a little softer).
///
/// Per sample: the gain the sample would need (ceiling / |x|, at most 1); the least of those
/// over the look-ahead window; a release that lets the gain climb back towards 1 slowly, but
/// never above that least; and a moving average over the window, so the gain moves in ramps.
/// Every gain in the average is at most the need of the sample about to leave, so their
/// mean is too: the ceiling holds by construction, and a final clamp only catches rounding.
/// Streaming, one sample in and one out, allocating nothing after construction.
internal sealed class PeakLimiter
{
    private readonly float ceiling;
    private readonly float release;
    private readonly float[] delayed;
    private readonly float[] gains;        // the released gains of the window, for the average
    private readonly long[] minimaAt;       // sample numbers whose need may still be the window's least
    private readonly float[] needs;
    private int head, minimaStart, minimaCount;
    private long sampleNumber;
    private double gainSum;
    private float released = 1f;

    public PeakLimiter(float ceiling, int lookAhead, float releaseSeconds, int sampleRate)
    {
        this.ceiling = ceiling;
        LookAhead = Math.Max(1, lookAhead);
        int window = LookAhead + 1;
        delayed = new float[window];
        gains = new float[window];
        needs = new float[window];
        minimaAt = new long[window];
        Array.Fill(gains, 1f);
        gainSum = window;
        release = MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    /// How many samples late a sample comes out.
    public int LookAhead { get; }

    /// The deepest gain reduction so far, in dB (0 when the limiter never acted).
    public float DeepestReductionDb { get; private set; }

    public float Process(float x)
    {
        int window = delayed.Length;
        float magnitude = MathF.Abs(x);
        float need = magnitude > ceiling ? ceiling / magnitude : 1f;

        // Sliding minimum of the needs over the window: a queue of candidates, rising in need.
        while (minimaCount > 0 && needs[(minimaStart + minimaCount - 1) % window] >= need) minimaCount--;
        int slot = (minimaStart + minimaCount) % window;
        needs[slot] = need;
        minimaAt[slot] = sampleNumber;
        minimaCount++;
        while (minimaAt[minimaStart] <= sampleNumber - window)
        {
            minimaStart = (minimaStart + 1) % window;
            minimaCount--;
        }
        float least = needs[minimaStart];

        released = MathF.Min(least, 1f - (1f - released) * release);
        gainSum += released - gains[head];
        gains[head] = released;

        // The oldest sample of the window leaves: every gain in the average has seen it.
        delayed[head] = x;
        head = (head + 1) % window;
        float outgoing = delayed[head];
        sampleNumber++;

        float gain = (float)(gainSum / window);
        if (gain < 1f) DeepestReductionDb = MathF.Min(DeepestReductionDb, 20f * MathF.Log10(gain));
        return Math.Clamp(outgoing * gain, -ceiling, ceiling);
    }

    /// Limits a whole buffer in place, lining the output up with the input (the look-ahead's
    /// delay is taken back out).
    public static float[] Apply(float[] samples, float ceiling, float lookAheadSeconds, float releaseSeconds, int sampleRate)
    {
        var limiter = new PeakLimiter(ceiling, (int)(lookAheadSeconds * sampleRate), releaseSeconds, sampleRate);
        int lag = limiter.LookAhead;
        var output = new float[samples.Length];
        for (int i = 0; i < samples.Length + lag; i++)
        {
            float y = limiter.Process(i < samples.Length ? samples[i] : 0f);
            if (i >= lag) output[i - lag] = y;
        }
        output.CopyTo(samples, 0);
        return samples;
    }
}
