namespace Dravik.Engine.Storage;

/// What sits at a path, seen without following a symbolic link and without opening it
/// (opening a named pipe blocks until someone writes to it).
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    SymbolicLink,
    /// A named pipe, a socket or a device: never a save.
    Special,
}
