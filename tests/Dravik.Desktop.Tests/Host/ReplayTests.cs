/*
 * Records runs of the built game, replays the logs and compares the reports line by line without
 * the wall time. ReplayLogs does the recording and also rewrites logs with a changed header or
 * final report, so that each kind of refusal or divergence can be provoked on purpose. The tests
 * also check that a replay pointed at a data folder leaves its files as they were, and that a log
 * under another version key can be recorded again into one that plays without --any-version.
 */
using System.Text.RegularExpressions;

namespace Dravik.Desktop.Tests.Host;

/// Runs recorded with --record and played back with --replay by the built game.
public sealed class ReplayTests
{
    /// <summary>
    /// The first value is a label for failure messages; the second holds the options the run is
    /// recorded with.
    /// </summary>
    public static TheoryData<string, string[]> Runs => new()
    {
        { "two minutes of the built-in player", ["--autoplay", "--skip-tutorial", "--seed", "7", "--seconds", "120"] },
        { "a new player through the tutorial", ["--autoplay", "--seed", "3", "--seconds", "300"] },
        { "no player at all, offline", ["--seed", "12", "--seconds", "45", "--offline"] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_recorded_run_and_the_one_after_it_replay_to_the_same_reports(string what, string[] options)
    {
        using var folder = new TempFolder { Keep = true };
        // The second run starts from the save and the services' files the first one left.
        foreach (string name in new[] { "first", "again" })
        {
            // Both rounds use the data folder "run", so the second recording begins with a used
            // save, while the log and the replayed report are named after the round.
            var recorded = ReplayLogs.Record(folder, "run", folder[name + ".replay"], options);
            // The replay is given no data folder, so the state the recorded run started from is
            // not pointed out to it on the command line.
            var replay = GameProcess.Run(["--headless", "--replay", folder[name + ".replay"], "--report", folder[name + "-replayed.json"]]);

            Assert.True(replay.ExitCode == 0, $"{what}, {name}: {replay}");
            Assert.Equal("", replay.Stderr);
            Assert.Equal(recorded, ReplayLogs.ReportLines(folder[name + "-replayed.json"]));
        }
        folder.Keep = false;
    }

    [Fact]
    public void Refused_and_diverging_replays_are_one_line_and_exit_1_and_leave_the_data_folders_save_alone()
    {
        using var folder = new TempFolder { Keep = true };
        string log = folder["run.replay"];
        ReplayLogs.Record(folder, "data", log, "--autoplay", "--skip-tutorial", "--seed", "5", "--seconds", "20");
        byte[] good = File.ReadAllBytes(log);
        // Keeping the first two thirds cuts the log off before its end, so reading must stop with
        // the frame it got to.
        File.WriteAllBytes(folder["truncated.replay"], good[..(good.Length * 2 / 3)]);
        byte[] damaged = (byte[])good.Clone();
        // Flips a single bit in the middle and leaves the length as it was, so this has to be
        // noticed as damage and not as truncation.
        damaged[good.Length / 2] ^= 0x20;
        File.WriteAllBytes(folder["damaged.replay"], damaged);
        ReplayLogs.Rewrite(log, folder["other.replay"], h => h with { VersionKey = "0123456789abcdef" });
        // The frames and checkpoints still come from the old seed, so the replay's random state
        // parts from the logged one at some checkpoint.
        ReplayLogs.Rewrite(log, folder["reseeded.replay"], h => h with { Seed = h.Seed + 1 });
        // Only the final report is altered here. The frames play through without trouble, and the
        // mismatch in kills can show up just at the end.
        ReplayLogs.Rewrite(log, folder["misreported.replay"], h => h, report => Regex.Replace(report, "\"kills\": \\d+", "\"kills\": 99999"));
        // Taken after the recording and before any replay, so it holds the save that all the
        // replays below must leave alone.
        var before = ReplayLogs.Contents(folder["data"]);

        foreach (var (file, expected, extra) in new (string, string, string[])[]
                 {
                     ("truncated.replay", "^replay: cannot read .*truncated\\.replay: truncated at frame \\d+$", []),
                     ("damaged.replay", "^replay: cannot read .*damaged\\.replay: damaged at frame \\d+$", []),
                     ("other.replay", "^replay: cannot play .*other\\.replay: recorded by another version of the game$", []),
                     ("reseeded.replay", "^replay: diverged at frame \\d+: random -?\\d+, the log says -?\\d+$", ["--any-version"]),
                     ("misreported.replay", "^replay: diverged at the end \\(frame \\d+\\): kills \\d+, the log says 99999$", []),
                     ("missing.replay", "^replay: cannot read .*missing\\.replay: .+$", []),
                 })
        {
            // The data folder is passed although the replay should not change it: that gives each
            // run the chance to do so, which the comparison after the loop would reveal.
            var run = GameProcess.Run(["--headless", "--replay", folder[file], "--data-dir", folder["data"], "--report", folder[file + ".json"], .. extra]);
            Assert.True(run.ExitCode == 1, $"{file}: {run}");
            Assert.Matches(expected, run.Stderr.TrimEnd('\n'));
            // The patterns above are matched against the whole of stderr, and this makes sure that
            // it is one line.
            Assert.Single(run.Stderr.TrimEnd('\n').Split('\n'));
            Assert.False(File.Exists(folder[file + ".json"]), $"{file}: a refused replay wrote a report");
        }
        // A replay that succeeds must leave the folder alone too, so the good log is played before
        // the contents are read again.
        var played = GameProcess.Run(["--headless", "--replay", log, "--data-dir", folder["data"]]);
        Assert.True(played.ExitCode == 0, played.ToString());
        var after = ReplayLogs.Contents(folder["data"]);
        // Comparing the names first catches added and removed files, and ensures that the lookup
        // by name below finds its entry.
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (name, bytes) in before) Assert.True(bytes.AsSpan().SequenceEqual(after[name]), $"{name} changed");
        folder.Keep = false;
    }

    [Fact]
    public void A_log_from_another_build_plays_with_any_version_and_recorded_again_plays_without()
    {
        using var folder = new TempFolder { Keep = true };
        var recorded = ReplayLogs.Record(folder, "data", folder["run.replay"], "--autoplay", "--skip-tutorial", "--seed", "2", "--seconds", "15");
        // The version key is the one thing changed; the recorded input is the same, so the replay
        // can be held to the original report.
        ReplayLogs.Rewrite(folder["run.replay"], folder["other.replay"], h => h with { VersionKey = "another" });

        var run = GameProcess.Run(["--headless", "--replay", folder["other.replay"], "--any-version", "--report", folder["r.json"]]);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(recorded, ReplayLogs.ReportLines(folder["r.json"]));

        // Recording while replaying is accepted here without --any-version, although the log
        // carries another version's key.
        var again = GameProcess.Run(["--headless", "--replay", folder["other.replay"], "--record", folder["again.replay"]]);
        Assert.True(again.ExitCode == 0, again.ToString());
        // The new log plays without --any-version and must still end in the first run's report, so
        // nothing was lost in recording it again.
        var replay = GameProcess.Run(["--headless", "--replay", folder["again.replay"], "--report", folder["again.json"]]);
        Assert.True(replay.ExitCode == 0, replay.ToString());
        Assert.Equal(recorded, ReplayLogs.ReportLines(folder["again.json"]));
        folder.Keep = false;
    }
}
