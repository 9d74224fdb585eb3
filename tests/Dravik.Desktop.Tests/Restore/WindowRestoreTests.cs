/*
 * Runs the windowed game twice on one data folder and compares the two reports and the stored
 * snapshots, using the helpers of RunAndRestoreTests. The first run must have exited before the
 * snapshot is read and the second begins.
 */
using Dravik.Desktop.Tests.EndToEnd;
using Dravik.Desktop.Tests.Host;

namespace Dravik.Desktop.Tests.Restore;

/// The same through the real window: played by the built-in player, closed with the window
/// manager's close request, opened again.
[Collection(VirtualDisplayCollection.Name)]
public sealed class WindowRestoreTests
{
    [VirtualDisplayFact(NeedsXdotool = true)]
    public void A_window_closed_by_the_window_manager_comes_back_as_it_stood()
    {
        using var folder = new TempFolder { Keep = true };
        string data = folder["data"];
        using (var game = GameWindow.Start(data, ["--seed", "4", "--skip-tutorial", "--autoplay", "--report", folder["first.json"]]))
        {
            game.WaitForLog("battle scene active", TimeSpan.FromSeconds(60));
            Thread.Sleep(4000);
            game.RequestClose();
            var run = game.WaitForExit(TimeSpan.FromSeconds(60));
            Assert.True(run.ExitCode == 0, run.ToString());
        }
        string saved = RunAndRestoreTests.Snapshot(data);
        // Shows that a battle was really saved, so the comparisons below have something to
        // compare.
        Assert.Contains("\"cardList\"", saved);

        // Without --autoplay and for only 0.01 seconds, so that the second run reports the battle
        // much as it was restored.
        using (var game = GameWindow.Start(data, ["--report", folder["again.json"], "--seconds", "0.01"]))
        {
            var run = game.WaitForExit(TimeSpan.FromSeconds(60));
            Assert.True(run.ExitCode == 0, run.ToString());
        }
        RunAndRestoreTests.AssertSameBattle(folder["first.json"], folder["again.json"]);
        Assert.Equal(RunAndRestoreTests.WithoutTimeStamp(saved), RunAndRestoreTests.WithoutTimeStamp(RunAndRestoreTests.Snapshot(data)));
        // Reached only when all assertions hold; a failed run leaves Keep set.
        folder.Keep = false;
    }
}
