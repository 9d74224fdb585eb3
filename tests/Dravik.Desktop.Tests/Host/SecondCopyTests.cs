using System.Diagnostics;

namespace Dravik.Desktop.Tests.Host;

/// Two copies of the built game on one data folder: the second, headless or in a window,
/// says in one line that the folder is in use and exits with 1; the first plays on. In the
/// virtual display collection, since the second copy may start one.
[Collection(VirtualDisplayCollection.Name)]
public sealed class SecondCopyTests
{
    [Fact]
    public void A_second_copy_on_the_same_folder_says_so_and_leaves_the_first_alone()
    {
        using var folder = new TempFolder { Keep = true };
        string data = folder["data"];
        var start = GameProcess.Captured(GameProcess.Dotnet);
        foreach (var arg in new[] { "exec", GameProcess.GameDll, "--headless", "--seconds", "36000", "--report", folder["first.json"], "--data-dir", data })
            start.ArgumentList.Add(arg);
        using var first = Process.Start(start)!;
        try
        {
            WaitForLog(Path.Combine(data, "dravik.log"), "host: started", first);

            // Headless, and in a window where there is a display to open one on.
            var seconds = new List<GameProcess.Result> { GameProcess.Run(["--headless", "--seconds", "0.5", "--data-dir", data]) };
            if (GameProcess.XvfbRun != null) seconds.Add(GameProcess.Run(["--seconds", "0.5", "--data-dir", data], inVirtualDisplay: true));

            foreach (var second in seconds)
            {
                Assert.True(second.ExitCode == 1, second.ToString());
                Assert.Contains("in use by another copy of the game", Assert.Single(Lines(second.Stderr)));
            }
            Assert.False(first.HasExited, "the first copy stopped");
        }
        finally
        {
            // SIGTERM: the first copy ends its run as after --seconds, report and all.
            Run("kill", "-TERM", first.Id.ToString());
            first.WaitForExit(GameProcess.Timeout);
        }
        Assert.Equal(0, first.ExitCode);
        Assert.True(File.Exists(folder["first.json"]));
        folder.Keep = false;
    }

    private static void WaitForLog(string log, string text, Process process)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (GameProcess.ReadShared(log).Contains(text)) return;
            Assert.False(process.HasExited, "the first copy ended early");
            Thread.Sleep(50);
        }
        Assert.Fail($"no \"{text}\" in {log}");
    }

    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(program, args);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
