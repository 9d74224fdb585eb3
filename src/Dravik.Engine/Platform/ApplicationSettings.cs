namespace Dravik.Engine.Platform;

/// What the game asks of the host about frames and the screen; the host applies it.
public sealed class ApplicationSettings
{
    /// Frames per second the host aims at.
    public int TargetFrameRate { get; set; } = 60;

    /// 0: vertical sync off; 1: wait for every vertical blank.
    public int VSyncCount { get; set; } = 1;

    /// The screen never dims or sleeps while the game runs.
    public bool NeverSleep { get; set; }

    /// The window title.
    public string Title { get; set; } = "Dravik";

    /// Set when the game wants the application to end (the host closes the window).
    public bool QuitRequested { get; set; }
}
