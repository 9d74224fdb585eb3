using System.Globalization;
using Dravik.Engine.Diagnostics;

namespace Dravik.Desktop.CommandLine;

/// Reads the game's command line. Options take their value as the next argument or after
/// '=' ("--seed 7" or "--seed=7"). Every option may be given once; anything unknown,
/// repeated, missing its value or with a value out of range is an error, reported as one
/// line that names the option. "--help" (or "-h") anywhere wins over everything else.
/// What the player typed is echoed with control characters escaped and cut to a readable
/// length, so a message stays one short line whatever the value.
public static class OptionParser
{
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
            if (args[i] is "--help" or "-h") return ParseResult.Help();

        var options = new Options();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                return ParseResult.Fail($"unexpected argument \"{Shown(arg)}\"");

            string name = arg, inlineValue = "";
            bool hasInline = false;
            int eq = arg.IndexOf('=');
            if (eq > 0)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
                hasInline = true;
            }

            var option = OptionTable.Find(name);
            if (option == null) return ParseResult.Fail($"unknown option {Shown(name)}");
            if (!seen.Add(option.Name)) return ParseResult.Fail($"{option.Name} given more than once");

            if (!option.TakesValue)
            {
                if (hasInline) return ParseResult.Fail($"{option.Name} takes no value");
                options = option.Apply(options, "");
                continue;
            }

            string value;
            if (hasInline) value = inlineValue;
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            else return ParseResult.Fail($"{option.Name} needs a value ({option.ValueName})");

            if (value.Length == 0) return ParseResult.Fail($"{option.Name} needs a value ({option.ValueName})");
            string? problem = option.Check(value);
            if (problem != null) return ParseResult.Fail($"{option.Name}: {problem}");
            options = option.Apply(options, value);
        }
        return Combination(options) is { } wrong ? ParseResult.Fail(wrong) : ParseResult.Run(options);
    }

    /// A replay takes its seed and its options from the log.
    private static string? Combination(Options options)
    {
        if (options.ReplayPath == null)
            return options.AnyVersion ? "--any-version goes with --replay" : null;
        foreach (var (given, name) in new[]
                 {
                     (options.Seed != null, "--seed"), (options.Seconds != null, "--seconds"), (options.Autoplay, "--autoplay"),
                     (options.SkipTutorial, "--skip-tutorial"), (options.Offline, "--offline"),
                 })
        {
            if (given) return $"{name} cannot go with --replay (a replay plays the log's own seed and options)";
        }
        return null;
    }

    internal static string? CheckInt(string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)
            ? null : $"\"{Shown(value)}\" is not a whole number";

    internal static string? CheckPositiveSeconds(string value)
    {
        if (!float.TryParse(value, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint,
                CultureInfo.InvariantCulture, out float seconds) || !float.IsFinite(seconds))
            return $"\"{Shown(value)}\" is not a number of seconds";
        return seconds > 0f ? null : $"must be more than 0 (got {Shown(value)})";
    }

    /// What the player typed, fit for a one-line message.
    internal static string Shown(string value) => Printable.Of(value, 60);

    internal static int ToInt(string value) => int.Parse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    internal static float ToFloat(string value) =>
        float.Parse(value, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture);
}
