/*
 * Checks that the art cache returns exactly the pixels that drawing gives, and that a file it
 * cannot use is rejected and replaced. Build runs a complete AtlasBuild against a folder and
 * returns pixels, pages and log; the tests search that log with Said to learn which path the build
 * took. Cache opens the same folder directly, to read a verdict or plant a well-formed but wrong
 * file. The full catalogue serves the cold and warm comparison, while the other tests use three
 * small sprites.
 */
using System.Numerics;
using Dravik.Desktop.Art;
using Dravik.Desktop.Rendering;
using Dravik.Desktop.Tests.Host;
using Dravik.Engine.Diagnostics;

namespace Dravik.Desktop.Tests.Rendering;

public sealed class ArtCacheTests
{
    /// Three small drawings, enough for a file with several blocks.
    private static readonly IReadOnlyList<ArtSprite> Art =
    [
        new("Red", 24, 16, 1, Vector2.Zero, c => c.FillRect(2, 2, 20, 12, Paint.Solid(new Rgba(220, 40, 40)))),
        new("Glass", 10, 30, 1, Vector2.Zero, c => c.FillRect(0, 0, 10, 30, Paint.Solid(new Rgba(40, 200, 90, 128)))),
        new("Dot", 8, 8, 1, Vector2.Zero, c => c.FillCircle(new Vector2(4, 4), 3, Paint.Solid(Rgba.White))),
    ];

    /// The pages made with the cache in `folder` (none: no cache), and what the log said.
    private static (byte[]?[] Pixels, List<byte[]> Pages, Log Log) Build(IReadOnlyList<ArtSprite> art, string? folder, int pageSize = 256)
    {
        // Waiting for Finished first means the log is complete when it is returned. The typeface
        // task is already done and holds null, so these builds have no typeface.
        var log = new Log();
        var build = AtlasBuild.Start(art, folder == null ? null : new ArtCache(folder, log), Task.FromResult<FontRaster?>(null), pageSize, log);
        build.Finished.Wait();
        var pages = Enumerable.Range(0, build.Layout.Result.Pages.Count).Select(p => build.Page(p).Result).ToList();
        return (build.Pixels.Result, pages, log);
    }

    private static ArtCache Cache(string folder) => new(folder, new Log());

    private static bool Said(Log log, string words) => log.Recent.Any(line => line.Contains(words, StringComparison.Ordinal));

    [Fact]
    public void A_cold_start_draws_and_writes_the_cache_and_a_warm_start_reads_the_very_same_pixels()
    {
        using var folder = new TempFolder();
        var cold = Build(ArtCatalog.All, folder.Path, SpriteTextures.PreferredPageSize);
        Assert.True(Said(cold.Log, "is none yet; the art is drawn"));
        Assert.True(Said(cold.Log, "cache written"));

        var warm = Build(ArtCatalog.All, folder.Path, SpriteTextures.PreferredPageSize);
        Assert.True(Said(warm.Log, "read from the cache"), string.Join('\n', warm.Log.Recent));
        Assert.Equal(cold.Pixels.Length, warm.Pixels.Length);
        // Spans compare content, not references. A null entry becomes an empty span, so null on
        // both sides counts as equal.
        for (int i = 0; i < cold.Pixels.Length; i++) Assert.True(cold.Pixels[i].AsSpan().SequenceEqual(warm.Pixels[i]), $"sprite {i} differs");
        Assert.Equal(cold.Pages.Count, warm.Pages.Count);
        for (int p = 0; p < cold.Pages.Count; p++) Assert.True(cold.Pages[p].AsSpan().SequenceEqual(warm.Pages[p]), $"page {p} differs");
        Assert.Equal(0, cold.Log.ErrorCount + warm.Log.ErrorCount);
    }

