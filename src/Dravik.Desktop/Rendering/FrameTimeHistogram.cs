namespace Dravik.Desktop.Rendering;

/// Milliseconds counted in 0.01 ms steps up to LongestMs (a longer time counts in the last
/// step; the worst is kept exactly), so percentiles of a run of any length come from a fixed
/// table and adding a time allocates nothing. A percentile is the nearest-rank one: the
/// smallest counted time that at least that share of the times do not exceed.
internal sealed class FrameTimeHistogram
{
    public const double StepMs = 0.01;
    public const double LongestMs = 250;

    private readonly int[] counts = new int[(int)(LongestMs / StepMs) + 1];
    private double totalMs;

    public int Count { get; private set; }

    public double TotalMs => totalMs;

    public double MeanMs => Count == 0 ? 0 : totalMs / Count;

    public double WorstMs { get; private set; }

    public void Add(double ms)
    {
        ms = Math.Max(0, ms);
        counts[Math.Min(counts.Length - 1, (int)Math.Round(ms / StepMs))]++;
        Count++;
        totalMs += ms;
        WorstMs = Math.Max(WorstMs, ms);
    }

    /// 0 when nothing was counted.
    public double Percentile(double share)
    {
        if (Count == 0) return 0;
        long rank = Math.Clamp((long)Math.Ceiling(share * Count), 1, Count);
        long seen = 0;
        for (int i = 0; i < counts.Length; i++)
        {
            seen += counts[i];
            if (seen >= rank) return i == counts.Length - 1 ? WorstMs : Math.Min(i * StepMs, WorstMs);
        }
        return WorstMs;
    }

    public double Median => Percentile(0.5);
}
