using System.Globalization;
using Dravik.Engine;
using Dravik.Engine.Events;
using Dravik.Engine.Services;
using Holvern.Bridge;

namespace Dravik.Game;

/// Keeps one app-open advertisement loaded and shows it when asked. An advertisement is
/// available while it is fresh (loaded less than four hours ago) and once the player has
/// started a battle ("firstLogin"), so a first launch never sees one. While it is on
/// screen the game stands still; closing it sets the game's clock to normal speed and
/// loads the next one. Failures (a load or a presentation) are counted over the run, and
/// the first ten each ask the scheduler for a retry.
///
/// One manager per run: Instance makes it on first use, and a new runtime (a new run) gets
/// a new one.
public sealed class AppOpenAdManager
{
    public const int maxRetryCount = 10;

    public const string FirstLoginKey = "firstLogin";

    /// An advertisement this old or older is not shown.
    public static readonly TimeSpan MaxAdAge = TimeSpan.FromHours(4);

    /// The code the advertisement is asked for with: landscape, left.
    public const AdOrientation Orientation = AdOrientation.LandscapeLeft;

    private static AppOpenAdManager? instance;

    private readonly Runtime runtime;

    public AppOpenAd? ad;

    /// The close event of the last successful show.
    public GameEvent? onAOAClose;

    public bool isShowingAd;

    /// Failures of the whole run, loads and presentations alike; never reset.
    public int currentRetry;

    /// When `ad` finished loading (the device's local time).
    public DateTime loadTime;

    private AppOpenAdManager(Runtime runtime) => this.runtime = runtime;

    public static AppOpenAdManager Instance
    {
        get
        {
            var current = Runtime.Current;
            if (instance == null || instance.runtime != current) instance = new AppOpenAdManager(current);
            return instance;
        }
    }

    public bool IsAdAvailable =>
        ad != null && runtime.Store.GetInt(FirstLoginKey) == 1 && runtime.Clock.Now - loadTime < MaxAdAge;

    private string AdUnitId => runtime.Services.Settings.AppOpenAdUnit;

    private AppOpenAdSdk Sdk => runtime.Services.AppOpenAds;

    private Engine.Diagnostics.Log Log => runtime.Log;

    private static AdmobController? Admob => AdmobController.instance;

    public void LoadAd()
    {
        if (IsAdAvailable || string.IsNullOrEmpty(AdUnitId)) return;
        Log.Info("Load AOA");
        Sdk.Load(AdUnitId, Orientation, OnLoaded);
    }

    private void OnLoaded(AppOpenAd? loaded, AdError? error)
    {
        if (loaded == null)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Failed to load the ad. (reason: {0})", error?.Message));
            CountFailure();
            return;
        }
        // An earlier advertisement that was never shown (a stale one, or one that came in
        // before the first battle) gives way to the new one.
        if (ad != null && ad != loaded) ad.Destroy();
        ad = loaded;
        loadTime = runtime.Clock.Now;
        if (Admob is { } admob) admob.failedToLoad = false;
        Log.Info("Load AOA Successfull");
    }

    /// Shows the advertisement when one is available and none is on screen. Otherwise the
    /// close event of the last successful show runs (not the one passed) and the answer is false.
    public bool ShowAdIfAvailable(GameEvent? onCloseEvent)
    {
        if (!IsAdAvailable || isShowingAd)
        {
            onAOAClose?.Invoke();
            return false;
        }
        onAOAClose = onCloseEvent;
        Log.Info("Show AOA");
        // Showing from the moment it is asked for: the presented callback comes a frame
        // later, and until then the next frame's request must not show it a second time.
        isShowingAd = true;
        var shown = ad!;
        shown.Presented += OnPresented;
        shown.Dismissed += OnDismissed;
        shown.FailedToPresent += OnFailedToPresent;
        shown.Show();
        return true;
    }

    private void OnPresented()
    {
        Log.Info("Displayed app open ad");
        if (BridgeController.instance is { } bridge) bridge.maxAds = true;
        isShowingAd = true;
        runtime.Time.TimeScale = 0f;
    }

    private void OnDismissed()
    {
        runtime.Time.TimeScale = 1f;
        Log.Info("Closed app open ad");
        if (Admob is { } admob) admob.lastTimeShowAds = runtime.Time.UnscaledTime;
        Drop();
        isShowingAd = false;
        LoadAd();
        Admob?.SetMaxAd();
        onAOAClose?.Invoke();
    }

    private void OnFailedToPresent(AdError error)
    {
        if (runtime.Time.TimeScale <= 0.01f) runtime.Time.TimeScale = 1f;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Failed to present the ad (reason: {0})", error.Message));
        isShowingAd = false;
        CountFailure();
        Drop();
        onAOAClose?.Invoke();
    }

    private void CountFailure()
    {
        if (currentRetry > maxRetryCount - 1) return;
        currentRetry++;
        if (Admob is { } admob) admob.failedToLoad = true;
    }

    private void Drop()
    {
        if (ad == null) return;
        ad.Presented -= OnPresented;
        ad.Dismissed -= OnDismissed;
        ad.FailedToPresent -= OnFailedToPresent;
        ad.Destroy();
        ad = null;
    }
}
