namespace Dravik.Game;

/// One tier of a group mission: the mission's ID and name, the tier's number in its ladder,
/// the progress it needs and what it pays.
public sealed partial class GroupMission
{
    public string iD = "";
    public string name = "";
    /// The tier's position in its mission's ladder, from 0.
    public int level;
    /// Progress needed before this tier can be claimed.
    public int count;
    /// Reward amount, of the reward kind `type`.
    public int value;
    /// Reward kind: 0 experience, 1 diamonds, 2 random items.
    public int type;
}
