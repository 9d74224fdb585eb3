using System.Numerics;

namespace Dravik.Engine.UI;

/// The placement and group state accumulated from a canvas down to one object.
///
/// The rule: an object's point (where its pivot sits) is its parent's point plus its own
/// LocalPosition (x, y; z is ignored) scaled by the parent's accumulated scale and rotated
/// by the parent's accumulated rotation. Its accumulated scale is the parent's times its own
/// LocalScale (times a pressed button's squash); its rotation is the parent's plus its own.
/// So positions add up the chain, and scaling or turning an object scales or turns it and
/// everything below it about its own point. Plain objects without UI components take part
/// like any other link. The canvas object starts the chain from its own local values; what
/// sits above a canvas is ignored. An object with no canvas above it is laid out as if its
/// topmost ancestor were one (so a detached panel still has a rect).
internal readonly struct UiChain
{
    private static readonly UiChain Origin = new(Vector2.Zero, Vector2.One, 0f, 1f, true, true, null);

    private UiChain(Vector2 point, Vector2 scale, float rotation, float alpha, bool interactable, bool blocks, Canvas? canvas)
    {
        Point = point;
        Scale = scale;
        Rotation = rotation;
        Alpha = alpha;
        Interactable = interactable;
        BlocksRaycasts = blocks;
        Canvas = canvas;
    }

    public Vector2 Point { get; }
    public Vector2 Scale { get; }
    public float Rotation { get; }
    public float Alpha { get; }
    public bool Interactable { get; }
    public bool BlocksRaycasts { get; }

    /// The outermost canvas above (or on) the object; null when it is not under one.
    public Canvas? Canvas { get; }

    /// The chain down to `obj`; `drawn` adds each link's look offset and turn (where the
    /// picture is drawn), otherwise they are left out (where the element is, for presses).
    public static UiChain Resolve(SceneObject obj, bool drawn = false)
    {
        var above = obj.Parent is { } parent ? Resolve(parent, drawn) : Origin;
        if (above.Canvas == null && obj.GetComponent<Canvas>() is { } canvas)
            above = new UiChain(Vector2.Zero, Vector2.One, 0f, 1f, true, true, canvas);
        return above.Enter(obj, drawn);
    }

    private UiChain Enter(SceneObject obj, bool drawn)
    {
        var t = obj.Transform;
        Vector3 position = drawn ? t.LocalPosition + t.LookOffset : t.LocalPosition;
        float rotation = drawn ? t.LocalRotation + t.LookRotation : t.LocalRotation;
        var local = new Vector2(position.X, position.Y);
        Vector2 point = Point + RotateOnScreen(local * Scale, Rotation);
        Vector2 scale = Scale * new Vector2(t.LocalScale.X, t.LocalScale.Y);
        float alpha = Alpha;
        bool interactable = Interactable, blocks = BlocksRaycasts;

        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Enabled: true } group:
                    alpha *= group.Alpha;
                    interactable &= group.Interactable;
                    blocks &= group.BlocksRaycasts;
                    break;
                case UiButton button:
                    scale *= button.PressScale;
                    break;
            }
        }
        return new UiChain(point, scale, Rotation + rotation, alpha, interactable, blocks, Canvas);
    }

    public UiLayout LayoutOf(Vector2 size, Vector2 pivot)
    {
        float w = size.X * MathF.Abs(Scale.X), h = size.Y * MathF.Abs(Scale.Y);
        // A mirrored element keeps its pivot where it is and grows the other way.
        float px = Scale.X < 0f ? 1f - pivot.X : pivot.X;
        float py = Scale.Y < 0f ? 1f - pivot.Y : pivot.Y;
        var rect = new UiRect(Point.X - px * w, Point.Y - py * h, w, h);
        return new UiLayout(rect, Point, Scale, Rotation, Alpha, Interactable, BlocksRaycasts);
    }

    /// Turns a canvas vector (y down) counter-clockwise as seen on screen.
    public static Vector2 RotateOnScreen(Vector2 v, float degrees)
    {
        if (degrees == 0f) return v;
        float rad = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        return new Vector2(v.X * c + v.Y * s, -v.X * s + v.Y * c);
    }
}
