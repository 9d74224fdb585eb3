namespace Dravik.Engine.Events;

/// A list of parameterless callbacks invoked together, in the order they were added (the
/// same callback may be added twice and then runs twice). A callback that throws is logged
/// and counted through the runtime's log; the others still run. Callbacks may add or
/// remove callbacks while the event runs: the change applies from the next Invoke.
/// Invoke never allocates; Add and Remove copy the (short) list.
public sealed class GameEvent
{
    private Action[] callbacks = [];

    public int Count => callbacks.Length;

    public void Add(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callbacks = CallbackList.With(callbacks, callback);
    }

    /// Removes the most recently added registration of `callback`; false when it had none.
    public bool Remove(Action callback) => CallbackList.Without(ref callbacks, callback);

    public void Clear() => callbacks = [];

    public void Invoke()
    {
        var current = callbacks;
        for (int i = 0; i < current.Length; i++)
        {
            try { current[i](); }
            catch (Exception e) { CallbackList.Report(e); }
        }
    }
}
