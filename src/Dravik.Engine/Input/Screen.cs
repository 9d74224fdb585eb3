using System.Numerics;

namespace Dravik.Engine.Input;

/// The window and the fixed 1080x1920 reference canvas letterboxed into it, and the camera
/// that maps the canvas to the world: 100 canvas pixels per world unit, world (0, 0) at the
/// canvas centre, y up. Hosts set the window size; everything else is derived.
public sealed class Screen
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;
    public const float PixelsPerUnit = 100f;

    public Vector2 WindowSize { get; private set; } = new(540, 960);

    /// The camera's centre in world units.
    public Vector2 CameraCenter { get; set; }

    /// Where the canvas sits inside the window (pixels): letterboxed to 9:16.
    public (float X, float Y, float Width, float Height) CanvasRect { get; private set; } = (0, 0, 540, 960);

    public float CanvasScale => CanvasRect.Width / CanvasWidth;

    public void SetWindowSize(float width, float height)
    {
        if (width <= 0 || height <= 0) return;
        WindowSize = new Vector2(width, height);
        float scale = MathF.Min(width / CanvasWidth, height / CanvasHeight);
        float w = CanvasWidth * scale, h = CanvasHeight * scale;
        CanvasRect = ((width - w) / 2f, (height - h) / 2f, w, h);
    }

    public Vector2 WindowToCanvas(Vector2 window) =>
        new((window.X - CanvasRect.X) / CanvasScale, (window.Y - CanvasRect.Y) / CanvasScale);

    public Vector2 CanvasToWindow(Vector2 canvas) =>
        new(CanvasRect.X + canvas.X * CanvasScale, CanvasRect.Y + canvas.Y * CanvasScale);

    public Vector2 CanvasToWorld(Vector2 canvas) =>
        new((canvas.X - CanvasWidth / 2f) / PixelsPerUnit + CameraCenter.X,
            (CanvasHeight / 2f - canvas.Y) / PixelsPerUnit + CameraCenter.Y);

    public Vector2 WorldToCanvas(Vector2 world) =>
        new((world.X - CameraCenter.X) * PixelsPerUnit + CanvasWidth / 2f,
            CanvasHeight / 2f - (world.Y - CameraCenter.Y) * PixelsPerUnit);

    public Vector2 WindowToWorld(Vector2 window) => CanvasToWorld(WindowToCanvas(window));

    public Vector2 WorldToWindow(Vector2 world) => CanvasToWindow(WorldToCanvas(world));
}
