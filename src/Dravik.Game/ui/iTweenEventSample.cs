using Dravik.Engine;

namespace Dravik.Game;

/// A listener to bind to a tween's `onStart` and `onComplete` while setting a scene up: it
/// writes each to the log.
public sealed class iTweenEventSample : Component
{
    public void tweenStarted() => Log.Info("Tween Started!");

    public void tweenCompleted() => Log.Info("Tween Completed!");
}
