using System.Globalization;
using System.Numerics;
using Dravik.Desktop.Tests.Host;

namespace Dravik.Desktop.Tests.EndToEnd;

/// The virtual display's mouse and window commands, through xdotool. A gesture is one
/// chained xdotool call with its own short sleeps, so its timing does not depend on how
/// quickly processes start on a busy machine.
internal sealed class Xdotool(string display)
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    /// Pauses inside a gesture: long enough that every step lands in its own frame at 60 fps.
    private const string Settle = "0.1", Step = "0.04";
    private const int DragSteps = 8;

    /// The id of the first window with exactly this title, waiting for it to appear.
    public string FindWindow(string title) =>
        Run("search", "--sync", "--name", "^" + title + "$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();

    public string WindowName(string window) => Run("getwindowname", window).Trim();

    public (int Width, int Height) WindowSize(string window)
    {
        var values = new Dictionary<string, int>();
        foreach (var line in Run("getwindowgeometry", "--shell", window).Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split('=', 2);
            if (parts.Length == 2 && int.TryParse(parts[1], CultureInfo.InvariantCulture, out int value)) values[parts[0]] = value;
        }
        return (values["WIDTH"], values["HEIGHT"]);
    }

    public void Resize(string window, int width, int height) => Run("windowsize", window, Text(width), Text(height));

    /// Press at `from` (window pixels), carry the press to `to` in small moves, let go there.
    public void Drag(string window, Vector2 from, Vector2 to)
    {
        var args = new List<string>();
        MoveTo(args, window, from);
        args.AddRange(["sleep", Settle, "mousedown", "1", "sleep", Settle]);
        for (int i = 1; i <= DragSteps; i++)
        {
            MoveTo(args, window, Vector2.Lerp(from, to, i / (float)DragSteps));
            args.AddRange(["sleep", Step]);
        }
        args.AddRange(["sleep", Settle, "mouseup", "1", "sleep", Settle]);
        Run([.. args]);
    }

    public void Click(string window, Vector2 at)
    {
        var args = new List<string>();
        MoveTo(args, window, at);
        args.AddRange(["sleep", Settle, "mousedown", "1", "sleep", Settle, "mouseup", "1", "sleep", Settle]);
        Run([.. args]);
    }

    /// Taps the key named `key` (an X keysym name: "Escape", "space", "F11") in the window.
    public void Key(string window, string key) => Run("key", "--window", window, key);

    private static void MoveTo(List<string> args, string window, Vector2 at) =>
        args.AddRange(["mousemove", "--window", window, Text((int)MathF.Round(at.X)), Text((int)MathF.Round(at.Y))]);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private string Run(params string[] args)
    {
        var start = GameProcess.Captured("xdotool");
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        var result = GameProcess.RunToExit(start, Timeout, $"xdotool {string.Join(' ', args)} did not answer within {Timeout}");
        if (result.ExitCode != 0)
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({result.ExitCode}): {result.Stderr}");
        return result.Stdout;
    }
}
