using Dravik.Engine.Diagnostics;
using Raylib_cs;

namespace Dravik.Desktop.Rendering;

/// The one typeface of the game: DejaVu Sans Bold, rasterized once at a large base size
/// (texts are drawn smaller, through mipmaps) with ASCII, Latin-1 and the few symbols the
/// game writes ("·", "×", "→" and kin). The glyph image is rasterized off the frame thread
/// (FontRaster) and lives in the sprite atlas, in a copy on the interface's page and one on
/// the battle figures' page, so a text drawn among either needs no texture of its own:
/// `Prefer` picks the copy on the texture the frame is drawing with. When the font file is
/// missing, Raylib's own small font stands in (a texture of its own), with one log line.
/// Characters the atlas lacks draw as "?".
internal sealed unsafe class FontAtlas : IGlyphAdvances, IDisposable
{
    public const string DejaVuSansBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    public const int LoadSize = 96;

    private static readonly int[] Symbols =
    [
        0x00B7, 0x00D7, 0x2190, 0x2191, 0x2192, 0x2193, 0x2022, 0x2026, 0x2013, 0x2014, 0x2018, 0x2019,
        0x201C, 0x201D, 0x20AC, 0x2605, 0x2606, 0x2665, 0x2713, 0x2715, 0x221E, 0x25B6, 0x25C0,
    ];

    private readonly List<Copy> copies = new(2);
    private readonly FontRaster? raster;
    private readonly Texture2D? ownTexture;
    private Copy current;

    private FontAtlas(float baseSize, Copy first, FontRaster? raster, Texture2D? ownTexture)
    {
        BaseSize = baseSize;
        copies.Add(first);
        this.raster = raster;
        this.ownTexture = ownTexture;
        current = first;
    }

    public Texture2D Texture => current.Texture;

    /// The line height the atlas was rasterized for, in atlas pixels.
    public float BaseSize { get; }

    /// The glyphs of the game's typeface, or null when its file is missing or unreadable.
    public static FontRaster? Rasterize() => FontRaster.Rasterize(DejaVuSansBold, LoadSize, Codepoints());

    /// The typeface from its raster placed in the atlas at `region`.
    public static FontAtlas InAtlas(FontRaster raster, AtlasRegion region, Log log)
    {
        log.Info($"text: DejaVu Sans Bold, {raster.Glyphs.Count} glyphs at {LoadSize} px ({raster.Width}x{raster.Height}, in the atlas)");
        return new FontAtlas(raster.BaseSize, CopyAt(raster, region), raster, null);
    }

    /// Another copy of the raster, on another atlas page.
    public void AddCopy(AtlasRegion region)
    {
        if (raster != null) copies.Add(CopyAt(raster, region));
    }

    private static Copy CopyAt(FontRaster raster, AtlasRegion region) =>
        Copy.Of(region.Texture, raster.Glyphs, (int)region.Source.X, (int)region.Source.Y, FontRaster.Padding);

    /// Raylib's own font, for when the game's typeface is missing (or, `leftOut`, did not fit the atlas).
    public static FontAtlas RaylibDefault(Log log, bool leftOut = false)
    {
        string why = leftOut ? $"{DejaVuSansBold} does not fit an atlas page" : $"{DejaVuSansBold} not found";
        log.Info($"text: {why}; Raylib's own font stands in");
        var font = Raylib.GetFontDefault();
        var texture = font.Texture;
        // Raylib's atlases are straight alpha; the frame blends premultiplied.
        TexturePixels.PremultipliedCopy(ref texture, mipmaps: true);
        var glyphs = new RasterGlyph[font.GlyphCount];
        for (int i = 0; i < glyphs.Length; i++)
        {
            var info = font.Glyphs[i];
            glyphs[i] = new RasterGlyph(info.Value, font.Recs[i], info.OffsetX, info.OffsetY, info.AdvanceX);
        }
        return new FontAtlas(font.BaseSize, Copy.Of(texture, glyphs, 0, 0, font.GlyphPadding), null, texture);
    }

    /// Draw from the copy on this texture, when there is one.
    public void Prefer(uint textureId)
    {
        if (current.Texture.Id == textureId) return;
        for (int i = 0; i < copies.Count; i++)
            if (copies[i].Texture.Id == textureId) current = copies[i];
    }

    public Glyph this[char c] => current[c];

    public float Advance(char c) => current[c].Advance;

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 0xA0; c < 0x100; c++) list.Add(c);
        foreach (int c in Symbols) if (!list.Contains(c)) list.Add(c);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (ownTexture is { } texture) Raylib.UnloadTexture(texture);
    }

    /// The glyphs as they sit in one texture.
    private sealed class Copy
    {
        private readonly Glyph[] latin = new Glyph[256];
        private readonly Dictionary<char, Glyph> others = new();
        private Glyph fallback;

        private Copy(Texture2D texture) => Texture = texture;

        public Texture2D Texture { get; }

        public Glyph this[char c]
        {
            get
            {
                if (c < 256) return latin[c].Source.Width > 0 || c == ' ' ? latin[c] : fallback;
                return others.TryGetValue(c, out var glyph) ? glyph : fallback;
            }
        }

        public static Copy Of(Texture2D texture, IReadOnlyList<RasterGlyph> glyphs, int x, int y, float pad)
        {
            var copy = new Copy(texture);
            foreach (var info in glyphs)
            {
                var rec = info.Rect;
                var source = new Rectangle(x + rec.X - pad, y + rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                float advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width;
                var glyph = new Glyph(source, info.OffsetX - pad, info.OffsetY - pad, advance, rec.Width > 0 && rec.Height > 0 && info.Codepoint != ' ');
                if (info.Codepoint is >= 0 and < 256) copy.latin[info.Codepoint] = glyph;
                else if (info.Codepoint < char.MaxValue) copy.others[(char)info.Codepoint] = glyph;
            }
            copy.fallback = copy.latin['?'];
            return copy;
        }
    }
}
