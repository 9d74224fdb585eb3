/*
 * Checks when app-open advertisements are loaded, shown, held back and retried. Each test builds a
 * ServiceFixture on an in-memory store, lets time pass with Run or Step, and counts exact log
 * messages to see what happened. There are two ways to a show: the start-up window, which shows
 * one as soon as it is loaded, and a return to the foreground, which LeaveAndComeBack plays.
 * InBattle closes the first so that the second can be tested alone. Time in the fixture drives
 * loads and gaps, while the age of a loaded advertisement follows the runtime's clock.
 */
using Dravik.Engine.Platform;
using Dravik.Engine.Services;
using Dravik.Engine.Storage;
using Dravik.Engine.UI;
using Holvern.Bridge;

namespace Dravik.Game.Tests.Services;

/// App-open advertisements over the stand-in SDK: loads take 0.5 s and always fill.
public sealed class AppOpenAdTests
{
    /// The store of a player who has started a battle before (or not).
    private static KeyValueStore Store(bool firstLogin, bool? switchOn = null)
    {
        var store = KeyValueStore.InMemory();
        if (firstLogin) store.SetInt(AppOpenAdManager.FirstLoginKey, 1);
        // Without a value the key stays unset, so the controller's own default decides; false
        // writes 0, which is different from leaving it out.
        if (switchOn is { } on) store.SetInt(BridgeController.CanShowAdsAOAKey, on ? 1 : 0);
        return store;
    }

    /// Services of a run whose battle has already started: the start-up window is closed,
    /// so only a return to the foreground can show an advertisement.
    private static ServiceFixture InBattle(KeyValueStore? store = null, ServiceSettings? settings = null)
    {
        var services = new ServiceFixture(settings, store: store ?? Store(firstLogin: true));
        services.Bridge.isLoadGameSuccess = true;
        // Gives the app a known focused state to leave from. It is not counted as a return: the
        // tests find one Foreground message after a single LeaveAndComeBack.
        services.Runtime.Services.AppState.ReportFocus(true);
        return services;
    }

    /// <summary>
    /// Each report is followed by a frame of its own, since two reports in one frame could hide the
    /// absence.
    /// </summary>
    private static void LeaveAndComeBack(ServiceFixture services)
    {
        services.Runtime.Services.AppState.ReportFocus(false);
        services.Step();
        services.Runtime.Services.AppState.ReportFocus(true);
        services.Step();
    }

    private static AppOpenAdOverlay? Overlay(ServiceFixture services) => services.Runtime.Services.AppOpenAds.Showing?.Overlay;

    private static void Click(ServiceFixture services, UiButton button)
    {
        var at = services.Runtime.Screen.CanvasToWindow(button.CanvasCenter);
        services.Runtime.Pointer.Report(at, true);
        services.Step();
        services.Runtime.Pointer.Report(at, false);
        services.Step();
    }

    /// <summary>
    /// The advertisement is loaded in any case; what holds it back is the missing first-login mark.
    /// After 8 s the window's timer is past waitTime, so setting the mark later no longer brings a
    /// start-up show, only a return to the foreground does.
    /// </summary>
    [Fact]
    public void A_first_launch_loads_one_but_shows_none_until_a_battle_has_started()
    {
        using var services = new ServiceFixture(store: Store(firstLogin: false));
        services.Run(8);
        Assert.Equal(1, services.Count("INIT ADMOB"));
        Assert.Equal(1, services.Count("Load AOA Successfull"));
        Assert.Equal(0, services.Count("Show AOA"));
        Assert.Null(Overlay(services));
        Assert.True(services.Services.Admob!.timer > services.Services.Admob.waitTime);

        // the first battle start marks the player; the next return to the game shows it
        services.Store.SetInt(AppOpenAdManager.FirstLoginKey, 1);
        services.Runtime.Services.AppState.ReportFocus(true);
        LeaveAndComeBack(services);
        Assert.Equal(1, services.Count("App State is Background"));
        Assert.Equal(1, services.Count("App State is Foreground"));
        Assert.Equal(1, services.Count("Show AOA"));
        Assert.NotNull(Overlay(services));
    }

