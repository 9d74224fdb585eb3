using Dravik.Engine;
using Dravik.Engine.Hosting;
using Dravik.Engine.Platform;
using Dravik.Game;

namespace Dravik.Bench;

/// The real battle scene in the headless host, started at a chosen level and kept going:
/// the pause of every second wave is lifted at once and the tower's blood is held at its
/// maximum, so waves pile up for as long as the measurement runs.
public sealed class BattleSimulation
{
    public BattleSimulation(int levelIndex, int seed = 17)
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = seed, Clock = new FixedClock(new DateTime(2026, 12, 23, 12, 0, 0)) });
        Host = new HeadlessHost(Runtime);
        GameApp.Install(Runtime);
        Runtime.Scenes.LoadNow(GameScenes.Loading);
        Host.Step();
        Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        Host.Step();
        Runtime.Scenes.Find("ReadyPanel")?.SetActive(false);
        var game = Game;
        game.level = StaticVar.getLevel(levelIndex);
        game.level.level = levelIndex;
        game.timeTurn = game.level.time;
        game.ready();
        Host.BeforeFrame = Keep;
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public GameplayController Game => GameplayController.instance!;

    /// Extra work done before every frame (heroes, arrows …).
    public Action<BattleSimulation>? EachFrame { get; set; }

    private void Keep(Runtime runtime)
    {
        var game = Game;
        if (!game.play && !UIController.instance!.deadPanel.ActiveSelf) game.resume(true);
        if (game.ratePanel.ActiveSelf) game.ratePanel.SetActive(false);
        game.blood = game.level.blood;
        EachFrame?.Invoke(this);
    }

    public void Run(double seconds) => Host.Step(Host.FramesFor(seconds));
}
