using System.Diagnostics;

namespace Dravik.Engine.Services;

/// Work handed to the frame thread from anywhere: a worker thread posts, and the services
/// run what was posted at their next frame, in the order it was posted. This is how an
/// asynchronous answer gets back to the thread that owns the scene.
///
/// When a frame hands over an answer, and in which order two workers' answers come, depends
/// on how fast the workers were. So every piece of work has a ticket, numbered when it is
/// asked for (When: at the call; Post: as it is posted): a recording keeps which tickets
/// each frame ran (LastDrained), and a replay says beforehand which tickets the frame is to
/// run (Expect): the queue waits for them if the workers are slower this time, and keeps
/// any that came early for their own frame.
public sealed class MainThreadQueue
{
    /// How long a replayed frame waits for an answer the log says it had.
    internal TimeSpan Patience { get; set; } = TimeSpan.FromSeconds(10);

    private readonly object gate = new();
    private readonly List<(long Ticket, Action Work)> pending = new();
    private readonly List<long> drained = new();
    private long lastTicket;
    private long ran;
    private IReadOnlyList<long>? expected;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Enqueue(Interlocked.Increment(ref lastTicket), action);
    }

    /// Runs `task`'s continuation on the frame thread once it has finished, however it finished.
    public void When(Task task, Action<Task> then)
    {
        long ticket = Interlocked.Increment(ref lastTicket);
        task.ContinueWith(t => Enqueue(ticket, () => then(t)), TaskScheduler.Default);
    }

    public void When<T>(Task<T> task, Action<Task<T>> then)
    {
        long ticket = Interlocked.Increment(ref lastTicket);
        task.ContinueWith(t => Enqueue(ticket, () => then(t)), TaskScheduler.Default);
    }

    /// Answers asked for or work posted that has not run on the frame thread yet. A test
    /// that measures steady frames waits for this to reach 0, so that a worker slowed by a
    /// loaded machine does not hand its answer over in the middle of the measurement.
    public long Outstanding => Interlocked.Read(ref lastTicket) - Interlocked.Read(ref ran);

    /// The tickets the last drain ran, in the order it ran them.
    internal IReadOnlyList<long> LastDrained => drained;

    /// The last drain was told to run a ticket that did not come within Patience.
    internal bool Starved { get; private set; }

    /// The next drain runs exactly these tickets, in this order.
    internal void Expect(IReadOnlyList<long> tickets) => expected = tickets;

    /// Runs what is waiting (and what that posts in turn, from the next call on).
    internal void Drain(Diagnostics.Log log)
    {
        drained.Clear();
        Starved = false;
        if (expected is { } tickets)
        {
            expected = null;
            foreach (long ticket in tickets)
            {
                if (Take(ticket) is not { } work)
                {
                    Starved = true;
                    return;
                }
                Run(ticket, work, log);
            }
            return;
        }
        (long Ticket, Action Work)[] waiting;
        lock (gate)
        {
            waiting = [.. pending];
            pending.Clear();
        }
        foreach (var (ticket, work) in waiting) Run(ticket, work, log);
    }

    private void Run(long ticket, Action work, Diagnostics.Log log)
    {
        drained.Add(ticket);
        Interlocked.Increment(ref ran);
        try { work(); }
        catch (Exception e) { log.Exception(e, "services: main-thread work"); }
    }

    private void Enqueue(long ticket, Action work)
    {
        lock (gate) pending.Add((ticket, work));
    }

    /// The work of `ticket`, waited for up to Patience; null when it never came.
    private Action? Take(long ticket)
    {
        var wait = Stopwatch.StartNew();
        while (true)
        {
            lock (gate)
            {
                int at = pending.FindIndex(p => p.Ticket == ticket);
                if (at >= 0)
                {
                    var work = pending[at].Work;
                    pending.RemoveAt(at);
                    return work;
                }
            }
            if (wait.Elapsed >= Patience) return null;
            Thread.Sleep(1);
        }
    }
}
