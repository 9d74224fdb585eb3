using Dravik.Desktop.Host;
using Dravik.Engine.Diagnostics;

namespace Dravik.Desktop.CommandLine;

/// The files a run writes (--report, --screenshot) must not be files the game keeps in its
/// data folder: the save and its companions, the copies it moves aside, the log, the lock.
/// Writing a report over the save would destroy it, so naming one of them is a bad command
/// line, refused before anything is opened. Paths are compared after "..", "." and symbolic
/// links to folders or to the file itself are resolved.
public static class OutputCheck
{
    private static readonly string[] KeptPrefixes = [DataFolder.StoreFileName, DataFolder.LogFileName, DataFolder.LastRunFileName];

    private static StringComparison NameComparison =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// One line saying what is wrong, or null when the outputs are fine.
    public static string? Problem(Options options, string dataFolder)
    {
        var files = new[]
        {
            ("--report", options.ReportPath), ("--screenshot", options.ScreenshotPath),
            ("--record", options.RecordPath), ("--replay", options.ReplayPath),
        };
        for (int i = 0; i < files.Length; i++)
        {
            for (int j = i + 1; j < files.Length; j++)
            {
                if (files[i].Item2 is { } a && files[j].Item2 is { } b && string.Equals(Resolve(a), Resolve(b), NameComparison))
                    return $"{files[i].Item1} and {files[j].Item1} name the same file";
            }
        }
        // The log a replay reads may well be the data folder's last-run.replay: it is read, not written.
        foreach (var (option, path) in files[..3])
        {
            if (path != null && IsKept(path, dataFolder))
                return $"{option}: \"{Printable.Of(path, 60)}\" is one of the game's own files in the data folder";
        }
        return null;
    }

    private static bool IsKept(string path, string dataFolder)
    {
        string folder = ResolveFolder(Path.GetFullPath(dataFolder));
        foreach (var candidate in new[] { Resolve(path), Path.GetFullPath(path) })
        {
            string? parent = Path.GetDirectoryName(candidate);
            if (parent == null || !string.Equals(ResolveFolder(parent), folder, NameComparison)) continue;
            string name = Path.GetFileName(candidate);
            if (name.Equals(FolderLock.FileName, NameComparison) || KeptPrefixes.Any(prefix => name.StartsWith(prefix, NameComparison)))
                return true;
        }
        return false;
    }

    /// The full path of a file, through a symbolic link at the file itself and at its folder.
    private static string Resolve(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            if (new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true) is { } target) full = target.FullName;
        }
        catch (IOException)
        {
            // A link we cannot follow names no file of ours.
        }
        string? parent = Path.GetDirectoryName(full);
        return parent == null ? full : Path.Combine(ResolveFolder(parent), Path.GetFileName(full));
    }

    private static string ResolveFolder(string folder)
    {
        try
        {
            var info = new DirectoryInfo(folder);
            if (info.ResolveLinkTarget(returnFinalTarget: true) is { } target) return Path.TrimEndingDirectorySeparator(target.FullName);
            if (info.Parent is { } parent) return Path.Combine(ResolveFolder(parent.FullName), info.Name);
        }
        catch (IOException)
        {
        }
        return Path.TrimEndingDirectorySeparator(folder);
    }
}
