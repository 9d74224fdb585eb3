namespace Dravik.Engine.Timing;

/// The frame clock. Scaled time runs at `TimeScale` (0 freezes it, 2 doubles it); unscaled
/// time follows the host's frames. Physics steps in fixed 0.02 s slices of scaled time, so
/// at scale 2 twice as many steps run per real second. A long frame is clamped, so a stall
/// never makes the world jump.
public sealed class GameTime
{
    public const float FixedStep = 0.02f;
    public const float MaxFrameDelta = 0.1f;

    private float timeScale = 1f;
    private double scaledTime;
    private double unscaledTime;

    /// Scaled seconds of this frame (the fixed step inside a physics step).
    public float DeltaTime => InFixedStep ? FixedStep : FrameDelta;

    public float FrameDelta { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime => FixedStep;

    /// Scaled seconds since the runtime started.
    public float Time => (float)scaledTime;

    public double TimeExact => scaledTime;

    public float UnscaledTime => (float)unscaledTime;

    public double UnscaledTimeExact => unscaledTime;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// Frames begun so far: 1 during the first frame.
    public int FrameCount { get; internal set; }

    public bool InFixedStep { get; internal set; }

    internal double fixedAccumulator;

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        if (realDelta > MaxFrameDelta) realDelta = MaxFrameDelta;
        UnscaledDeltaTime = realDelta;
        FrameDelta = realDelta * timeScale;
        unscaledTime += realDelta;
        scaledTime += FrameDelta;
        fixedAccumulator += FrameDelta;
    }
}
