using Dravik.Engine.Input;
using Raylib_cs;

namespace Dravik.Desktop.Rendering;

/// The recorded pointer, drawn over the game while a log plays back in the window: an
/// arrow at the pointer's place, filled while the button is held, so whoever watches sees
/// where the recorded hand pressed and dragged.
internal sealed class ReplayCursor
{
    private static readonly Color Outline = new(20, 20, 28, 255);
    private static readonly Color Fill = new(250, 250, 245, 255);
    private static readonly Color Pressed = new(255, 196, 64, 255);

    public void Draw(Pointer pointer)
    {
        var tip = pointer.WindowPosition;
        var left = tip + new System.Numerics.Vector2(0, 22);
        var right = tip + new System.Numerics.Vector2(15, 16);
        var fill = pointer.Held ? Pressed : Fill;
        // Raylib fills a triangle given counter-clockwise on screen.
        Raylib.DrawTriangle(tip, left, right, fill);
        Raylib.DrawTriangleLines(tip, left, right, Outline);
        if (pointer.Held) Raylib.DrawCircleLinesV(tip, 9f, Pressed);
    }
}
