using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Dravik.Bench;

/// `start-quick [starts]`: how long the real game in a window (under Xvfb, Mesa's software
/// renderer) takes from launch to its first frame. A cache folder of its own is filled by a
/// first, cold start; then the game is started `starts` times (8 by default) as a new player
/// (a fresh data folder each time) and as many as a returning player (one data folder with
/// a save, the tutorial done), and the first frame's figures are printed, with where the
/// time went: the medians of the milestones the game logs with its first frame (the runtime
/// reaching Main, the window open, the sound bank ready, the game built on its worker, the
/// interface's atlas page up, the game started).
internal static partial class StartQuick
{
    public const double TargetMs = 500;

    public static int Run(string[] args)
    {
        var inv = CultureInfo.InvariantCulture;
        int starts = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, inv, out int n) && n > 0 ? n : 8;
        string root = Path.Combine(Path.GetTempPath(), "dravik-start-quick-" + Environment.ProcessId.ToString(inv));
        string cache = Path.Combine(root, "cache");
        try
        {
            string loadBefore = MachineLoad.Averages(3);
            if (Start(cache, Path.Combine(root, "cold"), returning: true) is not { } cold) return 1;
            Console.WriteLine($"cold cache: first frame {cold.FirstFrame:0} ms after launch ({Milestones(cold)})");
            var fresh = new List<Figures>();
            var returning = new List<Figures>();
            string returningFolder = Path.Combine(root, "returning");
            for (int i = 0; i < starts; i++)
            {
                // Taken in turns, so a change in the machine's load reaches both kinds alike.
                if (Start(cache, Path.Combine(root, "new-" + i.ToString(inv)), returning: false) is not { } a) return 1;
                if (Start(cache, returningFolder, returning: true) is not { } b) return 1;
                fresh.Add(a);
                returning.Add(b);
            }
            Console.WriteLine($"machine: {Environment.ProcessorCount} cores, load averages {loadBefore} before, {MachineLoad.Averages(3)} after (1, 5, 15 min)");
            Console.WriteLine(Summary("new player", fresh));
            Console.WriteLine(Summary("returning player", returning));
            double median = SweepTable.Median(fresh.Concat(returning).Select(f => f.FirstFrame).ToList());
            Console.WriteLine(string.Format(inv, "target: first frame under {0:0} ms with a warm cache (median of all {1} starts {2:0} ms): {3}",
                TargetMs, 2 * starts, median, median < TargetMs ? "met" : "not met"));
            return 0;
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    /// What one start's first-frame line says: the time of the first frame and of each
    /// milestone before it, in milliseconds after launch.
    private sealed record Figures(double FirstFrame, IReadOnlyList<(string Name, double Ms)> Marks);

    private static Figures? Start(string cache, string data, bool returning)
    {
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        string game = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Dravik.Desktop.exe" : "Dravik.Desktop");
        foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x1024x24", game, "--data-dir", data, "--seconds", "0.1" })
            start.ArgumentList.Add(arg);
        if (returning) start.ArgumentList.Add("--skip-tutorial");
        start.Environment["DRAVIK_CACHE_DIR"] = cache;
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Console.WriteLine("xvfb-run could not be started (Debian: apt-get install xvfb xauth): " + e.Message);
            return null;
        }
        using (process)
        {
            var stderr = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
            {
                process.Kill(entireProcessTree: true);
                Console.WriteLine("the game did not finish in time");
                return null;
            }
            string logPath = Path.Combine(data, "dravik.log");
            string log = File.Exists(logPath) ? File.ReadAllText(logPath) : "";
            // A returning player's folder holds every earlier start's lines: the last is this one's.
            var lines = FirstFrameLine().Matches(log);
            if (process.ExitCode != 0 || lines.Count == 0)
            {
                Console.WriteLine($"the game exited with {process.ExitCode} and logged no first frame: {stderr.Result.Trim()}");
                return null;
            }
            var line = lines[^1];
            var marks = MarkPattern().Matches(line.Groups["marks"].Value)
                .Select(m => (m.Groups["name"].Value, double.Parse(m.Groups["ms"].Value, CultureInfo.InvariantCulture))).ToList();
            return new Figures(double.Parse(line.Groups["ms"].Value, CultureInfo.InvariantCulture), marks);
        }
    }

    private static string Summary(string kind, List<Figures> runs)
    {
        var times = runs.Select(r => r.FirstFrame).ToList();
        var text = new StringBuilder(string.Format(CultureInfo.InvariantCulture, "{0}, {1} starts: first frame min {2:0}, median {3:0}, max {4:0} ms after launch",
            kind, runs.Count, times.Min(), SweepTable.Median(times), times.Max()));
        var names = runs[0].Marks.Select(m => m.Name).ToList();
        text.Append("\n  medians: ");
        text.Append(string.Join(", ", names.Select(name => string.Format(CultureInfo.InvariantCulture, "{0} {1:0}",
            name, SweepTable.Median(runs.SelectMany(r => r.Marks).Where(m => m.Name == name).Select(m => m.Ms).ToList()))).ToList()));
        return text.ToString();
    }

    private static string Milestones(Figures run) =>
        string.Join(", ", run.Marks.Select(m => string.Format(CultureInfo.InvariantCulture, "{0} {1:0}", m.Name, m.Ms)));

    [GeneratedRegex(@"host: first frame (?<ms>\d+) ms after launch(?: \((?<marks>[^)]*)\))?")]
    private static partial Regex FirstFrameLine();

    [GeneratedRegex(@"(?<name>[a-z][a-z ]*?) at (?<ms>\d+)")]
    private static partial Regex MarkPattern();
}
