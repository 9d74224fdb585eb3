/*
 * Gives a service test its own engine: the constructor makes a uniquely named folder, lets the
 * caller fill it, then starts a runtime with a fixed clock and seed and loads an empty scene.
 * Tests move time on through Step, Run and Click. Dispose deletes the folder, so a test holds the
 * world in a using.
 */
using Dravik.Engine.Hosting;
using Dravik.Engine.Platform;
using Dravik.Engine.Services;
using Dravik.Engine.UI;

namespace Dravik.Engine.Tests.Services;

/// A runtime with services over a fresh temporary data folder, stepped by the headless
/// host at 1/60 s, with a hand that clicks UI buttons through the pointer.
internal sealed class ServiceWorld : IDisposable
{
    public ServiceWorld(ServiceSettings? settings = null, bool offline = false, bool withFolder = true, Action<string>? prepareFolder = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "dravik-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        // Runs before the runtime is built, so files put here are in place when the services
        // start.
        prepareFolder?.Invoke(Folder);
        Clock = new FixedClock(new DateTime(2026, 12, 24, 12, 0, 0));
        // Without withFolder the services get no data folder, though the temporary one still
        // exists.
        var setup = new ServiceSetup { DataFolder = withFolder ? Folder : null, Offline = offline, Settings = settings, Launcher = _ => true };
        Host = new HeadlessHost(new Runtime(new RuntimeOptions { Seed = 3, Clock = Clock, Services = setup }));
        Runtime.Scenes.Register("Empty", _ => { });
        Runtime.Scenes.LoadNow("Empty");
    }

    public string Folder { get; }
    public FixedClock Clock { get; }
    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public PlatformServices Services => Runtime.Services;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Run(double seconds) => Host.Step(Host.FramesFor(seconds));

    public string FileIn(string name) => Path.Combine(Folder, name);

    public void Click(UiButton button)
    {
        // The pointer takes window positions while buttons know canvas ones. Press and release
        // each get a frame, so a click moves time on by two.
        var at = Runtime.Screen.CanvasToWindow(button.CanvasCenter);
        Runtime.Pointer.Report(at, true);
        Step();
        Runtime.Pointer.Report(at, false);
        Step();
    }

    public void Dispose()
    {
        // A folder that cannot be deleted because a file is in use must not fail a test that
        // passed.
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
