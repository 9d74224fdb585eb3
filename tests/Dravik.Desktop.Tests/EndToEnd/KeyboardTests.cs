using System.Diagnostics;
using System.Globalization;
using Dravik.Desktop.Tests.Host;

namespace Dravik.Desktop.Tests.EndToEnd;

/// The keyboard of a desktop player, through the real window and the virtual display's
/// keyboard: Esc pauses the battle, Space switches to double speed, F11 fills the screen.
[Collection(EndToEndDisplayCollection.Name)]
public sealed class KeyboardTests
{
    private const int BattleSeconds = 9;
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(60);

    [VirtualDisplayFact(NeedsXdotool = true)]
    public void Esc_pauses_Space_doubles_the_speed_and_F11_fills_the_screen()
    {
        using var folder = new TempFolder { Keep = true };
        string seconds = BattleSeconds.ToString(CultureInfo.InvariantCulture);
        using var game = GameWindow.Start(folder["data"], ["--seed", "7", "--skip-tutorial", "--seconds", seconds, "--report", folder["r.json"]]);
        game.WaitForLog("battle scene active", Generous);
        // the opening ("Ready?", "Go!") is over well within three seconds; only then is there play to pause
        Thread.Sleep(TimeSpan.FromSeconds(3));

        game.Xdotool.Key(game.Window, "Escape");
        game.Xdotool.Key(game.Window, "space");
        game.Xdotool.Key(game.Window, "F11");
        game.WaitForLog("host: full screen", Generous);
        var size = WaitForSize(game, s => s != (540, 960));
        var run = game.WaitForExit(Generous);

        var report = GameProcess.ReadReport(folder["r.json"]);
        string facts = $"{report}\n{game.Log}\nkept in {folder.Path}";
        Assert.True(run.ExitCode == 0, run + "\n" + facts);
        Assert.False(report.GetProperty("play").GetBoolean(), "Esc did not pause: " + facts);
        Assert.Equal(2.0, report.GetProperty("timeScale").GetDouble());
        Assert.Equal((1280, 1024), size);
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
        folder.Keep = false;
    }

    private static (int Width, int Height) WaitForSize(GameWindow game, Func<(int, int), bool> done)
    {
        var clock = Stopwatch.StartNew();
        var size = game.Xdotool.WindowSize(game.Window);
        while (!done(size) && clock.Elapsed < Generous)
        {
            Thread.Sleep(100);
            size = game.Xdotool.WindowSize(game.Window);
        }
        return size;
    }
}
