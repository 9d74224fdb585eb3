using Dravik.Desktop.CommandLine;
using Dravik.Desktop.Host;

namespace Dravik.Desktop;

/// Dravik on the desktop: reads the command line in full (a bad one is one line on stderr
/// and exit code 2, before anything is opened), then runs the game in a window or headless.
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
        if (parsed.Error != null)
        {
            Console.Error.WriteLine($"dravik: {parsed.Error} (see --help)");
            return GameRun.BadCommandLine;
        }
        return GameRun.Execute(parsed.Options!);
    }
}
