using Raylib_cs;

namespace Dravik.Desktop.Rendering;

/// Getting pixels onto the GPU the way the renderer draws them: premultiplied RGBA8,
/// clamped at the edges (bilinear filtering must not wrap to the far side), with
/// trilinear mipmaps when the texture is drawn smaller than baked.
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

    public static Texture2D Upload(byte[] premultiplied, int width, int height, bool mipmaps)
    {
        Texture2D texture;
        fixed (byte* data = premultiplied)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Finish(ref texture, mipmaps);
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
