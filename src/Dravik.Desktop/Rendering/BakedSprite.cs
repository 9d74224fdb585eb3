using System.Numerics;
using Dravik.Desktop.Art;

namespace Dravik.Desktop.Rendering;

/// One sprite of the art catalog on the GPU: its place in an atlas page (premultiplied,
/// mipmapped, its border repeated into a gutter so it filters as if clamped) and what the
/// catalog says about it.
internal sealed class BakedSprite
{
    public BakedSprite(ArtSprite art, AtlasRegion region, ContentBounds content)
    {
        Art = art;
        Region = region;
        Content = content;
    }

    public ArtSprite Art { get; }

    public AtlasRegion Region { get; }

    /// The part of the picture that is not fully transparent.
    public ContentBounds Content { get; }

    /// World units for world art, canvas pixels for UI art.
    public Vector2 Size => Art.Size;

    public Vector2 Pivot => Art.Pivot;

    public (int Left, int Top, int Right, int Bottom)? NineSlice => Art.NineSlice;
}
