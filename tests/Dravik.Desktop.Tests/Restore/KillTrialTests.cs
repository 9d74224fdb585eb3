using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Dravik.Desktop.Tests.Host;

namespace Dravik.Desktop.Tests.Restore;

/// The game killed outright (SIGKILL: no quit, no flush, nothing) at random moments, twenty
/// times over on one data folder. Each start must come back on the battle of the autosave that
/// reached the disk, and that autosave must be at most half a second of play older than the
/// moment of the kill. The game runs as a child in step with the test, frame by frame, so the
/// test knows exactly which frame the kill came after.
public sealed class KillTrialTests
{
    private const int Trials = 20;

    [Fact]
    public void A_run_killed_at_random_moments_always_comes_back_no_more_than_half_a_second_of_play_behind()
    {
        using var folder = new TempFolder { Keep = true };
        string storePath = folder["dravik.db"];
        var random = new Random(91);
        string? expected = null;
        var ages = new List<double>();
        for (int trial = 0; trial < Trials; trial++)
        {
            int frames = random.Next(20, 700);
            var (battle, lastPlay, saves) = RunUntilKilled(storePath, seed: trial, frames);

            // The battle it started on is the one the last kill left in the store.
            if (expected != null) Assert.Equal(expected, battle);

            string snapshot = RunAndRestoreTests.Snapshot(folder.Path);
            expected = Describe(snapshot);
            if (saves.Count == 0) continue;
            ulong hash = Fnv(snapshot);
            var save = saves.FindLast(s => s.Hash == hash);
            Assert.True(save != default, $"trial {trial}: the store holds a snapshot the run never wrote\n{snapshot}");
            double age = lastPlay - save.Play;
            ages.Add(age);
            Assert.True(age <= 0.5 + 1e-6, $"trial {trial}: the snapshot is {age:0.000} s of play old");
        }
        Assert.True(ages.Count >= Trials / 2, $"only {ages.Count} trials got as far as an autosave");

        // The real game starts on the folder as well, on the same battle, without an error.
        var run = GameProcess.Run(["--headless", "--seconds", "0.01", "--report", folder["r.json"], "--data-dir", folder.Path]);
        Assert.True(run.ExitCode == 0, run.ToString());
        var report = GameProcess.ReadReport(folder["r.json"]);
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
        Assert.Equal(expected, string.Create(CultureInfo.InvariantCulture,
            $"{report.GetProperty("levelIndex").GetInt32()} {report.GetProperty("coin").GetInt32()} {report.GetProperty("cards").GetInt32()} {report.GetProperty("heroes").GetInt32()} {report.GetProperty("enemies").GetInt32()}"));
        folder.Keep = false;
    }

    private readonly record struct Save(double Play, ulong Hash);

    /// Runs the child for `frames` frames after its battle begins, kills it, and answers the
    /// battle it began on, its seconds of play at the last frame and the autosaves it made.
    private static (string Battle, double LastPlay, List<Save> Saves) RunUntilKilled(string storePath, int seed, int frames)
    {
        var start = GameProcess.Captured(GameProcess.Dotnet);
        start.RedirectStandardInput = true;
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Dravik.Game.Tests.KillTarget.dll"));
        start.ArgumentList.Add(storePath);
        start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        using var child = Process.Start(start)!;
        var stderr = child.StandardError.ReadToEndAsync();
        var saves = new List<Save>();
        string battle = "";
        double play = 0;
        int sinceBattle = -1;
        try
        {
            while (sinceBattle < frames)
            {
                string line = child.StandardOutput.ReadLine() ?? throw new InvalidOperationException($"the child ended: {stderr.Result}");
                string[] part = line.Split(' ');
                switch (part[0])
                {
                    case "B": battle = line[2..]; sinceBattle = 0; break;
                    case "S": saves.Add(new Save(double.Parse(part[1], CultureInfo.InvariantCulture), ulong.Parse(part[2], CultureInfo.InvariantCulture))); break;
                    case "F":
                        play = double.Parse(part[1], CultureInfo.InvariantCulture);
                        if (sinceBattle >= 0) sinceBattle++;
                        if (sinceBattle < frames) { child.StandardInput.Write('.'); child.StandardInput.Flush(); }
                        break;
                }
            }
        }
        finally
        {
            child.Kill(); // SIGKILL
            child.WaitForExit();
        }
        return (battle, play, saves);
    }

    /// What the trials compare: level, coins and what is on the board and the field.
    private static string Describe(string snapshot)
    {
        if (snapshot.Length == 0) return "0 5000 0 0 0";
        var s = JsonDocument.Parse(snapshot).RootElement;
        int Count(string list) => s.TryGetProperty(list, out var a) ? a.GetArrayLength() : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"{s.GetProperty("level").GetInt32()} {s.GetProperty("coin").GetInt32()} {Count("cardList")} {Count("heroList")} {Count("enemyList")}");
    }

    private static ulong Fnv(string text)
    {
        ulong h = 14695981039346656037;
        foreach (char c in text) h = (h ^ c) * 1099511628211;
        return h;
    }
}
