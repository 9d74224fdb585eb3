/*
 * Drives the rewarded-advertisement cycle between the SDK and the facade. Start initialises the
 * SDK, whose Initialized event attaches the callbacks and requests the first load; after that the
 * callbacks keep the cycle going. BridgeController calls in to show an advertisement, and the
 * callbacks report back to it through its maxAds flag and its analytics. A show call and its later
 * callbacks share only the stored reward and close events, so the outcome reaches the caller
 * through those and not through the return value.
 */
using Dravik.Engine;
using Dravik.Engine.Events;
using Dravik.Engine.Services;
using Holvern.Bridge;

namespace Dravik.Game;

/// Rewarded advertisements through the advertising SDK. One rewarded advertisement is kept
/// loaded: at initialisation and again after every close or display failure. A failed load
/// is retried after 2, 4, 8, 16, 32 and 64 s; after the sixth retry fails no more are
/// scheduled, and a success resets the count. A request stores its reward and close events
/// (replacing those of the request before), so the callbacks of what is on screen go to
/// the latest request. The banner and rewarded-interstitial units are empty and never load.
public sealed class MaxController : Component
{
    public const int maxRetryCount = 6;

    /// <summary>
    /// Written by each request before its readiness check, so even a refused request replaces the
    /// pair. They are not cleared after running.
    /// </summary>
    public GameEvent? onRewardedComplete, onRewardClose;
    public GameEvent? onRewardedInterstitialComplete, onRewardInterstitialClose;

    /// Consecutive rewarded load failures.
    public int currentRetryRewardedVideo;

    /// When set, the SDK's mediation debugger opens after initialisation.
    public bool isTestMediation;

    private RewardedAdSdk Sdk => Runtime.Services.Ads;

    private ServiceSettings Settings => Runtime.Services.Settings;

    private string RewardedUnit => Settings.RewardedAdUnit;

    private string RewardedInterstitialUnit => Settings.RewardedInterstitialAdUnit;

    /// <summary>
    /// Looked up at each use: with no facade alive, flags and reports are skipped while loading and
    /// showing go on.
    /// </summary>
    private static BridgeController? Bridge => BridgeController.instance;

    protected override void Start()
    {
        // Subscribed before InitializeSdk, so the event cannot be missed even if it is raised
        // during that call.
        Sdk.Initialized += OnSdkInitialized;
        Sdk.SetSdkKey(Settings.AdSdkKey);
        Sdk.InitializeSdk();
    }

    /// <summary>
    /// The callbacks are attached before the first load is requested, so its success or failure is
    /// heard.
    /// </summary>
    private void OnSdkInitialized()
    {
        Log.Info("MAX SDK Initialized");
        InitializeRewardedAds();
        LoadRewardedAd();
        if (isTestMediation) Sdk.ShowMediationDebugger();
    }

    private void InitializeRewardedAds()
    {
        var rewarded = Sdk.Rewarded;
        rewarded.Loaded += OnRewardedAdLoaded;
        rewarded.LoadFailed += OnRewardedAdLoadFailed;
        rewarded.Displayed += OnRewardedAdDisplayed;
        rewarded.DisplayFailed += OnRewardedAdDisplayFailed;
        rewarded.Clicked += OnRewardedAdClicked;
        rewarded.Hidden += OnRewardedAdHidden;
        rewarded.ReceivedReward += OnRewardedAdReceivedReward;
        rewarded.RevenuePaid += OnRewardedAdRevenuePaid;
    }

    /// <summary>
    /// The SDK's events would otherwise keep calling this component after its destruction. Removing
    /// a handler that was never attached does nothing, so this also holds when initialisation never
    /// completed.
    /// </summary>
    protected override void OnDestroy()
    {
        var services = Owner.Runtime?.Services;
        if (services == null) return;
        services.Ads.Initialized -= OnSdkInitialized;
        var rewarded = services.Ads.Rewarded;
        rewarded.Loaded -= OnRewardedAdLoaded;
        rewarded.LoadFailed -= OnRewardedAdLoadFailed;
        rewarded.Displayed -= OnRewardedAdDisplayed;
        rewarded.DisplayFailed -= OnRewardedAdDisplayFailed;
        rewarded.Clicked -= OnRewardedAdClicked;
        rewarded.Hidden -= OnRewardedAdHidden;
        rewarded.ReceivedReward -= OnRewardedAdReceivedReward;
        rewarded.RevenuePaid -= OnRewardedAdRevenuePaid;
    }

    // ---- requests ----------------------------------------------------------------------

    public bool ShowRewarded(GameEvent? onCompleted, GameEvent? onClose)
    {
        onRewardedComplete = onCompleted;
        onRewardClose = onClose;
        if (IsRewardVideoAvailable())
        {
            Log.Info("Show rewarded video");
            Sdk.Rewarded.Show(RewardedUnit);
            return true;
        }
        Log.Info("Rewarded video is not ready");
        // A refused request still runs its close event, before false is returned, so a caller
        // waiting on it can continue.
        onRewardClose?.Invoke();
        return false;
    }

