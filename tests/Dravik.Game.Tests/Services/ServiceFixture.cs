using System.Diagnostics;
using Dravik.Engine;
using Dravik.Engine.Hosting;
using Dravik.Engine.Platform;
using Dravik.Engine.Services;
using Dravik.Engine.Storage;
using Holvern.Bridge;

namespace Dravik.Game.Tests.Services;

/// The service objects on their own in a headless runtime, over a temporary data folder
/// (analytics.jsonl, remote-config.json) and a store that can outlive the run, with an
/// address opener that only writes down what it would start.
internal sealed class ServiceFixture : IDisposable
{
    public static readonly ServiceSettings Quick = ServiceSettings.Defaults with { AdFillRate = 1, AdSeconds = 5, AdLoadSeconds = 0.5 };

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    public ServiceFixture(ServiceSettings? settings = null, string? remoteConfig = null, KeyValueStore? store = null,
        bool offline = false, string? folder = null, bool firstFrame = true)
    {
        ownsFolder = folder == null;
        Folder = folder ?? Directory.CreateTempSubdirectory("dravik-services-").FullName;
        if (remoteConfig != null) File.WriteAllText(Path.Combine(Folder, RemoteConfigService.FileName), remoteConfig);
        Store = store ?? KeyValueStore.InMemory();
        var runtime = new Runtime(new RuntimeOptions
        {
            Seed = 5,
            Clock = new FixedClock(new DateTime(2026, 12, 24, 12, 0, 0)),
            Store = Store,
            Services = new ServiceSetup
            {
                DataFolder = Folder,
                Settings = settings ?? Quick,
                Offline = offline,
                Launcher = start => { Launched.Add(start); return true; },
            },
        });
        Host = new HeadlessHost(runtime);
        GameApp.Install(runtime);
        runtime.Scenes.Register("Services", ServiceObjects.Build);
        runtime.Scenes.LoadNow("Services");
        // Without the first frame nothing the workers answered has reached the frame thread
        // yet, however fast they were.
        if (firstFrame) Host.Step();
    }

    private readonly bool ownsFolder;

    public string Folder { get; }
    public KeyValueStore Store { get; }
    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public List<ProcessStartInfo> Launched { get; } = new();

    public ServiceController Services => ServiceController.instance ?? throw new InvalidOperationException("no service controller");
    public BridgeController Bridge => BridgeController.instance ?? throw new InvalidOperationException("no facade");
    public MaxController Max => Services.Max ?? throw new InvalidOperationException("no MaxController");

    public string AnalyticsPath => Path.Combine(Folder, AnalyticsService.FileName);

    public void Step(int frames = 1) => Host.Step(frames);

    public void Run(double seconds) => Host.Step(Host.FramesFor(seconds));

    /// The dependency check's answer has come back to the frame thread.
    public ServiceFixture WithAnalyticsChecked()
    {
        Assert.True(Services.dependencyCheck!.Wait(Patience), "the dependency check never answered");
        AwaitOnFrameThread(() => Services.dependencyStatus != DependencyStatus.UnavailableOther || Services.fetchCompletion != null);
        return this;
    }

    /// The fetch's completion has run on its worker, and what it handed to the frame
    /// thread has run there.
    public ServiceFixture WithFetchDone()
    {
        WithAnalyticsChecked();
        Assert.NotNull(Services.fetchCompletion);
        Assert.True(Services.fetchCompletion!.Wait(Patience), "the fetch never completed");
        AwaitOnFrameThread(() => Services.fetchTaken);
        return this;
    }

    /// The fetched remote value of `key` has been activated (it happens on a worker, and the
    /// frame clock of a test runs far ahead of the wall clock).
    public ServiceFixture WithValueActivated(string key = "mobile_ads_android")
    {
        var wall = Stopwatch.StartNew();
        while (Runtime.Services.RemoteConfig.GetValue(key).Length == 0)
        {
            Assert.True(wall.Elapsed < Patience, "the remote values were never activated");
            Thread.Sleep(1);
        }
        return this;
    }

    /// Frames of no time at all, until work posted from a worker has reached the frame thread.
    private void AwaitOnFrameThread(Func<bool> done)
    {
        var wall = Stopwatch.StartNew();
        while (true)
        {
            Runtime.Step(0f);
            if (done()) return;
            Assert.True(wall.Elapsed < Patience, "the answer never reached the frame thread");
            Thread.Sleep(1);
        }
    }

    /// The SDK initialised and the first rewarded advertisement loaded.
    public ServiceFixture WithAdLoaded()
    {
        WithAnalyticsChecked();
        Run(1);
        Assert.True(Max.IsRewardVideoAvailable(), "no rewarded advertisement loaded");
        return this;
    }

    public IReadOnlyList<string> LogLines => Runtime.Log.Recent;

    public int Count(string line) => LogLines.Count(l => l == "info  " + line || l == "info " + line);

    public string[] AnalyticsEvents() =>
        File.Exists(AnalyticsPath) ? File.ReadAllLines(AnalyticsPath) : [];

    public void Dispose()
    {
        if (!ownsFolder) return;
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
