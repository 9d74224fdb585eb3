using System.Globalization;
using Dravik.Engine;
using Dravik.Engine.UI;

namespace Dravik.Game;

/// The wheel's panel: opened from the HUD, the battle holding still while it is up (as
/// behind the other panels), the tickets a player holds shown on the ticket button.
public sealed partial class Spin
{
    public SceneObject? spinPanel;
    /// The ticket button's count.
    public UiText? ticketText;

    private bool pausedByPanel;
    private int shownTickets = -1;

    /// The HUD's wheel button.
    public void openSpin()
    {
        if (spinPanel == null || spinPanel.ActiveSelf) return;
        var game = GameplayController.instance;
        pausedByPanel = game is { play: true };
        if (pausedByPanel) game!.play = false;
        spinPanel.SetActive(true);
        ShowTickets();
        if (spinPanel.ChildCount > 0) UIController.instance?.popupScale(spinPanel.GetChild(0), System.Numerics.Vector3.Zero, 0.4f);
    }

    /// The panel's close button. A spin under way still ends in its prize.
    public void closeSpin()
    {
        if (spinPanel is not { ActiveSelf: true }) return;
        spinPanel.SetActive(false);
        var game = GameplayController.instance;
        if (pausedByPanel && game is { blood: > 0 }) game.play = true;
        pausedByPanel = false;
    }

    /// The prize popup's button.
    public void closeReward() => spinReward?.SetActive(false);

    // Tickets come and go from elsewhere too (the shop, mission gifts): the count follows.
    protected override void Update()
    {
        if (spinPanel is { ActiveSelf: true }) ShowTickets();
    }

    private void ShowTickets()
    {
        int tickets = Store.GetInt(StaticVar.keySaveGame[SaveSlot.Ticket]);
        if (ticketText == null || tickets == shownTickets) return;
        shownTickets = tickets;
        ticketText.Text = "You have " + tickets.ToString(CultureInfo.InvariantCulture);
    }
}
