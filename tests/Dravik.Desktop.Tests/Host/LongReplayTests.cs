namespace Dravik.Desktop.Tests.Host;

/// An hour of the built-in player, recorded and replayed (about ten seconds each way); a
/// class of its own so it runs beside the shorter ones.
public sealed class LongReplayTests
{
    [Fact]
    public void An_hour_of_autoplay_replays_to_the_same_report()
    {
        using var folder = new TempFolder { Keep = true };
        var recorded = ReplayLogs.Record(folder, "data", folder["hour.replay"], "--autoplay", "--skip-tutorial", "--seed", "11", "--seconds", "3600");
        var replay = GameProcess.Run(["--headless", "--replay", folder["hour.replay"], "--report", folder["replayed.json"]]);

        Assert.True(replay.ExitCode == 0, replay.ToString());
        Assert.Equal(recorded, ReplayLogs.ReportLines(folder["replayed.json"]));
        Assert.InRange(new FileInfo(folder["hour.replay"]).Length, 1, 4 * 1024 * 1024);
        folder.Keep = false;
    }
}
