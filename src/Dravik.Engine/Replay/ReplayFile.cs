namespace Dravik.Engine.Replay;

/// A file of the data folder that the run read, as it stood at the start: its bytes, or
/// null when there was none.
public sealed record ReplayFile(string Name, byte[]? Bytes);
