using System.Diagnostics;
using Dravik.Desktop.Art;
using Dravik.Engine.Diagnostics;
using Dravik.Engine.Rendering;
using Raylib_cs;

namespace Dravik.Desktop.Rendering;

/// Every sprite of the art catalog on the GPU, found by name, packed into a few atlas
/// pages (see AtlasLayout) so a frame draws from a handful of textures. The pages are made
/// off the frame thread (AtlasBuild: read from the cache or drawn) from the moment the game
/// starts; the frame thread uploads them, since that needs the GL context: the loading
/// screen's page before the first frame, the others as they become ready, one a frame.
/// Asking for a sprite whose page is not up yet waits for all of them, so nothing is ever
/// drawn missing. Pages are premultiplied, mipmapped and filtered trilinearly, since most
/// art is drawn at a quarter of its baked size or less. A name nobody baked draws nothing,
/// with one warning per name.
internal sealed class SpriteTextures : IDisposable
{
    public const int PreferredPageSize = 4096;

    private readonly IReadOnlyList<ArtSprite> art;
    private readonly Dictionary<string, int> indexByName = new(StringComparer.Ordinal);
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private readonly Log log;
    private readonly Stopwatch sinceStart = Stopwatch.StartNew();
    private BakedSprite?[] baked;
    private Texture2D[] pages = [];
    private bool[] up = [];
    private int upCount;
    private bool failed;
    private AtlasBuild build;
    private AtlasLayout? layout;
    private FontAtlas? font;

    private SpriteTextures(IReadOnlyList<ArtSprite> art, AtlasBuild build, Log log)
    {
        this.art = art;
        this.build = build;
        this.log = log;
        for (int i = 0; i < art.Count; i++) indexByName[art[i].Name] = i;
        baked = new BakedSprite?[art.Count];
    }

    public int Count => art.Count;

    public int PageCount => pages.Length;

    /// Every page is on the GPU.
    public bool Complete => layout != null && upCount == pages.Length;

    /// A white square on the first page, for images without a sprite.
    public AtlasRegion White { get; private set; }

    /// Starts making the pages (and rasterizing the typeface for them); needs no window yet.
    public static SpriteTextures Start(IReadOnlyList<ArtSprite> art, ArtCache? cache, Log log)
    {
        var font = Task.Run(FontAtlas.Rasterize);
        return new SpriteTextures(art, AtlasBuild.Start(art, cache, font, PreferredPageSize, log, holdRest: true), log);
    }

    /// With the window open: makes sure the pages fit the GPU's largest texture, then puts
    /// the first page up (waiting for it if need be) and answers the typeface, drawn from
    /// the atlas (or Raylib's own font when the game's is missing).
    public FontAtlas ShowFirst()
    {
        var planned = build.Layout.GetAwaiter().GetResult();
        if (GlLimits.MaxTextureSize() is { } largest && largest < planned.PageSize)
        {
            int size = largest / AtlasLayout.Gutter * AtlasLayout.Gutter;
            log.Info($"art: the GPU takes textures up to {largest} px; the atlas is packed again on pages of {size} px");
            build = AtlasBuild.Repack(build, size);
            planned = build.Layout.GetAwaiter().GetResult();
        }
        layout = planned;
        pages = new Texture2D[planned.Pages.Count];
        up = new bool[pages.Length];
        Upload(0);
        return font ??= FontAtlas.RaylibDefault(log, build.FontLeftOut);
    }

    /// Once a frame after the first: the other pages are made from now on (the first
    /// frame's work had the cores to itself), and one that is ready goes up.
    public void UploadReady()
    {
        build.Release();
        if (layout == null || Complete) return;
        for (int page = 0; page < pages.Length; page++)
        {
            if (up[page] || !build.Page(page).IsCompleted) continue;
            Upload(page);
            return;
        }
    }

    /// Puts up every page, waiting for those not yet made.
    public void Finish()
    {
        build.Release();
        if (layout == null) return;
        for (int page = 0; page < pages.Length; page++)
            if (!up[page]) Upload(page);
    }

    public void RegisterNames(SpriteLibrary sprites)
    {
        foreach (var name in indexByName.Keys) sprites.RegisterKnown(name);
    }

    /// The baked sprite of this name; null (and one warning per name) when there is none.
    public BakedSprite? Find(string name)
    {
        if (indexByName.TryGetValue(name, out int index))
        {
            if (baked[index] is { } ready) return ready;
            if (!Complete && layout != null)
            {
                Finish();
                if (baked[index] is { } late) return late;
            }
        }
        if (missing.Add(name)) log.Warn($"art: no sprite named \"{name}\"; it draws nothing");
        return null;
    }

    private void Upload(int page)
    {
        if (up[page]) return;
        up[page] = true;
        upCount++;
        byte[] image;
        try
        {
            image = build.Page(page).GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            // The build failed as a whole: said once, and its sprites draw nothing.
            if (!failed) log.Exception(e, "art: making the atlas");
            failed = true;
            return;
        }
        var (width, height) = layout!.Pages[page];
        var texture = TexturePixels.UploadWithLevels(image, width, height, AtlasPageImage.LevelCount(width, height));
        pages[page] = texture;
        var slots = layout.Slots;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.Page != page) continue;
            var region = new AtlasRegion(texture, new Rectangle(slot.X, slot.Y, slot.Width, slot.Height));
            if (i == build.WhiteIndex)
            {
                // Sampled well inside, so no filtering ever reaches its edge.
                White = region with { Source = new Rectangle(slot.X + 4, slot.Y + 4, slot.Width - 8, slot.Height - 8) };
            }
            else if (i >= build.FontIndex) PlaceFont(region);
            else if (build.Drawn(i)) baked[i] = new BakedSprite(art[i], region, build.Content(i));
        }
        if (Complete)
        {
            string sizes = string.Join(", ", layout.Pages.Select(p => $"{p.Width}x{p.Height}"));
            log.Info($"art: {art.Count} sprites on {pages.Length} atlas pages ({sizes}), all up {sinceStart.ElapsedMilliseconds} ms after the start");
        }
    }

    /// The typeface's first copy makes the font (the interface's, on the first page); a later
    /// one is another copy of it.
    private void PlaceFont(AtlasRegion region)
    {
        if (font != null) font.AddCopy(region);
        else if (build.Font is { } raster) font = FontAtlas.InAtlas(raster, region, log);
    }

    public void Dispose()
    {
        for (int page = 0; page < pages.Length; page++)
            if (pages[page].Id != 0) Raylib.UnloadTexture(pages[page]);
        pages = [];
        up = [];
        baked = [];
        upCount = 0;
        // A cache still being written is finished rather than cut off at exit.
        build.Release();
        try
        {
            build.Finished.Wait(TimeSpan.FromSeconds(10));
        }
        catch (AggregateException e)
        {
            if (!failed) log.Exception(e.InnerException ?? e, "art: making the atlas");
        }
    }
}
