using Dravik.Desktop.CommandLine;
using Dravik.Engine.Diagnostics;
using Dravik.Engine.Storage;

namespace Dravik.Desktop.Host;

/// Runs the game with parsed options, in a window or headless, and answers the exit code:
/// 0 after a run (errors inside frames are counted in the report, not fatal), 1 when the
/// game could not start (no data folder, a store that cannot be used, no window) or a
/// report or screenshot asked for could not be written.
internal static class GameRun
{
    public const int Done = 0, CouldNotStart = 1, BadCommandLine = 2;

    public static int Execute(Options options)
    {
        if (options.ReplayPath != null) return ReplayRun.Execute(options);
        return Execute(options, tape: null);
    }

    /// A run, or with `tape` the replay of one (on the folder ReplayRun made for it).
    public static int Execute(Options options, ReplayTape? tape)
    {
        GameSession session;
        try
        {
            session = GameSession.Begin(options, tape);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"dravik: cannot use the data folder: {e.Message}");
            return CouldNotStart;
        }

        int code;
        using (session)
        {
            code = Play(session, options);
        }
        // A replay keeps the log's warnings off stderr, so a start that failed says why here.
        if (tape != null && code != Done && session.Log.Recent.LastOrDefault(l => l.StartsWith("error", StringComparison.Ordinal)) is { } why)
            Console.Error.WriteLine($"replay: the game stopped: {why["error".Length..].Trim()}");
        return code == Done && session.OutputFailed ? CouldNotStart : code;
    }

    private static int Play(GameSession session, Options options)
    {
        try
        {
            if (options.Headless)
            {
                HeadlessRun.Run(session);
                return Done;
            }
            return WindowRun.Run(session);
        }
        catch (StoreUnusableException e)
        {
            session.Log.Error($"store: {e.Message}");
            return CouldNotStart;
        }
        catch (Exception e)
        {
            // One line for the player; the whole story for whoever reads the log.
            session.Log.Info($"host: the game stopped: {e}");
            session.Log.Error($"host: the game stopped: {e.GetType().Name}: {Printable.Of(e.Message)} (see {DataFolder.LogFileName})");
            return CouldNotStart;
        }
    }
}
