using Dravik.Desktop.Host;
using Dravik.Engine;
using Dravik.Engine.Storage;
using Dravik.Game;

namespace Dravik.Bench;

/// A data folder whose save holds a late battle with a full board, written the way the game
/// writes one: the real battle scene runs headless on a store in that folder, the game's own
/// half-second autosave keeps the snapshot, and the save on quit closes it. The level runs
/// for FillSeconds with the tower's blood held and the pause of every second wave lifted, so
/// its crowd builds up; then the tower is raised to its top level, a level-14 hero stands on
/// each of its eight points and every card slot holds a card (in pairs, so the player has
/// merges to make).
internal static class WindowBattleSave
{
    /// "Wave 100".
    public const int Level = 99;

    public const double FillSeconds = 60;

    public const int TopTowerLevel = 6;

    private static readonly int[] CardLevels = [12, 12, 11, 11, 10, 10, 9, 9];

    public sealed record Board(int LevelIndex, int Cards, int Heroes, int Enemies);

    public static Board Write(string folder, int seed)
    {
        Directory.CreateDirectory(folder);
        using var store = KeyValueStore.Open(Path.Combine(folder, DataFolder.StoreFileName));
        var host = HeadlessBattle.Open(new RuntimeOptions { Seed = seed, Store = store }, game: new GameOptions { SkipTutorial = true });
        var game = GameplayController.instance!;
        game.level = StaticVar.getLevel(Level);
        game.level.level = Level;
        game.timeTurn = game.level.time;
        game.ready();
        host.BeforeFrame = _ => Hold(game);
        host.Step(host.FramesFor(FillSeconds));

        game.towerLv = TopTowerLevel;
        game.applyTowerLook();
        game.loadPointCard();
        game.loadTowerPointList();
        while (Joystick.FreeTowerPoint(game) is { } point) Joystick.RaiseHero(game, point, Joystick.HighestLevel);
        foreach (int lv in CardLevels) game.addCard(lv);
        // A second of play: the autosave writes the board twice over.
        host.Step(host.FramesFor(1));
        var board = new Board(game.level.level, game.cardList.ChildCount, game.HeroesOnTower(), game.AliveEnemies());
        SaveGame.saveOnQuit(host.Runtime);
        if (host.Runtime.ErrorCount > 0) throw new InvalidOperationException($"the battle that makes the save logged {host.Runtime.ErrorCount} errors");
        return board;
    }

    private static void Hold(GameplayController game)
    {
        if (!game.play && !UIController.instance!.deadPanel.ActiveSelf) game.resume(true);
        if (game.ratePanel.ActiveSelf) game.ratePanel.SetActive(false);
        game.blood = game.level.blood;
    }
}
