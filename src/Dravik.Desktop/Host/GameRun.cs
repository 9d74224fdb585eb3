using Dravik.Desktop.CommandLine;
using Dravik.Engine.Storage;

namespace Dravik.Desktop.Host;

/// Runs the game with parsed options, in a window or headless, and answers the exit code:
/// 0 after a run (errors inside frames are counted in the report, not fatal), 1 when the
/// game could not start (no data folder, a store that cannot be opened, no window).
internal static class GameRun
{
    public const int Done = 0, CouldNotStart = 1, BadCommandLine = 2;

    public static int Execute(Options options)
    {
        GameSession session;
        try
        {
            session = GameSession.Begin(options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"dravik: cannot use the data folder: {e.Message}");
            return CouldNotStart;
        }

        using (session)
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
                session.Log.Exception(e, "host: the game stopped");
                return CouldNotStart;
            }
        }
    }
}
