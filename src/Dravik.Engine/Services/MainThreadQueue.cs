using System.Collections.Concurrent;

namespace Dravik.Engine.Services;

/// Work handed to the frame thread from anywhere: a worker thread posts, and the services
/// run what was posted at their next frame, in the order it was posted. This is how an
/// asynchronous answer gets back to the thread that owns the scene.
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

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

    /// Runs what is waiting (and what that posts in turn, from the next call on).
    internal void Drain(Diagnostics.Log log)
    {
        int count = pending.Count;
        for (int i = 0; i < count && pending.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { log.Exception(e, "services: main-thread work"); }
        }
    }
}
