namespace Dravik.Engine.Events;

/// GameEvent with one argument (a scroll bar's new value, a toggle's state): the same rules,
/// callbacks in the order added, each guarded on its own.
public sealed class GameEvent<T>
{
    private Action<T>[] callbacks = [];

    public int Count => callbacks.Length;

    public void Add(Action<T> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callbacks = CallbackList.With(callbacks, callback);
    }

    public bool Remove(Action<T> callback) => CallbackList.Without(ref callbacks, callback);

    public void Clear() => callbacks = [];

    public void Invoke(T value)
    {
        var current = callbacks;
        for (int i = 0; i < current.Length; i++)
        {
            try { current[i](value); }
            catch (Exception e) { CallbackList.Report(e); }
        }
    }
}
