namespace Dravik.Engine.Storage;

/// One thing the writer thread has to tell: a log line, and for a failure the reason in a
/// few words for the player ("the disk is full"). Null <see cref="Failure"/>: news only.
internal readonly record struct StoreReport(string Line, string? Failure)
{
    public bool IsError => Failure != null;
}
