namespace Dravik.Engine.Replay;

/// An input log that cannot be played: the message says why in a few words ("truncated at
/// frame 88", "damaged at frame 600", "not an input log").
public sealed class ReplayLogException : Exception
{
    public ReplayLogException(string message, Exception? inner = null) : base(message, inner) { }
}
