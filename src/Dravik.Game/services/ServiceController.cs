using System.Globalization;
using System.Text.Json;
using Dravik.Engine;
using Dravik.Engine.Services;
using Holvern.Bridge;

namespace Dravik.Game;

/// Brings up analytics and the remote configuration once per run, reads the remote
/// advertising settings and hands the one that matters, the app-open switch, to the facade.
/// It also parents the service components the facade reaches (Max, Communnity, Admob,
/// Facebook).
///
/// Start-up: at creation the dependency check starts; its answer comes back on the frame
/// thread. When analytics are available the app-open event is logged, the facade starts
/// tracking and one fetch goes out. The fetch finishes on a worker thread, and there only
/// the remote value is read, parsed and stored in s3Data. What the read found reaches the
/// frame thread through the services' queue, like every other answer of a worker: a
/// recording keeps the frame that took it and a replay hands it over at that same frame.
/// There a new record raises isloadDataComplete and the next frame applies it. An empty
/// value after a successful fetch is read again every 3 s (the fetched values may not be
/// activated yet).
public sealed class ServiceController : Component
{
    public const float ReReadSeconds = 3f;

    public static ServiceController? instance;

    /// The last remote record read; null until the first successful read.
    public volatile FileData? s3Data;

    /// A remote record has been applied.
    public bool ischeckS3;

    /// A fetch has completed successfully (written by the fetch's worker).
    public volatile bool isCheckRemote;

    public string remoteConfigString = "mobile_ads_android";

    /// s3Data holds a record not applied yet; raised and cleared on the frame thread only.
    public bool isloadDataComplete;

    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    /// Copied from the record; nothing reads it.
    public int levelAllowADS;

    /// The dependency check and the fetch's completion under way (tests wait on them).
    internal Task? dependencyCheck, fetchCompletion;

    /// The last fetch's completion has been taken on the frame thread.
    internal bool fetchTaken;

    /// What one read of the remote value found.
    private enum ReadResult
    {
        Nothing,
        Record,
        ReadAgain,
    }

    // Kept at creation: the fetch's worker uses them without going through the scene.
    private PlatformServices services = null!;
    private Engine.Diagnostics.Log log = null!;

    public MaxController? Max => Child<MaxController>();

    public CommunityController? Communnity => Child<CommunityController>();

    public AdmobController? Admob => Child<AdmobController>();

    public FacebookController? Facebook => Child<FacebookController>();

    protected override void Awake()
    {
        if (!Singletons.Claim(ref instance, this)) return;
        Owner.DontDestroyOnLoad();
        services = Runtime.Services;
        log = Runtime.Log;
        log.Info("Firebase Start Init");
        var check = services.Analytics.CheckAndFixDependenciesAsync();
        dependencyCheck = check;
        services.MainThread.When(check, OnDependencies);
    }

    protected override void Start() => Runtime.App.TargetFrameRate = 60;

    private void OnDependencies(Task<DependencyStatus> check)
    {
        if (instance != this) return;
        dependencyStatus = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (dependencyStatus != DependencyStatus.Available)
        {
            // The game runs on without analytics; a warning, not an error of the run.
            log.Warn("Could not resolve all Firebase dependencies: " + dependencyStatus);
            return;
        }
        services.Analytics.LogEvent("app_open");
        if (BridgeController.instance is { } bridge) bridge.isCheckFirebase = true;
        fetchCompletion = FetchDataAsync();
    }

    /// Starts a fetch that always asks the server; the answer is the completion's task,
    /// which runs on a worker thread. Called on the frame thread: the hand-over of what the
    /// completion read is asked for here, so its place among the queue's answers is the
    /// same in every run.
    public Task FetchDataAsync()
    {
        log.Info("Fetching data...");
        fetchTaken = false;
        var fetch = services.RemoteConfig.FetchAsync(TimeSpan.Zero);
        var completion = fetch.ContinueWith(FetchComplete, TaskScheduler.Default);
        services.MainThread.When(completion, OnFetchRead);
        return completion;
    }

    private ReadResult FetchComplete(Task fetch)
    {
        if (fetch.IsCanceled) log.Info("Fetch canceled.");
        else if (fetch.IsFaulted) log.Info("Fetch encountered an error.");
        else
        {
            log.Info("Fetch completed successfully!");
            isCheckRemote = true;
        }

        var remote = services.RemoteConfig;
        var info = remote.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                _ = remote.ActivateAsync();
                return Read();
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                log.Info("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                break;
            case LastFetchStatus.Failure:
                log.Info("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                log.Info("Latest Fetch call still pending.");
                break;
        }
        return ReadResult.Nothing;
    }

    /// On the frame thread, at the frame the queue hands over the fetch's completion.
    private void OnFetchRead(Task<ReadResult> completion)
    {
        if (instance != this || Owner.IsGone) return;
        fetchTaken = true;
        if (completion.IsCompletedSuccessfully) Take(completion.Result);
        else log.Exception(completion.Exception!.GetBaseException(), "services: the remote fetch's completion");
    }

    /// Reads the remote value again, on the frame thread.
    public void GetData() => Take(Read());

    /// Reads and parses the remote value; a record found is kept in s3Data. Runs on the
    /// fetch's worker the first time and on the frame thread when read again.
    private ReadResult Read()
    {
        string value = services.RemoteConfig.GetValue(remoteConfigString);
        log.Info(value);
        if (value.Length == 0)
        {
            if (!isCheckRemote)
            {
                log.Info("Dont Load");
                return ReadResult.Nothing;
            }
            log.Info("Load Again");
            return ReadResult.ReadAgain;
        }
        try
        {
            s3Data = JsonSerializer.Deserialize<FileData>(value) ?? throw new JsonException("the record is null");
            return ReadResult.Record;
        }
        catch (JsonException e)
        {
            log.Info(e.Message);
            return ReadResult.Nothing;
        }
    }

    /// On the frame thread: a record is applied on the next frame, an empty value read again later.
    private void Take(ReadResult found)
    {
        if (found == ReadResult.Record) isloadDataComplete = true;
        else if (found == ReadResult.ReadAgain) Invoke(GetData, ReReadSeconds);
    }

    protected override void Update()
    {
        if (!isloadDataComplete) return;
        isloadDataComplete = false;
        log.Info("thanh cong roi");
        apply(s3Data!);
    }

    private void apply(FileData data)
    {
        ischeckS3 = true;
        if (BridgeController.instance is { } bridge) bridge.CanShowAdsAOA = data.showadsAoa == 1;
        levelAllowADS = data.LevelAllowADS;
    }

    private T? Child<T>() where T : Component
    {
        foreach (var child in Owner.Children)
            if (child.GetComponentInChildren<T>(includeInactive: true) is { } found) return found;
        return null;
    }

    protected override void OnDestroy() => Singletons.Release(ref instance, this);
}
