using Dravik.Engine.Platform;
using Raylib_cs;

namespace Dravik.Desktop.Host;

/// Applies what the game asks of the window (title, target frame rate, vertical sync)
/// whenever it changes; checked once per frame.
internal sealed class WindowSettings
{
    private string? title;
    private int frameRate = int.MinValue;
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
            Raylib.SetTargetFPS(Math.Max(0, frameRate));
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
