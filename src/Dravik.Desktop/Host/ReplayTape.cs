using System.Text.Json;
using Dravik.Engine;
using Dravik.Engine.Replay;
using Dravik.Engine.Storage;
using Dravik.Game;

namespace Dravik.Desktop.Host;

/// A log being played back: its clock and store go into the runtime the session builds,
/// and every frame takes its input from the log instead of the mouse or the built-in
/// player. The first difference from the recorded run is kept as Failure, one line.
internal sealed class ReplayTape
{
    private readonly RunReplayer player;

    /// `rerecording`: the log's input is played to be recorded again (--replay with
    /// --record), so the run is not held to the log's checkpoints or report.
    public ReplayTape(ReplayLog log, bool rerecording = false)
    {
        Log = log;
        Rerecording = rerecording;
        var header = log.Header;
        Clock = ReplayClock.At(header.StartUtcTicks, header.OffsetTicks, header.Region);
        player = new RunReplayer(log, Clock, ReplayProbe.Checks(), compare: !rerecording);
    }

    public bool Rerecording { get; }

    public ReplayLog Log { get; }

    public ReplayClock Clock { get; }

    public string? Failure { get; private set; }

    /// Every frame of the log has been played, or the replay has left it.
    public bool Over => player.Finished || Failure != null;

    public FrameInput Current => player.Current;

    public void Restore(KeyValueStore store) => StoreSnapshot.Restore(Log.Header.Store, store);

    public float BeforeFrame(Runtime runtime) => player.BeforeFrame(runtime);

    public void AfterFrame(Runtime runtime)
    {
        if (Failure != null) return;
        try
        {
            player.AfterFrame(runtime);
        }
        catch (ReplayDivergedException e)
        {
            Failure = e.Message;
        }
    }

    /// Compares the replay's report with the recorded one, field by field (the wall time
    /// aside); the first difference becomes the Failure. A log cut at its size bound has no
    /// report to compare: the run it recorded went on.
    public void CompareReport(Runtime runtime, List<KeyValuePair<string, object>> fields)
    {
        if (Failure != null || Rerecording) return;
        if (!player.Finished)
        {
            Failure = $"stopped at frame {runtime.FrameCount}, before the log's end at frame {Log.Frames.Count}";
            return;
        }
        if (Log.FinalReport is not { } recorded) return;
        using var expected = JsonDocument.Parse(recorded);
        using var actual = JsonDocument.Parse(ReportText(fields));
        var want = expected.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetRawText());
        foreach (var property in actual.RootElement.EnumerateObject())
        {
            string got = property.Value.GetRawText();
            if (!want.Remove(property.Name, out var wanted)) wanted = "nothing";
            if (got != wanted)
            {
                Failure = $"diverged at the end (frame {runtime.FrameCount}): {property.Name} {got}, the log says {wanted}";
                return;
            }
        }
        if (want.Count > 0) Failure = $"diverged at the end (frame {runtime.FrameCount}): no {want.Keys.First()}, the log says {want.Values.First()}";
    }

    /// The report as a log keeps it: every field but the wall time, which no two runs share.
    public static string ReportText(List<KeyValuePair<string, object>> fields) =>
        GameReport.ToJson([.. fields.Where(f => f.Key != "wallSeconds")]);
}
