using System.Diagnostics;
using Dravik.Desktop.Tests.EndToEnd;

namespace Dravik.Desktop.Tests.Host;

/// The window taken away from under a running game: its X client killed (the connection
/// breaks) or the window destroyed by another program. Either way the game says so in one
/// line, saves, writes its report, leaves no write-ahead log behind, and exits with 1.
[Collection(VirtualDisplayCollection.Name)]
public sealed class WindowLossTests
{
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(60);

    [VirtualDisplayFact(NeedsXdotool = true)]
    public void A_killed_connection_ends_the_run_saved_and_reported() => LoseWindow("windowkill", "connection to the display broke");

    [VirtualDisplayFact(NeedsXdotool = true)]
    public void A_window_destroyed_from_outside_ends_the_run_saved_and_reported() => LoseWindow("windowclose", "destroyed it");

    private static void LoseWindow(string xdotoolCommand, string says)
    {
        using var folder = new TempFolder { Keep = true };
        string data = folder["data"];
        using var game = GameWindow.Start(data, ["--seed", "3", "--skip-tutorial", "--report", folder["r.json"]]);
        game.WaitForLog("battle scene active", Generous);

        var xdotool = new ProcessStartInfo("xdotool", [xdotoolCommand, game.Window]) { UseShellExecute = false };
        xdotool.Environment["DISPLAY"] = game.Display;
        using (var process = Process.Start(xdotool)!) process.WaitForExit();
        var run = game.WaitForExit(Generous);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains(says, Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal("Gameplay", GameProcess.ReadReport(folder["r.json"]).GetProperty("scene").GetString());
        Assert.False(File.Exists(Path.Combine(data, "dravik.db-wal")), "the store was not closed");
        folder.Keep = false;
    }
}
