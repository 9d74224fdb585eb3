using Dravik.Engine.Platform;
using Raylib_cs;

namespace Dravik.Desktop.Host;

/// Applies what the game asks of the window (title, target frame rate, vertical sync)
/// whenever it changes; checked once per frame. The frame rate is kept for the host's
/// pacer: Raylib's own wait counts from the end of the previous frame, so it never makes
/// up a late wake-up, and is switched off.
internal sealed class WindowSettings
{
    private string? title;
    private int frameRate = int.MinValue;

    /// The frames per second the game asks for; 0 or below for as fast as the display lets.
    public int FrameRate => Math.Max(0, frameRate);
    private int vsync = int.MinValue;

    public void Apply(ApplicationSettings app)
    {
        if (app.Title != title)
        {
            title = app.Title;
            Raylib.SetWindowTitle(title);
        }
        if (app.TargetFrameRate != frameRate)
        {
            frameRate = app.TargetFrameRate;
            Raylib.SetTargetFPS(0);
        }
        if (app.VSyncCount != vsync)
        {
            vsync = app.VSyncCount;
            // Raylib only turns sync off when it was on: set it first so clearing always takes.
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
            if (vsync <= 0) Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }
}
