/*
 * Takes rewarded advertisements through load, show and close in a headless world, where the tests
 * step time frame by frame. Ready builds that world, subscribes to the rewarded events and
 * initialises the SDK; tests that follow events then compare the recorded strings, order included.
 * A load answers only some frames after the call, so tests run past the load time before they show
 * an advertisement.
 */
using Dravik.Engine.Services;

namespace Dravik.Engine.Tests.Services;

public sealed class RewardedAdSdkTests
{
    private const string Unit = "unit-r";

    /// The SDK initialised, with every rewarded callback written down in order.
    private static (ServiceWorld World, List<string> Calls) Ready(double fill = 1, double seconds = 5, bool offline = false)
    {
        // A load time of one second is what the waits below are measured against: 0.9 s is too
        // early for an answer and 1.1 s is late enough.
        var world = new ServiceWorld(ServiceSettings.Defaults with { AdFillRate = fill, AdSeconds = seconds, AdLoadSeconds = 1 }, offline);
        var calls = new List<string>();
        var sdk = world.Services.Ads;
        var r = sdk.Rewarded;
        // The handlers are attached before the SDK starts, so the list has no gap at the
        // beginning.
        r.Loaded += (_, _) => calls.Add("loaded");
        r.LoadFailed += (_, e) => calls.Add("load failed " + e.Code);
        r.Displayed += (_, _) => calls.Add("displayed");
        r.DisplayFailed += (_, e, _) => calls.Add("display failed " + e.Code);
        r.Clicked += (_, _) => calls.Add("clicked");
        r.Hidden += (_, _) => calls.Add("hidden");
        r.ReceivedReward += (_, _, _) => calls.Add("reward");
        r.RevenuePaid += (_, info) => calls.Add($"revenue {info.NetworkName} {info.AdFormat} {(info.Revenue > 0 ? "paid" : "none")}");
        sdk.SetSdkKey("key");
        sdk.InitializeSdk();
        world.Step();
        // One frame after InitializeSdk must be enough; the tests that use Ready rely on it and
        // load at once.
        Assert.True(sdk.IsInitialized);
        return (world, calls);
    }

    [Fact]
    public void Without_a_key_the_sdk_never_initialises_and_loads_nothing()
    {
        using var world = new ServiceWorld();
        var sdk = world.Services.Ads;
        sdk.InitializeSdk();
        world.Step(5);
        sdk.Rewarded.Load(Unit);
        world.Run(3);
        Assert.False(sdk.IsInitialized);
        Assert.False(sdk.Rewarded.IsReady(Unit));
    }

    [Theory]
    [InlineData(1.0, false, "loaded")]
    [InlineData(0.0, false, "load failed NoFill")]
    [InlineData(1.0, true, "load failed NoNetwork")]
    public void A_load_answers_after_its_load_time(double fill, bool offline, string answer)
    {
        var (world, calls) = Ready(fill, offline: offline);
        // A deconstruction cannot carry a using, so this second variable is what disposes the
        // world when the test ends.
        using var _ = world;
        world.Services.Ads.Rewarded.Load(Unit);
        world.Run(0.9);
        Assert.Empty(calls);
        world.Run(0.2);
        // Exactly one answer may come. With a fill rate of 1 but offline it is NoNetwork, so a
        // full fill rate does not hide the missing connection.
        Assert.Equal([answer], calls);
        Assert.Equal(answer == "loaded", world.Services.Ads.Rewarded.IsReady(Unit));
    }

    [Fact]
    public void An_empty_unit_is_never_loaded_and_showing_nothing_loaded_fails_to_display()
    {
        var (world, calls) = Ready();
        using var _ = world;
        world.Services.Ads.Rewarded.Load("");
        world.Run(2);
        world.Services.Ads.Rewarded.Show(Unit);
        // The list is exact: the empty unit raised neither a loaded nor a failed event, though the
        // run lasted twice the load time.
        Assert.Equal(["display failed NotReady"], calls);
        Assert.Null(world.Services.Ads.Showing);
    }

    [Fact]
    public void Watched_to_the_end_it_pays_then_shows_close_and_closing_hides_it()
    {
        var (world, calls) = Ready(seconds: 5);
        using var _ = world;
        var ads = world.Services.Ads;
        ads.Rewarded.Load(Unit);
        world.Run(1.1);
        ads.Rewarded.Show(Unit);
        var overlay = ads.Showing!;
        // Showing uses up the loaded advertisement, so the unit is no longer ready even while the
        // overlay is up.
        Assert.False(ads.Rewarded.IsReady(Unit));
        world.Runtime.Time.TimeScale = 0; // a paused game does not stop the advertisement
        world.Step();
        Assert.Equal(["loaded", "displayed", "revenue Dravik Sim Network REWARDED paid"], calls);
        // With the single frame above this makes about 4.82 s of the 5 s, so the close button must
        // still be inactive; the next 0.3 s crosses the end.
        world.Run(4.8);
        Assert.False(overlay.Close.Owner.ActiveSelf);
        world.Run(0.3);
        Assert.True(overlay.RewardEarned);
        Assert.True(overlay.Close.Owner.ActiveSelf);
        Assert.Equal("reward", calls[^1]);

        world.Click(overlay.Close);
        Assert.Equal("hidden", calls[^1]);
        Assert.Null(ads.Showing);
        // Inactive objects are searched too, so an overlay that was only switched off would fail
        // here.
        Assert.Null(world.Runtime.Scenes.Persistent.Find("RewardedAdOverlay", includeInactive: true));
    }

    [Fact]
    public void Closed_early_through_the_cross_it_earns_nothing_and_learn_more_is_a_click()
    {
        var (world, calls) = Ready(seconds: 5);
        using var _ = world;
        var ads = world.Services.Ads;
        ads.Rewarded.Load(Unit);
        world.Run(1.1);
        ads.Rewarded.Show(Unit);
        world.Run(2);
        // Kept in a variable because Showing no longer leads to the overlay once it is closed, and
        // RewardEarned is read after that.
        var overlay = ads.Showing!;
        world.Click(overlay.LearnMore);
        world.Click(overlay.Skip);
        Assert.Equal(["loaded", "displayed", "revenue Dravik Sim Network REWARDED paid", "clicked", "hidden"], calls);
        Assert.False(overlay.RewardEarned);
        // An early close must not block the unit: a new load has to succeed afterwards.
        ads.Rewarded.Load(Unit);
        world.Run(1.1);
        Assert.True(ads.Rewarded.IsReady(Unit));
    }

    [Fact]
    public void The_overlay_takes_every_press_from_the_game_below()
    {
        var (world, _) = Ready();
        using var w = world;
        var ads = world.Services.Ads;
        ads.Rewarded.Load(Unit);
        world.Run(1.1);
        ads.Rewarded.Show(Unit);
        world.Step();
        world.Runtime.Ui.RebuildDrawOrder();
        // The point lies away from any button the test names; what must be hit there is the
        // overlay's own blocker.
        Assert.Equal("Blocker", world.Runtime.Ui.HitTest(new(300, 700))?.Owner.Name);
    }
}
