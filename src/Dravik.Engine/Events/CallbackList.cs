namespace Dravik.Engine.Events;

/// Copy-on-write callback arrays shared by the event types: a running Invoke keeps the
/// array it started with, so callbacks can change the list without disturbing the loop.
internal static class CallbackList
{
    public static T[] With<T>(T[] list, T callback)
    {
        var longer = new T[list.Length + 1];
        Array.Copy(list, longer, list.Length);
        longer[^1] = callback;
        return longer;
    }

    public static bool Without<T>(ref T[] list, T callback) where T : Delegate
    {
        int index = Array.LastIndexOf(list, callback);
        if (index < 0) return false;
        var shorter = new T[list.Length - 1];
        Array.Copy(list, shorter, index);
        Array.Copy(list, index + 1, shorter, index, list.Length - index - 1);
        list = shorter;
        return true;
    }

    public static void Report(Exception e)
    {
        if (Runtime.CurrentOrNull is { } runtime) runtime.Log.Exception(e, "event callback");
        else Console.Error.WriteLine($"event callback: {e.GetType().Name}: {e.Message}");
    }
}
