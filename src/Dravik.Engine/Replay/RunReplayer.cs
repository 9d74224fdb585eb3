using Dravik.Engine.Input;

namespace Dravik.Engine.Replay;

/// Plays a log back into a runtime built from its header (seed, clock, store): before each
/// frame it makes the host's reports the log holds and sets the clock, and tells the
/// services' queue how many answers to hand over (waiting for their workers if need be);
/// after the frame it compares the checkpoint, if the frame has one, and throws
/// ReplayDivergedException at the first difference.
public sealed class RunReplayer
{
    private readonly ReplayLog log;
    private readonly ReplayClock clock;
    private readonly ReplayChecks checks;
    private readonly bool compare;
    private int next;

    /// `compare` false plays the log's input without holding the run to its checkpoints
    /// (a log recorded again by a changed game).
    public RunReplayer(ReplayLog log, ReplayClock clock, ReplayChecks checks, bool compare = true)
    {
        this.log = log;
        this.clock = clock;
        this.checks = checks;
        this.compare = compare;
        if (compare && !log.Header.CheckNames.SequenceEqual(checks.Names))
            throw new ReplayLogException("its checkpoints hold other values: recorded by another version of the game");
    }

    public bool Finished => next >= log.Frames.Count;

    public int FramesPlayed => next;

    /// The input of the next frame, already reported to the runtime.
    public FrameInput Current { get; private set; }

    /// Reports the next frame's input and answers the frame's length.
    public float BeforeFrame(Runtime runtime)
    {
        if (next == 0) runtime.Services.Answers.Replay(log.Frames.SelectMany(f => f.Answers));
        var frame = log.Frames[next];
        Current = frame;
        clock.Set(frame.UtcTicks, frame.OffsetTicks);
        runtime.Screen.SetWindowSize(frame.WindowSize.X, frame.WindowSize.Y);
        runtime.Pointer.Report(frame.Pointer, frame.Held);
        for (int key = 0; key < 32; key++)
            if ((frame.Keys & (1u << key)) != 0) runtime.Keyboard.Press((Key)key);
        if (frame.Focus != FocusReport.None) runtime.Services.AppState.ReportFocus(frame.Focus == FocusReport.Had);
        runtime.Services.MainThread.Expect(frame.Deliveries);
        return frame.Delta;
    }

    public void AfterFrame(Runtime runtime)
    {
        var expected = log.Checkpoints[next];
        next++;
        int frame = runtime.FrameCount;
        if (runtime.Services.MainThread.Starved)
            throw new ReplayDivergedException($"diverged at frame {frame}: a service answer the log delivers there never came");
        if (compare && runtime.Services.Answers.Unrecorded)
            throw new ReplayDivergedException($"diverged at frame {frame}: a service was asked more often than the log holds");
        if (expected == null || !compare) return;
        long[] actual = checks.Take(runtime);
        for (int i = 0; i < actual.Length && i < expected.Length; i++)
        {
            if (actual[i] != expected[i])
                throw new ReplayDivergedException($"diverged at frame {frame}: {checks.Names[i]} {actual[i]}, the log says {expected[i]}");
        }
    }
}
