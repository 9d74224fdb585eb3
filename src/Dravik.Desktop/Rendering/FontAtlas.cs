using Dravik.Engine.Diagnostics;
using Raylib_cs;

namespace Dravik.Desktop.Rendering;

/// The one typeface of the game: DejaVu Sans Bold, rasterized once at a large base size
/// (texts are drawn smaller, through mipmaps) with ASCII, Latin-1 and the few symbols the
/// game writes ("·", "×", "→" and kin). When the font file is missing, Raylib's own small
/// font stands in, with one log line. Characters the atlas lacks draw as "?".
internal sealed unsafe class FontAtlas : IGlyphAdvances, IDisposable
{
    public const string DejaVuSansBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    public const int LoadSize = 96;

    private static readonly int[] Symbols =
    [
        0x00B7, 0x00D7, 0x2190, 0x2191, 0x2192, 0x2193, 0x2022, 0x2026, 0x2013, 0x2014, 0x2018, 0x2019,
        0x201C, 0x201D, 0x20AC, 0x2605, 0x2606, 0x2665, 0x2713, 0x2715, 0x221E, 0x25B6, 0x25C0,
    ];

    private readonly Glyph[] latin = new Glyph[256];
    private readonly Dictionary<char, Glyph> others = new();
    private readonly bool ownsFont;
    private Font font;
    private Texture2D texture;
    private Glyph fallback;

    private FontAtlas(Font font, bool ownsFont)
    {
        this.font = font;
        this.ownsFont = ownsFont;
        BaseSize = font.BaseSize;
        texture = font.Texture;
        // Raylib's atlases are straight alpha; the frame blends premultiplied.
        TexturePixels.PremultipliedCopy(ref texture, mipmaps: true);
        ReadGlyphs();
    }

    public Texture2D Texture => texture;

    /// The line height the atlas was rasterized for, in atlas pixels.
    public float BaseSize { get; }

    public static FontAtlas Load(Log log)
    {
        if (File.Exists(DejaVuSansBold))
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(DejaVuSansBold, LoadSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != 0)
            {
                var atlas = new FontAtlas(font, ownsFont: true);
                log.Info($"text: DejaVu Sans Bold, {font.GlyphCount} glyphs at {LoadSize} px ({atlas.texture.Width}x{atlas.texture.Height} atlas)");
                return atlas;
            }
        }
        log.Info($"text: {DejaVuSansBold} not found; Raylib's own font stands in");
        return new FontAtlas(Raylib.GetFontDefault(), ownsFont: false);
    }

    public Glyph this[char c]
    {
        get
        {
            if (c < 256) return latin[c].Source.Width > 0 || c == ' ' ? latin[c] : fallback;
            return others.TryGetValue(c, out var glyph) ? glyph : fallback;
        }
    }

    public float Advance(char c) => this[c].Advance;

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 0xA0; c < 0x100; c++) list.Add(c);
        foreach (int c in Symbols) if (!list.Contains(c)) list.Add(c);
        return list.ToArray();
    }

    private void ReadGlyphs()
    {
        float pad = font.GlyphPadding;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
            float advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width;
            var glyph = new Glyph(source, info.OffsetX - pad, info.OffsetY - pad, advance, rec.Width > 0 && rec.Height > 0 && info.Value != ' ');
            if (info.Value is >= 0 and < 256) latin[info.Value] = glyph;
            else if (info.Value < char.MaxValue) others[(char)info.Value] = glyph;
        }
        fallback = latin['?'];
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(texture);
        if (ownsFont) Raylib.UnloadFont(font);
    }
}
