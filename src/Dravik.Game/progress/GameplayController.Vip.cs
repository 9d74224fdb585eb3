namespace Dravik.Game;

/// The permanent VIP hero on its own point of the tower.
public sealed partial class GameplayController
{
    /// Places the VIP hero when the VIP point is empty (the VIP hero comes with its own work).
    public void setVip() { }
}
