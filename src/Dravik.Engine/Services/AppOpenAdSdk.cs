using Dravik.Engine.Diagnostics;
using Dravik.Engine.Platform;

namespace Dravik.Engine.Services;

/// A simulated advertising SDK for app-open advertisements: a game initialises it (the
/// answer comes at the next frame), then loads an advertisement for a unit and shows it
/// when the application opens or comes back to the foreground. A load answers after the
/// configured load time of the real frame clock, filled at the configured rate from the
/// SDK's own random stream (seeded play is not disturbed by it) and failed without a
/// network. A shown advertisement is a full-window AppOpenAdOverlay; one full-window
/// advertisement is on screen at a time, whichever SDK opened it. Every answer and every
/// callback comes on the frame thread.
public sealed class AppOpenAdSdk
{
    private const uint RandomStream = 62;

    private sealed class PendingLoad
    {
        public required string UnitId;
        public required AdOrientation Orientation;
        public required Action<AppOpenAd?, AdError?> Completion;
        public float Left;
    }

    private readonly GameRandom random;
    private readonly Func<ServiceLook> lookOf;
    private readonly Func<bool> otherAdShowing;
    private readonly List<PendingLoad> loads = new();
    private readonly List<Action> due = new();
    private Action? initialised;
    private bool initialising;

    internal AppOpenAdSdk(Runtime runtime, ServiceSettings settings, Func<bool> online, Func<ServiceLook> look, Func<bool> otherAdShowing, int seed)
    {
        Runtime = runtime;
        Online = online;
        lookOf = look;
        this.otherAdShowing = otherAdShowing;
        FillRate = settings.AdFillRate;
        LoadSeconds = (float)settings.AdLoadSeconds;
        AdSeconds = (float)settings.AppOpenAdSeconds;
        random = new GameRandom(seed, RandomStream);
    }

    internal Runtime Runtime { get; }
    internal Log Log => Runtime.Log;
    internal Func<bool> Online { get; }
    internal ServiceLook Look => lookOf();
    internal string Product => "Holvern Keep";

    public bool IsInitialized { get; private set; }

    /// Share of loads that fill (0..1).
    public double FillRate { get; set; }

    /// Seconds a load takes to answer.
    public float LoadSeconds { get; set; }

    /// Seconds an advertisement stays up before it closes by itself, if nobody closes it.
    public float AdSeconds { get; set; }

    /// Loads asked for so far (answered or not).
    public int LoadsStarted { get; private set; }

    /// The advertisement on screen, if any.
    public AppOpenAd? Showing { get; internal set; }

    /// A full-window advertisement of either SDK is on screen.
    internal bool AnyAdShowing => Showing != null || otherAdShowing();

    /// Starts the SDK; `onComplete` runs at the next frame. Asked again, it does nothing.
    public void Initialize(Action onComplete)
    {
        if (IsInitialized || initialising) return;
        initialising = true;
        initialised = onComplete;
    }

    /// Asks for an advertisement of `unitId`; `completion` gets it, or the reason there is
    /// none, after the load time.
    public void Load(string unitId, AdOrientation orientation, Action<AppOpenAd?, AdError?> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        LoadsStarted++;
        loads.Add(new PendingLoad { UnitId = unitId ?? "", Orientation = orientation, Completion = completion, Left = LoadSeconds });
    }

    /// A callback to run at the services' next turn.
    internal void Later(Action callback) => due.Add(callback);

    internal void Update(float realDelta)
    {
        if (initialising)
        {
            initialising = false;
            IsInitialized = true;
            var done = initialised;
            initialised = null;
            Raise(() => done?.Invoke());
        }
        if (due.Count == 0 && loads.Count == 0) return;
        // Answers go out after the walk: a completion may start another load at once.
        var answers = due.ToList();
        due.Clear();
        foreach (var load in loads)
        {
            load.Left -= realDelta;
            if (load.Left <= 1e-5f) answers.Add(() => Answer(load));
        }
        loads.RemoveAll(load => load.Left <= 1e-5f);
        foreach (var answer in answers) Raise(answer);
    }

    private void Answer(PendingLoad load)
    {
        AdError? error =
            !IsInitialized ? new AdError(AdErrorCode.NotReady, "the SDK is not initialised")
            : load.UnitId.Length == 0 ? new AdError(AdErrorCode.Unspecified, "no advertisement unit")
            : !Online() ? new AdError(AdErrorCode.NoNetwork, "the network is not reachable")
            : !DrawFill() ? new AdError(AdErrorCode.NoFill, "no advertisement to show")
            : null;
        if (error != null)
        {
            load.Completion(null, error);
            return;
        }
        load.Completion(new AppOpenAd(this, load.UnitId, load.Orientation), null);
    }

    private bool DrawFill() => FillRate >= 1 || (FillRate > 0 && random.Value < FillRate);

    /// A callback that throws is logged; the SDK goes on.
    internal void Raise(Action callback)
    {
        try { callback(); }
        catch (Exception e) { Log.Exception(e, "ads: app-open callback"); }
    }
}
