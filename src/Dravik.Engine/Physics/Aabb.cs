using System.Numerics;

namespace Dravik.Engine.Physics;

/// An axis-aligned box in world units: the bounds of a collider, and the broad-phase shape
/// of every query. Edges count as inside, so touching boxes intersect.
public readonly record struct Aabb(Vector2 Min, Vector2 Max)
{
    public static Aabb FromCenter(Vector2 center, Vector2 halfSize) => new(center - halfSize, center + halfSize);

    public Vector2 Center => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;

    public Vector2 HalfSize => (Max - Min) * 0.5f;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    public bool Intersects(in Aabb other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    public Aabb Expanded(float by) => new(Min - new Vector2(by), Max + new Vector2(by));

    /// The point of the box nearest to `p` (p itself when inside).
    public Vector2 Clamp(Vector2 p) => Vector2.Clamp(p, Min, Max);

    public override string ToString() => $"[{Min.X:0.###}, {Min.Y:0.###} .. {Max.X:0.###}, {Max.Y:0.###}]";
}
