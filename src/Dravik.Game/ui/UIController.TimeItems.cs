using Dravik.Engine.UI;

namespace Dravik.Game;

/// The timed-bonus row: each slot's remaining time.
public sealed partial class UIController
{
    /// Slot k's remaining-time text (child k → 0 → 0 of the row) shows time[k]; the buy
    /// price follows, since a discount may have started or ended.
    public void loadTimeItem(List<string> time)
    {
        for (int k = 0; k < time.Count; k++)
            if (Child(timeItemPanel, k, 0, 0)?.GetComponent<UiText>() is { } text) text.Text = time[k];
        GameplayController.instance?.setCoinBuy();
    }
}
