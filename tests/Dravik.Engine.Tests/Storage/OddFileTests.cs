/*
 * Puts a folder, a link or a named pipe where the store expects its save, log or index, and checks
 * how opening fails. The table maps a readable case name to the action that prepares it. The
 * theory is given only the name, looks the action up, and compares the folder's listing from
 * before and after the attempt.
 */
using System.Diagnostics;
using Dravik.Engine.Storage;

namespace Dravik.Engine.Tests.Storage;

/// Something other than a plain file where the save or a companion belongs: the store
/// refuses to start with one line naming it, opens nothing (a named pipe would block the
/// open forever) and leaves the folder as it was.
public sealed class OddFileTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static readonly Dictionary<string, Action<string>> Oddities = new()
    {
        ["the save is a folder"] = path => Directory.CreateDirectory(path),
        ["the save is a dangling link"] = path => File.CreateSymbolicLink(path, path + ".nowhere"),
        ["the save links to /dev/null"] = path => File.CreateSymbolicLink(path, "/dev/null"),
        ["the save links to a good save"] = path =>
        {
            GoodSave.Write(path + ".real");
            File.CreateSymbolicLink(path, path + ".real");
        },
        ["the log is a folder"] = path =>
        {
            // A good save comes first, so the log is the only thing wrong with the folder.
            GoodSave.Write(path);
            Directory.CreateDirectory(path + "-wal");
        },
        ["the save is a named pipe"] = path => Run("mkfifo", path),
        ["the index is a named pipe"] = path =>
        {
            GoodSave.Write(path);
            Run("mkfifo", path + "-shm");
        },
    };

    public static TheoryData<string> OddityNames => new(Oddities.Keys);

    [Theory]
    [MemberData(nameof(OddityNames))]
    public async Task Anything_but_a_plain_file_is_one_line_and_nothing_changes(string oddity)
    {
        // The cases need mkfifo and /dev/null, so on other systems the test returns without
        // checking anything.
        if (!OperatingSystem.IsLinux())
            return;
        Oddities[oddity](folder.StorePath);
        var before = Listing();

        var opening = Task.Run(() => KeyValueStore.Open(folder.StorePath));
        // Racing the open against 20 seconds turns a blocked open into a failed assertion instead
        // of a test run that hangs.
        var finished = await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(20)));
        Assert.True(finished == opening, "opening blocked");

        var refused = await Assert.ThrowsAsync<StoreUnusableException>(() => opening);
        Assert.DoesNotContain('\n', refused.Message);
        Assert.Contains(folder.StorePath, refused.Message);
        Assert.Equal(before, Listing());
    }

    /// <summary>
    /// Enumeration order is not guaranteed, hence the sort. Only paths are compared, not contents.
    /// </summary>
    private string[] Listing() =>
        Directory.EnumerateFileSystemEntries(folder.Path).Order(StringComparer.Ordinal).ToArray();

    private static void Run(string program, string argument)
    {
        using var process = Process.Start(program, [argument]);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
