/*
 * Plays one headless game per seed in a child process, then turns the reports into a printed
 * table, a PNG chart and summary lines. Run spreads the seeds over parallel workers; each calls
 * Play, which starts the game, waits for it and hands back a run, a failure text or both, with the
 * seconds taken. The workers share two concurrent bags and one locked total. Only after the loop
 * are the runs sorted by seed and given to SweepTable, whose rows SweepChart draws.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Dravik.Desktop.Art;

namespace Dravik.Bench;

/// `sweep [seeds] [minutes] [chart.png]`: the built-in player on seeds 1..N, each a separate
/// headless game (the game keeps static singletons, so one process a run) on a fresh data
/// folder, as many at once as there are cores. Every run's report carries its level trail;
/// the sweep prints the table of SweepTable and draws SweepChart. A run that fails (exit
/// code, no report, hook errors) is named; any such run makes the exit code 1.
internal static class Sweep
{
    public static int Run(string[] args)
    {
        // A zero, negative or unreadable count falls back to 100; the minutes fall back to 20 in
        // the same way but may be fractional.
        int seeds = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 100;
        double minutes = args.Length > 1 && double.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double m) && m > 0 ? m : 20;
        string chart = args.Length > 2 ? args[2] : "balance-sweep.png";
        int cores = Environment.ProcessorCount;
        // The process id in the name keeps sweeps running at the same time out of each other's
        // folders.
        string root = Path.Combine(Path.GetTempPath(), "dravik-sweep-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));

        var runs = new ConcurrentBag<SweepRun>();
        var failures = new ConcurrentBag<string>();
        var wall = Stopwatch.StartNew();
        double runSeconds = 0;
        try
        {
            // The upper bound is exclusive, so seeds + 1 makes the last seed run. A worker blocks
            // on its own game, so the cap on workers also caps the games alive at once.
            Parallel.For(1, seeds + 1, new ParallelOptions { MaxDegreeOfParallelism = cores }, seed =>
            {
                var (run, failure, seconds) = Play(seed, minutes, Path.Combine(root, seed.ToString(CultureInfo.InvariantCulture)));
                // Adding to a double is not atomic, so the total needs the lock; the bags accept
                // concurrent adds without it.
                lock (runs) runSeconds += seconds;
                if (run != null) runs.Add(run);
                if (failure != null) failures.Add($"seed {seed}: {failure}");
            });
        }
        finally
        {
            // The folder exists only once some Play call has created its seed's folder inside it.
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
        wall.Stop();

        var table = new SweepTable(runs.OrderBy(r => r.Seed).ToList());
        Console.Write(table.Format());
        string title = string.Format(CultureInfo.InvariantCulture, "Balance sweep: {0} seeds, {1:0.#} min of play each", seeds, minutes);
        PngWriter.Save(SweepChart.Draw(table, title), chart);
        // Max throws on an empty trail, so this relies on FromReport refusing reports without one.
        // With no runs at all the median is NaN and the extremes print as 0.
        var deepest = runs.Select(r => (double)r.Trail.Max(a => a.Level)).ToList();
        int defeated = runs.Count(r => r.Trail.Any(a => a.Defeats > 0));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} seeds x {1:0.#} min: {2} runs read, {3} failed; deepest level index: median {4:0.#}, lowest {5}, highest {6}; {7} runs defeated at least once, {8} defeats",
            seeds, minutes, runs.Count, failures.Count, SweepTable.Median(deepest), deepest.Count > 0 ? deepest.Min() : 0, deepest.Count > 0 ? deepest.Max() : 0,
            defeated, runs.Sum(r => r.Trail.Sum(a => a.Defeats))));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "took {0:0.0} s on {1} cores (the runs one after another: {2:0} s); chart: {3}", wall.Elapsed.TotalSeconds, cores, runSeconds, Path.GetFullPath(chart)));
        // Ordinal order compares text, so "seed 10" comes before "seed 2". At most ten failures
        // are named, while the count above covers them all.
        foreach (var failure in failures.OrderBy(f => f, StringComparer.Ordinal).Take(10)) Console.WriteLine("failed: " + failure);
        return failures.IsEmpty ? 0 : 1;
    }

    /// One seed's game; answers its run, or why there is none, and how long it took.
    private static (SweepRun? Run, string? Failure, double Seconds) Play(int seed, double minutes, string folder)
    {
        var took = Stopwatch.StartNew();
        Directory.CreateDirectory(folder);
        string report = Path.Combine(folder, "report.json");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in new[]
                 {
                     "exec", Path.Combine(AppContext.BaseDirectory, "Dravik.Desktop.dll"), "--headless", "--autoplay", "--skip-tutorial",
                     "--seed", seed.ToString(CultureInfo.InvariantCulture), "--seconds", (minutes * 60).ToString(CultureInfo.InvariantCulture),
                     "--data-dir", Path.Combine(folder, "data"), "--report", report,
                 })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both pipes must be drained together: a game that filled an unread stderr pipe would
        // block while this thread waits for the end of its stdout.
        var stderr = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(10 + minutes)))
        {
            process.Kill();
            return (null, "did not finish", 0);
        }
        double seconds = took.Elapsed.TotalSeconds;
        if (process.ExitCode != 0) return (null, $"exit {process.ExitCode}: {stderr.Result.Trim()}", seconds);
        if (!File.Exists(report)) return (null, "no report", seconds);
        var run = SweepRun.FromReport(seed, File.ReadAllText(report));
        if (run == null) return (null, "the report has no battle", seconds);
        // A run with logged errors is returned along with a failure, so it counts in the table and
        // also as failed: 100 seeds with one such run give 100 read, 1 failed.
        return (run, run.Errors > 0 ? $"{run.Errors} errors in the log" : null, seconds);
    }
}
