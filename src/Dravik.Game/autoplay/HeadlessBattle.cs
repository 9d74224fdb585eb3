using Dravik.Engine;
using Dravik.Engine.Hosting;

namespace Dravik.Game;

/// The real game in a headless host, opened straight into the battle scene, as tests,
/// benchmarks and soak runs want it: the loading scene gets one frame to make the start-up
/// object that outlives every load, then the battle is loaded at once instead of after the
/// loading screen. Unless the opening animation is wanted, the ready panel is hidden and the
/// caller starts play itself (GameplayController.ready).
public static class HeadlessBattle
{
    public static HeadlessHost Open(RuntimeOptions options, bool playOpening = false, GameOptions? game = null)
    {
        var host = new HeadlessHost(new Runtime(options));
        var runtime = host.Runtime;
        GameApp.Install(runtime, game);
        runtime.Scenes.LoadNow(GameScenes.Loading);
        host.Step();
        runtime.Scenes.LoadNow(GameScenes.Gameplay);
        host.Step();
        if (!playOpening) runtime.Scenes.Find("ReadyPanel")?.SetActive(false);
        return host;
    }
}
