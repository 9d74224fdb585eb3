using System.Diagnostics;

namespace Dravik.Engine.Services;

/// What a host tells the services: the data folder their files live in (settings.json,
/// analytics.jsonl, remote-config.json) and whether the network is reachable. Without a
/// folder there is nowhere to keep analytics (the dependency check says so), no remote
/// file and no settings file: the services run on the default settings without an
/// advertising SDK key, so no advertisement loads.
public sealed record ServiceSetup
{
    public string? DataFolder { get; init; }

    /// No network: remote fetches, advertisement loads and review requests fail.
    public bool Offline { get; init; }

    /// Used instead of settings.json (tests).
    public ServiceSettings? Settings { get; init; }

    /// Starts the desktop's address opener; a test records the start instead.
    public Func<ProcessStartInfo, bool>? Launcher { get; init; }

    public static ServiceSetup None { get; } = new();
}
