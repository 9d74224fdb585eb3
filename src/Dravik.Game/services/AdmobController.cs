using Dravik.Engine;
using Dravik.Engine.Events;
using Dravik.Engine.Services;
using Holvern.Bridge;

namespace Dravik.Game;

/// When app-open advertisements appear: once during start-up, and each time the game comes
/// back to the foreground.
///
/// The start-up window is open for the first 7 s of game time, or until the battle scene
/// starts, whichever comes first; while it is open, every frame asks for an advertisement
/// (none is shown while it is still loading), so the first one to load in time is shown,
/// and its close ends the window. Nothing is asked while the remote switch is off or a
/// full-screen advertisement is up. A failed load or presentation is retried after
/// 2^min(6, failures) s, only while the device is online; offline the window does not
/// advance either.
public sealed class AdmobController : Component
{
    public static AdmobController? instance;

    /// A load or presentation failed and a retry is due.
    public bool failedToLoad;

    /// Length of the start-up window, in seconds of game time.
    public float waitTime = 7f;

    /// Game time spent in the start-up window so far.
    public float timer;

    /// Least seconds between an advertisement's close and the next start-up attempt.
    public float TimeShowAd = 5f;

    /// When the last app-open advertisement closed (real seconds since launch).
    public float lastTimeShowAds;

    /// An advertisement shown in the start-up window has closed.
    public bool startShow;

    /// Seconds after a close before another full-screen advertisement may start.
    public const float MaxAdHold = 1f;

    private static BridgeController? Bridge => BridgeController.instance;

    private bool CanShowAdsAOA => Bridge?.CanShowAdsAOA ?? false;

    private PlatformServices Services => Runtime.Services;

    protected override void Awake() => Singletons.Claim(ref instance, this);

    protected override void Start() => Services.AppOpenAds.Initialize(OnInitialized);

    private void OnInitialized()
    {
        if (instance != this || Owner.IsGone) return;
        Log.Info("INIT ADMOB");
        if (CanShowAdsAOA) AppOpenAdManager.Instance.LoadAd();
        Services.AppState.AppStateChanged += OnAppStateChanged;
    }

    protected override void OnDestroy()
    {
        Owner.Runtime?.Services.AppState.AppStateChanged -= OnAppStateChanged;
        Singletons.Release(ref instance, this);
    }

    protected override void Update()
    {
        if (Services.Reachability == NetworkReachability.NotReachable) return;
        if (failedToLoad)
        {
            failedToLoad = false;
            Invoke(LoadAdAOA, MaxController.RetryDelay(AppOpenAdManager.Instance.currentRetry));
        }
        if (!CanShowAdsAOA || timer > waitTime) return;
        timer += Time.DeltaTime;
        if (Bridge is not { } bridge || bridge.isLoadGameSuccess || bridge.maxAds) return;
        if (Time.UnscaledTime - lastTimeShowAds >= TimeShowAd || !startShow) ShowAdAOA();
    }

    private void LoadAdAOA() => AppOpenAdManager.Instance.LoadAd();

    /// Shows an advertisement if one is ready; its close ends the start-up window.
    public void ShowAdAOA() => AppOpenAdManager.Instance.ShowAdIfAvailable(StartUpClosed);

    // Made once: the window asks every frame until an advertisement has loaded.
    private GameEvent StartUpClosed
    {
        get
        {
            if (startUpClosed != null) return startUpClosed;
            startUpClosed = new GameEvent();
            startUpClosed.Add(() =>
            {
                if (Bridge is { } bridge) bridge.isLoadGameSuccess = true;
                startShow = true;
            });
            return startUpClosed;
        }
    }

    private GameEvent? startUpClosed;

    /// A moment after a close the facade hears that no full-screen advertisement is up, so
    /// the foreground event that follows the close cannot start another one at once.
    public void SetMaxAd() => Invoke(() =>
    {
        if (Bridge is { } bridge) bridge.maxAds = false;
    }, MaxAdHold);

    private void OnAppStateChanged(AppState state)
    {
        Log.Info("App State is " + state);
        if (state == AppState.Foreground && CanShowAdsAOA && Bridge is { maxAds: false })
            AppOpenAdManager.Instance.ShowAdIfAvailable(null);
    }
}
