/*
 * Follows a rewarded advertisement through loading, showing, rewarding and closing, by way of the
 * bridge that the game calls. Recorder events write into one shared list, so the order of reward
 * and close can be checked as well as their number. The fill rate and load time in the settings
 * decide whether loads succeed and how soon, and seconds here are frames stepped by the host. Log
 * lines and the analytics file confirm what was reported on the way.
 */
using System.Text.Json;
using Dravik.Engine.Events;

namespace Dravik.Game.Tests.Services;

public sealed class RewardedAdTests
{
    /// <summary>
    /// Makes an event that appends its name to the caller's list. Passing the same list to two
    /// recorders is what makes their order visible.
    /// </summary>
    private static (GameEvent Event, List<string> Calls) Recorder(List<string> calls, string name)
    {
        var e = new GameEvent();
        e.Add(() => calls.Add(name));
        return (e, calls);
    }

    [Fact]
    public void Nothing_loaded_answers_false_after_the_close_event_and_without_one_invokes_nothing()
    {
        // A fill rate of 0 makes the loads fail, so there is nothing to show when the calls below
        // are made.
        using var services = new ServiceFixture(ServiceFixture.Quick with { AdFillRate = 0 }).WithAnalyticsChecked();
        services.Run(1);
        var calls = new List<string>();
        var (reward, _) = Recorder(calls, "reward");
        var (close, _) = Recorder(calls, "close");
        Assert.False(services.Bridge.ShowRewardedAd(reward, close));
        // No frame is stepped in between, so the close event has run before the call returned
        // false.
        Assert.Equal(["close"], calls);

        calls.Clear();
        Assert.False(services.Bridge.ShowRewardedAd(reward, null));
        services.Run(1);
        Assert.Empty(calls);
        // The line says success, but it is written for both refused calls; the return value is
        // what tells whether an advertisement is shown.
        Assert.Equal(2, services.Count("=====Rewarded Show success!====="));
        Assert.Null(services.Runtime.Services.Ads.Showing);
    }

