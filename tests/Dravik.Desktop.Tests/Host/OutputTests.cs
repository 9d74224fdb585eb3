/*
 * Checks how the built game treats output paths it must refuse or cannot write. A report path that
 * names the save is refused as a bad command line with exit 2, while a path that fails on writing
 * ends in exit 1, each with a single line on stderr. The screenshot case needs a real window, so
 * it runs in a virtual display and the class belongs to that display's collection.
 */
namespace Dravik.Desktop.Tests.Host;

/// Where the built game writes its report and screenshot: never over its own files, and an
/// output it cannot write is one line and exit 1 rather than a quiet exit 0.
[Collection(VirtualDisplayCollection.Name)]
public sealed class OutputTests
{
    [Fact]
    public void A_report_naming_the_save_is_a_bad_command_line_and_the_save_is_untouched()
    {
        using var folder = new TempFolder { Keep = true };
        string data = folder["data"];
        // This first run creates the save; the test needs a real one to compare byte for byte
        // after the refused run.
        Assert.Equal(0, GameProcess.Run(["--headless", "--seconds", "0.5", "--data-dir", data]).ExitCode);
        string save = Path.Combine(data, "dravik.db");
        var before = File.ReadAllBytes(save);

        var run = GameProcess.Run(["--headless", "--seconds", "0.5", "--report", save, "--data-dir", data]);

        Assert.True(run.ExitCode == 2, run.ToString());
        // Assert.Single returns the one element it finds, so this checks the line count and the
        // text together.
        Assert.Contains("one of the game's own files", Assert.Single(Lines(run.Stderr)));
        Assert.Equal(before, File.ReadAllBytes(save));
        folder.Keep = false;
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("named pipe")]
    public void A_report_that_cannot_be_written_is_one_line_and_exit_1(string what)
    {
        using var folder = new TempFolder { Keep = true };
        // A folder already standing at the path makes the report unwritable as a file; the other
        // case puts a named pipe there, using the mkfifo program.
        if (what == "folder") Directory.CreateDirectory(folder["taken"]);
        else System.Diagnostics.Process.Start("mkfifo", [folder["taken"]]).WaitForExit();

        var run = GameProcess.Run(["--headless", "--seconds", "0.5", "--report", folder["taken"], "--data-dir", folder["data"]]);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("could not write the report", Assert.Single(Lines(run.Stderr)));
        folder.Keep = false;
    }

    [VirtualDisplayFact]
    public void A_screenshot_that_cannot_be_written_is_one_line_and_exit_1()
    {
        using var folder = new TempFolder { Keep = true };
        Directory.CreateDirectory(folder["taken.png"]);

        // There is no --headless here, since a headless run answers --screenshot with a warning
        // and exit 0.
        var run = GameProcess.Run(["--seconds", "0.2", "--screenshot", folder["taken.png"], "--report", folder["r.json"],
            "--data-dir", folder["data"]], inVirtualDisplay: true);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("could not write the screenshot", Assert.Single(Lines(run.Stderr)));
        // The failed screenshot must not cost the run its report.
        Assert.True(File.Exists(folder["r.json"]), "the report was not written");
        // A run with errors says where its replay is kept: the whole bug report, in one file.
        string log = File.ReadAllText(folder["data/dravik.log"]);
        Assert.Contains($"host: the run had 1 errors; its replay is kept in {folder["data/last-run.replay"]}", log);
        Assert.True(File.Exists(folder["data/last-run.replay"]));
        folder.Keep = false;
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
