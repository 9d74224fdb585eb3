/*
 * Checks OutputCheck.Problem, which returns null when the files named on the command line may be
 * used and otherwise one message. It guards two things: no output may land on a file the game
 * keeps in its data folder, and no two options may name the same file. Layout builds a real folder
 * with symbolic links, because some cases can be recognised only by following a link.
 */
using Dravik.Desktop.CommandLine;
using Dravik.Desktop.Tests.Host;

namespace Dravik.Desktop.Tests.CommandLine;

public sealed class OutputCheckTests
{
    /// <summary>
    /// Besides the save, the cases cover SQLite's side files, the logs, the lock and the recorded
    /// runs, then the save reached by a detour or a link. Layout creates only dravik.db, so the
    /// others must be refused by name even though they do not exist.
    /// </summary>
    [Theory]
    [InlineData("data/dravik.db")]
    [InlineData("data/dravik.db-wal")]
    [InlineData("data/dravik.db-shm")]
    [InlineData("data/dravik.db-journal")]
    [InlineData("data/dravik.db.broken-20261224-120000")]
    [InlineData("data/dravik.log")]
    [InlineData("data/dravik.log.1")]
    [InlineData("data/dravik.lock")]
    [InlineData("data/last-run.replay")]
    [InlineData("data/last-run.replay.1")]
    [InlineData("data/../data/./dravik.db")]
    [InlineData("linked-data/dravik.db")]
    [InlineData("link-to-save")]
    public void An_output_naming_one_of_the_games_own_files_is_refused(string output)
    {
        using var folder = Layout();

        // Each output option is tried alone, so a check missing for one of them cannot hide behind
        // another.
        foreach (var options in new[]
                 {
                     new Options { ReportPath = folder[output] }, new Options { ScreenshotPath = folder[output] },
                     new Options { RecordPath = folder[output] },
                 })
        {
            var problem = OutputCheck.Problem(options, folder["data"]);
            Assert.NotNull(problem);
            Assert.Contains("one of the game's own files", problem);
        }
    }

    /// <summary>
    /// Neither the data folder nor the save's name is forbidden by itself. The last path begins
    /// with the same text as the data folder but lies outside it, so comparing text prefixes would
    /// not do.
    /// </summary>
    [Theory]
    [InlineData("data/report.json")]
    [InlineData("elsewhere/dravik.db")]
    [InlineData("data-copy.db")]
    public void Other_outputs_are_fine(string output)
    {
        using var folder = Layout();

        Assert.Null(OutputCheck.Problem(new Options { ReportPath = folder[output], ScreenshotPath = folder["shot.png"] }, folder["data"]));
    }

    [Fact]
    public void The_report_the_screenshot_and_the_input_logs_must_be_different_files()
    {
        // The two spellings meet only once the dots are resolved, so paths must be normalized
        // before they are compared.
        Assert.Equal("--report and --screenshot name the same file",
            OutputCheck.Problem(new Options { ReportPath = "out/x", ScreenshotPath = "out/../out/x" }, "/tmp/somewhere"));
        Assert.Equal("--report and --replay name the same file",
            OutputCheck.Problem(new Options { ReportPath = "out/x", ReplayPath = "out/x" }, "/tmp/somewhere"));
        // The message names --screenshot first although the options are set in the other order
        // here.
        Assert.Equal("--screenshot and --record name the same file",
            OutputCheck.Problem(new Options { RecordPath = "out/x", ScreenshotPath = "./out/x" }, "/tmp/somewhere"));
    }

    [Fact]
    public void A_replay_may_read_the_data_folders_last_run()
    {
        using var folder = Layout();

        // A replay is only read, so the file that is refused as an output is allowed as this
        // input.
        Assert.Null(OutputCheck.Problem(new Options { ReplayPath = folder["data/last-run.replay"] }, folder["data"]));
    }

    /// A data folder with a save, a link to that folder, and a link to the save itself.
    private static TempFolder Layout()
    {
        // The caller owns the folder and disposes it.
        var folder = new TempFolder();
        Directory.CreateDirectory(folder["data"]);
        Directory.CreateDirectory(folder["elsewhere"]);
        File.WriteAllText(folder["data/dravik.db"], "");
        Directory.CreateSymbolicLink(folder["linked-data"], folder["data"]);
        File.CreateSymbolicLink(folder["link-to-save"], folder["data/dravik.db"]);
        return folder;
    }
}
