using Dravik.Engine.Diagnostics;

namespace Dravik.Engine.Storage;

/// A store file and the companions SQLite keeps beside it (the write-ahead log, its
/// shared-memory index, a rollback journal). They belong together: a log holds commits the
/// file does not, so they are judged, kept and moved as one set.
internal static class StoreFileSet
{
    public static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// The store and every companion are absent or plain files; anything else is a problem
    /// the player has to look at, and nothing is opened to find out more (a named pipe
    /// would block the open).
    public static void CheckKinds(string path)
    {
        foreach (var member in Members(path))
        {
            string? what = FileKinds.Of(member) switch
            {
                FileKind.Directory => "a folder",
                FileKind.SymbolicLink => "a symbolic link",
                FileKind.Special => "a pipe, socket or device",
                _ => null,
            };
            if (what != null)
                throw new StoreUnusableException(
                    $"{Printable.Of(member, 200)} is {what}, not a save file; move it out of the way to start the game");
        }
    }

    public static bool HasCompanions(string path) => Companions.Any(suffix => File.Exists(path + suffix));

    /// A store with no content of its own: missing or empty.
    public static bool IsBlank(string path)
    {
        var info = new FileInfo(path);
        return !info.Exists || info.Length == 0;
    }

    public static IEnumerable<string> Members(string path)
    {
        yield return path;
        foreach (var suffix in Companions)
            yield return path + suffix;
    }
}
