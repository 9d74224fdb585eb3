using Raylib_cs;

namespace Dravik.Desktop.Rendering;

/// Getting pixels onto the GPU the way the renderer draws them: premultiplied RGBA8,
/// clamped at the edges (bilinear filtering must not wrap to the far side), with
/// trilinear mipmaps when the texture is drawn smaller than made.
internal static unsafe class TexturePixels
{
    /// Straight RGBA8 to premultiplied, in place.
    public static void Premultiply(Span<byte> rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    /// A texture from a block holding level 0 and then each smaller mipmap level, down to 1x1.
    public static Texture2D UploadWithLevels(byte[] premultiplied, int width, int height, int levels)
    {
        uint id;
        fixed (byte* data = premultiplied) id = Rlgl.LoadTexture(data, width, height, PixelFormat.UncompressedR8G8B8A8, levels);
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        Finish(ref texture, mipmaps: false);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// Points `texture` at a premultiplied copy of a texture Raylib made with straight alpha
    /// (its font atlases); the original stays with its owner.
    public static void PremultipliedCopy(ref Texture2D texture, bool mipmaps)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Finish(ref texture, mipmaps);
    }

    private static void Finish(ref Texture2D texture, bool mipmaps)
    {
        if (mipmaps) Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }
}
