namespace Dravik.Engine.Diagnostics;

/// One log for the whole run. Lines go to an optional sink (the host points it at the log
/// file); errors are counted, because a hook that throws must never take the loop down but
/// must never go unnoticed either: the run report carries the count. Any thread may write.
public sealed class Log
{
    private readonly List<string> recent = new();
    private const int RecentLimit = 200;
    private readonly object gate = new();

    /// Receives every line, already prefixed with its level. Null: lines are only kept in memory.
    public Action<string>? Sink { get; set; }

    /// Echo lines to standard error as well (the desktop host turns this on for warnings).
    public bool EchoWarnings { get; set; }

    public int ErrorCount { get; private set; }

    /// The last lines written, oldest first (for tests and crash reports).
    public IReadOnlyList<string> Recent
    {
        get { lock (gate) return recent.ToArray(); }
    }

    public void Info(string line) => Write("info ", line);

    public void Warn(string line)
    {
        Write("warn ", line);
        if (EchoWarnings) Console.Error.WriteLine(line);
    }

    /// Counts as an error in the run report.
    public void Error(string line)
    {
        lock (gate) ErrorCount++;
        Write("error", line);
        Console.Error.WriteLine(line);
    }

    /// A hook or routine threw: log it with where it happened and count it.
    public void Exception(Exception e, string where)
    {
        Error($"{where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }

    private void Write(string level, string line)
    {
        string text = level + " " + line;
        // A worker thread (a remote fetch finishing) may write while the frame does.
        lock (gate)
        {
            if (recent.Count == RecentLimit) recent.RemoveAt(0);
            recent.Add(text);
            Sink?.Invoke(text);
        }
    }
}
