using Raylib_cs;

namespace Dravik.Desktop.Rendering;

/// A typeface rasterized into one image on the CPU, as Raylib's LoadFontEx would make it
/// (the same glyph data and packing, the same padding), so it can be made on any thread and
/// placed in the atlas: premultiplied RGBA8, and per glyph its rectangle in the image and
/// its metrics.
internal sealed unsafe class FontRaster
{
    /// Raylib's padding round each glyph of a TrueType font.
    public const int Padding = 4;

    private FontRaster(int baseSize, int width, int height, byte[] pixels, RasterGlyph[] glyphs)
    {
        BaseSize = baseSize;
        Width = width;
        Height = height;
        Pixels = pixels;
        Glyphs = glyphs;
    }

    public int BaseSize { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public IReadOnlyList<RasterGlyph> Glyphs { get; }

    /// Null when the file is missing or Raylib cannot read it.
    public static FontRaster? Rasterize(string path, int size, int[] codepoints)
    {
        if (!File.Exists(path)) return null;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, size, wanted, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            try
            {
                if (recs == null || atlas.Data == null) return null;
                var pixels = Premultiplied(atlas);
                if (pixels == null) return null;
                var list = new RasterGlyph[codepoints.Length];
                for (int i = 0; i < list.Length; i++)
                    list[i] = new RasterGlyph(glyphs[i].Value, recs[i], glyphs[i].OffsetX, glyphs[i].OffsetY, glyphs[i].AdvanceX);
                return new FontRaster(size, atlas.Width, atlas.Height, pixels, list);
            }
            finally
            {
                if (atlas.Data != null) Raylib.UnloadImage(atlas);
                if (recs != null) Raylib.MemFree(recs);
                Raylib.UnloadFontData(glyphs, codepoints.Length);
            }
        }
    }

    /// White glyphs with the atlas's coverage as alpha, premultiplied with Raylib's own
    /// arithmetic (ImageAlphaPremultiply), so the pixels are the ones its texture had.
    private static byte[]? Premultiplied(Image atlas)
    {
        int count = atlas.Width * atlas.Height;
        var source = (byte*)atlas.Data;
        int stride = atlas.Format switch
        {
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedGrayscale => 1,
            _ => 0,
        };
        if (stride == 0) return null;
        var pixels = new byte[count * 4];
        for (int i = 0; i < count; i++)
        {
            byte gray = stride == 2 ? source[i * 2] : (byte)255;
            byte alpha = stride == 2 ? source[i * 2 + 1] : source[i];
            byte shown = alpha == 0 ? (byte)0 : alpha == 255 ? gray : (byte)(gray * (alpha / 255f));
            pixels[i * 4] = pixels[i * 4 + 1] = pixels[i * 4 + 2] = shown;
            pixels[i * 4 + 3] = alpha;
        }
        return pixels;
    }
}
