namespace Dravik.Game;

/// One level of the run as StaticVar.getLevel builds it. The start-up lists share these
/// read-only; a caller that changes one (the current level past index 99 carries its own
/// level number) works on a copy of its own (Copy, or CopyInto a level it keeps for that).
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

    /// What Copy() makes, written into `into` (a level of the caller's that nothing reads
    /// any more), which is returned.
    public Level CopyInto(Level into)
    {
        into.iD = iD;
        into.level = level;
        into.blood = blood;
        into.time = time;
        into.enemy = enemy;
        into.timeDelayCard = timeDelayCard;
        return into;
    }
}
