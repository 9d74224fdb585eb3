using Dravik.Engine.Input;
using Dravik.Engine.UI;
using Raylib_cs;

namespace Dravik.Desktop.Rendering;

/// The scissor of the frame: always the letterboxed canvas (nothing is drawn on the black
/// bars), narrowed to a scroll view's viewport while its content draws. Changes only when
/// the clip does, since each change flushes Raylib's batch.
internal sealed class FrameClip
{
    private Screen? screen;
    private UiRect? current;
    private bool active;

    public void Begin(Screen frameScreen)
    {
        screen = frameScreen;
        current = null;
        Apply();
    }

    /// Narrows drawing to this canvas rect; null: the whole canvas.
    public void Set(UiRect? canvasClip)
    {
        if (canvasClip == current) return;
        current = canvasClip;
        Apply();
    }

    public void End()
    {
        if (active) Raylib.EndScissorMode();
        active = false;
        screen = null;
    }

    private void Apply()
    {
        if (screen == null) return;
        var canvas = screen.CanvasRect;
        float x0 = canvas.X, y0 = canvas.Y, x1 = canvas.X + canvas.Width, y1 = canvas.Y + canvas.Height;
        if (current is { } c)
        {
            var a = screen.CanvasToWindow(new(c.X, c.Y));
            var b = screen.CanvasToWindow(new(c.Right, c.Bottom));
            x0 = MathF.Max(x0, a.X);
            y0 = MathF.Max(y0, a.Y);
            x1 = MathF.Min(x1, b.X);
            y1 = MathF.Min(y1, b.Y);
        }
        int left = (int)MathF.Round(x0), top = (int)MathF.Round(y0);
        int width = Math.Max(0, (int)MathF.Round(x1) - left), height = Math.Max(0, (int)MathF.Round(y1) - top);
        if (active) Raylib.EndScissorMode();
        Raylib.BeginScissorMode(left, top, width, height);
        active = true;
    }
}
