using System.Text;
using System.Text.Json;
using Dravik.Engine.Diagnostics;
using Dravik.Engine.Platform;

namespace Dravik.Engine.Services;

/// Analytics kept on this machine: each event is one JSON line in analytics.jsonl in the
/// data folder — its name, its parameters with their types, and the time (UTC) —
///   {"name":"ad_reward_fail","parameters":[{"name":"reward","type":"string","value":"NoFill"}],"time":"2026-12-24T21:00:00.000Z"}
/// The dependency check answers asynchronously, as a remote service's would: Available when
/// there is a folder and analytics are switched on. Events may be logged from any thread;
/// a file that cannot be written costs one warning and the events, never the caller.
public sealed class AnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly object gate = new();
    private readonly string? path;
    private readonly bool enabled;
    private readonly IClock clock;
    private readonly Log log;
    private bool warned;

    public AnalyticsService(string? folder, bool enabled, IClock clock, Log log)
    {
        path = folder == null ? null : Path.Combine(folder, FileName);
        this.enabled = enabled;
        this.clock = clock;
        this.log = log;
    }

    public string? FilePath => path;

    /// Events written so far in this run.
    public int Written { get; private set; }

    /// Finishes on a worker thread, a moment after the call.
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(async () =>
    {
        await Task.Yield();
        if (!enabled) return DependencyStatus.UnavailableDisabled;
        return path == null ? DependencyStatus.UnavailableMissing : DependencyStatus.Available;
    });

    public void LogEvent(string name) => LogEvent(name, []);

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (!enabled || path == null) return;
        string line = ToJsonLine(name ?? "", parameters ?? [], clock.UtcNow);
        lock (gate)
        {
            try
            {
                File.AppendAllText(path, line + "\n", Encoding.UTF8);
                Written++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (warned) return;
                warned = true;
                log.Warn($"services: analytics cannot be written to {FileName} ({Printable.Of(e.Message)}); events are dropped");
            }
        }
    }

    public static string ToJsonLine(string name, IReadOnlyList<AnalyticsParameter> parameters, DateTime utc)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("name", name);
            json.WriteStartArray("parameters");
            foreach (var p in parameters)
            {
                json.WriteStartObject();
                json.WriteString("name", p.Name);
                switch (p.Kind)
                {
                    case AnalyticsParameterKind.Text:
                        json.WriteString("type", "string");
                        json.WriteString("value", p.Text);
                        break;
                    case AnalyticsParameterKind.Integer:
                        json.WriteString("type", "long");
                        json.WriteNumber("value", p.Integer);
                        break;
                    default:
                        json.WriteString("type", "double");
                        if (double.IsFinite(p.Real)) json.WriteNumber("value", p.Real);
                        else json.WriteNull("value");
                        break;
                }
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteString("time", DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'"));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
