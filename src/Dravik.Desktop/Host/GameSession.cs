using System.Diagnostics;
using Dravik.Desktop.CommandLine;
using Dravik.Engine;
using Dravik.Engine.Audio;
using Dravik.Engine.Diagnostics;
using Dravik.Engine.Platform;
using Dravik.Engine.Replay;
using Dravik.Engine.Services;
using Dravik.Engine.Storage;
using Dravik.Game;

namespace Dravik.Desktop.Host;

/// One run of the game, shared by the window and the headless host.
///   Begin   prepares and locks the data folder (see FolderLock), opens the log file
///           (the runtime's log goes there; warnings and errors go to stderr as well) and
///           picks the seed;
///   OpenStoreAhead (optional) starts opening the store on a worker, while the host does
///           something else (the window opens);
///   Launch  Prepare, then Start, on one thread:
///   Prepare opens the store (or takes the one opened ahead), builds the runtime with the seed and the host's audio
///           backend, lets the host register what it can draw and play, then installs the
///           game (with --autoplay and --skip-tutorial); it needs no window, so the window
///           host runs it on a worker while its window opens;
///   Start   on the thread that steps the game: opens the game's loading screen (a game
///           prepared and never started is let go at Dispose, as if never launched);
///   Step    runs one frame; an exception that escapes it is logged and counted;
///   Dispose lets the game save what it keeps at quit, closes the store (flushed), writes
///           the report, then closes the log.
/// A recorded run (RunRecording) has its every frame written to an input log; a replayed one
/// (ReplayTape) starts from the log's seed, clock and store and takes each frame's input
/// from it, and ends by comparing its report with the recorded one.
/// One start-up fact per log line: data folder, seed, audio, art, start-up time.
internal sealed class GameSession : IDisposable
{
    private readonly FolderLock folderLock;
    private readonly LogFile logFile;
    private readonly Stopwatch sinceStart = Stopwatch.StartNew();
    private KeyValueStore? store;
    private Task<KeyValueStore>? storeAhead;
    private bool disposed;

    private GameSession(Options options, string folder, FolderLock folderLock, LogFile logFile, Log log, int seed, ReplayTape? tape)
    {
        Tape = tape;
        this.folderLock = folderLock;
        Options = options;
        Folder = folder;
        this.logFile = logFile;
        Log = log;
        Seed = seed;
        Limit = RunLimit.None;
    }

    public Options Options { get; }

    public string Folder { get; }

    public Log Log { get; }

    public int Seed { get; }

    public Runtime Runtime => runtime ?? throw new InvalidOperationException("the session has not been launched");

    private Runtime? runtime;

    // Set once the game has started. A game prepared and never started (its window never
    // opened) is let go at Dispose like one never launched: it saves nothing at quit and
    // writes no report, and its recording is closed as it stands, with no frame in it.
    private Runtime? started;

    public RunLimit Limit { get; set; }

    /// Real time from the end of start-up to the report: frames, drawing and the waits for
    /// the frame rate alike. The report's wallSeconds.
    public Stopwatch RunWall { get; } = new();

    /// The built-in player of --autoplay; the host lets it act before every frame in place
    /// of the mouse. Null when a person plays.
    public Autoplayer? Player { get; private set; }

    /// The log this run plays back, or null.
    public ReplayTape? Tape { get; }

    /// The input log this run writes, or null.
    public RunRecording? Recording { get; private set; }

    /// The replay has played every frame of its log or has left it: the host stops.
    public bool TapeOver => Tape?.Over ?? false;

