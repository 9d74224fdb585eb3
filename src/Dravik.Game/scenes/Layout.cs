using System.Numerics;

namespace Dravik.Game;

/// Where things stand, in world units (1 unit = 100 px of the 1080x1920 canvas, origin at
/// its centre, y up) and canvas pixels for the UI. The art is drawn to the same numbers.
public static class Layout
{
    public const float ViewLeft = -5.4f, ViewRight = 5.4f, ViewTop = 9.6f, ViewBottom = -9.6f;

    /// The top of the ground: enemies walk on the band just above it.
    public const float GroundY = -1.6f;

    public static readonly Vector3 Background = new(0f, ViewTop, 20f);
    public static readonly Vector3 Ground = new(0f, GroundY, 15f);

    public static readonly Vector3 Tower = new(-3.75f, GroundY, 5f);
    public const float TowerWidth = 3.0f, TowerHeight = 6.4f;

    /// The eight tower points relative to the tower's base: the top platform holds 0-2,
    /// the middle 3-5, the low one 6-7.
    public static Vector3 TowerPoint(int i) => i switch
    {
        0 => new(-0.9f, 5.2f, 0f),
        1 => new(0f, 5.2f, 0f),
        2 => new(0.9f, 5.2f, 0f),
        3 => new(-0.9f, 3.7f, 0f),
        4 => new(0f, 3.7f, 0f),
        5 => new(0.9f, 3.7f, 0f),
        6 => new(-0.6f, 2.2f, 0f),
        _ => new(0.6f, 2.2f, 0f),
    };

    /// The spawn band, from the ground up to one unit above it: well past the right edge, so
    /// a creature walks a few seconds before it comes into view and into a first archer's
    /// reach (the archers' ranges and the arrows' arc are made for a field this long).
    public static readonly Vector3 SpawnTop = new(9.0f, GroundY + 1.0f, 0f);
    public static readonly Vector3 SpawnBottom = new(9.0f, GroundY + 0.05f, 0f);

    /// Two rows of four card slots on the board under the ground.
    public static Vector3 CardSlot(int i) => new(-3.9f + (i % 4) * 2.6f, i < 4 ? -3.35f : -5.6f, 0f);
    public static readonly Vector2 CardSize = new(2.0f, 2.0f);

    /// The middle of the 1080x1920 canvas, in canvas pixels.
    public static readonly Vector2 CanvasCenter = new(540, 960);
}
