/*
 * Starts the built game twice in a virtual display, with both starts pointed at one cache folder
 * that holds a bad art cache file. The order matters: the first start has to report the damage and
 * write the file again, because the second is expected to read that result. Run gives each start
 * its own data folder, so each log it returns can be checked for that start alone.
 */
using Dravik.Desktop.Rendering;

namespace Dravik.Desktop.Tests.Host;

/// The art cache through the real window: a cache file damaged on disk costs a start its
/// speed, never its pictures; the start after reads the file it wrote.
[Collection(VirtualDisplayCollection.Name)]
public sealed class ArtCacheWindowTests
{
    [VirtualDisplayFact]
    public void A_damaged_cache_file_is_drawn_again_and_the_next_start_reads_what_was_written()
    {
        using var folder = new TempFolder { Keep = true };
        string cache = folder["cache"];
        Directory.CreateDirectory(cache);
        string file = Path.Combine(cache, ArtCache.FileName);
        // The file must exist with unusable content, so that the start meets a damaged cache and
        // not a missing one.
        File.WriteAllBytes(file, new byte[4096]);
        var environment = new Dictionary<string, string> { ["DRAVIK_CACHE_DIR"] = cache };

        var damaged = Run(folder, "first", environment);
        Assert.Contains("is damaged", damaged);
        Assert.Contains("cache written", damaged);
        // The planted file has 4096 bytes, so passing 50,000,000 proves it was replaced.
        Assert.True(new FileInfo(file).Length > 50_000_000, "the cache was not written again");

        var warm = Run(folder, "second", environment);
        Assert.Contains("read from the cache", warm);
        Assert.Contains("host: first frame", warm);
        // Both starts drew a whole battle.
        var first = PngImage.Read(folder["first.png"]);
        var second = PngImage.Read(folder["second.png"]);
        Assert.True(first.DistinctColours() > 2000 && second.DistinctColours() > 2000);
        folder.Keep = false;
    }

    private static string Run(TempFolder folder, string name, Dictionary<string, string> environment)
    {
        string data = folder[name];
        var run = GameProcess.Run(
            ["--seconds", "0.5", "--skip-tutorial", "--screenshot", folder[name + ".png"], "--report", folder[name + ".json"], "--data-dir", data],
            inVirtualDisplay: true, environment);
        Assert.True(run.ExitCode == 0, run.ToString());
        // Read only after the exit code has passed, so a crashed run fails with its captured
        // output and not over a missing report.
        Assert.Equal(0, GameProcess.ReadReport(folder[name + ".json"]).GetProperty("errors").GetInt32());
        return File.ReadAllText(Path.Combine(data, "dravik.log"));
    }
}
