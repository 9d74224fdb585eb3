using System.Globalization;
using Dravik.Engine.Storage;
using Dravik.Game;

namespace Dravik.Bench;

/// `autosave-quick [saves]`: what one autosave costs the frame thread on the heaviest board the
/// game shows (the heavy level's full field, eight heroes, every card slot taken): building the
/// snapshot text, and building it plus handing it to a store file, as a string (SetString +
/// Flush) and as the game saves it, UTF-8 in reused buffers (SetUtf8String + Flush); the writer
/// thread commits, the wait for it is outside the measurement. Wall-clock times and the bytes
/// the frame thread allocates per save.
internal static class AutosaveQuick
{
    public static int Run(string[] args)
    {
        int saves = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 2000;
        // The field fills without heroes (they would thin it out), then they take the tower.
        var sim = new BattleSimulation(BattleSimulation.HeavyLevel);
        sim.Run(BattleSimulation.FillSeconds);
        var game = sim.Game;
        game.towerLv = 6;
        game.loadPointCard();
        game.loadTowerPointList();
        while (Joystick.FreeTowerPoint(game) is { } point) Joystick.RaiseHero(game, point, BattleSimulation.HeroLevel);
        for (int i = 0; i < GameplayController.SlotCount; i++) game.delCard(i);
        sim.Run(0.02);
        for (int i = 0; i < GameplayController.SlotCount; i++) game.addCard(i % 15, i);
        var writer = new SnapshotWriter();
        string text = writer.Write(game, 0);
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "board: {0} cards, {1} heroes, {2} enemies; snapshot {3} characters",
            game.cardList.ChildCount, game.HeroesOnTower(), game.AliveEnemies(), text.Length));

        var build = QuickTiming.Measure(saves, _ => writer.Write(game, 1798027200));
        Console.WriteLine(string.Format(inv, "snapshot text:          {0,7:0.0} µs median, {1,7:0.0} µs mean, {2:0} bytes per save", build.MedianUs, build.MeanUs, build.Bytes));

        string folder = Path.Combine(Path.GetTempPath(), "dravik-autosave-quick-" + Environment.ProcessId.ToString(inv));
        try
        {
            using var store = KeyValueStore.Open(Path.Combine(folder, "dravik.db"));
            string key = StaticVar.keySaveGame[SaveSlot.SaveGame];
            var save = QuickTiming.Measure(saves, _ => { store.SetString(key, writer.Write(game, 1798027200)); store.Flush(); }, after: () => store.WaitForCommit());
            Console.WriteLine(string.Format(inv, "text + SetString + Flush: {0,5:0.0} µs median, {1,7:0.0} µs mean, {2:0} bytes per save", save.MedianUs, save.MeanUs, save.Bytes));
            var utf8 = QuickTiming.Measure(saves, _ => { store.SetUtf8String(key, writer.WriteUtf8(game, 1798027200)); store.Flush(); }, after: () => store.WaitForCommit());
            Console.WriteLine(string.Format(inv, "UTF-8 + SetUtf8String + Flush: {0,5:0.0} µs median, {1,7:0.0} µs mean, {2:0} bytes per save", utf8.MedianUs, utf8.MeanUs, utf8.Bytes));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        return 0;
    }
}
