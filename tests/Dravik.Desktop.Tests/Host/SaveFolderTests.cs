/*
 * Fills a fresh data folder by playing the game once, spoils that folder, runs the game again and
 * judges it by exit code, stderr and what lies in the folder. The theory is handed a case name and
 * looks up in Refusals how to spoil the folder, which words the error line must hold and whether
 * file permissions matter. The order counts: play, change the owner if needed, spoil, list the
 * contents, run, list again. The other test flips one bit in a save and expects a normal start
 * with the damaged file set aside. A temp folder is marked for removal only after the last
 * assertion.
 */
using System.Diagnostics;
using System.Runtime.Versioning;

namespace Dravik.Desktop.Tests.Host;

/// The built game on data folders it cannot use as they are: one line on stderr and exit 1,
/// nothing in the folder changed, nothing blocking. Permissions mean nothing to root, so
/// when the tests run as root the game runs as "nobody" for the cases that need them.
[SupportedOSPlatform("linux")]
public sealed class SaveFolderTests
{
    private const string Nobody = "65534";

    /// <summary>
    /// Make gets a folder the game has already played in; File.Move throws if that run left no such
    /// file, which fails the case during setup.
    /// </summary>
    private static readonly Dictionary<string, (Action<string> Make, string Says, bool NeedsPermissions)> Refusals = new()
    {
        ["the save is a named pipe"] = (data =>
        {
            // mkfifo refuses a name that is taken, so the real file has to leave its place first.
            File.Move(Path.Combine(data, "dravik.db"), Path.Combine(data, "dravik.db.mine"));
            Run("mkfifo", Path.Combine(data, "dravik.db"));
        }, "pipe", false),
        ["the game's log is a named pipe"] = (data =>
        {
            File.Move(Path.Combine(data, "dravik.log"), Path.Combine(data, "dravik.log.mine"));
            Run("mkfifo", Path.Combine(data, "dravik.log"));
        }, "pipe", false),
        ["the lock is a named pipe"] = (data =>
        {
            // Unlike the moves above, File.Delete accepts a file that is not there, so this case
            // does not depend on the first run leaving a lock.
            File.Delete(Path.Combine(data, "dravik.lock"));
            Run("mkfifo", Path.Combine(data, "dravik.lock"));
        }, "pipe", false),
        ["the log is a folder"] = (data => Directory.CreateDirectory(Path.Combine(data, "dravik.db-wal")), "is a folder", false),
        ["a read-only save"] = (data => File.SetUnixFileMode(Path.Combine(data, "dravik.db"), UnixFileMode.UserRead),
            "read-only", true),
        ["a read-only folder"] = (data => File.SetUnixFileMode(data, ReadOnlyFolder), "may not be written", true),
        ["a read-only folder holding a damaged save"] = (data =>
        {
            // Overwriting keeps the file's owner and mode, so the save itself stays as accessible
            // as before. What the folder's mode then forbids is renaming it.
            File.WriteAllBytes(Path.Combine(data, "dravik.db"), new byte[5000]);
            File.SetUnixFileMode(data, ReadOnlyFolder);
        }, "cannot be moved aside", true),
    };

    /// <summary>
    /// Mode 0500: the owner can list the folder and reach its files, but cannot create, rename or
    /// remove an entry.
    /// </summary>
    private const UnixFileMode ReadOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserExecute;

    public static TheoryData<string> RefusalNames => new(Refusals.Keys);

