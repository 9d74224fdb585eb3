namespace Dravik.Engine.Replay;

/// A replay that no longer plays the recorded run; the message names the frame and what
/// differs ("diverged at frame 1234: coin 500, the log says 520").
public sealed class ReplayDivergedException : Exception
{
    public ReplayDivergedException(string message) : base(message) { }
}
