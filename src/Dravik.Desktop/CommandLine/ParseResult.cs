namespace Dravik.Desktop.CommandLine;

/// The outcome of reading the command line: options to run with, a request for the help
/// text, or one line saying what was wrong.
public sealed record ParseResult(Options? Options, bool ShowHelp, string? Error)
{
    public static ParseResult Run(Options options) => new(options, false, null);
    public static ParseResult Help() => new(null, true, null);
    public static ParseResult Fail(string error) => new(null, false, error);
}
