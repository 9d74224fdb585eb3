namespace Dravik.Engine.Replay;

/// Records a run while it plays. The host calls BeforeFrame once its reports for the frame
/// are in (pointer, window size, keys, focus) and just before the runtime steps, and
/// AfterFrame once the step is done; the frame goes to the log with what the clock read,
/// how many answers reached the frame thread, and a checkpoint every ReplayChecks.Every frames.
public sealed class RunRecorder
{
    private readonly InputLogWriter writer;
    private readonly ReplayClock clock;
    private readonly ReplayChecks checks;
    private FrameInput frame;
    private bool started;

    public RunRecorder(InputLogWriter writer, ReplayClock clock, ReplayChecks checks)
    {
        this.writer = writer;
        this.clock = clock;
        this.checks = checks;
    }

    public InputLogWriter Writer => writer;

    public void BeforeFrame(Runtime runtime, float delta)
    {
        if (!started)
        {
            started = true;
            runtime.Services.Answers.StartRecording();
        }
        clock.Sample();
        frame = new FrameInput
        {
            Delta = delta,
            Pointer = runtime.Pointer.ReportedPosition,
            Held = runtime.Pointer.ReportedHeld,
            WindowSize = runtime.Screen.WindowSize,
            Keys = runtime.Keyboard.ReportedKeys,
            Focus = runtime.Services.AppState.TakeFrameReport(),
            UtcTicks = clock.UtcTicks,
            OffsetTicks = clock.OffsetTicks,
        };
    }

    public void AfterFrame(Runtime runtime)
    {
        var drained = runtime.Services.MainThread.LastDrained;
        var done = frame with { Deliveries = drained.Count == 0 ? [] : [.. drained], Answers = runtime.Services.Answers.TakeGiven() };
        writer.Append(done, ReplayChecks.IsDue(runtime.FrameCount) ? checks.Take(runtime) : null);
    }
}
