using System.Numerics;
using System.Runtime.CompilerServices;
using Dravik.Engine.Replay;
using Dravik.Engine.Storage;
using Dravik.Game;

namespace Dravik.Desktop.Tests.Host;

/// Recorded runs kept with the tests (replays/NAME.replay, with the report the recorded run
/// ended with in replays/NAME.report.json), played back by every test run: a change that
/// moves what a seeded run does shows here as the frame it diverged at. When the change is
/// meant, one command records them all again,
///     DRAVIK_RERECORD=1 dotnet test tests/Dravik.Desktop.Tests --filter KeptReplayTests
/// and the diff of the .report.json files says what moved.
public sealed class KeptReplayTests
{
    public const string RerecordVariable = "DRAVIK_RERECORD";

    /// Where the HUD's shop button, the shop's tabs, its first hero's price and its close
    /// button are in a 540x960 window.
    private static readonly Vector2 ShopButton = new(510, 295), HeroesTab = new(120, 190), ItemsTab = new(270, 190),
        DiamondsTab = new(420, 190), FirstHero = new(120, 323), ShopClose = new(475, 135);

    /// Each kept run: how it is recorded, what its data folder holds before, and the frames
    /// played after the recorded ones (a hand of our own in place of the built-in player's).
    public static readonly IReadOnlyDictionary<string, (string[] Options, Action<string>? Prepare, Func<FrameInput, IEnumerable<FrameInput>>? After)> Runs =
        new Dictionary<string, (string[], Action<string>?, Func<FrameInput, IEnumerable<FrameInput>>?)>
        {
            // A first launch: the tutorial's steps through the new player's first battle.
            ["first-battle"] = (["--autoplay", "--seed", "3", "--seconds", "240"], null, null),
            // A returning player with diamonds for three spins: the built-in player spins the wheel,
            // then a hand looks through the shop's pages, buys the first hero, closes the shop
            // and opens it again.
            ["shop-and-wheel"] = (["--autoplay", "--skip-tutorial", "--seed", "8", "--seconds", "60"], folder => WithDiamonds(folder, 60),
                last => ReplayLogs.Clicks(last, 40, ShopButton, ItemsTab, DiamondsTab, HeroesTab, FirstHero, ShopClose, ShopButton)),
            // Twenty minutes of play, up to the later levels.
            ["long-autoplay"] = (["--autoplay", "--skip-tutorial", "--seed", "11", "--seconds", "1200"], null, null),
        };

    public static TheoryData<string> Names => new(Runs.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void A_kept_run_replays_to_its_kept_report(string name)
    {
        string log = Path.Combine(Folder(), name + ".replay"), report = Path.Combine(Folder(), name + ".report.json");
        if (Environment.GetEnvironmentVariable(RerecordVariable) == "1") Rerecord(name, log, report);

        using var folder = new TempFolder { Keep = true };
        var run = GameProcess.Run(["--headless", "--replay", log, "--any-version", "--report", folder["replayed.json"]]);

        Assert.True(run.ExitCode == 0,
            $"{name}: {run.Stderr.Trim()}\nIf the game changed on purpose, record the kept runs again: {RerecordVariable}=1 dotnet test tests/Dravik.Desktop.Tests --filter KeptReplayTests");
        Assert.Equal(File.ReadAllLines(report), ReplayLogs.ReportLines(folder["replayed.json"]));
        folder.Keep = false;
    }

    private static void Rerecord(string name, string log, string report)
    {
        using var folder = new TempFolder();
        var (options, prepare, after) = Runs[name];
        Directory.CreateDirectory(folder["data"]);
        prepare?.Invoke(folder["data"]);
        var lines = ReplayLogs.Record(folder, "data", folder["run.replay"], options);
        if (after != null)
        {
            // The extended input is played and recorded again: the kept log holds the whole run.
            ReplayLogs.Extend(folder["run.replay"], folder["extended.replay"], after);
            var again = GameProcess.Run(["--headless", "--replay", folder["extended.replay"], "--record", folder["run.replay"],
                "--report", folder["again.json"]]);
            Assert.True(again.ExitCode == 0, again.ToString());
            lines = ReplayLogs.ReportLines(folder["again.json"]);
        }
        File.Copy(folder["run.replay"], log, overwrite: true);
        File.WriteAllLines(report, lines);
    }

    private static void WithDiamonds(string dataFolder, int diamonds)
    {
        using var store = KeyValueStore.Open(Path.Combine(dataFolder, "dravik.db"));
        store.SetInt(StaticVar.keySaveGame[SaveSlot.Diamond], diamonds);
    }

    private static string Folder([CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(source))!, "replays");
}
