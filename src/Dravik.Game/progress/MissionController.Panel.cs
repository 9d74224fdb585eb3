using System.Numerics;

namespace Dravik.Game;

/// Opening and closing the mission panel. The battle holds still while the panel is up,
/// as it does behind the pause panel, and goes on when the panel closes.
public sealed partial class MissionController
{
    private bool pausedByPanel;

    /// The mission button on the HUD.
    public void openMission()
    {
        if (missionPanel == null || missionPanel.ActiveSelf) return;
        var game = GameplayController.instance;
        pausedByPanel = game != null && game.play;
        if (pausedByPanel) game!.play = false;
        missionPanel.SetActive(true);
        loadMission();
        if (missionPanel.ChildCount > 0) UIController.instance?.popupScale(missionPanel.GetChild(0), Vector3.Zero, 0.4f);
    }

    /// The panel's close button.
    public void closeMission()
    {
        receiveMissionPanel?.SetActive(false);
        if (missionPanel == null || !missionPanel.ActiveSelf) return;
        missionPanel.SetActive(false);
        var game = GameplayController.instance;
        if (pausedByPanel && game != null && game.blood > 0) game.play = true;
        pausedByPanel = false;
    }

    /// The reward popup's button.
    public void closeReward() => receiveMissionPanel?.SetActive(false);
}
