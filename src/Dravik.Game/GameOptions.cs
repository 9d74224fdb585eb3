namespace Dravik.Game;

/// What the command line asks of the game itself.
public sealed class GameOptions
{
    /// A built-in player drives the pointer instead of the mouse.
    public bool Autoplay { get; init; }

    /// Start as if the first-battle tutorial were already done.
    public bool SkipTutorial { get; init; }
}
