/*
 * Checks how the game copes with damaged saves by running it as a separate process on broken
 * copies. Two template saves are played first and are only read after that. Each case then copies
 * one template into its own folder, damages it, starts the game twice and judges the exit codes,
 * stderr, log and files left behind. Cases run in parallel and share nothing but the templates and
 * a locked tally, which is printed once they have all ended. The log patterns at the end tie the
 * verdicts to the exact wording of the game's log.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Dravik.Bench;

/// `save-sweep [cases]`: the real game (Dravik.Desktop, headless) on a few hundred damaged
/// copies of a played save. The save is played for a minute by the built-in player; half the
/// copies are the save as a clean exit leaves it, half as a killed game leaves it (with a
/// live write-ahead log). Each copy gets one damage (a flipped bit in the header or anywhere,
/// an overwritten run of bytes, a zeroed page, a cut-off file, in the store or its log), then
/// the game is started on it twice. Counted: starts that failed (any exit but 0), stack
/// traces on stderr, saves moved aside whose bytes differ from the damaged ones, second
/// starts that were not quiet; and the time to start on a damaged save.
internal static partial class SaveSweep
{
    private const int Parallel = 4;

    public static int Run(string[] args)
    {
        // A missing, unreadable, zero or negative count falls back to 300.
        int cases = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 300;
        string root = Path.Combine(Path.GetTempPath(), "dravik-save-sweep-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            string clean = Path.Combine(root, "clean"), live = Path.Combine(root, "live");
            Play(clean, killed: false);
            Play(live, killed: true);
            // Reading the log's length also proves the killed run left one: FileInfo.Length throws
            // when the file does not exist, and the sweep stops there.
            Console.WriteLine($"played save: {new FileInfo(Path.Combine(clean, "dravik.db")).Length} bytes; " +
                              $"killed: {new FileInfo(Path.Combine(live, "dravik.db-wal")).Length} bytes of live log");

            var tally = new Tally();
            // Even cases take the clean save, odd ones the killed one. The index also names the
            // folder, which keeps parallel cases apart.
            System.Threading.Tasks.Parallel.For(0, cases, new ParallelOptions { MaxDegreeOfParallelism = Parallel },
                i => tally.Add(Case(i, i % 2 == 0 ? clean : live, Path.Combine(root, i.ToString(CultureInfo.InvariantCulture)))));
            tally.Print(cases);
            return tally.Faults == 0 ? 0 : 1;
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// StartMs is NaN when the log held no start time; the tally leaves such a case out of the
    /// timings but still counts its kind and fault.
    /// </summary>
    private sealed record Outcome(string Kind, string? Fault, double StartMs);

    private static Outcome Case(int index, string good, string folder)
    {
        Directory.CreateDirectory(folder);
        // The pattern takes the store with its side files but not the template's dravik.log, so
        // the log read below holds only this case's lines.
        foreach (var file in Directory.GetFiles(good, "dravik.db*"))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        string save = Path.Combine(folder, "dravik.db");
        // Seeding with the index repeats the same draws for a case on every run; the damage is
        // then identical as long as the played save has the same bytes.
        string damaged = Damage(save, new Random(index));
        // Must come after the damage and before the first start, since the game may change or move
        // these files.
        var before = Snapshot(save);

        var first = Game(folder, "--headless", "--seconds", "0.2", "--report", Path.Combine(folder, "r.json"));
        string log = File.ReadAllText(Path.Combine(folder, "dravik.log"));
        var started = StartedIn().Match(log);
        double startMs = started.Success ? double.Parse(started.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN;
        // A failed exit outranks a stack trace, which is recognised by the indented "at" that .NET
        // puts before each frame. Other text on stderr is allowed here, because a first start may
        // report the damage.
        string? fault = first.Exit != 0 ? $"first start exit {first.Exit}: {first.Stderr}"
            : first.Stderr.Contains("   at ", StringComparison.Ordinal) ? "stack trace: " + first.Stderr : null;

        string kind = "read as good";
        // Side files are dropped so that one set moved aside counts once.
        var moved = Directory.GetFiles(folder, "dravik.db.broken-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToArray();
        if (fault == null && log.Contains("could not read", StringComparison.Ordinal))
        {
            kind = "moved aside";
            string movedTo = MovedTo().Match(log).Groups[1].Value;
            // The whole set must survive byte for byte, so that whatever could still be rescued
            // from the damaged save is kept.
            if (!Same(before, Snapshot(movedTo))) fault = "moved-aside files differ from the damaged ones";
        }
        else if (fault == null && moved.Length > 0)
        {
            kind = "rows kept as a copy";
        }

        // The first start should have left a usable save, so this time any output on stderr is a
        // fault, not just a trace. An earlier fault is kept rather than overwritten.
        var second = Game(folder, "--headless", "--seconds", "0.2");
        if (fault == null && (second.Exit != 0 || second.Stderr.Length > 0))
            fault = $"second start exit {second.Exit}: {second.Stderr}";
        // Removed per case, so disk use follows the cases in progress rather than the whole sweep.
        Directory.Delete(folder, recursive: true);
        return new Outcome(kind + " (" + damaged + ")", fault, startMs);
    }

    /// One damage, chosen by the case's random stream; answers what it was.
    private static string Damage(string save, Random random)
    {
        int kind = random.Next(6);
        // Kinds 4 and 5 aim at the write-ahead log and fall back to the store where there is none;
        // kinds 0 to 3 hit the store itself.
        string file = kind >= 4 && File.Exists(save + "-wal") ? save + "-wal" : save;
        var bytes = File.ReadAllBytes(file);
        switch (kind)
        {
            case 0:
                // The first 100 bytes are the SQLite database header.
                bytes[random.Next(100)] ^= (byte)(1 << random.Next(8));
                File.WriteAllBytes(file, bytes);
                return "header bit";
            case 1 or 4:
                int bit = random.Next(bytes.Length * 8);
                // Bit 8195, for example, is byte 1024 with mask 8.
                bytes[bit / 8] ^= (byte)(1 << (bit % 8));
                File.WriteAllBytes(file, bytes);
                return "bit";
            case 2:
                // The run is 1 to 64 bytes long, and its start is drawn so that it ends inside the
                // file; the length never changes.
                var run = new byte[random.Next(1, 65)];
                random.NextBytes(run);
                run.CopyTo(bytes, random.Next(bytes.Length - run.Length));
                File.WriteAllBytes(file, bytes);
                return "overwritten run";
            case 3:
                // Picks one whole 4096-byte block: 12288 bytes offer the starts 0, 4096 and 8192.
                // A file shorter than a block gives start 0 and is zeroed entirely.
                Array.Clear(bytes, random.Next(bytes.Length / 4096) * 4096, Math.Min(4096, bytes.Length));
                File.WriteAllBytes(file, bytes);
                return "zeroed page";
            default:
                // Keeps between zero and all but one of the bytes, so the file always gets shorter
                // and may end up empty.
                File.WriteAllBytes(file, bytes[..random.Next(bytes.Length)]);
                return "cut off";
        }
    }

    /// A minute of the built-in player; with `killed`, SIGKILL once the battle has been
    /// running for a few seconds, so the save keeps its live log.
    private static void Play(string folder, bool killed)
    {
        if (!killed)
        {
            var run = Game(folder, "--headless", "--autoplay", "--skip-tutorial", "--seed", "7", "--seconds", "60");
            if (run.Exit != 0) throw new InvalidOperationException("the played run failed: " + run.Stderr);
            return;
        }
        // Ten hours of play are asked for, so that the kill, not a normal exit, ends the run.
        using var process = Process.Start(Start(folder, "--headless", "--autoplay", "--skip-tutorial", "--seed", "7", "--seconds", "36000"))!;
        string log = Path.Combine(folder, "dravik.log");
        var waited = Stopwatch.StartNew();
        // Polls the log until the battle is reported, for at most 60 seconds; after that the
        // process is killed regardless.
        while (!(File.Exists(log) && ReadShared(log).Contains("battle scene active", StringComparison.Ordinal)) && waited.Elapsed.TotalSeconds < 60)
            Thread.Sleep(20);
        Thread.Sleep(1500);
        process.Kill();
        // Waits for the process to be gone, so that its files no longer change when they are
        // copied.
        process.WaitForExit();
    }

    private static (int Exit, string Stderr) Game(string folder, params string[] args)
    {
        using var process = Process.Start(Start(folder, args))!;
        // Stderr is drained in the background while stdout is read; reading one after the other
        // could block both processes once the unread pipe is full.
        var stderr = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill();
            // Reported as exit -1, which the callers' checks for a non-zero exit turn into a
            // fault.
            return (-1, "hung");
        }
        return (process.ExitCode, stderr.Result);
    }

    private static ProcessStartInfo Start(string folder, params string[] args)
    {
        // Redirecting the streams requires UseShellExecute to be off, and ArgumentList passes each
        // argument whole, so folders with spaces need no quoting.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Dravik.Desktop.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(folder);
        return start;
    }

    /// <summary>
    /// Keyed by suffix rather than file name, so a set moved to another base name can still be
    /// compared with the one it came from. Absent files have no entry.
    /// </summary>
    private static Dictionary<string, byte[]> Snapshot(string path) =>
        new[] { "", "-wal", "-shm", "-journal" }.Where(s => File.Exists(path + s)).ToDictionary(s => s, s => File.ReadAllBytes(path + s));

    /// <summary>
    /// Equal counts plus a match for each entry of the first set rule out both missing and extra
    /// files.
    /// </summary>
    private static bool Same(Dictionary<string, byte[]> a, Dictionary<string, byte[]> b) =>
        a.Count == b.Count && a.All(pair => b.TryGetValue(pair.Key, out var other) && other.AsSpan().SequenceEqual(pair.Value));

    private static string ReadShared(string path)
    {
        // The game still has its log open for writing while it is polled, so the share mode has to
        // admit a writer.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    private sealed class Tally
    {
        /// <summary>
        /// Guards the three collections while parallel cases add to them. Faults and Print read
        /// without it and are meant for after the loop.
        /// </summary>
        private readonly Lock gate = new();
        private readonly Dictionary<string, int> kinds = [];
        private readonly List<string> faults = [];
        private readonly List<double> starts = [];

        public int Faults => faults.Count;

        public void Add(Outcome outcome)
        {
            lock (gate)
            {
                kinds[outcome.Kind] = kinds.GetValueOrDefault(outcome.Kind) + 1;
                if (outcome.Fault != null) faults.Add(outcome.Fault);
                if (!double.IsNaN(outcome.StartMs)) starts.Add(outcome.StartMs);
            }
        }

        public void Print(int cases)
        {
            foreach (var (kind, count) in kinds.OrderBy(pair => pair.Key, StringComparer.Ordinal))
                Console.WriteLine($"{count,5}  {kind}");
            starts.Sort();
            // The median is the element at half the count, so of four starts it is the third
            // fastest. With no times at all both figures print as 0.
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{0} cases, {1} faults; start on a damaged save: median {2:0} ms, worst {3:0} ms",
                cases, faults.Count, starts.Count > 0 ? starts[starts.Count / 2] : 0, starts.Count > 0 ? starts[^1] : 0));
            foreach (var fault in faults.Take(10)) Console.WriteLine("fault: " + fault);
        }
    }

    [GeneratedRegex(@"host: started in (\d+) ms")]
    private static partial Regex StartedIn();

    [GeneratedRegex(@"moved it to (\S+) and started")]
    private static partial Regex MovedTo();
}
