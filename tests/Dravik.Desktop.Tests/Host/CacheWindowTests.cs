/*
 * Plants a bad art cache and a bad sound cache in one folder, then starts the built game twice on
 * it in a virtual display. The first log must show both files rejected and written again, and the
 * second must show both read back in full. Only the cache folder is shared, through
 * DRAVIK_CACHE_DIR; screenshots, reports and data folders are named after the start, so the second
 * leaves the first's evidence in place.
 */
using Dravik.Desktop.Art;
using Dravik.Desktop.Audio;
using Dravik.Desktop.Audio.Synth;
using Dravik.Desktop.Rendering;

namespace Dravik.Desktop.Tests.Host;

/// The caches through the real window: cache files damaged on disk (the art, the sounds)
/// cost a start its speed, never its pictures; the start after reads the files it wrote.
[Collection(VirtualDisplayCollection.Name)]
public sealed class CacheWindowTests
{
    [VirtualDisplayFact]
    public void Damaged_cache_files_are_made_again_and_the_next_start_reads_what_was_written()
    {
        using var folder = new TempFolder { Keep = true };
        string cache = folder["cache"];
        Directory.CreateDirectory(cache);
        string art = Path.Combine(cache, ArtCache.FileName), sound = Path.Combine(cache, SoundCache.FileName);
        File.WriteAllBytes(art, new byte[4096]);
        var noise = new byte[70_000];
        // The fixed seed gives the same noise on each run, so a failure can be repeated.
        new Random(5).NextBytes(noise);
        File.WriteAllBytes(sound, noise);
        var environment = new Dictionary<string, string> { ["DRAVIK_CACHE_DIR"] = cache };

        var damaged = Run(folder, "first", environment);
        Assert.Contains("art: the cache", damaged);
        Assert.Contains("is damaged", damaged);
        Assert.Contains("sound: the cache", damaged);
        Assert.Contains("art: cache written", damaged);
        Assert.Contains("sound: cache written", damaged);
        Assert.True(new FileInfo(art).Length > 50_000_000, "the art cache was not written again");
        // Well above the 70,000 bytes of noise planted, so the old file cannot pass for a new one.
        Assert.True(new FileInfo(sound).Length > 10_000_000, "the sound cache was not written again");

        var warm = Run(folder, "second", environment);
        // The expected count comes from the catalogue itself, so a cache that gave back only some
        // of the sprites fails here, and adding art needs no change to the test.
        Assert.Contains($"art: {ArtCatalog.All.Count} sprites read from the cache", warm);
        Assert.Contains($"sound: {SoundBank.Names.Count} clips read from the cache", warm);
        Assert.DoesNotContain("synthesized", warm);
        Assert.Contains("host: first frame", warm);
        // Both starts drew a whole battle.
        var first = PngImage.Read(folder["first.png"]);
        var second = PngImage.Read(folder["second.png"]);
        Assert.True(first.DistinctColours() > 2000 && second.DistinctColours() > 2000);
        // Reached only when every assertion has passed; until then Keep stays true for the sake of
        // a failed run's files.
        folder.Keep = false;
    }

    private static string Run(TempFolder folder, string name, Dictionary<string, string> environment)
    {
        string data = folder[name];
        // GameProcess.Run starts the game again, up to three attempts in all, when Xvfb failed to
        // start.
        var run = GameProcess.Run(
            ["--seconds", "0.5", "--skip-tutorial", "--screenshot", folder[name + ".png"], "--report", folder[name + ".json"], "--data-dir", data],
            inVirtualDisplay: true, environment);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(0, GameProcess.ReadReport(folder[name + ".json"]).GetProperty("errors").GetInt32());
        return File.ReadAllText(Path.Combine(data, "dravik.log"));
    }
}
