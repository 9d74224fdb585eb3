namespace Dravik.Game;

/// The rate panel's two buttons. Rating opens nothing yet (there is no store page on the
/// desktop); it remembers the choice so the panel is not offered again.
public static class RatePanelActions
{
    public static void Rate()
    {
        if (SaveGame.instance is { } save) save.setKey(1, StaticVar.keySaveGame[SaveSlot.Rate]);
        Close();
    }

    public static void Later() => Close();

    private static void Close()
    {
        var game = GameplayController.instance;
        if (game == null) return;
        game.ratePanel.SetActive(false);
        // After a defeat the panel only closes; between levels it also ends the pause.
        if (UIController.instance?.deadPanel.ActiveSelf != true) game.resume(true);
    }
}
