using Dravik.Engine.Diagnostics;

namespace Dravik.Engine.Services;

/// Tells a game when the application goes to the background and comes back, from the
/// window's focus: the host reports the focus every frame, and each change is raised at the
/// services' next turn on the frame thread, in the order it happened. The first report only
/// says where the application starts; a host that reports nothing (headless) never changes.
public sealed class AppStateNotifier
{
    private readonly List<AppState> pending = new();
    private bool reported;
    private Replay.FocusReport frameReport;

    public AppState State { get; private set; } = AppState.Foreground;

    public event Action<AppState>? AppStateChanged;

    /// The window has (true) or lacks (false) the focus this frame.
    public void ReportFocus(bool hasFocus)
    {
        frameReport = hasFocus ? Replay.FocusReport.Had : Replay.FocusReport.Lacked;
        var state = hasFocus ? AppState.Foreground : AppState.Background;
        if (!reported)
        {
            reported = true;
            State = state;
            return;
        }
        if (state == State) return;
        State = state;
        pending.Add(state);
    }

    /// What the host reported since the last call (a recording keeps it as the frame's input).
    internal Replay.FocusReport TakeFrameReport()
    {
        var report = frameReport;
        frameReport = Replay.FocusReport.None;
        return report;
    }

    internal void Update(Log log)
    {
        if (pending.Count == 0) return;
        var changes = pending.ToArray();
        pending.Clear();
        foreach (var state in changes)
        {
            try { AppStateChanged?.Invoke(state); }
            catch (Exception e) { log.Exception(e, "services: application state callback"); }
        }
    }
}
