/*
 * Lets the real game run to its end and then reads what it left on disk: the report, the analytics
 * events, the settings and the log. One run plays by itself long enough to reach wave 2, the other
 * is cut off from the network. EventNames turns the analytics file into a list of names for both.
 */
using System.Text.Json;

namespace Dravik.Desktop.Tests.Host;

/// The services' files in the data folder after a real headless run.
public sealed class ServiceFilesTests
{
    /// <summary>
    /// The file holds one JSON object per line, and the names keep the file's order, which the
    /// check on the first event relies on. A line that does not parse or has no name throws and
    /// fails the test.
    /// </summary>
    private static string[] EventNames(string path) =>
        File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToArray();

    [Fact]
    public void A_run_that_reaches_wave_2_leaves_its_wave_event_and_the_default_settings()
    {
        using var folder = new TempFolder { Keep = true };
        var run = GameProcess.Run(["--headless", "--autoplay", "--skip-tutorial", "--seed", "7", "--seconds", "40",
            "--report", folder["r.json"], "--data-dir", folder.Path]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var report = GameProcess.ReadReport(folder["r.json"]);
        // Checked before the events, so a run that did not get far enough shows up as that and not
        // as a missing event.
        Assert.True(report.GetProperty("wave").GetInt32() >= 2, report.ToString());
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
        var events = EventNames(folder["analytics.jsonl"]);
        Assert.Equal("app_open", events[0]);
        Assert.Contains("A_Dravik_DoneWave_2", events);
        using var settings = JsonDocument.Parse(File.ReadAllText(folder["settings.json"]));
        Assert.Equal("", settings.RootElement.GetProperty("bannerAdUnit").GetString());
        Assert.Equal("", run.Stderr);
        folder.Keep = false;
    }

    [Fact]
    public void Offline_the_remote_fetch_and_the_advertisement_loads_fail_and_the_game_plays_on()
    {
        using var folder = new TempFolder { Keep = true };
        Directory.CreateDirectory(folder["data"]);
        // The setting's value is itself JSON in a string, hence the double escaping; the file
        // reads {"mobile_ads_android": "{\"showadsAoa\":0}"}. No run has made the data folder yet,
        // so it is created first.
        File.WriteAllText(Path.Combine(folder["data"], "remote-config.json"), "{\"mobile_ads_android\": \"{\\\"showadsAoa\\\":0}\"}");
        var run = GameProcess.Run(["--headless", "--offline", "--seconds", "10", "--report", folder["r.json"], "--data-dir", folder["data"]]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(0, GameProcess.ReadReport(folder["r.json"]).GetProperty("errors").GetInt32());
        string log = File.ReadAllText(Path.Combine(folder["data"], "dravik.log"));
        Assert.Contains("Fetch encountered an error.", log);
        Assert.DoesNotContain("thanh cong roi", log);
        Assert.Contains("Rewarded ad failed to load with error code: NoNetwork", log);
        Assert.Contains("ad_reward_fail", EventNames(Path.Combine(folder["data"], "analytics.jsonl")));
        folder.Keep = false;
    }
}
