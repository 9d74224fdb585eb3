namespace Dravik.Game;

/// One level of the run as StaticVar.getLevel builds it. The start-up lists share these
/// read-only; a caller that changes one (the current level past index 99 carries its own
/// level number) works on a Copy().
public class Level
{
    public string iD = "";

    /// The 0-based level index; the wave shown to the player is this plus 1.
    public int level;

    /// The tower's maximum blood in this level.
    public int blood;

    /// Seconds the level lasts.
    public float time;

    /// The wave string: "count,interval" per enemy kind, groups joined by "-".
    public string enemy = "";

    /// Seconds between two free cards.
    public int timeDelayCard;

    public Level Copy() => (Level)MemberwiseClone();
}
