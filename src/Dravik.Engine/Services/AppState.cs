namespace Dravik.Engine.Services;

/// Where the application stands for the player: in front (the window has the focus) or
/// behind (another window has it).
public enum AppState { Background, Foreground }
