using System.Diagnostics;
using System.Numerics;
using Dravik.Desktop.Tests.Host;
using Dravik.Engine.Input;

namespace Dravik.Desktop.Tests.EndToEnd;

/// The real game in a window of its own virtual display, driven from outside as a person at
/// the mouse would drive it. xvfb-run starts Xvfb and a shell that writes the display's name
/// to a file and then becomes the game; xdotool finds the window by its title and moves and
/// presses the display's mouse. What the game does comes back through its log, which it
/// writes line by line, and through the report and the screenshot it leaves at exit.
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Dravik";
    public static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    private readonly Process process;
    private readonly Task<string> stdout, stderr;
    private readonly Stopwatch clock;
    private readonly string logPath;
    private readonly DirectoryInfo authFolder;

    /// The shell under xvfb-run writes the display's name here, in the data folder.
    private const string DisplayFileName = "display.txt";

    private GameWindow(Process process, Stopwatch clock, string dataDir, DirectoryInfo authFolder)
    {
        this.process = process;
        this.authFolder = authFolder;
        this.clock = clock;
        logPath = Path.Combine(dataDir, "dravik.log");
        stdout = process.StandardOutput.ReadToEndAsync();
        stderr = process.StandardError.ReadToEndAsync();
        string displayFile = Path.Combine(dataDir, DisplayFileName);
        Display = WaitFor(() => File.Exists(displayFile) ? File.ReadAllText(displayFile) : "", "the virtual display", StartTimeout);
        Xdotool = new Xdotool(Display);
        Window = Xdotool.FindWindow(Title);
    }

    public string Display { get; }

    /// The game window's X id, as xdotool prints it.
    public string Window { get; }

    public Xdotool Xdotool { get; }

    /// Starts the game with `args` plus --data-dir `dataDir`, and waits for its window.
    public static GameWindow Start(string dataDir, IReadOnlyList<string> args)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return StartOnce(dataDir, args);
            }
            catch (InvalidOperationException ex) when (attempt < GameProcess.DisplayAttempts && GameProcess.NoDisplayStarted(ex.Message))
            {
                // xvfb-run found no display it could start; the game never ran.
            }
        }
    }

    private static GameWindow StartOnce(string dataDir, IReadOnlyList<string> args)
    {
        Directory.CreateDirectory(dataDir);
        // A folder used before still holds the name of an earlier run's display.
        File.Delete(Path.Combine(dataDir, DisplayFileName));
        // -ac: the test's own X connection (the close request) needs no cookie.
        var authFolder = GameProcess.NewAuthFolder();
        var start = GameProcess.InVirtualDisplay(GameProcess.VirtualScreen + " -ac", Path.Combine(authFolder.FullName, "Xauthority"));
        string[] launch =
        [
            "sh", "-c", "printf '%s' \"$DISPLAY\" > \"$1\"; shift; exec \"$@\"", "sh", Path.Combine(dataDir, DisplayFileName),
            GameProcess.Dotnet, "exec", GameProcess.GameDll, "--data-dir", dataDir,
        ];
        foreach (var arg in launch) start.ArgumentList.Add(arg);
        foreach (var arg in args) start.ArgumentList.Add(arg);

        var clock = Stopwatch.StartNew();
        var process = Process.Start(start)!;
        try
        {
            return new GameWindow(process, clock, dataDir, authFolder);
        }
        catch
        {
            process.Kill(entireProcessTree: true);
            process.Dispose();
            GameProcess.RemoveAuthFolder(authFolder);
            throw;
        }
    }

    public string Log => GameProcess.ReadShared(logPath);

    /// Waits until the game's log holds `text`; fails when the game exits or time runs out.
    public void WaitForLog(string text, TimeSpan timeout) =>
        WaitFor(() => Log.Contains(text, StringComparison.Ordinal) ? "yes" : "", $"\"{text}\" in the log", timeout);

    /// Where a world point of the battle is in the window now (the canvas is letterboxed
    /// into whatever size the window has).
    public Vector2 WorldToWindow(Vector3 world)
    {
        var (width, height) = Xdotool.WindowSize(Window);
        var screen = new Screen();
        screen.SetWindowSize(width, height);
        return screen.WorldToWindow(new Vector2(world.X, world.Y));
    }

    public void Drag(Vector3 fromWorld, Vector3 toWorld) => Xdotool.Drag(Window, WorldToWindow(fromWorld), WorldToWindow(toWorld));

    public void RequestClose() => WindowCloser.RequestClose(Display, Window);

    public GameProcess.Result WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeout}\n{Log}");
        }
        return new GameProcess.Result(process.ExitCode, stdout.Result, stderr.Result, clock.Elapsed);
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
        GameProcess.RemoveAuthFolder(authFolder);
    }

    private string WaitFor(Func<string> probe, string what, TimeSpan timeout)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < timeout)
        {
            string found = probe();
            if (found.Length > 0) return found;
            if (process.HasExited)
                throw new InvalidOperationException($"the game exited ({process.ExitCode}) while waiting for {what}:\n{stderr.Result}\n{Log}");
            Thread.Sleep(50);
        }
        throw new TimeoutException($"waited {waited.Elapsed.TotalSeconds:0} s for {what}\n{Log}");
    }
}
