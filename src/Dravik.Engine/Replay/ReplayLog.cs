namespace Dravik.Engine.Replay;

/// A whole input log, read and checked: the header, every frame with its checkpoint (null
/// on most frames), and how the recording ended.
public sealed class ReplayLog
{
    public ReplayLog(ReplayHeader header, IReadOnlyList<FrameInput> frames, IReadOnlyList<long[]?> checkpoints,
        bool cut, string? finalReport)
    {
        Header = header;
        Frames = frames;
        Checkpoints = checkpoints;
        Cut = cut;
        FinalReport = finalReport;
    }

    public ReplayHeader Header { get; }
    public IReadOnlyList<FrameInput> Frames { get; }
    public IReadOnlyList<long[]?> Checkpoints { get; }

    /// The recording stopped at its size bound: the run went on past the last frame here.
    public bool Cut { get; }

    /// The recorded run's report as its host wrote it (null when the log was cut).
    public string? FinalReport { get; }
}
