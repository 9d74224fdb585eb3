using System.Collections.Concurrent;
using Dravik.Engine.Diagnostics;
using Dravik.Engine.Storage;
using Xunit.Abstractions;

namespace Dravik.Engine.Tests.Storage;

/// Damage in bulk: every single-bit flip of the file header, and a few hundred random
/// damages of a played save (flipped bits, overwritten runs, cut-off files, in the store
/// and in its live log). Whatever the damage, the store opens, the damaged bytes are still
/// on disk (moved aside, kept as a copy, or in use because they read as a good save), and
/// the next start is an ordinary one.
public sealed class DamageSweepTests(ITestOutputHelper output) : IDisposable
{
    private const int RandomDamages = 300;
    private const int HeaderBytes = 100;

    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Every_bit_flip_of_the_header_leaves_a_save_that_starts_and_loses_nothing()
    {
        var good = Path.Combine(folder.Path, "good", "dravik.db");
        Directory.CreateDirectory(Path.GetDirectoryName(good)!);
        GoodSave.WriteLive(good);

        var outcomes = Sweep(HeaderBytes * 8, good, (bit, path, _) =>
        {
            var bytes = File.ReadAllBytes(path);
            bytes[bit / 8] ^= (byte)(1 << (bit % 8));
            File.WriteAllBytes(path, bytes);
        });

        // Most of the header is checked by SQLite or by us; the rest (change counters,
        // reserved space, the version that last wrote the file) changes nothing we read.
        output.WriteLine(Describe(outcomes));
        Assert.True(outcomes["moved aside"] > 200, Describe(outcomes));
    }

    [Fact]
    public void Random_damage_of_a_played_save_never_stops_the_next_start()
    {
        var good = Path.Combine(folder.Path, "good", "dravik.db");
        Directory.CreateDirectory(Path.GetDirectoryName(good)!);
        GoodSave.WriteLive(good);

        var outcomes = Sweep(RandomDamages, good, (n, path, random) => Damage(path, n % 6, random), acceptedMayDiffer: true);

        output.WriteLine(Describe(outcomes));
        Assert.True(outcomes["moved aside"] > 0, Describe(outcomes));
    }

    private static void Damage(string path, int kind, Random random)
    {
        string file = kind is 2 or 5 ? path + "-wal" : path;
        var bytes = File.ReadAllBytes(file);
        switch (kind)
        {
            case 0 or 2:
                var bit = random.Next(bytes.Length * 8);
                bytes[bit / 8] ^= (byte)(1 << (bit % 8));
                break;
            case 1:
                var run = new byte[random.Next(1, 65)];
                random.NextBytes(run);
                run.CopyTo(bytes, random.Next(bytes.Length - run.Length));
                break;
            case 3:
                Array.Clear(bytes, random.Next(bytes.Length / 4096) * 4096, 4096);
                break;
            default:
                bytes = bytes[..random.Next(bytes.Length)];
                break;
        }
        File.WriteAllBytes(file, bytes);
    }

    /// Runs <paramref name="count"/> damaged copies of the set at <paramref name="good"/>
    /// through an open, a write and a second open, and counts what became of them.
    private ConcurrentDictionary<string, int> Sweep(int count, string good, Action<int, string, Random> damage,
        bool acceptedMayDiffer = false)
    {
        var outcomes = new ConcurrentDictionary<string, int>(new Dictionary<string, int>
        {
            ["moved aside"] = 0, ["rows kept as a copy"] = 0, ["read as good"] = 0,
        });
        var failures = new ConcurrentBag<string>();
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = 4 }, n =>
        {
            var caseFolder = Path.Combine(folder.Path, n.ToString());
            Directory.CreateDirectory(caseFolder);
            var path = Path.Combine(caseFolder, "dravik.db");
            foreach (var suffix in new[] { "", "-wal", "-shm" })
                File.Copy(good + suffix, path + suffix);
            damage(n, path, new Random(n));
            try
            {
                outcomes.AddOrUpdate(Check(path, acceptedMayDiffer), 1, (_, seen) => seen + 1);
            }
            catch (Exception e)
            {
                failures.Add($"case {n}: {e.GetType().Name}: {e.Message}");
            }
            Directory.Delete(caseFolder, recursive: true);
        });
        Assert.True(failures.IsEmpty, string.Join('\n', failures.Take(10)));
        return outcomes;
    }

    private static string Check(string path, bool acceptedMayDiffer)
    {
        var damaged = GoodSave.Snapshot(path);
        var log = new Log();
        string outcome;
        using (var store = KeyValueStore.Open(path, log))
        {
            var moved = log.Recent.FirstOrDefault(line => line.Contains("could not read"));
            var kept = log.Recent.FirstOrDefault(line => line.Contains("kept a copy"));
            if (moved != null)
            {
                outcome = "moved aside";
                Assert.Equal(damaged, GoodSave.Snapshot(NamedIn(moved)));
            }
            else if (kept != null)
            {
                outcome = "rows kept as a copy";
                Assert.Equal(damaged[""], File.ReadAllBytes(NamedIn(kept)));
            }
            else
            {
                outcome = "read as good";
                Assert.Empty(log.Recent);
                if (!acceptedMayDiffer)
                    GoodSave.AssertHolds(store);
            }
            store.SetInt("marker", 7);
        }

        var next = new Log();
        using var reopened = KeyValueStore.Open(path, next);
        Assert.Empty(next.Recent);
        Assert.Equal(7, reopened.GetInt("marker"));
        return outcome;
    }

    /// The last path in a log line: where the store moved a file or put a copy.
    private static string NamedIn(string line)
    {
        var start = line.LastIndexOf(" /", StringComparison.Ordinal) + 1;
        var end = line.IndexOf(' ', start);
        return end < 0 ? line[start..] : line[start..end];
    }

    private static string Describe(IDictionary<string, int> outcomes) =>
        string.Join(", ", outcomes.Select(pair => $"{pair.Value} {pair.Key}"));
}
