/*
 * Checks that OptionParser.Parse ends in one of three ways: filled-in options, a request for help,
 * or a single-line error. Errors quote what was typed, so the last tests feed in control
 * characters and a huge value to keep that echo printable and short. The help text is checked
 * against OptionTable.All, so an option added to the table is covered there without a change here.
 */
using Dravik.Desktop.CommandLine;

namespace Dravik.Desktop.Tests.CommandLine;

public sealed class OptionParserTests
{
    [Fact]
    public void No_arguments_leave_every_choice_to_the_defaults()
    {
        var result = OptionParser.Parse([]);

        Assert.Null(result.Error);
        Assert.Equal(new Options(), result.Options);
    }

    [Fact]
    public void Every_option_lands_on_its_field()
    {
        // Mixes the two spellings, a value after a space and one after an equals sign. The -42
        // must be read as a value although it begins with a dash.
        var result = OptionParser.Parse(
        [
            "--data-dir", "/tmp/d", "--seed", "-42", "--headless", "--seconds", "2.5",
            "--report", "r.json", "--screenshot=shot.png", "--autoplay", "--skip-tutorial", "--offline",
        ]);

        Assert.Null(result.Error);
        // The whole object is compared, so an option that also touched another field would fail.
        Assert.Equal(new Options
        {
            DataDir = "/tmp/d",
            Seed = -42,
            Headless = true,
            Seconds = 2.5f,
            ReportPath = "r.json",
            ScreenshotPath = "shot.png",
            Autoplay = true,
            SkipTutorial = true,
            Offline = true,
        }, result.Options);
    }

    /// <summary>
    /// In the last case the bad seed comes first and would be an error by itself, so the parser may
    /// not settle on an error before it has looked for help.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--seed", "x", "--help")]
    public void Help_wins_over_everything_else(params string[] args)
    {
        var result = OptionParser.Parse(args);

        Assert.True(result.ShowHelp);
        Assert.Null(result.Error);
    }

    [Fact]
    public void The_help_text_lists_every_option()
    {
        string help = OptionTable.HelpText();

        foreach (var option in OptionTable.All) Assert.Contains(option.Name, help);
        Assert.Contains("--help", help);
    }

    /// <summary>
    /// Expected texts are only beginnings, so a message may go on with a hint. An option name is
    /// not swallowed as a value, which is why --data-dir followed by --headless lacks one, while -1
    /// is taken and then refused for its range. A seed too large to hold gets the same words as one
    /// that is no number, and NaN and Infinity are refused although .NET can parse them as floats.
    /// </summary>
    [Theory]
    [InlineData("unknown option --fast", "--fast")]
    [InlineData("unexpected argument \"play\"", "play")]
    [InlineData("unexpected argument \"-s\"", "-s", "3")]
    [InlineData("--seed given more than once", "--seed", "1", "--seed", "2")]
    [InlineData("--headless given more than once", "--headless", "--headless")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("--data-dir needs a value", "--data-dir", "--headless")]
    [InlineData("--report needs a value", "--report=")]
    [InlineData("--seed: \"seven\" is not a whole number", "--seed", "seven")]
    [InlineData("--seed: \"1.5\" is not a whole number", "--seed", "1.5")]
    [InlineData("--seed: \"99999999999\" is not a whole number", "--seed", "99999999999")]
    [InlineData("--seconds: must be more than 0 (got -1)", "--seconds", "-1")]
    [InlineData("--seconds: must be more than 0 (got 0)", "--seconds=0")]
    [InlineData("--seconds: \"NaN\" is not a number of seconds", "--seconds", "NaN")]
    [InlineData("--seconds: \"Infinity\" is not a number of seconds", "--seconds", "Infinity")]
    [InlineData("--seconds: \"3s\" is not a number of seconds", "--seconds", "3s")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--seed cannot go with --replay", "--replay", "x.replay", "--seed", "3")]
    [InlineData("--autoplay cannot go with --replay", "--autoplay", "--replay", "x.replay")]
    [InlineData("--any-version goes with --replay", "--any-version", "--headless")]
    public void A_bad_command_line_is_one_line_naming_the_problem(string expected, params string[] args)
    {
        var result = OptionParser.Parse(args);

        Assert.Null(result.Options);
        Assert.False(result.ShowHelp);
        Assert.NotNull(result.Error);
        Assert.StartsWith(expected, result.Error);
        Assert.DoesNotContain('\n', result.Error);
    }

    /// <summary>
    /// The cases put a line break in a value, a terminal colour sequence in a value, and a line
    /// break in an option name, since both values and names are echoed.
    /// </summary>
    [Theory]
    [InlineData("--seed", "1\n2")]
    [InlineData("--seconds", "\u001b[31mred")]
    [InlineData("--frames\r\nInjected: yes")]
    public void What_the_player_typed_is_echoed_on_one_line_with_controls_escaped(params string[] args)
    {
        var error = OptionParser.Parse(args).Error!;

        Assert.DoesNotContain(error, char.IsControl);
        // A backslash shows that the control character was escaped and not silently dropped.
        Assert.Contains("\\", error);
    }

    [Fact]
    public void A_huge_value_is_echoed_cut_short()
    {
        var error = OptionParser.Parse(["--seed", new string('9', 100_000) + "x"]).Error!;

        Assert.InRange(error.Length, 20, 120);
        // Quotes are removed first, so the check holds whether the closing quote comes before or
        // after the ellipsis.
        Assert.EndsWith("… is not a whole number", error.Replace("\"", ""));
    }
}
