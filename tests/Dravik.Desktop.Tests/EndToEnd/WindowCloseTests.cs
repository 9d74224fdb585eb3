using Dravik.Desktop.Tests.Host;
using Dravik.Engine.Storage;

namespace Dravik.Desktop.Tests.EndToEnd;

/// The window as a person handles it: resized to a shape the game was not drawn for, then
/// closed with the window's close button, with no --seconds to end the run first.
[Collection(EndToEndDisplayCollection.Name)]
public sealed class WindowCloseTests
{
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(60);

    [VirtualDisplayFact(NeedsXdotool = true)]
    public void A_resized_window_letterboxes_the_game_and_closing_it_ends_the_run_with_the_store_saved()
    {
        using var folder = new TempFolder { Keep = true };
        string data = folder["data"];
        using var game = GameWindow.Start(data,
            ["--seed", "3", "--skip-tutorial", "--report", folder["r.json"], "--screenshot", folder["shot.png"]]);
        game.WaitForLog("battle scene active", Generous);
        game.Xdotool.Resize(game.Window, 800, 800);
        Thread.Sleep(1500);
        game.RequestClose();
        var run = game.WaitForExit(Generous);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("Gameplay", GameProcess.ReadReport(folder["r.json"]).GetProperty("scene").GetString());

        // A square window shows the 9:16 canvas at full height, 450 px wide and centred,
        // with plain bars beside it.
        var shot = PngImage.Read(folder["shot.png"]);
        Assert.Equal((800, 800), (shot.Width, shot.Height));
        Assert.Equal(1, ColoursIn(shot, 0, 170));
        Assert.Equal(1, ColoursIn(shot, 630, 800));
        Assert.True(ColoursIn(shot, 180, 620) > 1000, $"the canvas looks empty in {folder["shot.png"]}");

        // A clean close checkpoints the write-ahead log into the file and removes it; a killed
        // run leaves it behind. What the battle wrote is in the store.
        Assert.False(File.Exists(Path.Combine(data, "dravik.db-wal")), "the store was not closed");
        using var store = KeyValueStore.Open(Path.Combine(data, "dravik.db"));
        Assert.Equal(1, store.GetInt("firstLogin"));
        folder.Keep = false;
    }

    private static int ColoursIn(PngImage image, int fromX, int toX)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < image.Height; y++)
            for (int x = fromX; x < toX; x++) seen.Add(image.ColourAt(x, y));
        return seen.Count;
    }
}
