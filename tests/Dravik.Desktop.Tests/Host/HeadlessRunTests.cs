/*
 * Runs the built game through GameProcess and judges it by what a calling script can see: the exit
 * code, stdout and stderr, the JSON report, and what lands in the data folder. The cases cover a
 * timed battle, a seeded run repeated, a screenshot request that headless mode cannot honour,
 * refused command lines and the help text. Tests that need files take a TempFolder with Keep set
 * and clear it on their last line, so a failed assertion leaves Keep set when the folder is
 * disposed.
 */
using System.Text.RegularExpressions;

namespace Dravik.Desktop.Tests.Host;

/// The built game, run headless as a script would run it.
public sealed partial class HeadlessRunTests
{
    [Fact]
    public void Three_seconds_of_battle_are_180_frames_after_the_loading_screen()
    {
        using var folder = new TempFolder { Keep = true };
        var run = GameProcess.Run(["--headless", "--seconds", "3", "--report", folder["r.json"], "--data-dir", folder.Path]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var report = GameProcess.ReadReport(folder["r.json"]);
        Assert.Equal("Gameplay", report.GetProperty("scene").GetString());
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
        string log = File.ReadAllText(folder["dravik.log"]);
        // The log is the source for the frame the battle began at; the report gives just the
        // total, so the two together show how many frames were played after loading.
        var battle = BattleStart().Match(log);
        Assert.True(battle.Success, log);
        int loadingFrames = int.Parse(battle.Groups[1].Value);
        // 600 frames is ten seconds at 60 frames a second, the longest loading this test accepts.
        Assert.InRange(loadingFrames, 2, 60 * 10);
        // Three seconds at 60 frames a second are 180 frames, counted on from the logged one: a
        // battle active at frame 40 must end with 220 in the report.
        Assert.Equal(loadingFrames + 180, report.GetProperty("frames").GetInt32());
        // Headless frames run as fast as they can: a run held to the frame rate takes at least
        // the frames' own time, which is what a loaded machine cannot push it past.
        double framesSeconds = report.GetProperty("frames").GetInt32() / 60.0;
        // The run must take less than half the time its frames stand for: 220 frames stand for
        // 3.67 s, so the wall time has to stay under 1.83 s.
        double wall = report.GetProperty("wallSeconds").GetDouble();
        Assert.True(wall < framesSeconds / 2, $"wallSeconds {wall} for {framesSeconds:0.00} s of frames");
        Assert.True(File.Exists(folder["dravik.db"]));
        Assert.Equal("", run.Stderr);
        folder.Keep = false;
    }

    [Fact]
    public void Autoplay_plays_the_battle_and_a_seed_repeats_the_run()
    {
        using var folder = new TempFolder { Keep = true };
        // The name picks both the report and the data folder, so the second run starts from a
        // folder of its own and not from the save the first one left.
        string[] Run(string name)
        {
            var run = GameProcess.Run(["--headless", "--autoplay", "--skip-tutorial", "--seed", "7", "--seconds", "120",
                "--report", folder[name + ".json"], "--data-dir", folder[name]]);
            Assert.True(run.ExitCode == 0, run.ToString());
            // Everything but the machine's own speed.
            return File.ReadAllLines(folder[name + ".json"]).Where(line => !line.Contains("\"wallSeconds\"")).ToArray();
        }

        var first = Run("first");
        var report = GameProcess.ReadReport(folder["first.json"]);
        // These minimums show that the built-in player really did something; without them, two
        // equally idle runs would pass the comparison below.
        Assert.True(report.GetProperty("cardMax").GetInt32() >= 1, report.ToString());
        Assert.True(report.GetProperty("heroes").GetInt32() >= 1, report.ToString());
        Assert.True(report.GetProperty("kills").GetInt32() >= 1, report.ToString());
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
        Assert.Equal(first, Run("second"));
        folder.Keep = false;
    }

    [Fact]
    public void A_screenshot_asked_for_headless_is_one_warning_and_no_file()
    {
        using var folder = new TempFolder { Keep = true };
        var run = GameProcess.Run(["--headless", "--seconds", "0.1", "--screenshot", folder["shot.png"], "--data-dir", folder.Path]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // Exactly one line is required: Assert.Single fails on none as well as on two.
        Assert.Single(Lines(run.Stderr));
        Assert.Contains("--screenshot", run.Stderr);
        Assert.False(File.Exists(folder["shot.png"]));
        folder.Keep = false;
    }

    [Theory]
    [InlineData("--seconds", "-1")]
    [InlineData("--seed", "twelve")]
    [InlineData("--frames", "10")]
    [InlineData("--headless", "--headless")]
    [InlineData("--report")]
    public void A_bad_command_line_exits_2_with_one_line_and_touches_nothing(params string[] bad)
    {
        using var folder = new TempFolder { Keep = true };
        string dataDir = folder["data"];
        // The bad arguments go last, so the lone --report case has nothing after it that could be
        // taken for its value.
        var run = GameProcess.Run(["--data-dir", dataDir, "--headless", .. bad]);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Single(Lines(run.Stderr));
        Assert.Equal("", run.Stdout);
        Assert.False(Directory.Exists(dataDir), "the data folder was created");
        folder.Keep = false;
    }

    [Fact]
    public void Help_is_printed_with_exit_0()
    {
        var run = GameProcess.Run(["--help"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("--seconds S", run.Stdout);
        Assert.Equal("", run.Stderr);
    }

    /// <summary>
    /// Dropping empty entries keeps the closing newline from counting as a line: "a\n" gives one
    /// entry, not two.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [GeneratedRegex(@"battle scene active at frame (\d+)")]
    private static partial Regex BattleStart();
}
