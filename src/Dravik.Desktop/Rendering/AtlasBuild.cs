using System.Diagnostics;
using Dravik.Desktop.Art;
using Dravik.Engine.Diagnostics;

namespace Dravik.Desktop.Rendering;

/// Making the atlas pages off the frame thread: the sprites' pixels come from the cache
/// when it holds this build's art, else they are drawn (on all cores, each sprite on its
/// own canvas) and the cache is written afterwards. The interface's page (with the loading
/// screen's sprites) is made before anything else is drawn, so the first frame need not
/// wait for the rest. Each page's image is a task of its own; the frame thread uploads them
/// as they finish. Besides the catalogue the atlas holds a white square, for images without
/// a sprite, and the typeface's glyphs twice (when there is a typeface): on the interface's
/// page and on the battle figures', so texts among either are drawn from the same texture.
internal sealed class AtlasBuild
{
    /// What the loading screen draws; these go on the first page.
    public static readonly IReadOnlyList<string> LoadingScreenSprites = ["Sprites\\Loading", "UI_Bar_Back", "UI_Bar_Fill"];

    public const int WhiteSize = 16;

    /// Sheets: what is drawn together shares pages.
    private const int InterfaceSheet = 0, FiguresSheet = 1, SceneryPage = 2;

    private readonly IReadOnlyList<ArtSprite> art;
    private readonly ArtCache? cache;
    private readonly Log log;
    private readonly Task<FontRaster?> font;
    private readonly int pageSize;
    private readonly TaskCompletionSource<AtlasLayout> layout = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<byte[]?[]> pixels = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly byte[]?[] made;
    private readonly TaskCompletionSource rest = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly ContentBounds[] content;
    private TaskCompletionSource<byte[]>[] pages = [];
    private FontRaster? placedFont;

    private AtlasBuild(IReadOnlyList<ArtSprite> art, ArtCache? cache, Task<FontRaster?> font, int pageSize, Log log, byte[]?[]? made = null)
    {
        this.art = art;
        this.cache = cache;
        this.font = font;
        this.pageSize = pageSize;
        this.log = log;
        this.made = made ?? new byte[]?[art.Count + 3];
        this.made[WhiteIndex] ??= White();
        content = new ContentBounds[art.Count];
        Array.Fill(content, ContentBounds.Whole);
    }

    /// Where everything sits, known as soon as the typeface is rasterized.
    public Task<AtlasLayout> Layout => layout.Task;

    /// The index of the white square among the slots (after the catalogue's sprites), then
    /// the typeface's two copies.
    public int WhiteIndex => art.Count;

    public int FontIndex => art.Count + 1;

    /// The typeface's glyphs in the atlas (null: there is none, or they do not fit a page),
    /// once the layout is known.
    public FontRaster? Font => placedFont;

    /// There is a typeface but its glyphs do not fit a page, so the atlas lacks them; known
    /// once the layout is.
    public bool FontLeftOut => placedFont == null && font.Result != null;

    /// Page `index`'s image (see AtlasPageImage); the layout must be known.
    public Task<byte[]> Page(int index) => pages[index].Task;

    /// Every sprite's premultiplied pixels (null for one that could not be drawn), once all are made.
    public Task<byte[]?[]> Pixels => pixels.Task;

    /// Whether entry `index` was drawn (false for one whose drawing failed); known once its page is made.
    public bool Drawn(int index) => made[index] != null;

    /// The part of sprite `index` that shows, known once its page is made: measured for the
    /// world's art, which is drawn trimmed to it; the whole picture for the rest. Whether it
    /// is solid is measured for all.
    public ContentBounds Content(int index) => index < content.Length ? content[index] : ContentBounds.Whole;

    /// Done when the pixels are made and the cache is written (or found good).
    public Task Finished { get; private set; } = Task.CompletedTask;

    /// With `holdRest`, the pages after the first wait until Release: the first frame's
    /// own work (the window, the sound, the game's start) has the cores to itself meanwhile.
    public static AtlasBuild Start(IReadOnlyList<ArtSprite> art, ArtCache? cache, Task<FontRaster?> font, int pageSize, Log log,
        bool holdRest = false)
    {
        var build = new AtlasBuild(art, cache, font, pageSize, log);
        if (!holdRest) build.Release();
        build.Finished = Task.Run(build.Run);
        return build;
    }

    /// Lets the pages after the first be made.
    public void Release() => rest.TrySetResult();

    /// The same entries on pages of another size, from pixels already made.
    public static AtlasBuild Repack(AtlasBuild made, int pageSize)
    {
        made.Release();
        var build = new AtlasBuild(made.art, null, made.font, pageSize, made.log, made.Pixels.GetAwaiter().GetResult());
        build.Release();
        build.Finished = Task.Run(() =>
        {
            try
            {
                build.Plan();
                build.pixels.SetResult(build.made);
                build.MeasureContent(_ => true);
                build.ComposeFrom(0);
            }
            catch (Exception e)
            {
                build.Fail(e);
                throw;
            }
        });
        return build;
    }

