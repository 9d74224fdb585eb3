namespace Dravik.Engine.Replay;

/// What a run started from: which build of the game played it, the seed, the clock and
/// region at the start, the host's options, the store's contents (StoreSnapshot) and the
/// data folder's files that the services read, and the names of the values every
/// checkpoint holds.
public sealed record ReplayHeader
{
    public required string VersionKey { get; init; }
    public required int Seed { get; init; }
    public required long StartUtcTicks { get; init; }
    public required long OffsetTicks { get; init; }
    public required string Region { get; init; }
    public IReadOnlyDictionary<string, string> Options { get; init; } = new Dictionary<string, string>();
    public byte[] Store { get; init; } = [];
    public IReadOnlyList<ReplayFile> Files { get; init; } = [];
    public IReadOnlyList<string> CheckNames { get; init; } = [];

    public string? Option(string name) => Options.TryGetValue(name, out var value) ? value : null;
}
