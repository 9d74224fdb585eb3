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

    /// Every file of a folder with its bytes.
    public static Dictionary<string, byte[]> Contents(string folder) =>
        Directory.GetFiles(folder).ToDictionary(path => Path.GetFileName(path), File.ReadAllBytes);
}
