namespace Dravik.Game;

/// The rate offer's two buttons. "Rate" goes through UIController.rate (the offer closes and
/// is not made again); "Later" only closes it. Between levels the offer came with a pause,
/// which ends with it; after a defeat it only closes.
public static class RatePanelActions
{
    public static void Rate()
    {
        UIController.instance?.rate();
        Close();
    }

    public static void Later() => Close();

    private static void Close()
    {
        var game = GameplayController.instance;
        if (game == null) return;
        game.ratePanel.SetActive(false);
        if (UIController.instance?.deadPanel.ActiveSelf != true && UIController.instance?.sharePanel?.ActiveSelf != true)
            game.resume(true);
    }
}
