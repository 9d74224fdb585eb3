using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Dravik.Desktop.Tests.Host;
using Dravik.Game;

namespace Dravik.Desktop.Tests.EndToEnd;

/// A person's first minute, with the real window and the real (virtual) mouse: the opening
/// ends about 1.7 s into the battle and deals a card, then one more every 5 s, so from about
/// 6.7 s two equal cards wait in slots 0 and 1. Dragging the second onto the first merges
/// them; dragging the merged card onto the tower makes it an archer. Two rounds, ten seconds
/// apart, so a slow first second on a busy machine still leaves the second round to land.
[Collection(EndToEndDisplayCollection.Name)]
public sealed class MouseDragTests
{
    private const int BattleSeconds = 28;
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(60);

    [VirtualDisplayFact(NeedsXdotool = true)]
    public void Dragging_with_the_mouse_merges_two_cards_and_puts_the_result_on_the_tower()
    {
        using var folder = new TempFolder { Keep = true };
        string seconds = BattleSeconds.ToString(CultureInfo.InvariantCulture);
        using var game = GameWindow.Start(folder["data"],
            ["--seed", "7", "--skip-tutorial", "--seconds", seconds, "--report", folder["r.json"], "--screenshot", folder["shot.png"]]);

        Assert.Equal(GameWindow.Title, game.Xdotool.WindowName(game.Window));
        Assert.Equal((540, 960), game.Xdotool.WindowSize(game.Window));
        game.WaitForLog("battle scene active", Generous);
        var sinceBattle = Stopwatch.StartNew();
        var tower = Layout.Tower + new Vector3(0f, Layout.TowerHeight / 2f, 0f);
        for (int round = 0; round < 2; round++)
        {
            At(sinceBattle, 9 + 10 * round);
            game.Drag(Layout.CardSlot(1), Layout.CardSlot(0));
            At(sinceBattle, 13 + 10 * round);
            game.Drag(Layout.CardSlot(0), tower);
        }
        var run = game.WaitForExit(Generous);

        Assert.True(run.ExitCode == 0, run.ToString());
        var report = GameProcess.ReadReport(folder["r.json"]);
        string facts = $"{report}\n{game.Log}\nkept in {folder.Path}";
        Assert.True(report.GetProperty("cardMax").GetInt32() >= 1, "no merge: " + facts);
        Assert.True(report.GetProperty("heroes").GetInt32() >= 1, "no hero on the tower: " + facts);
        Assert.Equal(0, report.GetProperty("errors").GetInt32());

        // The frame rate is capped at 60 (vsync off): a busy machine may fall short, never over.
        double fps = report.GetProperty("frames").GetInt32() / report.GetProperty("wallSeconds").GetDouble();
        Assert.InRange(fps, 20, 62);
        // wallSeconds is the whole run after start-up: the loading screen and the battle.
        Assert.InRange(report.GetProperty("wallSeconds").GetDouble(), BattleSeconds, BattleSeconds + 30);
        folder.Keep = false;
    }

    private static void At(Stopwatch clock, double seconds)
    {
        var wait = TimeSpan.FromSeconds(seconds) - clock.Elapsed;
        if (wait > TimeSpan.Zero) Thread.Sleep(wait);
    }
}
