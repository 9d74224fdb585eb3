namespace Dravik.Game;

/// One daily mission as its table row reads: how many events it needs and what it pays.
public sealed partial class DailyMission
{
    public string iD = "";
    public string name = "";
    /// Events needed before the reward can be claimed.
    public int count;
    /// Reward amount, of the reward kind `type`.
    public int value;
    /// Reward kind: 0 experience, 1 diamonds, 2 random items.
    public int type;
}
