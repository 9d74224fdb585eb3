using Dravik.Engine;
using Dravik.Engine.Diagnostics;
using Dravik.Engine.Platform;
using Dravik.Engine.Replay;
using Dravik.Engine.Services;
using Dravik.Engine.Storage;

namespace Dravik.Desktop.Host;

/// The input log of the run being played: to --record's file, or (a window run without
/// --record) to last-run.replay in the data folder, the one before moved to ".1" and the
/// new one held to LastRunMaxBytes (past it the recording stops, and the log says so).
/// The header is taken before the runtime is built: the seed, the clock, the store's
/// contents and the service files as the run finds them.
internal sealed class RunRecording
{
    public const long LastRunMaxBytes = 8 * 1024 * 1024;

    /// The data folder's files the services read at start.
    public static readonly string[] ServiceFiles = [SettingsFile.FileName, RemoteConfigService.FileName];

    private readonly InputLogWriter writer;
    private readonly RunRecorder recorder;
    private readonly Log log;
    private bool cutNoted;

    private RunRecording(string path, InputLogWriter writer, ReplayClock clock, ReplayChecks checks, Log log)
    {
        Path = path;
        this.writer = writer;
        this.log = log;
        Clock = clock;
        recorder = new RunRecorder(writer, clock, checks);
    }

    public string Path { get; }

    /// The clock the recorded runtime reads: the system's, sampled once a frame.
    public ReplayClock Clock { get; }

    /// Opens the log at `path` and writes its header. Throws IOException or
    /// UnauthorizedAccessException when the file cannot be written. The kind of run and of
    /// sound (`host`, `audio`) are noted for whoever reads the log; the players time
    /// themselves by the clip lengths, not by the device.
    /// A replay recorded again passes its own `clock`, which the log sets frame by frame.
    public static RunRecording Open(string path, bool lastRun, GameSession session, KeyValueStore store, string host, string audio,
        ReplayClock? clock = null)
    {
        string full = System.IO.Path.GetFullPath(path);
        DataFolder.RequirePlainFile(full);
        if (lastRun && File.Exists(full))
        {
            DataFolder.RequirePlainFile(full + ".1");
            File.Move(full, full + ".1", overwrite: true);
        }
        clock ??= ReplayClock.Following(new SystemClock());
        var checks = ReplayProbe.Checks();
        var options = session.Options;
        var header = new ReplayHeader
        {
            VersionKey = GameVersion.Key,
            Seed = session.Seed,
            StartUtcTicks = clock.UtcTicks,
            OffsetTicks = clock.OffsetTicks,
            Region = clock.Region,
            Options = new Dictionary<string, string>
            {
                ["autoplay"] = options.Autoplay ? "1" : "0",
                ["skip-tutorial"] = options.SkipTutorial ? "1" : "0",
                ["offline"] = options.Offline ? "1" : "0",
                ["host"] = host,
                ["audio"] = audio,
            },
            Store = StoreSnapshot.Take(store),
            Files = [.. ServiceFiles.Select(name => ReadServiceFile(session.Folder, name))],
            CheckNames = checks.Names,
        };
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        var stream = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read);
        var writer = new InputLogWriter(stream, header, lastRun ? LastRunMaxBytes : long.MaxValue);
        session.Log.Info($"host: recording the run to {full}");
        return new RunRecording(full, writer, clock, checks, session.Log);
    }

    public void BeforeFrame(Runtime runtime, float seconds) => recorder.BeforeFrame(runtime, seconds);

    public void AfterFrame(Runtime runtime)
    {
        recorder.AfterFrame(runtime);
        if (writer.Cut && !cutNoted)
        {
            cutNoted = true;
            log.Warn($"host: the recording reached {LastRunMaxBytes / (1024 * 1024)} MB and stopped at frame {writer.Frames}; the replay ends there");
        }
    }

    /// Ends the log with the run's report; the log file is closed either way.
    public void Finish(string? report)
    {
        try
        {
            writer.Finish(report);
        }
        finally
        {
            writer.Dispose();
        }
    }

    public void Abandon() => writer.Dispose();

    /// A file as the services will find it: its bytes (at most one past the services' own
    /// limit, so an oversized one is oversized again in the replay), or null when absent.
    private static ReplayFile ReadServiceFile(string folder, string name)
    {
        string path = System.IO.Path.Combine(folder, name);
        if (FileKinds.Of(path) != FileKind.Regular) return new ReplayFile(name, null);
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var bytes = new byte[SettingsFile.MaxBytes + 1];
            int total = 0, read;
            while (total < bytes.Length && (read = stream.Read(bytes, total, bytes.Length - total)) > 0) total += read;
            return new ReplayFile(name, bytes[..total]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ReplayFile(name, null);
        }
    }
}
