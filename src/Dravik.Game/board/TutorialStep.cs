namespace Dravik.Game;

/// The tutorial steps the game itself closes, by number (the others close on their own
/// button).
public static class TutorialStep
{
    public const int Welcome = 0;

    /// Closed by buying a card with the buy button while the cards are still low.
    public const int Buy = 1;

    /// Closed by any merge.
    public const int Merge = 2;

    /// Closed by an ordinary card put on the tower.
    public const int Place = 3;

    /// Closed by the VIP step's button (tryVip).
    public const int Vip = 11;

    /// The last step: closing it records the tutorial as finished.
    public const int Last = 14;
}
