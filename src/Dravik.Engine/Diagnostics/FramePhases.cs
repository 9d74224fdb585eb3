namespace Dravik.Engine.Diagnostics;

/// Optional timing of the runtime's frame, phase by phase, for benchmarks and profiles. With
/// a clock set, each mark adds the time since the previous mark to the phase that just ended;
/// without one (the game) a mark is a single null check.
public sealed class FramePhases
{
    public const int Input = 0, Starts = 1, FixedUpdate = 2, Physics = 3, Update = 4, Routines = 5, Services = 6, EndOfFrame = 7;

    public static readonly string[] Names =
        ["clock, scenes, input", "starts", "FixedUpdate hooks", "physics steps", "Update hooks", "routines", "services, tweens, audio", "end of frame, removals"];

    private readonly double[] milliseconds = new double[Names.Length];
    private Func<double>? clock;
    private double last;

    /// A clock in milliseconds (a thread's CPU time, say); null: untimed.
    public Func<double>? Clock
    {
        get => clock;
        set
        {
            clock = value;
            Reset();
        }
    }

    /// Frames timed since the clock was set or the figures were reset.
    public long Frames { get; private set; }

    /// The time the timed frames spent in each phase (see Names).
    public ReadOnlySpan<double> Milliseconds => milliseconds;

    public void Reset()
    {
        Frames = 0;
        Array.Clear(milliseconds);
    }

    internal void Begin()
    {
        if (clock == null) return;
        last = clock();
        Frames++;
    }

    internal void Mark(int phase)
    {
        if (clock == null) return;
        double now = clock();
        milliseconds[phase] += now - last;
        last = now;
    }
}
