using System.Diagnostics;
using Dravik.Desktop.Art;
using Dravik.Engine.Diagnostics;

namespace Dravik.Desktop.Rendering;

/// Making the atlas pages off the frame thread: the sprites' pixels come from the cache
/// when it holds this build's art, else they are drawn (on all cores, each sprite on its
/// own canvas) and the cache is written afterwards. The loading screen's sprites come first
/// and their page is ready before anything else is drawn, so the first frame need not wait
/// for the rest. Each page's image is a task of its own; the frame thread uploads them as
/// they finish. One extra sprite, a white square, stands in for images without a sprite.
internal sealed class AtlasBuild
{
    /// What the loading screen draws; these go on the first page.
    public static readonly IReadOnlyList<string> LoadingScreenSprites = ["Sprites\\Loading", "UI_Bar_Back", "UI_Bar_Fill"];

    public const int WhiteSize = 16;

    private readonly IReadOnlyList<ArtSprite> art;
    private readonly ArtCache? cache;
    private readonly Log log;
    private readonly TaskCompletionSource<byte[]>[] pages;
    private readonly TaskCompletionSource<byte[]?[]> pixels = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly byte[]?[] made;

    private AtlasBuild(IReadOnlyList<ArtSprite> art, AtlasLayout layout, ArtCache? cache, Log log, byte[]?[]? made = null)
    {
        this.art = art;
        this.made = made ?? new byte[]?[art.Count + 1];
        this.made[art.Count] ??= White();
        this.cache = cache;
        this.log = log;
        Layout = layout;
        pages = new TaskCompletionSource<byte[]>[layout.Pages.Count];
        for (int i = 0; i < pages.Length; i++) pages[i] = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    public AtlasLayout Layout { get; }

    /// The index of the white square among the slots (after the catalogue's sprites).
    public int WhiteIndex => art.Count;

    /// Page `index`'s image (see AtlasPageImage).
    public Task<byte[]> Page(int index) => pages[index].Task;

    /// Every sprite's premultiplied pixels (null for one that could not be drawn), once all are made.
    public Task<byte[]?[]> Pixels => pixels.Task;

    /// Whether sprite `index` was drawn (false for one whose drawing failed); known once its page is made.
    public bool Drawn(int index) => made[index] != null;

    /// Done when the pixels are made and the cache is written (or found good).
    public Task Finished { get; private set; } = Task.CompletedTask;

    public static AtlasBuild Start(IReadOnlyList<ArtSprite> art, ArtCache? cache, int pageSize, Log log)
    {
        var build = new AtlasBuild(art, Plan(art, pageSize), cache, log);
        build.Finished = Task.Run(build.Run);
        return build;
    }

    /// The same sprites on pages of another size, from pixels already made.
    public static AtlasBuild Repack(IReadOnlyList<ArtSprite> art, byte[]?[] made, int pageSize, Log log)
    {
        var build = new AtlasBuild(art, Plan(art, pageSize), null, log, made);
        build.pixels.SetResult(made);
        build.Finished = Task.Run(() => build.ComposeFrom(0));
        return build;
    }

    private static AtlasLayout Plan(IReadOnlyList<ArtSprite> art, int pageSize)
    {
        var sizes = new List<(int, int)>(art.Count + 1);
        var sheets = new List<int>(art.Count + 1);
        foreach (var sprite in art)
        {
            sizes.Add((sprite.Width, sprite.Height));
            sheets.Add(SheetOf(sprite));
        }
        sizes.Add((WhiteSize, WhiteSize));
        sheets.Add(0);
        return AtlasLayout.Pack(sizes, sheets, pageSize);
    }

    /// What is drawn together shares pages: the loading screen, the battle's figures and
    /// effects, the backdrops (one a battle), the interface.
    private static int SheetOf(ArtSprite sprite)
    {
        if (LoadingScreenSprites.Contains(sprite.Name)) return 0;
        if (sprite.Name.StartsWith("Sprites\\BG\\", StringComparison.Ordinal)) return 2;
        return sprite.PixelsPerUnit == 1f ? 3 : 1;
    }

    private void Run()
    {
        try
        {
            var clock = Stopwatch.StartNew();
            byte[] key = ArtCache.KeyFor(art);
            string problem = "no cache folder";
            if (cache?.Read(key, art, out problem) is { } cached)
            {
                cached.CopyTo(made, 0);
                pixels.SetResult(made);
                log.Info($"art: {art.Count} sprites read from the cache in {clock.ElapsedMilliseconds} ms");
                ComposeFrom(0);
                return;
            }
            if (cache != null) log.Info($"art: the cache in {cache.Folder} is {problem}; the art is drawn");
            // The first page first, so the loading screen can show while the rest is drawn.
            Bake(i => Layout.Slots[i].Page == 0);
            pages[0].SetResult(AtlasPageImage.Compose(Layout, 0, made));
            Bake(i => Layout.Slots[i].Page != 0);
            pixels.SetResult(made);
            long bytes = made.Sum(p => (long)(p?.Length ?? 0));
            log.Info($"art: drew {art.Count} sprites ({bytes / (1024 * 1024)} MB) in {clock.ElapsedMilliseconds} ms");
            ComposeFrom(1);
            if (cache != null && Array.TrueForAll(made, p => p != null))
            {
                clock.Restart();
                if (cache.Write(key, art, made[..art.Count]!)) log.Info($"art: cache written to {cache.FilePath} in {clock.ElapsedMilliseconds} ms");
            }
        }
        catch (Exception e)
        {
            // Whatever is still waiting hears of it instead of waiting for ever.
            foreach (var page in pages) page.TrySetException(e);
            pixels.TrySetException(e);
            throw;
        }
    }

    private void Bake(Func<int, bool> which)
    {
        Parallel.For(0, art.Count, i =>
        {
            if (!which(i)) return;
            try
            {
                var canvas = art[i].Bake();
                TexturePixels.Premultiply(canvas.Pixels);
                made[i] = canvas.Pixels;
            }
            catch (Exception e)
            {
                // One broken drawing must not cost the game its other sprites.
                log.Exception(e, $"art: baking \"{art[i].Name}\"");
            }
        });
    }

    private void ComposeFrom(int first)
    {
        try
        {
            for (int page = first; page < pages.Length; page++) pages[page].SetResult(AtlasPageImage.Compose(Layout, page, made));
        }
        catch (Exception e)
        {
            foreach (var page in pages) page.TrySetException(e);
            throw;
        }
    }

    private static byte[] White()
    {
        var white = new byte[WhiteSize * WhiteSize * 4];
        Array.Fill(white, (byte)255);
        return white;
    }
}
