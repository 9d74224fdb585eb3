/*
 * Drives the real start of the game headless, from the loading scene to the battle, with an
 * app-open advertisement in the way. The log lines and the time scale show each stage: displayed
 * and frozen at 0, closed and back at 1, then the Gameplay scene with an error count of 0.
 */
using Dravik.Engine;
using Dravik.Engine.Hosting;
using Dravik.Engine.Services;
using Dravik.Engine.Storage;

namespace Dravik.Game.Tests.Services;

/// A returning player's start through the loading screen: the app-open advertisement shows
/// over it and freezes it, and the battle still arrives, whether the built-in player
/// continues past the advertisement or nobody does.
public sealed class AppOpenStartUpTests
{
    /// <summary>
    /// The first row leaves closing to the player, as 60 seconds is far longer than the run; in the
    /// second nobody acts and the advertisement must end by itself.
    /// </summary>
    [Theory]
    [InlineData(true, 60.0)]
    [InlineData(false, 8.0)]
    public void The_start_up_advertisement_never_holds_the_battle_back_for_good(bool withPlayer, double adSeconds)
    {
        string folder = Directory.CreateTempSubdirectory("dravik-services-").FullName;
        var store = KeyValueStore.InMemory();
        store.SetInt(AppOpenAdManager.FirstLoginKey, 1);
        var host = new HeadlessHost(new Runtime(new RuntimeOptions
        {
            Seed = 7,
            Store = store,
            Services = new ServiceSetup { DataFolder = folder, Settings = ServiceFixture.Quick with { AppOpenAdSeconds = adSeconds } },
        }));
        var runtime = host.Runtime;
        GameApp.Install(runtime);
        if (withPlayer) host.BeforeFrame = new Autoplayer().Act;
        runtime.Scenes.LoadNow(GameScenes.Loading);

        // Waits until the overlay has begun to count, but for one second of frames at most, so a
        // missing advertisement fails the asserts below instead of hanging.
        int frames = 0;
        while (runtime.Services.AppOpenAds.Showing?.Overlay is not { Elapsed: > 0f } && frames++ < host.FramesFor(1)) host.Step();
        Assert.Equal(1, runtime.Log.Recent.Count(l => l.EndsWith("Displayed app open ad", StringComparison.Ordinal)));
        Assert.Equal(0f, runtime.Time.TimeScale);
        // With 8 seconds this runs 8.5, just past the end; with 60 it runs 1.5, so a close can't
        // come from the advertisement's length.
        host.Step(host.FramesFor(adSeconds < 10 ? adSeconds + 0.5 : 1.5));
        Assert.Equal(1, runtime.Log.Recent.Count(l => l.EndsWith("Closed app open ad", StringComparison.Ordinal)));
        Assert.Equal(1f, runtime.Time.TimeScale);

        host.Step(host.FramesFor(6));
        Assert.Equal("Gameplay", runtime.Scenes.Active.Name);
        Assert.Equal(1, runtime.Log.Recent.Count(l => l.EndsWith("Show AOA", StringComparison.Ordinal)));
        Assert.Equal(0, runtime.ErrorCount);
        Directory.Delete(folder, true);
    }
}
