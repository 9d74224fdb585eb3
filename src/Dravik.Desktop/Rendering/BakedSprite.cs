using System.Numerics;
using Dravik.Desktop.Art;
using Raylib_cs;

namespace Dravik.Desktop.Rendering;

/// One sprite of the art catalog on the GPU: its texture (premultiplied, mipmapped,
/// clamped at the edges) and what the catalog says about it.
internal sealed class BakedSprite
{
    public BakedSprite(ArtSprite art, Texture2D texture)
    {
        Art = art;
        Texture = texture;
    }

    public ArtSprite Art { get; }

    public Texture2D Texture { get; }

    /// World units for world art, canvas pixels for UI art.
    public Vector2 Size => Art.Size;

    public Vector2 Pivot => Art.Pivot;

    public (int Left, int Top, int Right, int Bottom)? NineSlice => Art.NineSlice;
}