    /// <summary>
    /// The speeds 0 and 2 are set while the advertisement is up, and both must end at 1: closing
    /// sets normal speed and does not bring back the speed from before.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void At_start_up_one_shows_freezes_the_game_and_its_close_sets_normal_speed_and_ends_the_window(float speedMeanwhile)
    {
        using var services = new ServiceFixture(store: Store(firstLogin: true));
        // The load takes 0.5 s, so at 0.6 s it has been filled and shown without any change of
        // focus.
        services.Run(0.6);
        Assert.Equal(1, services.Count("Show AOA"));
        services.Step();
        Assert.Equal(1, services.Count("Displayed app open ad"));
        Assert.Equal(0f, services.Runtime.Time.TimeScale);
        Assert.True(services.Bridge.maxAds);

        services.Run(2);
        Assert.Equal(1, services.Count("Show AOA"));
        services.Runtime.Time.TimeScale = speedMeanwhile;   // the game paused, or went double speed
        Click(services, Overlay(services)!.Continue);
        Assert.Equal(1f, services.Runtime.Time.TimeScale);
        Assert.Equal(1, services.Count("Closed app open ad"));
        Assert.True(services.Bridge.isLoadGameSuccess);
        Assert.True(services.Services.Admob!.startShow);
        // maxAds stays set for MaxAdHold after the close and only then drops, which keeps a quick
        // return to the foreground from showing the next one.
        Assert.True(services.Bridge.maxAds);
        services.Run(AdmobController.MaxAdHold + 0.05);
        Assert.False(services.Bridge.maxAds);

        // the next one is loaded, but the window is over
        services.Run(8);
        Assert.Equal(2, services.Count("Load AOA Successfull"));
        Assert.Equal(1, services.Count("Show AOA"));
        Assert.True(AppOpenAdManager.Instance.IsAdAvailable);
        Assert.Equal(0, services.Runtime.ErrorCount);
    }

    /// <summary>
    /// Two causes hold a show back through maxAds: a rewarded advertisement on screen, which clears
    /// it at once when finished, and a closed app-open one, which clears it only after a delay.
    /// </summary>
    [Fact]
    public void No_app_open_advertisement_over_a_rewarded_one_nor_within_a_second_of_a_close()
    {
        using var services = InBattle().WithAdLoaded();
        Assert.True(services.Bridge.ShowRewardedAd(null, null));
        services.Step();
        Assert.True(services.Bridge.maxAds);
        LeaveAndComeBack(services);
        Assert.Equal(1, services.Count("App State is Foreground"));
        Assert.Equal(0, services.Count("Show AOA"));

        services.Runtime.Services.Ads.Showing!.Finish();
        Assert.False(services.Bridge.maxAds);
        LeaveAndComeBack(services);
        Assert.Equal(1, services.Count("Show AOA"));
        services.Step();
        Overlay(services)!.Finish();

        // a new one is loaded within the second, and the foreground then still waits
        services.Run(0.6);
        Assert.True(AppOpenAdManager.Instance.IsAdAvailable);
        LeaveAndComeBack(services);
        Assert.Equal(1, services.Count("Show AOA"));
        services.Run(0.5);
        LeaveAndComeBack(services);
        Assert.Equal(2, services.Count("Show AOA"));
    }

    [Fact]
    public void The_start_up_window_waits_five_seconds_after_a_close_before_the_next_show()
    {
        using var services = new ServiceFixture(store: Store(firstLogin: true));
        services.Run(0.7);
        var admob = services.Services.Admob!;
        Overlay(services)!.Finish();
        float closedAt = admob.lastTimeShowAds;
        // The closing time is kept in unscaled time, so the gap does not depend on the game's
        // speed or on a pause.
        Assert.Equal(services.Runtime.Time.UnscaledTime, closedAt, 3);

        // the gap on its own: the window opened again by hand, with the next one loaded
        services.Bridge.isLoadGameSuccess = false;
        // Starts the window's count afresh, so that the time used up before the close does not add
        // to it.
        admob.timer = 0f;
        // Stops 0.1 s short of the gap with an advertisement already loaded, so only the gap can
        // be holding it back; the 0.2 s further down go 0.1 s past it.
        services.Run(admob.TimeShowAd - 0.1);
        Assert.True(AppOpenAdManager.Instance.IsAdAvailable);
        Assert.Equal(1, services.Count("Show AOA"));
        services.Run(0.2);
        Assert.Equal(2, services.Count("Show AOA"));
    }

    /// <summary>
    /// 3 * 60 + 59 = 239 minutes is still fresh, while exactly 240 is already stale, so the limit
    /// itself is excluded.
    /// </summary>
    [Theory]
    [InlineData(3 * 60 + 59, true)]
    [InlineData(4 * 60, false)]
    public void A_loaded_advertisement_is_shown_for_under_four_hours_and_a_stale_one_ends_the_shows(int minutes, bool shown)
    {
        using var services = InBattle();
        services.Run(0.6);
        Assert.Equal(1, services.Count("Load AOA Successfull"));
        ((FixedClock)services.Runtime.Clock).Advance(TimeSpan.FromMinutes(minutes));
        LeaveAndComeBack(services);
        Assert.Equal(shown ? 1 : 0, services.Count("Show AOA"));
        if (shown) return;
        // nothing replaces a stale one: no load starts without a close or a failure
        services.Run(10);
        LeaveAndComeBack(services);
        // One load in all, the one from the start. The count does not take in the message Load AOA
        // Successfull, which is a separate entry.
        Assert.Equal(1, services.Count("Load AOA"));
        Assert.Equal(0, services.Count("Show AOA"));
    }

