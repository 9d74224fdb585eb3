namespace Dravik.Engine.Replay;

/// What the host said about the window's focus before a frame: nothing (a headless run),
/// or that the window had it or lacked it.
public enum FocusReport : byte
{
    None = 0,
    Lacked = 1,
    Had = 2,
}