    private void Plan()
    {
        var raster = font.GetAwaiter().GetResult();
        // Pages as small as a weak GPU's largest texture may not hold the typeface's image.
        if (raster != null && !AtlasLayout.Fits(raster.Width, raster.Height, pageSize)) raster = null;
        placedFont = raster;
        var sizes = new List<(int, int)>(art.Count + 3);
        var sheets = new List<int>(art.Count + 3);
        foreach (var sprite in art)
        {
            sizes.Add((sprite.Width, sprite.Height));
            sheets.Add(SheetOf(sprite));
        }
        sizes.Add((WhiteSize, WhiteSize));
        sheets.Add(InterfaceSheet);
        if (raster != null)
        {
            made[FontIndex] = made[FontIndex + 1] = raster.Pixels;
            sizes.Add((raster.Width, raster.Height));
            sheets.Add(InterfaceSheet);
            sizes.Add((raster.Width, raster.Height));
            sheets.Add(FiguresSheet);
        }
        var planned = AtlasLayout.Pack(sizes, sheets, pageSize);
        pages = new TaskCompletionSource<byte[]>[planned.Pages.Count];
        for (int i = 0; i < pages.Length; i++) pages[i] = new(TaskCreationOptions.RunContinuationsAsynchronously);
        layout.SetResult(planned);
    }

    /// The loading screen and the interface; the battle's figures and effects; the
    /// scenery behind them (backdrops, ground, towers: one each a frame).
    private static int SheetOf(ArtSprite sprite)
    {
        if (LoadingScreenSprites.Contains(sprite.Name) || sprite.PixelsPerUnit == 1f) return InterfaceSheet;
        return sprite.Name.StartsWith("Sprites\\", StringComparison.Ordinal) ? SceneryPage : FiguresSheet;
    }

    /// The cache's sprites are taken where they are good and drawn where they are not: the
    /// first page's first, then the rest. A cache that was missing, stale or damaged in any
    /// sprite is written again once all are drawn.
    private void Run()
    {
        try
        {
            var clock = Stopwatch.StartNew();
            byte[] key = ArtCache.KeyFor(art);
            string problem = "no cache folder";
            using var reader = cache?.Open(key, art, out problem);
            Plan();
            var slots = layout.Task.Result.Slots;
            bool OnFirstPage(int i) => slots[i].Page == 0;
            int bad = reader?.Read(i => i < art.Count && OnFirstPage(i), made) ?? 0;
            int drawn = Bake(i => OnFirstPage(i) && made[i] == null);
            MeasureContent(OnFirstPage);
            pages[0].SetResult(AtlasPageImage.Compose(layout.Task.Result, 0, made));
            rest.Task.Wait();
            bad += reader?.Read(i => i < art.Count && !OnFirstPage(i), made) ?? 0;
            drawn += Bake(i => !OnFirstPage(i) && made[i] == null);
            pixels.SetResult(made);
            if (bad > 0) problem = ArtCache.Damaged(bad);
            if (reader != null && drawn == 0) log.Info($"art: {art.Count} sprites read from the cache in {clock.ElapsedMilliseconds} ms");
            else
            {
                if (cache != null) log.Info($"art: the cache in {cache.Folder} is {problem}; the art is drawn");
                long bytes = made.Take(art.Count).Sum(p => (long)(p?.Length ?? 0));
                log.Info($"art: drew {drawn} of {art.Count} sprites ({bytes / (1024 * 1024)} MB in all) in {clock.ElapsedMilliseconds} ms");
            }
            MeasureContent(i => !OnFirstPage(i));
            ComposeFrom(1);
            if (cache != null && drawn > 0 && Array.TrueForAll(made[..art.Count], p => p != null))
            {
                clock.Restart();
                if (cache.Write(key, art, made[..art.Count]!)) log.Info($"art: cache written to {cache.FilePath} in {clock.ElapsedMilliseconds} ms");
            }
        }
        catch (Exception e)
        {
            Fail(e);
            throw;
        }
    }

    /// Whatever is still waiting hears of `e` instead of waiting for ever.
    private void Fail(Exception e)
    {
        layout.TrySetException(e);
        foreach (var page in pages) page.TrySetException(e);
        pixels.TrySetException(e);
    }

    /// Draws the catalogue's sprites `which` picks; answers how many it tried.
    private int Bake(Func<int, bool> which)
    {
        int tried = 0;
        Parallel.For(0, art.Count, i =>
        {
            if (!which(i)) return;
            Interlocked.Increment(ref tried);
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
        return tried;
    }

    /// The sprites `which` picks are measured for what shows of them and whether they are
    /// solid, on all cores, before their page is handed over; the interface's are drawn whole
    /// all the same (their images stretch, slice and fill).
    private void MeasureContent(Func<int, bool> which)
    {
        Parallel.For(0, art.Count, i =>
        {
            var sprite = art[i];
            if (!which(i) || made[i] is not { } picture) return;
            var measured = ContentBounds.Of(picture, sprite.Width, sprite.Height);
            content[i] = SheetOf(sprite) != InterfaceSheet ? measured : ContentBounds.Whole with { Solid = measured.Solid };
        });
    }

    private void ComposeFrom(int first)
    {
        try
        {
            var planned = layout.Task.Result;
            for (int page = first; page < pages.Length; page++) pages[page].SetResult(AtlasPageImage.Compose(planned, page, made));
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
