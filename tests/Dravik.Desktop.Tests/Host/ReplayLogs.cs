using Dravik.Engine.Replay;

namespace Dravik.Desktop.Tests.Host;

/// Recording and replaying the built game, and input logs changed on purpose.
internal static class ReplayLogs
{
    /// A headless run recorded to `log`; its report's lines without the wall time.
    public static string[] Record(TempFolder folder, string name, string log, params string[] options)
    {
        var run = GameProcess.Run(["--headless", .. options, "--data-dir", folder[name], "--report", folder[name + ".json"], "--record", log]);
        Assert.True(run.ExitCode == 0, run.ToString());
        return ReportLines(folder[name + ".json"]);
    }

    /// Everything a report says but how fast the machine was.
    public static string[] ReportLines(string path) =>
        File.ReadAllLines(path).Where(line => !line.Contains("\"wallSeconds\"")).ToArray();

    /// The log at `from` written again to `to` with its header (and its report) changed.
    public static void Rewrite(string from, string to, Func<ReplayHeader, ReplayHeader> change, Func<string, string>? report = null)
    {
        var log = InputLogReader.ReadFile(from);
        using var output = File.Create(to);
        var writer = new InputLogWriter(output, change(log.Header));
        for (int i = 0; i < log.Frames.Count; i++) writer.Append(log.Frames[i], log.Checkpoints[i]);
        writer.Finish(report == null ? log.FinalReport : report(log.FinalReport!));
    }

    /// The log at `from` with `more` frames played after its end, to `to` (not ended by a
    /// report: record it again with --replay and --record to make it a whole log).
    public static void Extend(string from, string to, Func<FrameInput, IEnumerable<FrameInput>> more)
    {
        var log = InputLogReader.ReadFile(from);
        using var output = File.Create(to);
        var writer = new InputLogWriter(output, log.Header);
        for (int i = 0; i < log.Frames.Count; i++) writer.Append(log.Frames[i], log.Checkpoints[i]);
        foreach (var frame in more(log.Frames[^1])) writer.Append(frame, null);
        writer.Finish(null);
    }

    /// Frames after `last` in which a hand clicks each of `clicks` (window pixels), a
    /// moment apart: one frame there, two held down, one let go, then `wait` frames of rest.
    public static IEnumerable<FrameInput> Clicks(FrameInput last, int wait, params System.Numerics.Vector2[] clicks)
    {
        var frame = last with { Keys = 0, Deliveries = [], Answers = [], Held = false, Focus = FocusReport.None };
        foreach (var at in clicks)
        {
            foreach (bool held in new[] { false, true, true, false })
                yield return frame = Next(frame) with { Pointer = at, Held = held };
            for (int i = 0; i < wait; i++) yield return frame = Next(frame);
        }
    }

    private static FrameInput Next(FrameInput frame) =>
        frame with { UtcTicks = frame.UtcTicks + (long)(TimeSpan.TicksPerSecond * (double)frame.Delta) };

    /// Every file of a folder with its bytes.
    public static Dictionary<string, byte[]> Contents(string folder) =>
        Directory.GetFiles(folder).ToDictionary(path => Path.GetFileName(path), File.ReadAllBytes);
}
