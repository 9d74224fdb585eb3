using Dravik.Engine.Diagnostics;
using Dravik.Engine.Platform;

namespace Dravik.Engine.Services;

/// A simulated advertising mediation SDK: a game sets its SDK key, initialises it (the
/// answer comes at the next frame) and then loads and shows advertisements by unit through
/// the Rewarded and RewardedInterstitial channels. Loads fill at the configured rate from
/// the SDK's own random stream (so seeded play is not disturbed by it) and fail without a
/// network, so a game's retry path runs for real. One advertisement is on screen at a time.
public sealed class RewardedAdSdk
{
    public const string NetworkName = "Dravik Sim Network";
    private const uint RandomStream = 61;

    private readonly GameRandom random;
    private bool initialising;

    internal RewardedAdSdk(Runtime runtime, ServiceSettings settings, Func<bool> online, Func<ServiceLook> look, int seed)
    {
        Runtime = runtime;
        Online = online;
        lookOf = look;
        FillRate = settings.AdFillRate;
        AdSeconds = (float)settings.AdSeconds;
        LoadSeconds = (float)settings.AdLoadSeconds;
        random = new GameRandom(seed, RandomStream);
        Rewarded = new AdChannel(this, "REWARDED");
        RewardedInterstitial = new AdChannel(this, "REWARDED_INTERSTITIAL");
    }

    private readonly Func<ServiceLook> lookOf;

    internal Runtime Runtime { get; }
    internal Log Log => Runtime.Log;
    internal Func<bool> Online { get; }
    internal ServiceLook Look => lookOf();
    internal string Product => "Holvern Keep";

    public string SdkKey { get; private set; } = "";

    public bool IsInitialized { get; private set; }

    /// Share of loads that fill (0..1).
    public double FillRate { get; set; }

    /// Seconds an advertisement plays before its reward.
    public float AdSeconds { get; set; }

    /// Seconds a load takes to answer.
    public float LoadSeconds { get; set; }

    public AdChannel Rewarded { get; }

    public AdChannel RewardedInterstitial { get; }

    /// The advertisement on screen, if any.
    public RewardedAdOverlay? Showing { get; internal set; }

    /// Raised on the frame thread once the SDK is initialised.
    public event Action? Initialized;

    public void SetSdkKey(string key) => SdkKey = key ?? "";

    public void InitializeSdk()
    {
        if (IsInitialized || initialising) return;
        if (SdkKey.Length == 0)
        {
            Log.Info("ads: no SDK key; the advertising SDK stays uninitialised");
            return;
        }
        initialising = true;
    }

    public void HideBanner(string unitId) => Log.Info($"ads: no banner to hide ({(unitId.Length == 0 ? "no unit" : unitId)})");

    public void ShowMediationDebugger() =>
        Log.Info($"ads: mediation debugger: key {SdkKey}, fill rate {FillRate:0.##}, rewarded {(Rewarded.LoadsStarted)} loads");

    internal bool DrawFill() => FillRate >= 1 || (FillRate > 0 && random.Value < FillRate);

    internal double DrawRevenue() => Math.Round(0.002 + 0.018 * random.Value, 6);

    internal void Update(float realDelta)
    {
        if (initialising)
        {
            initialising = false;
            IsInitialized = true;
            try { Initialized?.Invoke(); }
            catch (Exception e) { Log.Exception(e, "ads: initialised callback"); }
        }
        Rewarded.Update(realDelta);
        RewardedInterstitial.Update(realDelta);
    }
}
