using Raylib_cs;

namespace Dravik.Desktop.Rendering;

/// A picture inside a texture: the texture and the picture's rectangle in its pixels.
internal readonly record struct AtlasRegion(Texture2D Texture, Rectangle Source)
{
    /// The whole of a texture.
    public static AtlasRegion Whole(Texture2D texture) => new(texture, new Rectangle(0, 0, texture.Width, texture.Height));
}