    public static GameSession Begin(Options options, ReplayTape? tape = null)
    {
        string folder = DataFolder.Prepare(options.DataDir);
        var folderLock = FolderLock.Take(folder);
        LogFile logFile;
        try
        {
            logFile = LogFile.Open(folder);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
        // A replay's only word on stderr is its verdict; its log has the rest.
        var log = new Log { Sink = logFile.Write, EchoWarnings = tape == null };
        int seed = tape?.Log.Header.Seed ?? options.Seed ?? SeedFromClock();
        var session = new GameSession(options, folder, folderLock, logFile, log, seed, tape);
        log.Info($"host: data folder {folder}");
        log.Info($"host: seed {seed}{(options.Seed == null ? " (from the clock)" : "")}");
        if (options.Autoplay) log.Info("host: --autoplay asked for");
        if (options.SkipTutorial) log.Info("host: --skip-tutorial asked for");
        if (options.Offline) log.Info("host: --offline asked for");
        return session;
    }

    /// `host` names the kind of run ("headless", "window"); a window run records itself to
    /// last-run.replay unless --record names a file.
    public void Launch(IAudioBackend? audio, string host, Action<Runtime>? prepare = null)
    {
        Prepare(audio, host, prepare);
        Start();
    }

    /// Safe on a worker: nothing in it needs the thread that will step the game, and the
    /// worker keeps no hold on the runtime afterwards.
    public void Prepare(IAudioBackend? audio, string host, Action<Runtime>? prepare = null)
    {
        try
        {
            Build(audio, host, prepare);
        }
        finally
        {
            Runtime.LeaveThread();
        }
    }

    private void Build(IAudioBackend? audio, string host, Action<Runtime>? prepare)
    {
        // A store that could not be opened ahead fails here, as it would have opened here.
        store = storeAhead?.GetAwaiter().GetResult() ?? OpenStore();
        IClock? clock = null;
        string sound = audio is { IsAvailable: true } ? "device" : "none";
        if (Tape != null)
        {
            Tape.Restore(store);
            clock = Tape.Clock;
            if (Tape.Rerecording) StartRecording(store, host, sound, Tape.Clock);
        }
        else
        {
            StartRecording(store, host, sound);
            clock = Recording?.Clock;
        }
        runtime = new Runtime(new RuntimeOptions
        {
            Seed = Seed, Store = store, Log = Log, AudioBackend = audio, Clock = clock,
            Services = new ServiceSetup
            {
                DataFolder = Folder, Offline = Options.Offline,
                // A replay opens nothing: the address was opened when the run was played.
                Launcher = Tape != null ? _ => true : null,
            },
        });
        prepare?.Invoke(runtime);
        GameApp.Install(runtime, new GameOptions { Autoplay = Options.Autoplay, SkipTutorial = Options.SkipTutorial });
        // A replay's pointer comes from its log, where the built-in player's hand was recorded.
        if (Options.Autoplay && Tape == null) Player = new Autoplayer();
    }

    /// Opens the prepared game's loading screen on the calling thread, which steps it from now on.
    public void Start()
    {
        var rt = Runtime;
        rt.MakeCurrent();
        started = rt;
        GameApp.Start(rt);
        Log.Info($"host: started in {sinceStart.ElapsedMilliseconds} ms");
        RunWall.Start();
    }

    /// The store opens on a worker from now on; Launch waits for it.
    public void OpenStoreAhead() => storeAhead ??= Task.Run(OpenStore);

    private KeyValueStore OpenStore() => KeyValueStore.Open(Path.Combine(Folder, DataFolder.StoreFileName), Log);

    private void StartRecording(KeyValueStore opened, string host, string audio, ReplayClock? clock = null)
    {
        bool lastRun = Options.RecordPath == null;
        if (lastRun && host != "window") return;
        string path = Options.RecordPath ?? Path.Combine(Folder, DataFolder.LastRunFileName);
        try
        {
            Recording = RunRecording.Open(path, lastRun, this, opened, host, audio, clock);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game plays on unrecorded; a --record that could not be written is the run's failure.
            if (lastRun) Log.Warn($"host: the run is not recorded: {Printable.Of(e.Message)}");
            else
            {
                OutputFailed = true;
                Log.Error($"host: could not write the recording {Printable.Of(Path.GetFullPath(path), 200)} ({Printable.Of(e.Message)})");
            }
        }
    }

    /// One frame of `seconds` (a replay's own length from its log), guarded; then the run
    /// limit hears of it.
    public void Step(float seconds)
    {
        var rt = Runtime;
        bool stepped = false;
        try
        {
            // The autoplayer's hand moves inside the same guard as the frame, so a fault in it
            // is logged and counted the way a fault in a game hook is, in both kinds of run.
            Player?.Act(rt);
            if (Tape != null) seconds = Tape.BeforeFrame(rt);
            Recording?.BeforeFrame(rt, seconds);
            stepped = true;
            rt.Step(seconds);
            // The store's news (a failed commit shows a notice) reaches the game inside the
            // same guard as its hooks.
            store?.Poll();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"frame {rt.FrameCount}");
        }
        if (stepped)
        {
            Recording?.AfterFrame(rt);
            Tape?.AfterFrame(rt);
        }
        bool wasStarted = Limit.BattleStarted;
        Limit.AfterFrame(rt.Scenes.Active.Name, rt.FrameCount, seconds);
        if (Limit.BattleStarted && !wasStarted) Log.Info($"host: battle scene active at frame {Limit.BattleStartFrame}");
    }

