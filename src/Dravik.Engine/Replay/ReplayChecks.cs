namespace Dravik.Engine.Replay;

/// The values a checkpoint holds: the runtime's own (frame count, the state of both random
/// streams, the error count) and whatever the host adds for its game (coins, score ...).
/// A replay that reads different values at a checkpoint has left the recorded run there.
public sealed class ReplayChecks
{
    private static readonly string[] RuntimeNames = ["frame", "random", "look random", "errors"];

    private readonly Func<Runtime, long[]>? game;

    public ReplayChecks(IReadOnlyList<string>? gameNames = null, Func<Runtime, long[]>? game = null)
    {
        this.game = game;
        Names = [.. RuntimeNames, .. gameNames ?? []];
    }

    /// A checkpoint every this many frames.
    public const int Every = 30;

    public IReadOnlyList<string> Names { get; }

    public long[] Take(Runtime runtime)
    {
        long[] values = new long[Names.Count];
        values[0] = runtime.FrameCount;
        values[1] = runtime.Random.StateHash;
        values[2] = runtime.LookRandom.StateHash;
        values[3] = runtime.ErrorCount;
        if (game != null)
        {
            long[] more = game(runtime);
            Array.Copy(more, 0, values, RuntimeNames.Length, Math.Min(more.Length, values.Length - RuntimeNames.Length));
        }
        return values;
    }

    public static bool IsDue(int frame) => frame % Every == 0;
}