    [Theory]
    [MemberData(nameof(RefusalNames))]
    public void A_folder_the_game_cannot_use_is_one_line_and_exit_1_and_stays_as_it_was(string refusal)
    {
        // On other systems the case returns early and counts as passed, not as skipped.
        if (!OperatingSystem.IsLinux()) return;
        var (make, says, needsPermissions) = Refusals[refusal];
        using var folder = new TempFolder { Keep = true };
        string data = folder["data"];
        // This run must succeed, or an exit code of 1 from the second run would say nothing about
        // the spoiled folder.
        var played = GameProcess.Run(["--headless", "--seconds", "0.5", "--data-dir", data]);
        Assert.True(played.ExitCode == 0, played.ToString());
        bool asNobody = needsPermissions && Environment.UserName == "root";
        // The modes set by Make grant rights to the owner alone, so the files must belong to the
        // user the game will run as.
        if (asNobody) Run("chown", "-R", $"{Nobody}:{Nobody}", folder.Path);
        make(data);
        // Listed after Make, so the spoiling is part of the baseline. A dravik.log that is a pipe
        // has length 0 and is listed; one that holds text is left out, since a run may add to it.
        var before = Contents(data);

        var run = asNobody ? RunAsNobody(folder, ["--headless", "--seconds", "0.5", "--data-dir", data])
            : GameProcess.Run(["--headless", "--seconds", "0.5", "--data-dir", data]);

        // Done before the assertions so that a kept folder can be deleted later too. Dispose
        // swallows only IOException, and a folder without write permission would raise
        // UnauthorizedAccessException. The listing covers only entries inside the folder, so its
        // own mode does not affect the comparison.
        File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Assert.True(run.ExitCode == 1, run.ToString());
        var line = Assert.Single(Lines(run.Stderr));
        Assert.Contains(says, line);
        Assert.Equal("", run.Stdout);
        Assert.Equal(before, Contents(data));
        folder.Keep = false;
    }

    [Fact]
    public void A_damaged_save_is_moved_aside_and_the_game_starts_at_once()
    {
        using var folder = new TempFolder { Keep = true };
        string data = folder["data"];
        var played = GameProcess.Run(["--headless", "--autoplay", "--skip-tutorial", "--seconds", "20", "--data-dir", data]);
        Assert.True(played.ExitCode == 0, played.ToString());
        string save = Path.Combine(data, "dravik.db");
        var bytes = File.ReadAllBytes(save);
        // One bit changes and the length does not. The array now holds the damaged content, which
        // the file set aside must match byte for byte.
        bytes[47] ^= 1;
        File.WriteAllBytes(save, bytes);

        var run = GameProcess.Run(["--headless", "--seconds", "0.5", "--report", folder["r.json"], "--data-dir", data]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var line = Assert.Single(Lines(run.Stderr));
        Assert.Contains("moved it to", line);
        var moved = Assert.Single(Directory.GetFiles(data, "dravik.db.broken-*"));
        Assert.Equal(bytes, File.ReadAllBytes(moved));
        Assert.Equal(0, GameProcess.ReadReport(folder["r.json"]).GetProperty("errors").GetInt32());
        folder.Keep = false;
    }

    /// <summary>
    /// setpriv changes the user and group, drops the extra groups and then becomes the dotnet
    /// process, so the exit code is the game's own.
    /// </summary>
    private static GameProcess.Result RunAsNobody(TempFolder folder, IReadOnlyList<string> args)
    {
        var start = GameProcess.Captured("setpriv");
        foreach (var arg in new[] { $"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", GameProcess.Dotnet, "exec", GameProcess.GameDll })
            start.ArgumentList.Add(arg);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // The inherited home would be root's. The temp folder was handed to this user before the
        // call.
        start.Environment["HOME"] = folder.Path;
        return GameProcess.RunToExit(start, GameProcess.Timeout, "the game did not finish: " + string.Join(' ', args));
    }

    /// Name, size and last write of everything but a plain log file, read without opening
    /// anything (one of them may be a named pipe).
    private static Dictionary<string, string> Contents(string folder) =>
        new DirectoryInfo(folder).EnumerateFileSystemInfos()
            .Where(entry => entry.Name != "dravik.log" || entry is FileInfo { Length: 0 })
            .ToDictionary(entry => entry.Name, entry => $"{(entry as FileInfo)?.Length} {entry.LastWriteTimeUtc:O}");

    /// <summary>
    /// A tool that fails stops the test here, before the game is run on a folder that was not set
    /// up.
    /// </summary>
    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(program, args);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    /// <summary>
    /// Dropping empty pieces keeps the final newline from counting as a line: "a\n" gives one
    /// entry, not two.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