    /// <summary>
    /// The first string picks the case in the switch below; the second is the word the cache's
    /// reason must start with.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "cut short by one byte", "damaged" },
        { "cut to its header", "damaged" },
        { "empty", "damaged" },
        { "a pixel byte flipped", "damaged" },
        { "a header byte flipped", "damaged" },
        { "another build's key", "stale" },
        { "another size of a sprite", "stale" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_stale_cache_is_never_used_and_is_drawn_and_written_again(string damage, string verdict)
    {
        using var folder = new TempFolder();
        var good = Build(Art, folder.Path);
        string file = Path.Combine(folder.Path, ArtCache.FileName);
        var bytes = File.ReadAllBytes(file);
        // Four bytes a pixel: 24x16, 10x30 and 8x8 give 1536 + 1200 + 256 = 2992. The cuts and
        // flips below count from the end of the file, where the pixels lie.
        int pixelBytes = Art.Sum(s => s.Width * s.Height * 4);
        switch (damage)
        {
            case "cut short by one byte": bytes = bytes[..^1]; break;
            case "cut to its header": bytes = bytes[..^pixelBytes]; break;
            case "empty": bytes = []; break;
            // One byte, 1496 from the end, so it lies in the pixels and belongs to a single
            // sprite. That is why just one sprite is drawn again.
            case "a pixel byte flipped": bytes[^(pixelBytes / 2)] ^= 0x10; break;
            case "a header byte flipped": bytes[60] ^= 0x01; break;
            case "another build's key":
                // Written through the cache itself, so the file is well formed and differs only in
                // its key; that makes it stale, not damaged. The range leaves out the extra entry
                // that Pixels holds after the sprites.
                var other = ArtCache.KeyFor(Art);
                other[0] ^= 0xFF;
                Assert.True(Cache(folder.Path).Write(other, Art, good.Pixels[..Art.Count]!));
                bytes = File.ReadAllBytes(file);
                break;
            case "another size of a sprite":
                // The key is that of the unchanged art, so it matches, and only the recorded width
                // gives the file away: 26 against 24. The pixels come from a build of the wider
                // art without a cache, so they fit the size written.
                IReadOnlyList<ArtSprite> wider = [Art[0] with { Width = 26 }, Art[1], Art[2]];
                var key = ArtCache.KeyFor(Art);
                var widerPixels = Build(wider, null).Pixels;
                Assert.True(Cache(folder.Path).Write(key, wider, widerPixels[..3]!));
                bytes = File.ReadAllBytes(file);
                break;
        }
        File.WriteAllBytes(file, bytes);

        // Asked before the next build, which replaces the file and with it the reason.
        Assert.Null(Cache(folder.Path).Read(ArtCache.KeyFor(Art), Art, out string problem));
        Assert.StartsWith(verdict, problem);

        var again = Build(Art, folder.Path);
        Assert.True(Said(again.Log, $"is {verdict}"), string.Join('\n', again.Log.Recent));
        // Only the sprite whose bytes were hit is drawn again; the others' checksums hold.
        if (damage == "a pixel byte flipped") Assert.True(Said(again.Log, $"drew 1 of {Art.Count} sprites"), string.Join('\n', again.Log.Recent));
        // The bound is inclusive on purpose: with three sprites, index 3 is the extra entry after
        // them.
        for (int i = 0; i <= Art.Count; i++) Assert.True(good.Pixels[i].AsSpan().SequenceEqual(again.Pixels[i]));
        // The same read that was refused above must now succeed, which shows that the build
        // replaced the file.
        Assert.NotNull(Cache(folder.Path).Read(ArtCache.KeyFor(Art), Art, out _));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_still_gives_every_page_and_says_so_once()
    {
        using var folder = new TempFolder();
        // A plain file stands where a parent folder is needed, so creating the cache folder fails
        // even for root, whom permissions would not stop.
        File.WriteAllText(folder["not-a-folder"], "");
        var made = Build(Art, Path.Combine(folder["not-a-folder"], "Dravik"));

        Assert.Single(made.Log.Recent, line => line.Contains("cannot be written", StringComparison.Ordinal));
        Assert.All(made.Pixels.Take(Art.Count + 1), p => Assert.NotNull(p));
        Assert.NotEmpty(made.Pages);
        Assert.Equal(0, made.Log.ErrorCount);
    }

    [Fact]
    public void A_folder_where_the_cache_file_belongs_is_left_alone()
    {
        using var folder = new TempFolder();
        // A folder under the cache's own file name blocks both reading and writing, so the log
        // must report each. The build may neither remove it nor leave a temporary file beside it.
        Directory.CreateDirectory(folder[ArtCache.FileName]);
        var made = Build(Art, folder.Path);

        Assert.True(Said(made.Log, "is not a file"), string.Join('\n', made.Log.Recent));
        Assert.True(Said(made.Log, "cannot be written"));
        Assert.True(Directory.Exists(folder[ArtCache.FileName]));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }
}
