namespace Dravik.Engine.Tween;

/// What a tween does at the end of a cycle: stop, start over, or run back the other way.
public enum LoopType
{
    None,
    Loop,
    PingPong,
}