    [Fact]
    public void Watched_to_the_end_the_reward_comes_then_the_close()
    {
        using var services = new ServiceFixture().WithAdLoaded();
        var calls = new List<string>();
        var (reward, _) = Recorder(calls, "reward");
        var (close, _) = Recorder(calls, "close");
        Assert.True(services.Bridge.ShowRewardedAd(reward, close));
        services.Step();
        Assert.True(services.Bridge.maxAds);
        // Quick advertisements last 5 seconds, so 5.1 passes the end. The reward comes by itself
        // then, while the overlay stays up until it is finished, which brings the close.
        services.Run(5.1);
        Assert.Equal(["reward"], calls);
        var overlay = services.Runtime.Services.Ads.Showing!;
        overlay.Finish();
        Assert.Equal(["reward", "close"], calls);
        Assert.False(services.Bridge.maxAds);

        var names = services.AnalyticsEvents().Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString());
        // The order matters below: the impression is taken by its index 2, and its parameters by
        // their place in the list.
        Assert.Equal(["app_open", "ad_reward_show", "ad_impression", "ad_reward_complete"], names);
        var impression = JsonDocument.Parse(services.AnalyticsEvents()[2]).RootElement.GetProperty("parameters");
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"],
            impression.EnumerateArray().Select(p => p.GetProperty("name").GetString()));
        Assert.Equal("AppLovin", impression[0].GetProperty("value").GetString());
        Assert.Equal(services.Runtime.Services.Settings.RewardedAdUnit, impression[2].GetProperty("value").GetString());
        Assert.Equal("double", impression[4].GetProperty("type").GetString());
        Assert.Equal("USD", impression[5].GetProperty("value").GetString());

        // The next advertisement loads after the close.
        services.Run(1);
        // One second is enough for the new load, which takes 0.5 with the Quick settings.
        Assert.True(services.Max.IsRewardVideoAvailable());
    }

    [Fact]
    public void Closed_early_only_the_close_event_runs()
    {
        using var services = new ServiceFixture().WithAdLoaded();
        var calls = new List<string>();
        var (reward, _) = Recorder(calls, "reward");
        var (close, _) = Recorder(calls, "close");
        Assert.True(services.Bridge.ShowRewardedAd(reward, close));
        // Two of the five seconds, so the reward is not yet earned when the skip button is
        // pressed.
        services.Run(2);
        var overlay = services.Runtime.Services.Ads.Showing!;
        var skip = overlay.Skip;
        // The button's centre is in canvas units and the pointer reports in window ones. Press and
        // release each get a frame of their own, so that both states are seen.
        var at = services.Runtime.Screen.CanvasToWindow(skip.CanvasCenter);
        services.Runtime.Pointer.Report(at, true);
        services.Step();
        services.Runtime.Pointer.Report(at, false);
        services.Step();
        Assert.Equal(["close"], calls);
        Assert.Equal(1, services.Count("Rewarded ad dismissed"));
        Assert.Equal(0, services.Count("Rewarded ad received reward"));
    }

    [Fact]
    public void A_failing_load_is_retried_after_2_4_8_16_32_and_64_seconds_then_no_more()
    {
        // A remote record is there, so the log is not filled with its re-reads.
        using var services = new ServiceFixture(ServiceFixture.Quick with { AdFillRate = 0, AdLoadSeconds = 0 },
            remoteConfig: "{\"mobile_ads_android\": \"{}\"}").WithAnalyticsChecked().WithValueActivated();
        var ads = services.Runtime.Services.Ads.Rewarded;
        var loadTimes = new List<double>();
        int seen = 0;
        // The delays add up to 2 + 4 + 8 + 16 + 32 + 64 = 126 seconds. Running 300 leaves well
        // over 128 more, in which a seventh retry would show.
        for (int frame = 0; frame < services.Host.FramesFor(300); frame++)
        {
            services.Step();
            if (ads.LoadsStarted > seen)
            {
                seen = ads.LoadsStarted;
                loadTimes.Add(services.Runtime.Time.TimeExact);
            }
        }
        // Seven load times give six gaps. Loading takes no time here, so each gap is the delay
        // alone, and rounding to a tenth absorbs the frame on which it was noticed.
        var gaps = loadTimes.Zip(loadTimes.Skip(1), (a, b) => Math.Round(b - a, 1)).ToArray();
        Assert.Equal([2.0, 4.0, 8.0, 16.0, 32.0, 64.0], gaps);
        Assert.Equal(MaxController.maxRetryCount, services.Max.currentRetryRewardedVideo);
        // The first load and its six retries each fail once.
        Assert.Equal(7, services.Count("Rewarded ad failed to load with error code: NoFill"));
        var fails = services.AnalyticsEvents().Where(l => l.Contains("\"ad_reward_fail\"")).ToArray();
        // The first failure may come before analytics are ready, and is then dropped.
        Assert.InRange(fails.Length, 6, 7);
        Assert.Contains("{\"name\":\"reward\",\"type\":\"string\",\"value\":\"NoFill\"}", fails[0]);
    }

    [Fact]
    public void A_load_that_succeeds_resets_the_failure_count()
    {
        using var services = new ServiceFixture(ServiceFixture.Quick with { AdFillRate = 0, AdLoadSeconds = 0 }).WithAnalyticsChecked();
        // The loads at about 0 and 2 seconds have failed by now, and the next is due 4 seconds
        // after the second. The fill rate is raised before it, and the 4 seconds run below reach
        // it.
        services.Run(2.5);
        Assert.Equal(2, services.Max.currentRetryRewardedVideo);
        services.Runtime.Services.Ads.FillRate = 1;
        services.Run(4);
        Assert.Equal(0, services.Max.currentRetryRewardedVideo);
        Assert.True(services.Max.IsRewardVideoAvailable());
    }

    [Fact]
    public void No_interstitial_no_banner_and_no_rewarded_interstitial()
    {
        // A rewarded advertisement is loaded, so the refusals below are not for want of one.
        using var services = new ServiceFixture().WithAdLoaded();
        var bridge = services.Bridge;
        var calls = new List<string>();
        var (close, _) = Recorder(calls, "close");
        Assert.False(bridge.CheckShowInter());
        Assert.False(bridge.CheckShowInterReward());
        Assert.False(bridge.ShowIntersitialAd(close));
        Assert.False(bridge.ShowIntersitialRewardedAd(null, close));
        bridge.ShowBannerAd();
        // Both refused calls still run the close event, so a caller waiting for it can go on.
        Assert.Equal(["close", "close"], calls);
        Assert.Equal(1, services.Count("=====Banner Hide success!====="));
        Assert.Equal(1, services.Count("=====IntersitialRewarded Show success!====="));
        Assert.Null(services.Runtime.Services.Ads.Showing);
    }
}
