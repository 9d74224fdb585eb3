namespace Dravik.Desktop.Rendering;

/// What drawing the frames cost on the CPU: mean and worst milliseconds, and the bytes
/// allocated while drawing once the first WarmUpFrames have gone by (the first frames
/// resolve names and log missing sprites once; after that only a list that grows to a new
/// high allocates, and a steady frame nothing).
internal sealed class FrameStats
{
    public const int WarmUpFrames = 30;

    private double totalMs;

    public int Frames { get; private set; }

    public double MeanMs => Frames == 0 ? 0 : totalMs / Frames;

    public double WorstMs { get; private set; }

    public long SteadyBytes { get; private set; }

    public int SteadyFrames { get; private set; }

    public void Add(double ms, long allocatedBytes)
    {
        Frames++;
        totalMs += ms;
        if (Frames > WarmUpFrames)
        {
            WorstMs = Math.Max(WorstMs, ms);
            SteadyBytes += allocatedBytes;
            SteadyFrames++;
        }
    }

    public override string ToString() =>
        $"{Frames} frames drawn, {MeanMs:0.000} ms mean, {WorstMs:0.000} ms worst after warm-up, " +
        $"{SteadyBytes} bytes allocated over {SteadyFrames} steady frames";
}
