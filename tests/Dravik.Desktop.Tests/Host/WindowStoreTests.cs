namespace Dravik.Desktop.Tests.Host;

/// The window opens the store on a worker while the window opens: a save it cannot use still
/// ends the run with one line and exit 1, and a damaged one is still moved aside before the
/// game plays, as in a run that opens the store after the window.
[Collection(VirtualDisplayCollection.Name)]
public sealed class WindowStoreTests
{
    [VirtualDisplayFact]
    public void A_store_the_window_cannot_use_is_one_line_and_exit_1_and_a_damaged_save_is_moved_aside()
    {
        using var folder = new TempFolder { Keep = true };
        string unusable = folder["unusable"], damaged = folder["damaged"];
        foreach (var data in new[] { unusable, damaged })
        {
            var played = GameProcess.Run(["--headless", "--skip-tutorial", "--seconds", "0.5", "--data-dir", data]);
            Assert.True(played.ExitCode == 0, played.ToString());
        }
        Directory.CreateDirectory(Path.Combine(unusable, "dravik.db-wal"));
        string save = Path.Combine(damaged, "dravik.db");
        var bytes = File.ReadAllBytes(save);
        bytes[47] ^= 1;
        File.WriteAllBytes(save, bytes);

        var refused = GameProcess.Run(["--seconds", "0.5", "--data-dir", unusable], inVirtualDisplay: true);
        Assert.True(refused.ExitCode == 1, refused.ToString());
        Assert.Contains("is a folder", Assert.Single(Lines(refused.Stderr)));
        Assert.True(Directory.Exists(Path.Combine(unusable, "dravik.db-wal")));

        var started = GameProcess.Run(["--seconds", "0.5", "--skip-tutorial", "--report", folder["r.json"], "--data-dir", damaged], inVirtualDisplay: true);
        Assert.True(started.ExitCode == 0, started.ToString());
        Assert.Contains("moved it to", Assert.Single(Lines(started.Stderr)));
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(damaged, "dravik.db.broken-*"))));
        Assert.Equal(0, GameProcess.ReadReport(folder["r.json"]).GetProperty("errors").GetInt32());
        folder.Keep = false;
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