    /// <summary>
    /// The SDK is still initialised, but no load begins and the window's timer stays at 0, even
    /// after a return to the foreground.
    /// </summary>
    [Fact]
    public void With_the_switch_off_nothing_is_loaded_or_shown()
    {
        using var services = new ServiceFixture(store: Store(firstLogin: true, switchOn: false));
        services.Run(8);
        services.Runtime.Services.AppState.ReportFocus(true);
        LeaveAndComeBack(services);
        Assert.Equal(1, services.Count("INIT ADMOB"));
        Assert.Equal(0, services.Count("Load AOA"));
        Assert.Equal(0, services.Count("Show AOA"));
        Assert.Equal(0f, services.Services.Admob!.timer);
    }

    [Fact]
    public void A_remote_record_that_switches_them_off_stops_the_next_show()
    {
        // The value of mobile_ads_android is itself a string that holds JSON, hence the double
        // escaping; a plain nested object would be a different record.
        string remote = "{\"mobile_ads_android\": \"{\\\"showadsAoa\\\":0}\"}";
        using var services = new ServiceFixture(remoteConfig: remote, store: Store(firstLogin: true));
        services.Bridge.isLoadGameSuccess = true;
        services.Runtime.Services.AppState.ReportFocus(true);
        services.WithFetchDone().WithValueActivated();
        // The fetched value must be activated first; the controller then takes it over at its next
        // re-read, so the test waits for that interval and 0.1 s more.
        services.Run(ServiceController.ReReadSeconds + 0.1);
        Assert.False(services.Bridge.CanShowAdsAOA);
        LeaveAndComeBack(services);
        Assert.Equal(1, services.Count("App State is Foreground"));
        Assert.Equal(0, services.Count("Show AOA"));
    }

    /// <summary>
    /// The wait doubles with currentRetry: 2 s after the first failure, 4 s after the second.
    /// Counting the 0.5 s of each load, loads start at 0, 2.5 and 7 s.
    /// </summary>
    [Fact]
    public void Failed_loads_are_retried_after_two_then_four_seconds_and_offline_nothing_moves()
    {
        using var services = new ServiceFixture(ServiceFixture.Quick with { AdFillRate = 0 }, store: Store(firstLogin: true));
        services.Run(0.6);
        Assert.Equal(1, services.Count("Failed to load the ad. (reason: no advertisement to show)"));
        Assert.Equal(1, AppOpenAdManager.Instance.currentRetry);
        // failed at 0.5 s: again at 2.5 s, failed at 3 s: again at 7 s
        services.Run(1.4);
        // Now at 2.0 s, before the second load; the later checks stand at 3.0 s, 6.5 s and 7.5 s,
        // the last two on either side of the third load.
        Assert.Equal(1, services.Count("Load AOA"));
        services.Run(1.0);
        Assert.Equal(2, services.Count("Load AOA"));
        Assert.Equal(2, AppOpenAdManager.Instance.currentRetry);
        services.Run(3.5);
        Assert.Equal(2, services.Count("Load AOA"));
        services.Run(1.0);
        Assert.Equal(3, services.Count("Load AOA"));

        using var offline = new ServiceFixture(offline: true, store: Store(firstLogin: true));
        offline.Run(10);
        Assert.Equal(1, offline.Count("Failed to load the ad. (reason: the network is not reachable)"));
        // Offline, the first failure is not followed by a retry in 10 s, and the window's timer
        // does not run either.
        Assert.Equal(1, offline.Count("Load AOA"));
        Assert.Equal(0f, offline.Services.Admob!.timer);
    }

    [Fact]
    public void A_presentation_that_fails_counts_as_a_failure_and_runs_the_close()
    {
        using var services = InBattle();
        services.Run(0.6);
        var manager = AppOpenAdManager.Instance;
        manager.ad!.Destroy();   // the SDK will refuse it
        // Frozen on purpose, so that the 1 checked below can only come from the failure path.
        services.Runtime.Time.TimeScale = 0f;
        int closes = 0;
        var closed = new Dravik.Engine.Events.GameEvent();
        closed.Add(() => closes++);
        // True means that a show was begun, not that it succeeded; the refusal arrives with the
        // next step.
        Assert.True(manager.ShowAdIfAvailable(closed));
        services.Step();
        Assert.Equal(1, services.Count("Failed to present the ad (reason: the advertisement was destroyed)"));
        // Speed back to 1, one retry counted, the close event run once and the showing flag
        // cleared, so the game goes on as after a normal close.
        Assert.Equal((1f, 1, 1, false), (services.Runtime.Time.TimeScale, manager.currentRetry, closes, manager.isShowingAd));
        Assert.Null(manager.ad);
        // nothing to show: the stored close event of the last show runs again, false is answered
        Assert.False(manager.ShowAdIfAvailable(null));
        // No event was passed this time, so the second run is that of the event kept from the
        // earlier call.
        Assert.Equal(2, closes);
        // One failure means a wait of 2 s, so at 2.1 s the replacement has started to load.
        services.Run(2.1);
        Assert.Equal(2, services.Count("Load AOA"));
    }
}
