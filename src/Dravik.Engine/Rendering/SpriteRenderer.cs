using System.Numerics;

namespace Dravik.Engine.Rendering;

/// Draws a sprite at its object's transform. Drawing order: lower SortingOrder first; within
/// one order, larger world z first (further away). Size is in world units before the
/// object's scale; zero means the sprite's own size as the host knows it.
public sealed class SpriteRenderer : Component
{
    public SpriteRenderer(string? sprite = null, int sortingOrder = 0)
    {
        if (sprite != null) Sprite = new Sprite(sprite);
        SortingOrder = sortingOrder;
    }

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    public Vector2 Size { get; set; }
    public bool FlipX { get; set; }

    /// Pivot override in 0..1 of the sprite (0,0 top-left); null uses the sprite's own pivot.
    public Vector2? Pivot { get; set; }
}
