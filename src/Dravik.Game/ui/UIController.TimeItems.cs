using Dravik.Engine.UI;

namespace Dravik.Game;

/// The timed-bonus row: each slot's remaining time.
public sealed partial class UIController
{
    /// Where slot k of the timed-bonus row keeps its remaining-time text.
    private static readonly ChildPath[] TimeItemText = Enumerable.Range(0, 8).Select(k => new ChildPath(k, 0, 0)).ToArray();

    /// Slot k's remaining-time text shows time[k]; the buy price follows, since a discount
    /// may have started or ended.
    public void loadTimeItem(List<string> time)
    {
        for (int k = 0; k < time.Count && k < TimeItemText.Length; k++)
            if (TimeItemText[k].Get<UiText>(timeItemPanel) is { } text) text.Text = time[k];
        GameplayController.instance?.setCoinBuy();
    }
}