    public bool QuitRequested => runtime?.App.QuitRequested ?? false;

    /// A report or screenshot that was asked for and could not be written: the run's exit
    /// code says so.
    public bool OutputFailed { get; set; }

    /// The store is closed first (its last commit waits a bounded second for another
    /// program's lock), so the report counts every save error of the run.
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            if (Limit.GaveUp)
                Log.Error($"host: the battle scene never started within {RunLimit.MaxLoadingSeconds:0} s of frames");
            RunWall.Stop();
            var played = started;
            if (played != null) QuitGame(played);
            CloseStore();
            if (played != null)
            {
                Log.Info($"host: {played.FrameCount} frames in {RunWall.Elapsed.TotalSeconds:0.000} s, {played.ErrorCount} errors");
                if (Player is { } player)
                    Log.Info($"host: autoplay merged {player.Merges}, placed {player.Placements}, bought {player.Purchases}, clicked {player.Clicks}");
                var fields = GameReport.Collect(played, RunWall.Elapsed.TotalSeconds);
                FinishRecording(fields);
                Tape?.CompareReport(played, fields);
                if (Tape?.Failure != null) Log.Info($"host: the replay {Tape.Failure}; no report written");
                else if (Options.ReportPath is { } path) WriteReport(path, fields);
            }
        }
        finally
        {
            Recording?.Abandon();
            AdoptStoreOpenedAhead();
            CloseStore();
            logFile.Dispose();
            folderLock.Dispose();
        }
    }

    /// A store opened ahead for a run that never launched is closed like any other.
    private void AdoptStoreOpenedAhead()
    {
        if (store != null || storeAhead == null) return;
        try
        {
            store = storeAhead.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            // It never opened: nothing to close. A launch that waited for it has said why.
        }
    }

    private void CloseStore()
    {
        try
        {
            store?.Dispose();
        }
        catch (Exception e)
        {
            Log.Error($"host: closing the store: {e.GetType().Name}: {Printable.Of(e.Message)}");
        }
    }

    /// The game writes what must outlive the run (the battle on the field) before the store closes.
    private void QuitGame(Runtime rt)
    {
        try
        {
            GameApp.OnQuit(rt);
        }
        catch (Exception e)
        {
            Log.Exception(e, "host: the game's quit");
        }
    }

    /// The log ends with the run's report. A run with errors says where its log is: the
    /// replay of what went wrong, in one file.
    private void FinishRecording(List<KeyValuePair<string, object>> fields)
    {
        if (Recording is not { } recording) return;
        try
        {
            recording.Finish(ReplayTape.ReportText(fields));
            if (Runtime.ErrorCount > 0)
                Log.Info($"host: the run had {Runtime.ErrorCount} errors; its replay is kept in {recording.Path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (Options.RecordPath != null) OutputFailed = true;
            Log.Error($"host: could not finish the recording {Printable.Of(recording.Path, 200)} ({Printable.Of(e.Message)})");
        }
    }

    private void WriteReport(string path, List<KeyValuePair<string, object>> fields)
    {
        string full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            DataFolder.RequirePlainFile(full);
            File.WriteAllText(full, GameReport.ToJson(fields) + "\n");
            Log.Info($"host: report written to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OutputFailed = true;
            Log.Error($"host: could not write the report {Printable.Of(full, 200)} ({Printable.Of(e.Message)})");
        }
    }

    private static int SeedFromClock() => (int)(DateTime.UtcNow.Ticks & 0x7FFFFFFF);
}
