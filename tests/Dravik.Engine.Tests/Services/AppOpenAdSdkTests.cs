/*
 * Drives the app-open advertisements through initialising, loading, showing and closing, and
 * checks the focus notifier that shares their world. Calls are answered on later frames, so the
 * tests step or run the ServiceWorld before they look at the results. Loaded prepares an
 * advertisement whose callbacks write to a list, and the tests compare that list to prove both
 * which callbacks came and in what order. Only one advertisement may be up at a time, and that
 * includes those of the other SDK.
 */
using Dravik.Engine.Services;

namespace Dravik.Engine.Tests.Services;

public sealed class AppOpenAdSdkTests
{
    private const string Unit = "unit-aoa";

    /// <summary>
    /// A load takes 1 second and a shown advertisement lasts 6; the runs of 0.9, 1.1 and 5.9
    /// seconds below are set around these two numbers.
    /// </summary>
    private static ServiceWorld World(double fill = 1, bool offline = false) =>
        new(ServiceSettings.Defaults with { AdFillRate = fill, AdLoadSeconds = 1, AppOpenAdSeconds = 6 }, offline);

    private static void Initialise(ServiceWorld world)
    {
        world.Services.AppOpenAds.Initialize(() => { });
        world.Step();
        Assert.True(world.Services.AppOpenAds.IsInitialized);
    }

    /// A loaded advertisement with its three callbacks written down.
    private static (AppOpenAd Ad, List<string> Calls) Loaded(ServiceWorld world)
    {
        // A test may call Loaded several times in one world; initialising again is harmless
        // because only IsInitialized is checked.
        Initialise(world);
        AppOpenAd? ad = null;
        world.Services.AppOpenAds.Load(Unit, AdOrientation.LandscapeLeft, (loaded, _) => ad = loaded);
        // This runs just past the 1 second load time, so the answer must have arrived.
        world.Run(1.1);
        Assert.NotNull(ad);
        var calls = new List<string>();
        ad!.Presented += () => calls.Add("presented");
        ad.Dismissed += () => calls.Add("dismissed");
        ad.FailedToPresent += e => calls.Add("failed " + e.Code);
        return (ad, calls);
    }

    [Fact]
    public void Initialising_answers_at_the_next_frame_once()
    {
        using var world = World();
        int answers = 0;
        world.Services.AppOpenAds.Initialize(() => answers++);
        // A second callback would add 10, so a total of 1 proves that only the first was called,
        // and the three steps would expose a repeat.
        world.Services.AppOpenAds.Initialize(() => answers += 10);
        Assert.False(world.Services.AppOpenAds.IsInitialized);
        world.Step(3);
        Assert.Equal(1, answers);
    }

    [Theory]
    [InlineData(1.0, false, true, Unit, "loaded")]
    [InlineData(0.0, false, true, Unit, "NoFill")]
    [InlineData(1.0, true, true, Unit, "NoNetwork")]
    [InlineData(1.0, false, false, Unit, "NotReady")]
    [InlineData(1.0, false, true, "", "Unspecified")]
    public void A_load_answers_after_its_load_time(double fill, bool offline, bool initialised, string unit, string answer)
    {
        using var world = World(fill, offline);
        if (initialised) Initialise(world);
        var answers = new List<string>();
        world.Services.AppOpenAds.Load(unit, AdOrientation.LandscapeLeft,
            (ad, error) => answers.Add(ad != null ? "loaded" : error!.Code.ToString()));
        // Failures also wait for the full load time: nothing at 0.9 seconds, then exactly one
        // answer by 1.1.
        world.Run(0.9);
        Assert.Empty(answers);
        world.Run(0.2);
        Assert.Equal([answer], answers);
    }

    [Fact]
    public void A_shown_advertisement_is_a_full_window_overlay_closed_by_continue_or_by_its_time()
    {
        using var world = World();
        var (ad, calls) = Loaded(world);
        world.Runtime.Time.TimeScale = 0f;   // a frozen game does not hold the overlay's clock
        ad.Show();
        var overlay = ad.Overlay!;
        Assert.Same(ad, world.Services.AppOpenAds.Showing);
        // Show puts the overlay up at once, but Presented is raised only at the next frame.
        Assert.Empty(calls);
        world.Step();
        Assert.Equal(["presented"], calls);
        Assert.NotNull(world.Runtime.Ui.FindButton("AdContinue"));
        // One step and 5.9 seconds stay under the 6 second limit; the next 0.2 pass it and close
        // the overlay without a click.
        world.Run(5.9);
        Assert.Equal(["presented"], calls);
        world.Run(0.2);
        Assert.Equal(["presented", "dismissed"], calls);
        Assert.True(overlay.IsClosed);
        Assert.Null(world.Services.AppOpenAds.Showing);
        // The button leaves the interface one frame after the overlay has closed.
        world.Step();
        Assert.Null(world.Runtime.Ui.FindButton("AdContinue"));

        var (second, secondCalls) = Loaded(world);
        second.Show();
        world.Step();
        world.Click(second.Overlay!.Continue);
        Assert.Equal(["presented", "dismissed"], secondCalls);
    }

    [Fact]
    public void An_advertisement_shows_once_never_destroyed_and_never_over_another()
    {
        using var world = World();
        var (ad, calls) = Loaded(world);
        ad.Show();
        world.Step();
        // The advertisement is still up and already used, so this call fails with NotReady at the
        // next frame and leaves the first showing alone.
        ad.Show();
        Assert.Equal(["presented"], calls);
        world.Step();
        Assert.Equal(["presented", "failed NotReady"], calls);
        // The overlay must be closed here, or it would block the advertisements that follow.
        ad.Overlay!.Finish();

        var (destroyed, destroyedCalls) = Loaded(world);
        destroyed.Destroy();
        destroyed.Show();
        world.Step();
        Assert.Equal(["failed NotReady"], destroyedCalls);
        Assert.Null(destroyed.Overlay);

        // a rewarded advertisement of the other SDK is up
        var rewarded = world.Services.Ads;
        rewarded.SetSdkKey("key");
        rewarded.InitializeSdk();
        world.Step();
        rewarded.Rewarded.Load("unit-r");
        world.Run(1.1);
        rewarded.Rewarded.Show("unit-r");
        // Loading still works while the rewarded advertisement is up, and that one has to outlast
        // the 1.1 seconds Loaded takes. Show is then refused with AlreadyShowing, not NotReady.
        var (blocked, blockedCalls) = Loaded(world);
        blocked.Show();
        world.Step();
        Assert.Equal(["failed AlreadyShowing"], blockedCalls);
        Assert.Null(world.Services.AppOpenAds.Showing);
    }

    [Fact]
    public void The_focus_becomes_background_and_foreground_at_the_next_frame_in_order()
    {
        using var world = World();
        var states = new List<AppState>();
        world.Services.AppState.AppStateChanged += states.Add;
        var notifier = world.Services.AppState;
        // The notifier starts in the background, so losing focus is no change and raises nothing.
        notifier.ReportFocus(false);   // where it starts: no change
        world.Step();
        Assert.Empty(states);
        // Each change is queued, not just the last state: true then false gives two events, and
        // the repeated false is dropped.
        notifier.ReportFocus(true);
        notifier.ReportFocus(false);
        notifier.ReportFocus(false);
        Assert.Empty(states);
        world.Step();
        Assert.Equal([AppState.Foreground, AppState.Background], states);
        notifier.ReportFocus(true);
        world.Step(2);
        Assert.Equal([AppState.Foreground, AppState.Background, AppState.Foreground], states);
        Assert.Equal(AppState.Foreground, notifier.State);
    }
}
