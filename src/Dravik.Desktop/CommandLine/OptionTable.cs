/*
 * Describes the command line as data: one entry per option pairs its help text with a function
 * that checks the value and one that stores it in an Options record. Find looks an entry up by
 * name, and HelpText walks the same entries to lay out the usage text. Nothing here changes at run
 * time: storing a value yields a new Options copy, so the caller must carry the returned record on
 * to the next option.
 */
using System.Text;

namespace Dravik.Desktop.CommandLine;

/// Every option of the game, with its help line and how its value is checked and stored.
/// The parser and the --help text both read this table, so they cannot drift apart.
internal static class OptionTable
{
    /// <summary>
    /// Check gets the raw text and returns null when it has no objection, otherwise a message.
    /// Apply gets the same text and does its own conversion, so a numeric option needs a Check that
    /// matches its conversion, as CheckInt goes with ToInt. A null ValueName marks a plain switch,
    /// whose Apply ignores the text.
    /// </summary>
    internal sealed record Option(
        string Name,
        string? ValueName,
        string Help,
        Func<string, string?> Check,
        Func<Options, string, Options> Apply)
    {
        public bool TakesValue => ValueName != null;
    }

    private static string? AnyText(string _) => null;

    /// <summary>
    /// The order here is the order of the help text. A new option needs an entry here and a
    /// property on Options for its Apply to set.
    /// </summary>
    public static readonly Option[] All =
    [
        new("--data-dir", "DIR", "folder of the store (dravik.db) and the log (dravik.log);\n" +
                                 "default: the user's local data folder, Dravik",
            AnyText, (o, v) => o with { DataDir = v }),
        new("--seed", "N", "seed of the game's randomness (whole number); default: from the clock",
            OptionParser.CheckInt, (o, v) => o with { Seed = OptionParser.ToInt(v) }),
        new("--headless", null, "no window and no audio; fixed 1/60 s frames as fast as the CPU allows",
            AnyText, (o, _) => o with { Headless = true }),
        new("--seconds", "S", "stop S seconds of the frame clock after the battle scene \"Gameplay\"\n" +
                              "first starts (the loading screen before it is not counted)",
            OptionParser.CheckPositiveSeconds, (o, v) => o with { Seconds = OptionParser.ToFloat(v) }),
        new("--report", "FILE", "write the run report (JSON) to FILE at exit",
            AnyText, (o, v) => o with { ReportPath = v }),
        new("--screenshot", "FILE", "save the last frame as a PNG to FILE (window only)",
            AnyText, (o, v) => o with { ScreenshotPath = v }),
        new("--autoplay", null, "a built-in player acts through the pointer, as a person would",
            AnyText, (o, _) => o with { Autoplay = true }),
        new("--skip-tutorial", null, "start without the tutorial",
            AnyText, (o, _) => o with { SkipTutorial = true }),
        new("--offline", null, "play as if the network were unreachable (remote settings,\n" +
                               "advertisements and reviews fail)",
            AnyText, (o, _) => o with { Offline = true }),
        new("--record", "FILE", "write the run's input log to FILE (without it a window run keeps\n" +
                                "its last one as last-run.replay in the data folder)",
            AnyText, (o, v) => o with { RecordPath = v }),
        new("--replay", "FILE", "play the input log FILE back, headless as fast as the CPU allows\n" +
                                "or in the window at real speed, on a fresh throwaway data folder;\n" +
                                "it takes its seed and options from the log; with --record, its\n" +
                                "input is recorded again with this build's checkpoints",
            AnyText, (o, v) => o with { ReplayPath = v }),
        new("--any-version", null, "with --replay: play a log another build of the game recorded",
            AnyText, (o, _) => o with { AnyVersion = true }),
    ];

    /// <summary>
    /// The match is exact and case-sensitive: "--seed" is found, while "--Seed" and "--seed=5" give
    /// null. So does "--help", which has no entry in the table and must be handled by the caller.
    /// </summary>
    public static Option? Find(string name)
    {
        foreach (var option in All)
            if (option.Name == name) return option;
        return null;
    }

    public static string HelpText()
    {
        var text = new StringBuilder();
        text.AppendLine("Dravik: merge archers, defend the tower.");
        text.AppendLine();
        text.AppendLine("usage: Dravik.Desktop [options]");
        text.AppendLine();
        // PadRight never cuts, so a head of 22 characters or more would run straight into its
        // help. The longest now, "  --screenshot FILE", has 19.
        const int column = 22;
        foreach (var option in All)
        {
            string head = "  " + option.Name + (option.TakesValue ? " " + option.ValueName : "");
            var lines = option.Help.Split('\n');
            text.Append(head.PadRight(column)).AppendLine(lines[0]);
            // Starts at 1 because the first line already stands beside the option name; the
            // four-line help of --replay gets three indented lines here.
            for (int i = 1; i < lines.Length; i++) text.Append(new string(' ', column)).AppendLine(lines[i]);
        }
        text.Append("  --help".PadRight(column)).AppendLine("show this text");
        text.AppendLine();
        // These numbers are plain text, so they must be kept in step by hand with the constants in
        // GameRun.
        text.AppendLine("Exit codes: 0 done, 1 the game could not start (or a replay diverged or its log");
        text.AppendLine("could not be read), 2 bad command line.");
        return text.ToString();
    }
}
