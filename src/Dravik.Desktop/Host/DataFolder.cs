using Dravik.Engine.Diagnostics;
using Dravik.Engine.Storage;

namespace Dravik.Desktop.Host;

/// Where a run keeps its store (dravik.db) and its log (dravik.log): the folder given with
/// --data-dir, or "Dravik" under the user's local application data. Created if missing.
internal static class DataFolder
{
    public const string StoreFileName = "dravik.db";
    public const string LogFileName = "dravik.log";

    /// The window game's input log of its last run (the one before it as ".1").
    public const string LastRunFileName = "last-run.replay";

    public static string Default
    {
        get
        {
            string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            // No home folder at all (a bare container): keep the data beside the game.
            if (string.IsNullOrEmpty(root)) root = AppContext.BaseDirectory;
            return Path.Combine(root, "Dravik");
        }
    }

    /// Throws IOException with a one-line message unless `path` is a plain file or nothing:
    /// opening a named pipe would block the game, a folder or a link is not ours to write.
    public static void RequirePlainFile(string path)
    {
        string? what = FileKinds.Of(path) switch
        {
            FileKind.Directory => "a folder",
            FileKind.SymbolicLink => "a symbolic link",
            FileKind.Special => "a pipe, socket or device",
            _ => null,
        };
        if (what != null) throw new IOException($"{Printable.Of(path, 200)} is {what}, not a file the game can write");
    }

    /// The folder's full path, without touching the disk.
    public static string Resolve(string? requested) => Path.GetFullPath(string.IsNullOrEmpty(requested) ? Default : requested);

    public static string Prepare(string? requested)
    {
        string folder = Resolve(requested);
        Directory.CreateDirectory(folder);
        return folder;
    }
}