    /// <summary>
    /// Keeps its own pair of events, so a request here leaves those of a rewarded advertisement
    /// alone. With an empty unit it takes the refusal path.
    /// </summary>
    public bool ShowRewardedInterstitialAd(GameEvent? onCompleted, GameEvent? onClose)
    {
        onRewardedInterstitialComplete = onCompleted;
        onRewardInterstitialClose = onClose;
        if (IsRewardInterstitialAvailable())
        {
            Log.Info("Show rewarded interstitial");
            Sdk.RewardedInterstitial.Show(RewardedInterstitialUnit);
            return true;
        }
        Log.Info("Rewarded interstitial is not ready");
        onRewardInterstitialClose?.Invoke();
        return false;
    }

    /// <summary>
    /// The length check comes first, so the SDK is not asked about an empty unit.
    /// </summary>
    public bool IsRewardVideoAvailable() => RewardedUnit.Length > 0 && Sdk.Rewarded.IsReady(RewardedUnit);

    public bool IsRewardInterstitialAvailable() =>
        RewardedInterstitialUnit.Length > 0 && Sdk.RewardedInterstitial.IsReady(RewardedInterstitialUnit);

    public void HideBanner() => Sdk.HideBanner(Settings.BannerAdUnit);

    /// <summary>
    /// Shared by initialisation, the delayed retry and the reload after a close. With an empty unit
    /// no load goes out, hence no failure and no retry.
    /// </summary>
    public void LoadRewardedAd()
    {
        if (RewardedUnit.Length == 0) return;
        Sdk.Rewarded.Load(RewardedUnit);
    }

    /// Seconds before the next load after `failures` consecutive failures: 2^min(6, failures).
    public static float RetryDelay(int failures) => MathF.Pow(2, Math.Min(6, failures));

    // ---- the rewarded callbacks ----------------------------------------------------------

    private void OnRewardedAdLoaded(string unit, AdInfo info)
    {
        Log.Info("Rewarded ad loaded");
        currentRetryRewardedVideo = 0;
    }

    private void OnRewardedAdLoadFailed(string unit, AdError error)
    {
        Log.Info("Rewarded ad failed to load with error code: " + error.Code);
        if (currentRetryRewardedVideo <= maxRetryCount - 1)
        {
            // Counted before the delay is computed: the first failure makes it 1 and waits 2 s,
            // the sixth makes it 6 and waits 64 s. A seventh finds 6 > 5 and schedules nothing.
            currentRetryRewardedVideo++;
            Invoke(LoadRewardedAd, RetryDelay(currentRetryRewardedVideo));
        }
        // Reported for each failure, retried or not. The code goes as text because the facade's
        // Convert leaves out an integer of −1.
        Bridge?.TrackingDataGame("ad_reward_fail", [new Parameter("reward", error.Code.ToString())]);
    }

    private void OnRewardedAdDisplayed(string unit, AdInfo info)
    {
        Log.Info("Rewarded ad displayed");
        if (Bridge is { } bridge) bridge.maxAds = true;
        Bridge?.TrackingDataGame("ad_reward_show");
    }

    private void OnRewardedAdDisplayFailed(string unit, AdError error, AdInfo info)
    {
        Log.Info("Rewarded ad failed to display with error code: " + error.Code);
        onRewardClose?.Invoke();
        // Reloads at once, without touching the failure count; only a failed load leads to a
        // delay.
        LoadRewardedAd();
    }

    private void OnRewardedAdClicked(string unit, AdInfo info)
    {
        Log.Info("Rewarded ad clicked");
        Bridge?.TrackingDataGame("ad_reward_click");
    }

    private void OnRewardedAdHidden(string unit, AdInfo info)
    {
        Log.Info("Rewarded ad dismissed");
        // The close event runs while maxAds is still true and before the next load is requested,
        // so its listeners see the flag raised.
        onRewardClose?.Invoke();
        if (Bridge is { } bridge) bridge.maxAds = false;
        LoadRewardedAd();
    }

    /// <summary>
    /// Only grants the reward; closing and reloading are left to the Hidden callback.
    /// </summary>
    private void OnRewardedAdReceivedReward(string unit, AdReward reward, AdInfo info)
    {
        Log.Info("Rewarded ad received reward");
        onRewardedComplete?.Invoke();
        Bridge?.TrackingDataGame("ad_reward_complete");
    }

    private void OnRewardedAdRevenuePaid(string unit, AdInfo info)
    {
        Log.Info("Rewarded ad revenue paid");
        // Uses the typed Track and not Parameter, whose real value is a float and would round the
        // revenue.
        TrackAdRevenue(info);
    }

    /// "ad_impression" with its six parameters, in this order.
    private static void TrackAdRevenue(AdInfo info) => Bridge?.Track("ad_impression",
    [
        AnalyticsParameter.Of("ad_platform", "AppLovin"),
        AnalyticsParameter.Of("ad_source", info.NetworkName),
        AnalyticsParameter.Of("ad_unit_name", info.AdUnitIdentifier),
        AnalyticsParameter.Of("ad_format", info.AdFormat),
        AnalyticsParameter.Of("value", info.Revenue),
        AnalyticsParameter.Of("currency", "USD"),
    ]);
}
