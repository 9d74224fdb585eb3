/*
 * Carries input logs between headless and window runs and requires the replay's report lines to
 * equal those of the run that made the log. One test records headless and replays in the window.
 * The other plays twice in the window on one data folder, checks that the first log moved to the
 * .1 name, and replays the second log headless.
 */
namespace Dravik.Desktop.Tests.Host;

/// Input logs and the window: a headless recording played in the window, and the window's
/// own record of its last run played headless.
[Collection(VirtualDisplayCollection.Name)]
public sealed class WindowReplayTests
{
    [VirtualDisplayFact]
    public void A_headless_recording_replays_in_the_window_to_the_same_report()
    {
        using var folder = new TempFolder { Keep = true };
        var recorded = ReplayLogs.Record(folder, "data", folder["run.replay"], "--autoplay", "--skip-tutorial", "--seed", "5", "--seconds", "8");

        // Neither seed nor length is passed, so the run has only the recording to go by.
        var replay = GameProcess.Run(["--replay", folder["run.replay"], "--report", folder["window.json"], "--screenshot", folder["last.png"]],
            inVirtualDisplay: true);

        Assert.True(replay.ExitCode == 0, replay.ToString());
        Assert.Equal(recorded, ReplayLogs.ReportLines(folder["window.json"]));
        Assert.True(File.Exists(folder["last.png"]));
        folder.Keep = false;
    }

    [VirtualDisplayFact]
    public void The_window_keeps_its_last_run_and_the_one_before_and_the_last_replays_headless()
    {
        using var folder = new TempFolder { Keep = true };
        // Both plays use the same data folder and arguments and differ only in the report's name,
        // so the second one finds the first one's log in place.
        string[] Play(string name)
        {
            var run = GameProcess.Run(["--autoplay", "--seed", "4", "--seconds", "3", "--data-dir", folder["data"], "--report", folder[name]],
                inVirtualDisplay: true);
            Assert.True(run.ExitCode == 0, run.ToString());
            return ReplayLogs.ReportLines(folder[name]);
        }

        Play("first.json");
        // Read now, because the second play puts its own log under this name.
        byte[] firstLog = File.ReadAllBytes(folder["data/last-run.replay"]);
        var second = Play("second.json");

        Assert.Equal(firstLog, File.ReadAllBytes(folder["data/last-run.replay.1"]));
        var replay = GameProcess.Run(["--headless", "--replay", folder["data/last-run.replay"], "--report", folder["replayed.json"]]);
        Assert.True(replay.ExitCode == 0, replay.ToString());
        Assert.Equal(second, ReplayLogs.ReportLines(folder["replayed.json"]));
        folder.Keep = false;
    }
}
