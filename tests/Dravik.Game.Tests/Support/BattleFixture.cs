using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Hosting;
using Dravik.Engine.Platform;
using Dravik.Engine.Storage;

namespace Dravik.Game.Tests.Support;

/// The real game in the headless host: a fixed date and seed, an in-memory store, the
/// loading scene for the start-up object, then the battle scene. Tests act through the
/// pointer (world points, converted to window pixels as a mouse would report them).
public sealed class BattleFixture
{
    public static readonly DateTime Noon = new(2026, 12, 23, 12, 0, 0);

    public BattleFixture(int seed = 11, DateTime? now = null, KeyValueStore? store = null, bool playOpening = false)
    {
        Clock = new FixedClock(now ?? Noon);
        Runtime = new Runtime(new RuntimeOptions { Seed = seed, Clock = Clock, Store = store ?? KeyValueStore.InMemory() });
        Host = new HeadlessHost(Runtime);
        GameApp.Install(Runtime);
        Runtime.Scenes.LoadNow(GameScenes.Loading);
        Host.Step();
        Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        Host.Step();
        // Tests start play themselves (Ready), so the opening animation stays out of the way.
        if (!playOpening) Runtime.Scenes.Find("ReadyPanel")?.SetActive(false);
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public FixedClock Clock { get; }

    public GameplayController Game => GameplayController.instance ?? throw new InvalidOperationException("no battle");

    public const float Frame = HeadlessHost.FrameSeconds;

    public void Step(int frames = 1) => Host.Step(frames);

    /// Runs `seconds` of the frame clock.
    public void Run(double seconds) => Host.Step(Host.FramesFor(seconds));

    /// Starts play as the end of the opening animation does.
    public BattleFixture Ready()
    {
        Game.ready();
        return this;
    }

    // ---- the pointer, as a person moves it ----------------------------------------------

    private Vector2 pointer;
    private bool held;

    public Vector2 WindowOf(Vector2 world) => Runtime.Screen.WorldToWindow(world);

    public void MoveTo(Vector2 world, int frames = 1)
    {
        pointer = WindowOf(world);
        for (int i = 0; i < frames; i++)
        {
            Runtime.Pointer.Report(pointer, held);
            Host.Step();
        }
    }

    public void Press(Vector2 world)
    {
        held = true;
        MoveTo(world);
    }

    public void Release(Vector2 world)
    {
        held = false;
        MoveTo(world);
    }

    /// Press at `from`, move in a few steps, release at `to`.
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release(to);
    }
}
