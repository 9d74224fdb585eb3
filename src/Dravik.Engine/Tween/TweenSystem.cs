namespace Dravik.Engine.Tween;

/// PLACEHOLDER: the tween helper replaces this file.
public sealed class TweenSystem
{
    internal TweenSystem(Runtime runtime) { }
    internal void Update() { }
    internal void Clear() { }
}
