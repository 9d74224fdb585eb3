using System.Numerics;

namespace Dravik.Desktop.Art;

/// One baked image of the game: its name as the scenes ask for it, its texture size, how
/// many texture pixels make one world unit (UI art: 1, sized on the 1080x1920 canvas),
/// the pivot in 0..1 of the image (0,0 top-left) and the code that draws it.
/// <see cref="NineSlice"/> borders (texture pixels) stay unstretched when a UI image is resized.
public sealed record ArtSprite(string Name, int Width, int Height, float PixelsPerUnit, Vector2 Pivot, Action<PixelCanvas> Draw)
{
    public (int Left, int Top, int Right, int Bottom)? NineSlice { get; init; }

    /// Size in world units (UI art: in canvas pixels).
    public Vector2 Size => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public PixelCanvas Bake()
    {
        var canvas = new PixelCanvas(Width, Height);
        Draw(canvas);
        return canvas;
    }
}
