using System.Collections.Concurrent;
using System.Diagnostics;

namespace Dravik.Engine.Services;

/// Work handed to the frame thread from anywhere: a worker thread posts, and the services
/// run what was posted at their next frame, in the order it was posted. This is how an
/// asynchronous answer gets back to the thread that owns the scene.
///
/// When a frame hands over an answer depends on how fast the worker was, so a recording
/// keeps how many each frame ran (LastDrained), and a replay says beforehand how many the
/// frame is to run (Expect): the queue waits for them if the workers are slower this time,
/// and keeps any that came early for their own frame.
public sealed class MainThreadQueue
{
    /// How long a replayed frame waits for an answer the log says it had.
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly ConcurrentQueue<Action> pending = new();
    private int? expected;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        pending.Enqueue(action);
    }

    /// Runs `task`'s continuation on the frame thread once it has finished, however it finished.
    public void When(Task task, Action<Task> then) =>
        task.ContinueWith(t => Post(() => then(t)), TaskScheduler.Default);

    public void When<T>(Task<T> task, Action<Task<T>> then) =>
        task.ContinueWith(t => Post(() => then(t)), TaskScheduler.Default);

    /// How many posted actions the last drain ran.
    internal int LastDrained { get; private set; }

    /// The last drain was told to run more than came within Patience.
    internal bool Starved { get; private set; }

    /// The next drain runs exactly `count` actions.
    internal void Expect(int count) => expected = count;

    /// Runs what is waiting (and what that posts in turn, from the next call on).
    internal void Drain(Diagnostics.Log log)
    {
        int count = pending.Count;
        Starved = false;
        if (expected is int wanted)
        {
            expected = null;
            if (count < wanted) count = AwaitPosts(wanted);
            Starved = count < wanted;
            count = Math.Min(count, wanted);
        }
        int ran = 0;
        for (int i = 0; i < count && pending.TryDequeue(out var action); i++)
        {
            ran++;
            try { action(); }
            catch (Exception e) { log.Exception(e, "services: main-thread work"); }
        }
        LastDrained = ran;
    }

    private int AwaitPosts(int wanted)
    {
        var wait = Stopwatch.StartNew();
        while (pending.Count < wanted && wait.Elapsed < Patience) Thread.Sleep(1);
        return pending.Count;
    }
}
