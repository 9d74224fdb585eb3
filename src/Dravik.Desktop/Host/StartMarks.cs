using System.Diagnostics;
using System.Text;

namespace Dravik.Desktop.Host;

/// When a window start reached its milestones (the window open, the sound ready, the game
/// built, the interface's page up, the game started), counted from the process's start, so
/// the runtime's own start-up counts too. The first frame's log line lists them: where the
/// player's wait went. Milestones come from any thread.
internal static class StartMarks
{
    private static readonly List<(string What, DateTime At)> Marks = new();

    public static void Mark(string what)
    {
        var now = DateTime.UtcNow;
        lock (Marks) Marks.Add((what, now));
    }

    /// "first frame N ms after launch (window open at A, …)".
    public static string FirstFrame()
    {
        var now = DateTime.UtcNow;
        using var process = Process.GetCurrentProcess();
        var start = process.StartTime.ToUniversalTime();
        var line = new StringBuilder($"first frame {(now - start).TotalMilliseconds:0} ms after launch");
        lock (Marks)
        {
            for (int i = 0; i < Marks.Count; i++)
                line.Append(i == 0 ? " (" : ", ").Append(Marks[i].What).Append(" at ").Append($"{(Marks[i].At - start).TotalMilliseconds:0}");
            if (Marks.Count > 0) line.Append(')');
        }
        return line.ToString();
    }
}
