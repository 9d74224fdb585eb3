namespace Dravik.Game;

/// The permanent VIP hero on its own point of the tower.
public sealed partial class GameplayController
{
    /// Places the VIP hero when the VIP point is empty (the VIP hero comes with its own work).
    public void setVip() { }

    /// A rewarded advertisement began for a gift, the coin bonus or a free spin.
    public void watchVideoFinish() => MissionController.instance?.eventGroupMission(GroupMission.WatchAds, 1);
}
