namespace Dravik.Engine.Physics;

/// Optional timing of the physics step, for benchmarks and profiles: with a clock set, every
/// step adds the time of each of its phases to `PhaseMilliseconds`. Without one (the game) a
/// step pays a single null check.
public sealed partial class PhysicsWorld
{
    /// The phases of a step, in the order they run (indexes into PhaseMilliseconds).
    public static readonly string[] PhaseNames = ["sync", "integrate", "find pairs", "track contacts", "hold apart", "dispatch"];

    private readonly double[] phaseMilliseconds = new double[6];

    /// A clock in milliseconds (a thread's CPU time, say) that times the steps; null: untimed.
    public Func<double>? StepClock { get; set; }

    /// Steps timed since the clock was set or the figures were reset.
    public long TimedSteps { get; private set; }

    /// The time the timed steps spent, in all.
    public double StepMilliseconds { get; private set; }

    /// The time the timed steps spent in each phase (see PhaseNames).
    public ReadOnlySpan<double> PhaseMilliseconds => phaseMilliseconds;

    public void ResetStepTiming()
    {
        TimedSteps = 0;
        StepMilliseconds = 0;
        Array.Clear(phaseMilliseconds);
    }

    private void TimedStep(float dt, Func<double> clock)
    {
        double start = clock(), t0 = start, t;
        SyncTransforms();
        t = clock(); phaseMilliseconds[0] += t - t0; t0 = t;
        Integrate(dt);
        t = clock(); phaseMilliseconds[1] += t - t0; t0 = t;
        FindPairs();
        t = clock(); phaseMilliseconds[2] += t - t0; t0 = t;
        TrackContacts();
        t = clock(); phaseMilliseconds[3] += t - t0; t0 = t;
        HoldDynamicBodiesApart();
        t = clock(); phaseMilliseconds[4] += t - t0; t0 = t;
        DispatchContacts();
        t = clock(); phaseMilliseconds[5] += t - t0;
        StepMilliseconds += t - start;
        TimedSteps++;
    }
}
