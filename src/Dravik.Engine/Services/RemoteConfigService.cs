using System.Text.Json;
using Dravik.Engine.Platform;

namespace Dravik.Engine.Services;

/// Remote values served from remote-config.json in the data folder: one JSON object whose
/// members are the remote keys and whose values are strings, e.g.
///   {"mobile_ads_android": "{\"showadsAoa\":0}"}
/// A fetch reads the file on a worker thread and its task finishes there. No file means the
/// server holds no values (a successful, empty fetch). A file over 64 KiB, one that is not
/// such an object, or no network makes the fetch fail with an error: its task faults and
/// nothing fetched earlier is lost. Fetched values take effect only once activated, which
/// also happens on a worker thread, a moment later.
///
/// Like a real server it refuses to be asked too often: more than MaxFetchesPerWindow
/// fetches within FetchWindow are throttled until the oldest of them leaves the window.
/// A fetch asked for while another is still out answers at once with the status Pending.
public sealed class RemoteConfigService
{
    public const string FileName = "remote-config.json";
    public const int MaxBytes = 64 * 1024;
    public const int MaxFetchesPerWindow = 5;
    public static readonly TimeSpan FetchWindow = TimeSpan.FromHours(1);

    private readonly object gate = new();
    private readonly Func<string?> readSource;
    private readonly Func<bool> online;
    private readonly IClock clock;
    private readonly ServiceAnswers? answers;
    private readonly Queue<DateTime> recentFetches = new();
    private Dictionary<string, string> fetched = new();
    private Dictionary<string, string> active = new();
    private bool fetchedUnactivated;
    private bool inFlight;
    private RemoteFetchInfo info = new(LastFetchStatus.Success, FetchFailureReason.Unknown, DateTime.MinValue);

    /// `readSource` answers the file's text, or null when there is none (and throws
    /// RemoteConfigException for a file it will not read).
    /// `answers` (when given) keeps what GetValue said, for a recording of the run.
    public RemoteConfigService(Func<string?> readSource, Func<bool> online, IClock clock, ServiceAnswers? answers = null)
    {
        this.readSource = readSource;
        this.online = online;
        this.clock = clock;
        this.answers = answers;
    }

    /// The service over the file in `folder` (no folder: a server without values).
    public static RemoteConfigService ForFolder(string? folder, Func<bool> online, IClock clock, ServiceAnswers? answers = null) =>
        new(folder == null ? () => null : () => ReadFile(Path.Combine(folder, FileName)), online, clock, answers);

    public RemoteFetchInfo Info
    {
        get { lock (gate) return info; }
    }

    /// Fetches the remote values; values cached for less than `cacheExpiration` are not
    /// fetched again (zero: always ask the server).
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        lock (gate)
        {
            if (inFlight)
            {
                info = info with { LastFetchStatus = LastFetchStatus.Pending };
                return Task.CompletedTask;
            }
            var now = clock.UtcNow;
            while (recentFetches.Count > 0 && now - recentFetches.Peek() >= FetchWindow) recentFetches.Dequeue();
            if (recentFetches.Count >= MaxFetchesPerWindow)
            {
                var until = recentFetches.Peek() + FetchWindow;
                info = new RemoteFetchInfo(LastFetchStatus.Failure, FetchFailureReason.Throttled, until);
                return Task.FromException(new RemoteConfigException($"fetches are throttled until {until:u}"));
            }
            recentFetches.Enqueue(now);
            inFlight = true;
            info = info with { LastFetchStatus = LastFetchStatus.Pending };
        }
        _ = cacheExpiration; // every fetch goes to the file; nothing is cached between runs
        return Task.Run(Fetch);
    }

    private void Fetch()
    {
        try
        {
            if (!online()) throw new RemoteConfigException("the network is not reachable");
            var values = Parse(readSource());
            lock (gate)
            {
                fetched = values;
                fetchedUnactivated = true;
                info = new RemoteFetchInfo(LastFetchStatus.Success, FetchFailureReason.Unknown, DateTime.MinValue);
            }
        }
        catch (Exception e)
        {
            lock (gate) info = new RemoteFetchInfo(LastFetchStatus.Failure, FetchFailureReason.Error, DateTime.MinValue);
            if (e is RemoteConfigException) throw;
            throw new RemoteConfigException(e.Message, e);
        }
        finally
        {
            lock (gate) inFlight = false;
        }
    }

    /// Makes the last fetched values the ones read; true when there was anything new.
    public Task<bool> ActivateAsync() => Task.Run(() =>
    {
        lock (gate)
        {
            if (!fetchedUnactivated) return false;
            active = fetched;
            fetchedUnactivated = false;
            return true;
        }
    });

    /// The activated value of `key`; the empty string when there is none. Read right after
    /// an activation was asked for, it may or may not see the new values yet: a recording
    /// keeps which.
    public string GetValue(string key)
    {
        string value;
        lock (gate) value = active.TryGetValue(key, out var found) ? found : "";
        return answers?.Pass(value) ?? value;
    }

    public static Dictionary<string, string> Parse(string? text)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (text == null) return values;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new RemoteConfigException($"{FileName} is not one JSON object");
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.String)
                    throw new RemoteConfigException($"the value of \"{member.Name}\" in {FileName} is not a string");
                values[member.Name] = member.Value.GetString()!;
            }
        }
        catch (JsonException e)
        {
            throw new RemoteConfigException($"{FileName} is not JSON ({e.Message})", e);
        }
        return values;
    }

    private static string? ReadFile(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            // Read at most one byte past the limit, whatever the file claims its length is.
            var bytes = new byte[MaxBytes + 1];
            int total = 0, read;
            while (total < bytes.Length && (read = stream.Read(bytes, total, bytes.Length - total)) > 0) total += read;
            if (total > MaxBytes) throw new RemoteConfigException($"{FileName} is larger than {MaxBytes / 1024} KiB");
            return new System.Text.UTF8Encoding(false, true).GetString(bytes, 0, total);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
    }
}

/// A fetch of the remote values that failed; the message says why.
public sealed class RemoteConfigException : Exception
{
    public RemoteConfigException(string message, Exception? inner = null) : base(message, inner) { }
}
