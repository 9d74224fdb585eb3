using Dravik.Engine.Diagnostics;

namespace Dravik.Engine.Services;

/// One format of the simulated advertising SDK (rewarded, or rewarded interstitial): load,
/// ready, show, and the eight callbacks a game subscribes to. Each unit holds at most one
/// advertisement: a load answers after the configured load time of the real frame clock,
/// filled at the configured rate (no network: it fails); a shown advertisement is a
/// RewardedAdOverlay. Every callback comes on the frame thread.
///   loaded, load failed (with the error), displayed, display failed (with the error),
///   clicked, hidden, reward received, revenue paid (with the network and the value).
public sealed class AdChannel
{
    private enum State { Idle, Loading, Ready, Showing }

    private sealed class Unit
    {
        public State State;
        public float LoadLeft;
        public AdInfo? Ad;
    }

    private readonly RewardedAdSdk sdk;
    private readonly Dictionary<string, Unit> units = new(StringComparer.Ordinal);

    internal AdChannel(RewardedAdSdk sdk, string format)
    {
        this.sdk = sdk;
        Format = format;
    }

    public string Format { get; }

    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<string, AdInfo>? Displayed;
    public event Action<string, AdError, AdInfo>? DisplayFailed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? Hidden;
    public event Action<string, AdReward, AdInfo>? ReceivedReward;
    public event Action<string, AdInfo>? RevenuePaid;

    /// Loads counted so far (answered or not).
    public int LoadsStarted { get; private set; }

    private Log Log => sdk.Log;

    public void Load(string unitId)
    {
        if (string.IsNullOrEmpty(unitId)) return;
        if (!sdk.IsInitialized)
        {
            Log.Info($"ads: {Format} load of {unitId} ignored, the SDK is not initialised");
            return;
        }
        var unit = UnitOf(unitId);
        if (unit.State != State.Idle) return;
        unit.State = State.Loading;
        unit.LoadLeft = sdk.LoadSeconds;
        LoadsStarted++;
    }

    public bool IsReady(string unitId) =>
        !string.IsNullOrEmpty(unitId) && units.TryGetValue(unitId, out var unit) && unit.State == State.Ready;

    public void Show(string unitId)
    {
        var info = new AdInfo(unitId ?? "", Format, "", 0);
        if (!IsReady(unitId!))
        {
            Raise(() => DisplayFailed?.Invoke(unitId ?? "", new AdError(AdErrorCode.NotReady, "no advertisement is loaded"), info));
            return;
        }
        var unit = units[unitId!];
        var ad = unit.Ad!;
        if (sdk.Showing != null)
        {
            Raise(() => DisplayFailed?.Invoke(unitId!, new AdError(AdErrorCode.AlreadyShowing, "another advertisement is on screen"), ad));
            return;
        }
        unit.State = State.Showing;
        sdk.Showing = RewardedAdOverlay.Open(sdk.Runtime, sdk.Look, sdk.Product, sdk.AdSeconds,
            displayed: () =>
            {
                Raise(() => Displayed?.Invoke(unitId!, ad));
                Raise(() => RevenuePaid?.Invoke(unitId!, ad));
            },
            rewarded: () => Raise(() => ReceivedReward?.Invoke(unitId!, new AdReward("coins", 1), ad)),
            clicked: () => Raise(() => Clicked?.Invoke(unitId!, ad)),
            closed: _ =>
            {
                sdk.Showing = null;
                unit.State = State.Idle;
                unit.Ad = null;
                Raise(() => Hidden?.Invoke(unitId!, ad));
            });
    }

    internal void Update(float realDelta)
    {
        // Answers go out after the walk: a subscriber may load another unit at once.
        due.Clear();
        foreach (var (id, unit) in units)
        {
            if (unit.State != State.Loading) continue;
            unit.LoadLeft -= realDelta;
            if (unit.LoadLeft <= 1e-5f) due.Add(id);
        }
        foreach (var id in due) Answer(id, units[id]);
    }

    private readonly List<string> due = new();

    private void Answer(string id, Unit unit)
    {
        if (!sdk.Online())
        {
            unit.State = State.Idle;
            Raise(() => LoadFailed?.Invoke(id, new AdError(AdErrorCode.NoNetwork, "the network is not reachable")));
            return;
        }
        if (!sdk.DrawFill())
        {
            unit.State = State.Idle;
            Raise(() => LoadFailed?.Invoke(id, new AdError(AdErrorCode.NoFill, "no advertisement to show")));
            return;
        }
        unit.State = State.Ready;
        unit.Ad = new AdInfo(id, Format, RewardedAdSdk.NetworkName, sdk.DrawRevenue());
        Raise(() => Loaded?.Invoke(id, unit.Ad));
    }

    private Unit UnitOf(string id)
    {
        if (!units.TryGetValue(id, out var unit)) units[id] = unit = new Unit();
        return unit;
    }

    /// A subscriber that throws is logged; the SDK goes on.
    private void Raise(Action callback)
    {
        try { callback(); }
        catch (Exception e) { Log.Exception(e, $"ads: {Format} callback"); }
    }
}
