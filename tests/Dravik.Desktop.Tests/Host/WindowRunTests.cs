namespace Dravik.Desktop.Tests.Host;

/// The built game in a window inside a virtual display (xvfb-run; skipped without it,
/// .ci/run installs it). The sound path is pinned either way through ALSA's per-user
/// config: a null device that accepts sound, or a card that does not exist (the game must
/// then run silent). PulseAudio is pointed nowhere so a desktop's sound server cannot
/// answer instead.
[Collection(VirtualDisplayCollection.Name)]
public sealed class WindowRunTests
{
    private const string NullDevice = "pcm.!default { type null }\n";
    private const string MissingDevice = "pcm.!default { type hw card 99 }\nctl.!default { type hw card 99 }\n";

    [VirtualDisplayFact]
    public void The_window_draws_the_battle_and_plays_through_a_sound_device()
    {
        using var folder = new TempFolder { Keep = true };
        var run = RunInWindow(folder, NullDevice);

        Assert.True(run.ExitCode == 0, run.ToString());
        var report = GameProcess.ReadReport(folder["r.json"]);
        Assert.Equal("Gameplay", report.GetProperty("scene").GetString());
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
        string log = File.ReadAllText(folder["dravik.log"]);
        Assert.Contains("audio: device ready", log);

        var shot = PngImage.Read(folder["shot.png"]);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        // Sky, scenery, tower, cards and text: a blank or broken frame has a handful of colours.
        Assert.True(shot.DistinctColours() > 2000, $"only {shot.DistinctColours()} colours in {folder["shot.png"]}");
        folder.Keep = false;
    }

    [VirtualDisplayFact]
    public void Without_a_sound_device_the_game_runs_silent()
    {
        using var folder = new TempFolder { Keep = true };
        var run = RunInWindow(folder, MissingDevice);

        Assert.True(run.ExitCode == 0, run.ToString());
        string log = File.ReadAllText(folder["dravik.log"]);
        Assert.Contains("audio: no sound device; the game runs silent", log);
        var audioLines = log.Split('\n').Where(line => line.Contains("audio", StringComparison.OrdinalIgnoreCase)).ToArray();
        Assert.True(audioLines.Length == 1, "the missing device is said once:\n" + string.Join('\n', audioLines));
        Assert.Equal(0, GameProcess.ReadReport(folder["r.json"]).GetProperty("errors").GetInt32());
        Assert.DoesNotContain("ALSA lib", run.Stderr);
        folder.Keep = false;
    }

    [Fact]
    public void Without_a_display_a_window_run_says_so_in_one_line_and_exits_1()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder { Keep = true };
        var run = GameProcess.Run(["--seconds", "1", "--report", folder["r.json"], "--data-dir", folder.Path],
            environment: new Dictionary<string, string> { ["DISPLAY"] = "" });

        Assert.True(run.ExitCode == 1, run.ToString());
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("no display", lines[0]);
        Assert.False(File.Exists(folder["dravik.db"]), "the store was opened");
        folder.Keep = false;
    }

    /// Raylib crashes on a display it cannot draw on; the host asks first.
    [VirtualDisplayFact]
    public void On_a_display_without_OpenGL_a_window_run_says_so_in_one_line_and_exits_1()
    {
        using var folder = new TempFolder { Keep = true };
        var run = GameProcess.Run(["--seconds", "1", "--report", folder["r.json"], "--data-dir", folder.Path],
            inVirtualDisplay: true, screen: GameProcess.VirtualScreen + " -extension GLX");

        Assert.True(run.ExitCode == 1, run.ToString());
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("offers no OpenGL", lines[0]);
        Assert.False(File.Exists(folder["dravik.db"]), "the store was opened");
        Assert.False(File.Exists(folder["r.json"]), "a report was written");
        folder.Keep = false;
    }

    private static GameProcess.Result RunInWindow(TempFolder folder, string alsaConfig)
    {
        string home = folder["home"];
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), alsaConfig);
        var environment = new Dictionary<string, string>
        {
            ["HOME"] = home,
            ["PULSE_SERVER"] = "unix:/nonexistent/pulse",
        };
        return GameProcess.Run(
            ["--seconds", "0.5", "--screenshot", folder["shot.png"], "--report", folder["r.json"], "--data-dir", folder.Path],
            inVirtualDisplay: true, environment);
    }
}
