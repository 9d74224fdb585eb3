namespace Dravik.Game;

/// The timed-boost row: each running boost's remaining time.
public sealed partial class UIController
{
    /// What the clock's minutes-and-seconds text says for a boost with no time left.
    public const string NoTimeLeft = "00:00";

    /// Slot k shows time[k], and shows at all only while its boost runs; the buy price
    /// follows, since a discount may have started or ended.
    public void loadTimeItem(IReadOnlyList<string> time)
    {
        for (int k = 0; k < time.Count && k < GameplayScene.TimeItem.Count; k++)
        {
            SetText(timeItemPanel, GameplayScene.TimeItem.Text(k), time[k]);
            if (timeItemPanel != null && k < timeItemPanel.ChildCount)
                timeItemPanel.GetChild(k).SetActive(time[k] != NoTimeLeft);
        }
        GameplayController.instance?.setCoinBuy();
    }
}
