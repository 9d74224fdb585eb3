namespace Dravik.Game;

/// The facade through which the game reaches advertising, analytics and social services.
/// Only the start-up flag exists so far.
public static class BridgeController
{
    /// The battle scene has finished its start.
    public static bool isLoadGameSuccess;
}
