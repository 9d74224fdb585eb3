using System.Diagnostics;
using System.Text.Json;

namespace Dravik.Desktop.Tests.Host;

/// Runs the built game (the Dravik.Desktop.dll beside the tests) as a child process, as a
/// player's shell would, optionally inside a virtual display, and reads what it left behind.
internal static class GameProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Dravik.Desktop.dll");

    /// xvfb-run on the PATH, or null when it is not installed (window tests then have nothing to run in).
    public static string? XvfbRun => FindOnPath("xvfb-run");

    public static Result Run(IReadOnlyList<string> args, bool inVirtualDisplay = false,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (inVirtualDisplay)
        {
            start.FileName = XvfbRun ?? throw new InvalidOperationException("xvfb-run is not installed");
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 1280x1024x24");
            start.ArgumentList.Add(dotnet);
        }
        else start.FileName = dotnet;
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(GameDll);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (environment != null)
            foreach (var (key, value) in environment) start.Environment[key] = value;

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {Timeout}: dotnet exec {GameDll} {string.Join(' ', args)}");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result, clock.Elapsed);
    }

    public static JsonElement ReadReport(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement;

    public static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length == 0) continue;
            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public sealed record Result(int ExitCode, string Stdout, string Stderr, TimeSpan Elapsed)
    {
        public override string ToString() => $"exit {ExitCode} after {Elapsed.TotalSeconds:0.0} s\nstdout:\n{Stdout}\nstderr:\n{Stderr}";
    }
}
