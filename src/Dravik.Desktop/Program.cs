using Dravik.Desktop.CommandLine;
using Dravik.Desktop.Host;
using Dravik.Engine.Diagnostics;

namespace Dravik.Desktop;

/// Dravik on the desktop: reads the command line in full (a bad one, including an output
/// that names one of the game's own files, is one line on stderr and exit code 2, before
/// anything is opened), then runs the game in a window or headless.
public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = OptionParser.Parse(args);
        if (parsed.ShowHelp)
        {
            Console.Out.Write(OptionTable.HelpText());
            return GameRun.Done;
        }
        string? error = parsed.Error ?? OutputProblem(parsed.Options!);
        if (error != null)
        {
            Console.Error.WriteLine($"dravik: {error} (see --help)");
            return GameRun.BadCommandLine;
        }
        // A window's start is the one a player waits for: its milestones are logged.
        if (!parsed.Options!.Headless) StartMarks.Mark("main");
        return GameRun.Execute(parsed.Options!);
    }

    private static string? OutputProblem(Options options)
    {
        try
        {
            return OutputCheck.Problem(options, DataFolder.Resolve(options.DataDir));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"a path on the command line cannot be used ({Printable.Of(e.Message)})";
        }
    }
}
