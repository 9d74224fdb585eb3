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

    /// The dotnet host running the tests, so the game runs on the same runtime.
    public static string Dotnet =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// The virtual display's screen, roomy enough for the 540x960 window.
    public const string VirtualScreen = "-screen 0 1280x1024x24";

    /// `screen` is the virtual display's server arguments (VirtualScreen by default).
    public static Result Run(IReadOnlyList<string> args, bool inVirtualDisplay = false,
        IReadOnlyDictionary<string, string>? environment = null, string screen = VirtualScreen)
    {
        for (int attempt = 1; ; attempt++)
        {
            ProcessStartInfo start;
            var auth = inVirtualDisplay ? NewAuthFolder() : null;
            if (auth != null)
            {
                start = InVirtualDisplay(screen, Path.Combine(auth.FullName, "Xauthority"));
                start.ArgumentList.Add(Dotnet);
            }
            else start = Captured(Dotnet);
            start.ArgumentList.Add("exec");
            start.ArgumentList.Add(GameDll);
            foreach (var arg in args) start.ArgumentList.Add(arg);
            if (environment != null)
                foreach (var (key, value) in environment) start.Environment[key] = value;
            Result result;
            try
            {
                result = RunToExit(start, Timeout, $"the game did not finish within {Timeout}: dotnet exec {GameDll} {string.Join(' ', args)}");
            }
            finally
            {
                if (auth != null) RemoveAuthFolder(auth);
            }
            if (!inVirtualDisplay || attempt == DisplayAttempts || !NoDisplayStarted(result.Stderr)) return result;
        }
    }

    /// How often a run is started again when its virtual display could not be had.
    public const int DisplayAttempts = 3;

    private static int displaysAsked;

    /// A start of xvfb-run with `serverArgs` for Xvfb; the command to run follows. xvfb-run -a
    /// looks for a free display number upwards from the one given: each start here begins at a
    /// number of its own process and turn, so test runs going on at once (other checkouts,
    /// several window tests) seldom look at the same numbers, and when a display is taken
    /// between the look and the start xvfb-run tries the next free one.
    ///
    /// The display's cookie goes to `authFile`, a file the caller owns and removes. Left to
    /// itself xvfb-run keeps it in a temporary folder of its own and, when removing that
    /// folder fails at the end, exits 5 in place of the game's exit code.
    public static ProcessStartInfo InVirtualDisplay(string serverArgs, string authFile)
    {
        var start = Captured(XvfbRun ?? throw new InvalidOperationException("xvfb-run is not installed"));
        int turn = Interlocked.Increment(ref displaysAsked);
        int first = 1000 + Environment.ProcessId % 490 * 100 + turn % 100;
        foreach (var arg in (string[])["-n", first.ToString(System.Globalization.CultureInfo.InvariantCulture), "-a", "-f", authFile, "-s", serverArgs])
            start.ArgumentList.Add(arg);
        return start;
    }

    /// A fresh folder for one virtual display's cookie file.
    public static DirectoryInfo NewAuthFolder() => Directory.CreateTempSubdirectory("dravik-xauth-");

    public static void RemoveAuthFolder(DirectoryInfo folder)
    {
        try { folder.Delete(recursive: true); }
        catch (IOException) { }
    }

    /// True when xvfb-run gave up on starting Xvfb, so the command never ran: safe to start again.
    public static bool NoDisplayStarted(string stderr) => stderr.Contains("Xvfb failed to start", StringComparison.Ordinal);

    /// A start of `fileName` with both outputs captured.
    public static ProcessStartInfo Captured(string fileName) => new(fileName)
    {
        RedirectStandardOutput = true,
        RedirectStandardError = true,
        UseShellExecute = false,
    };

    /// Runs `start` to its exit and collects both outputs; past `timeout` the process tree is
    /// killed and a TimeoutException carries `timeoutMessage`.
    public static Result RunToExit(ProcessStartInfo start, TimeSpan timeout, string timeoutMessage)
    {
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException(timeoutMessage);
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result, clock.Elapsed);
    }

    public static JsonElement ReadReport(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement;

    /// A file the running game still has open for writing (its log); "" while it does not exist.
    public static string ReadShared(string path)
    {
        if (!File.Exists(path)) return "";
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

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
