using System.Numerics;

namespace Dravik.Engine.UI;

/// An axis-aligned rectangle on the canvas, in canvas pixels, y down: (X, Y) is the top-left
/// corner. Contains takes the left and top edges in and leaves the right and bottom edges
/// out, so two rects that touch never both claim a point.
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public bool Contains(Vector2 point) =>
        point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;
}
