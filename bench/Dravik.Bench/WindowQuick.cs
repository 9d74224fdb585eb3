using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Dravik.Bench;

/// `window-quick [seconds] [screenshot.png]`: the real game in a window under Xvfb (Mesa's
/// software renderer on a machine without a GPU) on a late battle with a full board, for 20 s
/// of battle by default (wave 100's bosses wear the tower down in about half a minute). A data folder is prepared whose save holds the battle
/// (WindowBattleSave), the game is started on it with the built-in player, and the figures it
/// logs at exit are printed: frames per second, the frame interval's median, 99th percentile
/// and worst after warm-up, and how a frame splits into the game's step, the drawing and
/// handing the picture over (plus the wait for the frame rate). The report at exit says what
/// was on the field; the last frame is kept as a screenshot when a path is given.
internal static class WindowQuick
{
    public const int Seed = 7;

    /// The frame rate held and the 99th-percentile interval a 60 Hz display needs.
    public const double TargetFps = 59.5, TargetP99Ms = 17;

    public static int Run(string[] args)
    {
        double seconds = BattleRun.SecondsArg(args, 20);
        string? keepShot = args.Length > 1 ? Path.GetFullPath(args[1]) : null;
        var inv = CultureInfo.InvariantCulture;
        string root = Path.Combine(Path.GetTempPath(), "dravik-window-quick-" + Environment.ProcessId.ToString(inv));
        try
        {
            string folder = Path.Combine(root, "data"), report = Path.Combine(root, "report.json"), shot = Path.Combine(root, "window.png");
            string loadBefore = MachineLoad.Averages(1);
            var board = WindowBattleSave.Write(folder, Seed);
            Console.WriteLine($"save: level index {board.LevelIndex}, {board.Cards} cards, {board.Heroes} heroes, {board.Enemies} enemies");

            var (exit, stderr) = Play(folder, seconds, report, shot);
            if (exit != 0)
            {
                Console.WriteLine($"the game exited with {exit}: {stderr.Trim()}");
                return 1;
            }
            string log = File.ReadAllText(Path.Combine(folder, "dravik.log"));
            var figures = WindowFigures.FromLog(log);
            var (field, late) = Field(File.ReadAllText(report));
            Console.WriteLine(field);
            Console.WriteLine($"machine: {Environment.ProcessorCount} cores, load average {loadBefore} before the run, {MachineLoad.Averages(1)} after");
            Console.WriteLine($"start-up: {LogValue(log, "host: started in ") ?? "-"}; first frame {LogValue(log, "host: first frame ") ?? "-"}");
            if (LogValue(log, "render: ") is { } render && render.IndexOf("; ", StringComparison.Ordinal) is > 0 and int cut)
                Console.WriteLine("drawing: " + render[..cut]);
            if (figures == null)
            {
                Console.WriteLine("the log holds no battle frame figures");
                return 1;
            }
            Console.WriteLine(figures);
            bool held = figures.Fps >= TargetFps && figures.Interval.P99 <= TargetP99Ms;
            Console.WriteLine(string.Format(inv, "target {0:0} fps held and p99 <= {1:0} ms: {2}", 60, TargetP99Ms, held ? "met" : "not met"));
            if (figures.Starts is { } starts)
                Console.WriteLine(string.Format(inv, "the same timed from frame start to frame start: {0}", figures.Fps >= TargetFps && starts.P99 <= TargetP99Ms ? "met" : "not met"));
            if (!late)
            {
                Console.WriteLine("the run did not play the late battle its save holds");
                return 1;
            }
            if (keepShot != null)
            {
                File.Copy(shot, keepShot, overwrite: true);
                Console.WriteLine("last frame: " + keepShot);
            }
            return 0;
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    private static (int Exit, string Stderr) Play(string folder, double seconds, string report, string shot)
    {
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", "exec", Path.Combine(AppContext.BaseDirectory, "Dravik.Desktop.dll"),
                     "--data-dir", folder, "--autoplay", "--skip-tutorial", "--seed", Seed.ToString(CultureInfo.InvariantCulture),
                     "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--report", report, "--screenshot", shot })
            start.ArgumentList.Add(arg);
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, "xvfb-run could not be started (Debian: apt-get install xvfb xauth): " + e.Message);
        }
        using (process)
        {
            var stderr = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(TimeSpan.FromSeconds(seconds + 180)))
            {
                process.Kill(entireProcessTree: true);
                return (-1, "the game did not finish in time");
            }
            return (process.ExitCode, stderr.Result);
        }
    }

    /// What the report at exit says was on the field, and whether it is still the late battle
    /// (its level or a later one, heroes on the tower, no errors).
    private static (string Text, bool Late) Field(string reportJson)
    {
        using var document = JsonDocument.Parse(reportJson);
        var r = document.RootElement;
        string Value(string name) => r.TryGetProperty(name, out var v) ? v.ToString() : "-";
        int Number(string name) => r.TryGetProperty(name, out var v) && v.TryGetInt32(out int n) ? n : -1;
        string text = $"at exit: scene {Value("scene")}, level index {Value("levelIndex")}, tower level {Value("towerLv")}, " +
                      $"{Value("cards")} cards, {Value("heroes")} heroes, {Value("enemies")} enemies, {Value("kills")} kills, " +
                      $"blood {Value("blood")}/{Value("bloodMax")}, {Value("errors")} errors, {Value("frames")} frames";
        bool late = Value("scene") == "Gameplay" && Number("levelIndex") >= WindowBattleSave.Level && Number("heroes") > 0 && Number("errors") == 0;
        return (text, late);
    }

    /// The rest of the first log line holding `marker`, after it.
    private static string? LogValue(string log, string marker)
    {
        int at = log.IndexOf(marker, StringComparison.Ordinal);
        return at < 0 ? null : log[(at + marker.Length)..].Split('\n')[0].Trim();
    }
}
