using Dravik.Engine;
using Dravik.Engine.Events;
using Dravik.Engine.Services;
using Dravik.Game;

namespace Holvern.Bridge;

/// The one way from the game to advertising, analytics and social services, alive for the
/// whole run. Behind it: MaxController for rewarded advertisements, CommunityController for
/// review and social pages, and analytics. It also holds the run-wide flags the app-open
/// scheduler and the battle share, and the stored app-open switch.
///
/// Services that are not ready drop the request: tracking before analytics are ready is
/// dropped without a word, and an advertisement that cannot be shown answers false after
/// running the close event. No interstitial and no banner is ever shown.
public sealed class BridgeController : Component
{
    public const string CanShowAdsAOAKey = "CanShowAdsAOA";

    public static BridgeController? instance;

    /// Analytics are ready (set by the service start-up); tracking is dropped until then.
    public bool isCheckFirebase;

    /// A full-screen advertisement is on screen (rewarded or app-open).
    public bool maxAds;

    /// The battle scene has started, or a start-up app-open advertisement has closed.
    public bool isLoadGameSuccess;

    /// App-open advertisements allowed: written by the remote settings, kept in the store.
    public bool CanShowAdsAOA
    {
        get => !Store.HasKey(CanShowAdsAOAKey) || Store.GetInt(CanShowAdsAOAKey) == 1;
        set
        {
            Store.SetInt(CanShowAdsAOAKey, value ? 1 : 0);
            Store.Flush();
        }
    }

    private static MaxController? Max => ServiceController.instance?.Max;

    private static CommunityController? Community => ServiceController.instance?.Communnity;

    protected override void Awake()
    {
        if (!Singletons.Claim(ref instance, this)) return;
        Owner.DontDestroyOnLoad();
    }

    protected override void OnDestroy() => Singletons.Release(ref instance, this);

    // ---- advertisements ----------------------------------------------------------------

    /// True when an advertisement is being shown; onRewarded fires later only if the reward
    /// is earned, onClosed when it closes or fails, or before false is answered.
    public bool ShowRewardedAd(GameEvent? onRewarded, GameEvent? onClosed)
    {
        Log.Info("=====Rewarded Show success!=====");
        if (Max is { } max) return max.ShowRewarded(onRewarded, onClosed);
        onClosed?.Invoke();
        return false;
    }

    public bool ShowIntersitialRewardedAd(GameEvent? onRewarded, GameEvent? onClosed)
    {
        Log.Info("=====IntersitialRewarded Show success!=====");
        if (Max is { } max) return max.ShowRewardedInterstitialAd(onRewarded, onClosed);
        onClosed?.Invoke();
        return false;
    }

    public bool CheckShowInterReward() => Max?.IsRewardInterstitialAvailable() ?? false;

    /// No interstitial is ever shown.
    public bool CheckShowInter() => false;

    /// Nothing is shown; the continuation runs at once.
    public bool ShowIntersitialAd(GameEvent? onClosed)
    {
        onClosed?.Invoke();
        return false;
    }

    /// There is no banner: showing one hides it.
    public void ShowBannerAd() => HideBannerAD();

    public void HideBannerAD()
    {
        Log.Info("=====Banner Hide success!=====");
        Max?.HideBanner();
    }

    // ---- rating, sharing, social ---------------------------------------------------------

    /// The event runs (the rate button's "rated, close the panel"); the store's review is
    /// asked for only when the player had not rated before.
    public void RateGame(GameEvent? onRateRewarded)
    {
        Log.Info("=====Rate Success=====");
        bool ratedBefore = Store.GetInt(StaticVar.keySaveGame[SaveSlot.Rate]) == 1;
        onRateRewarded?.Invoke();
        if (!ratedBefore) Community?.RateGame();
    }

    /// Nothing is shared; the event runs.
    public void ShareGame(GameEvent? onShareRewarded)
    {
        Log.Info("=====Share Success=====");
        onShareRewarded?.Invoke();
        Community?.ShareGame();
    }

    public void PublishHighScore(int score) => Log.Info("=====Publish Score:" + score.ToString(System.Globalization.CultureInfo.InvariantCulture) + "Success=====");

    public void ShowLeaderBoard() => Log.Info("=====Show Leaderboard success!=====");

    public void ShowFacebook(GameEvent? e)
    {
        Log.Info("=====Show Facebook Success=====");
        e?.Invoke();
        Community?.OpenFacebook();
    }

    public void ShowInstagram(GameEvent? e)
    {
        Log.Info("=====Show Instagram Success=====");
        e?.Invoke();
        Community?.OpenInstagram();
    }

    // ---- analytics -------------------------------------------------------------------------

    public void TrackingDataGame(string index)
    {
        if (!isCheckFirebase) return;
        Log.Info("=====TrackingDataGame success! =====" + index);
        Send(index, []);
    }

    public void TrackingDataGame(string eventName, Parameter[] parameterTracking)
    {
        if (!isCheckFirebase) return;
        Send(eventName, Convert(parameterTracking));
    }

    /// Each parameter becomes a text, a 64-bit integer or a double, by the first of its
    /// values that is set. One that carries none (an integer or real parameter made with
    /// the value −1) has nothing to send and is left out rather than sent empty.
    public static AnalyticsParameter[] Convert(Parameter[]? parameters)
    {
        if (parameters == null) return [];
        var converted = new List<AnalyticsParameter>(parameters.Length);
        foreach (var p in parameters)
        {
            if (p == null) continue;
            if (!string.IsNullOrEmpty(p.string_value)) converted.Add(AnalyticsParameter.Of(p.key, p.string_value));
            else if (p.int_value != -1) converted.Add(AnalyticsParameter.Of(p.key, (long)p.int_value));
            else if (p.float_value != -1) converted.Add(AnalyticsParameter.Of(p.key, (double)p.float_value));
        }
        return converted.ToArray();
    }

    /// The advertising side's reports with their parameters already typed (the revenue
    /// is a double from the start and would lose digits as a float).
    internal void Track(string eventName, AnalyticsParameter[] parameters)
    {
        if (!isCheckFirebase) return;
        Send(eventName, parameters);
    }

    /// Analytics never disturb the caller.
    private void Send(string eventName, AnalyticsParameter[] parameters)
    {
        try { Runtime.Services.Analytics.LogEvent(eventName, parameters); }
        catch (Exception e) { Log.Info($"bridge: analytics event {eventName} dropped ({e.GetType().Name})"); }
    }
}
