namespace Dravik.Engine.Tween;

/// What a running tween drives.
internal enum TweenKind
{
    Value,
    Move,
    MovePath,
    Scale,
    ShakePosition,
    ShakeRotation,
    ShakeScale,
    PunchScale,
}

internal static class TweenKinds
{
    /// Tweens of one family fight over the same property, so a new one replaces the old.
    /// Value-to drives nothing of its own and never conflicts (-1).
    public static int Family(this TweenKind kind) => kind switch
    {
        TweenKind.Value => -1,
        TweenKind.Move or TweenKind.MovePath => 0,
        TweenKind.Scale => 1,
        _ => 2 + (int)kind,
    };

    /// Shakes and punches wobble around a rest value and must give it back when they stop.
    public static bool ReturnsToRest(this TweenKind kind) =>
        kind is TweenKind.ShakePosition or TweenKind.ShakeRotation or TweenKind.ShakeScale or TweenKind.PunchScale;
}

/// The kind of value a value-to interpolates (all held as a Vector4).
internal enum ValueKind { Float, Vector2, Vector3, Color }

/// How the onupdate callback wants its argument.
internal enum UpdateCallback { None, Plain, Float, Vector2, Vector3, Color, Boxed }
