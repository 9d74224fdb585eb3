using System.Numerics;

namespace Dravik.Engine.Physics;

/// A circle of `Radius` local units around the object plus `Offset`, scaled by the larger
/// of the object's x and y scale so it stays round.
public sealed class CircleCollider : Collider
{
    public CircleCollider(float radius) : base(ShapeKind.Circle) => Radius = radius;

    public float Radius
    {
        get => localRadius;
        set
        {
            localRadius = value;
            poseStamp = -1;
        }
    }

    private float localRadius;

    internal override void ComputeShape(Vector2 position, Vector2 scale, out Vector2 center, out float radius, out Aabb box)
    {
        center = position + Offset * scale;
        radius = MathF.Abs(Radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        box = Aabb.FromCenter(center, new Vector2(radius));
    }
}
