using System.Text.Json;
using Dravik.Desktop.Audio;
using Dravik.Desktop.CommandLine;
using Dravik.Desktop.Host;
using Dravik.Engine;
using Dravik.Engine.Replay;
using Dravik.Engine.Storage;

namespace Dravik.Desktop.Tests.Host;

/// The window host builds the game on a worker while its window opens, and steps it on the
/// frame thread: a game handed over that way must play as one launched where it is stepped,
/// and one built for a window that never opened must leave things as an unlaunched run does.
[Collection(InProcessGameCollection.Name)]
public sealed class GameSessionTests
{
    private const int Frames = 60 * 45;

    [Fact]
    public void A_game_built_on_another_thread_plays_as_one_launched_on_the_stepping_thread()
    {
        using var folder = new TempFolder { Keep = true };

        string launchedHere = Play(folder, "here", session => session.Launch(null, "headless", SoundClips.RegisterLengths));
        string builtElsewhere = Play(folder, "elsewhere", session =>
        {
            Runtime? leftOnWorker = null;
            var worker = new Thread(() =>
            {
                session.Prepare(null, "headless", SoundClips.RegisterLengths);
                leftOnWorker = Runtime.CurrentOrNull;
            });
            worker.Start();
            worker.Join();
            Assert.Null(leftOnWorker);
            session.Start();
            Assert.Same(session.Runtime, Runtime.Current);
        });

        Assert.Equal(launchedHere, builtElsewhere);
        Assert.Contains("\"scene\":\"Gameplay\"", builtElsewhere);
        folder.Keep = false;
    }

    [Fact]
    public void A_game_built_and_never_started_saves_nothing_and_writes_no_report()
    {
        using var folder = new TempFolder { Keep = true };
        Play(folder, "played", session => session.Launch(null, "headless", SoundClips.RegisterLengths));
        string save = folder["played/dravik.db"];
        var before = Snapshot(folder["played"]);

        var options = Parse(folder, "played", "again.json");
        using (var session = GameSession.Begin(options))
            session.Prepare(null, "headless", SoundClips.RegisterLengths);

        Assert.False(File.Exists(folder["again.json"]), "a report was written");
        Assert.Equal(before, Snapshot(folder["played"]));
        Assert.True(File.Exists(save));
        folder.Keep = false;
    }

    /// One session of `Frames` autoplayed frames, started by `launch`; its report without the
    /// wall time, which no two runs share.
    private static string Play(TempFolder folder, string name, Action<GameSession> launch)
    {
        var options = Parse(folder, name, name + ".json");
        using (var session = GameSession.Begin(options))
        {
            launch(session);
            for (int i = 0; i < Frames; i++) session.Step(1 / 60f);
        }
        var report = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(folder[name + ".json"]))!;
        report.Remove("wallSeconds");
        return JsonSerializer.Serialize(report);
    }

    private static Options Parse(TempFolder folder, string data, string report) =>
        OptionParser.Parse(["--headless", "--autoplay", "--skip-tutorial", "--seed", "7",
            "--data-dir", folder[data], "--report", folder[report]]).Options!;

    /// What the game keeps in a data folder: every key of its store with its value.
    private static byte[] Snapshot(string dataFolder)
    {
        using var store = KeyValueStore.Open(Path.Combine(dataFolder, "dravik.db"));
        return StoreSnapshot.Take(store);
    }
}
