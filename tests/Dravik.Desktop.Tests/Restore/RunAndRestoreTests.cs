using System.Diagnostics;
using System.Text.Json;
using Dravik.Desktop.Tests.Host;
using Dravik.Engine.Storage;
using Dravik.Game;

namespace Dravik.Desktop.Tests.Restore;

/// A run stopped in the middle and started again with the same data folder comes back as it
/// stood: the same level, coins, cards, heroes and enemies, and the snapshot written again at
/// once is the one it came back from.
public sealed class RunAndRestoreTests
{
    /// The report fields a restored run must match.
    private static readonly string[] Battle = ["levelIndex", "wave", "timeTurn", "blood", "coin", "score", "towerLv", "cardMax", "enemies", "cards", "heroes"];

    [Fact]
    public void A_headless_run_ended_by_time_or_asked_to_stop_comes_back_as_it_stood()
    {
        using var folder = new TempFolder { Keep = true };
        string data = folder["data"];

        // Stopped by its --seconds.
        var first = GameProcess.Run(["--headless", "--autoplay", "--skip-tutorial", "--seed", "5", "--seconds", "47.3",
            "--report", folder["first.json"], "--data-dir", data]);
        Assert.True(first.ExitCode == 0, first.ToString());
        AssertComesBack(folder, data, "first");

        // Asked to stop (SIGTERM) at a moment of its own choosing, mid-battle.
        var start = new ProcessStartInfo(GameProcess.Dotnet) { UseShellExecute = false };
        foreach (var arg in new[] { "exec", GameProcess.GameDll, "--headless", "--autoplay", "--seed", "6", "--report", folder["second.json"], "--data-dir", data })
            start.ArgumentList.Add(arg);
        string log = Path.Combine(data, "dravik.log");
        int battlesBefore = BattlesIn(log);
        using (var game = Process.Start(start)!)
        {
            var waited = Stopwatch.StartNew();
            while (BattlesIn(log) == battlesBefore && waited.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(20);
            Thread.Sleep(100);
            using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString()])) kill.WaitForExit();
            Assert.True(game.WaitForExit(30_000), "the game did not stop");
            Assert.Equal(0, game.ExitCode);
        }
        AssertComesBack(folder, data, "second");
        folder.Keep = false;
    }

    /// Starts the game again on `data` for a frame and compares it with the run `name` left.
    private static void AssertComesBack(TempFolder folder, string data, string name)
    {
        string saved = Snapshot(data);
        Assert.NotEqual("", saved);
        var again = GameProcess.Run(["--headless", "--seconds", "0.01", "--report", folder[name + "-again.json"], "--data-dir", data]);
        Assert.True(again.ExitCode == 0, again.ToString());
        var report = GameProcess.ReadReport(folder[name + "-again.json"]);
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
        Assert.Equal(WithoutTimeStamp(saved), WithoutTimeStamp(Snapshot(data)));
        // A run whose defeat had begun is not saved at quit: the start finds its last autosave.
        if (GameProcess.ReadReport(folder[name + ".json"]).GetProperty("blood").GetInt32() > 0)
            AssertSameBattle(folder[name + ".json"], folder[name + "-again.json"]);
    }

    internal static void AssertSameBattle(string firstReport, string againReport)
    {
        var first = GameProcess.ReadReport(firstReport);
        var again = GameProcess.ReadReport(againReport);
        Assert.Equal("Gameplay", again.GetProperty("scene").GetString());
        foreach (var field in Battle)
            Assert.True(first.GetProperty(field).GetRawText() == again.GetProperty(field).GetRawText(),
                $"{field}: {first.GetProperty(field)} then {again.GetProperty(field)}\n{first}\n{again}");
        Assert.False(again.GetProperty("play").GetBoolean());
    }

    internal static string Snapshot(string data)
    {
        using var store = KeyValueStore.Open(Path.Combine(data, "dravik.db"));
        return store.GetString(StaticVar.keySaveGame[SaveSlot.SaveGame]);
    }

    /// The snapshot without its "second", the wall clock at the save.
    internal static string WithoutTimeStamp(string snapshot)
    {
        var members = JsonDocument.Parse(snapshot).RootElement.EnumerateObject().Where(m => m.Name != "second");
        return string.Join(",", members.Select(m => m.ToString()));
    }

    /// Battles begun in the log so far (the log of a data folder is kept across runs).
    private static int BattlesIn(string log) =>
        GameProcess.ReadShared(log).Split('\n').Count(line => line.Contains("host: battle scene active", StringComparison.Ordinal));
}
