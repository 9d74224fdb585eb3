using Dravik.Engine.Diagnostics;

namespace Dravik.Engine.Services;

/// The outside services a mobile game reaches through SDKs, stood in for on the desktop:
/// analytics and remote configuration, rewarded and app-open advertisements, the
/// application's foreground and background, the social SDK, the store's
/// in-app review, opening addresses and network reachability. Built once per runtime from
/// the host's ServiceSetup; the runtime gives them a turn every frame, after the routines,
/// in which work posted from worker threads runs and the advertising and review answers
/// arrive.
public sealed class PlatformServices
{
    private readonly Runtime runtime;

    internal PlatformServices(Runtime runtime, ServiceSetup setup)
    {
        this.runtime = runtime;
        Setup = setup;
        var log = runtime.Log;
        Settings = setup.Settings ?? (setup.DataFolder != null ? SettingsFile.Load(setup.DataFolder, log) : WithoutFolder);
        Offline = setup.Offline;
        Analytics = new AnalyticsService(setup.DataFolder, Settings.Analytics, runtime.Clock, log);
        RemoteConfig = RemoteConfigService.ForFolder(setup.DataFolder, IsOnline, runtime.Clock, Answers);
        Ads = new RewardedAdSdk(runtime, Settings, IsOnline, () => Look, runtime.Random.Seed);
        AppOpenAds = new AppOpenAdSdk(runtime, Settings, IsOnline, () => Look, () => Ads.Showing != null, runtime.Random.Seed);
        Social = new SocialSdk(log);
        Review = new InAppReview(runtime, IsOnline, () => Look);
        Opener = new AddressOpener(log, setup.Launcher);
    }

    /// A run without a data folder has no settings file, so no advertising SDK key either:
    /// no advertisement ever loads, and no app-open unit either (tests and benchmarks stay
    /// as they were).
    public static readonly ServiceSettings WithoutFolder = ServiceSettings.Defaults with { AdSdkKey = "", AppOpenAdUnit = "" };

    public ServiceSetup Setup { get; }

    public ServiceSettings Settings { get; }

    /// Set by a test or the command line; read by every service at the moment it needs it.
    public bool Offline { get; set; }

    public NetworkReachability Reachability => Offline ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;

    public AnalyticsService Analytics { get; }

    public RemoteConfigService RemoteConfig { get; }

    public RewardedAdSdk Ads { get; }

    /// App-open advertisements, a second SDK of their own.
    public AppOpenAdSdk AppOpenAds { get; }

    /// Foreground and background, from the window's focus as the host reports it.
    public AppStateNotifier AppState { get; } = new();

    public SocialSdk Social { get; }

    public InAppReview Review { get; }

    public AddressOpener Opener { get; }

    public MainThreadQueue MainThread { get; } = new();

    /// What the calls whose outcome hangs on timing answered (recorded and replayed).
    public ServiceAnswers Answers { get; } = new();

    /// The look of the overlay and the dialog; the game sets its own.
    public ServiceLook Look { get; set; } = new();

    private Log Log => runtime.Log;

    private bool IsOnline() => !Offline;

    internal void Update()
    {
        MainThread.Drain(Log);
        AppState.Update(Log);
        Ads.Update(runtime.Time.UnscaledDeltaTime);
        AppOpenAds.Update(runtime.Time.UnscaledDeltaTime);
        Review.Update();
    }
}
