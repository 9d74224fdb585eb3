namespace Dravik.Desktop.CommandLine;

/// What the player (or a script) asked for on the command line. Parsed in full before
/// anything is opened, so a typo never touches the store. Null means "not given": the host
/// picks the default (data folder under the user's local application data, seed from the
/// clock, run until the window closes).
public sealed record Options
{
    /// Folder of the store (dravik.db) and the log (dravik.log).
    public string? DataDir { get; init; }

    public int? Seed { get; init; }

    /// No window, no audio: fixed 1/60 s frames as fast as the CPU allows.
    public bool Headless { get; init; }

    /// Frame-clock seconds to run once the battle scene is first active.
    public float? Seconds { get; init; }

    /// Where the run report (JSON) is written at exit.
    public string? ReportPath { get; init; }

    /// Where the last frame is saved as PNG (window only).
    public string? ScreenshotPath { get; init; }

    /// A built-in player acts through the pointer, as a person would.
    public bool Autoplay { get; init; }

    public bool SkipTutorial { get; init; }

    /// The network is taken to be unreachable: remote settings, advertisements and reviews fail.
    public bool Offline { get; init; }

    /// Where the run's input log is written, to be played back with --replay.
    public string? RecordPath { get; init; }

    /// An input log to play back instead of playing.
    public string? ReplayPath { get; init; }

    /// With --replay: play a log that another build of the game recorded; its checkpoints
    /// still stop it where it no longer matches.
    public bool AnyVersion { get; init; }
}
