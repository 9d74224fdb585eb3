using System.Numerics;

namespace Dravik.Engine.Physics;

/// An axis-aligned box of `Size` local units, centred on the object plus `Offset`. The
/// object's rotation is ignored: the box never turns.
public sealed class BoxCollider : Collider
{
    public BoxCollider(Vector2 size) : base(ShapeKind.Box) => Size = size;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            poseStamp = -1;
        }
    }

    private Vector2 size;

    internal override void ComputeShape(Vector2 position, Vector2 scale, out Vector2 center, out float radius, out Aabb box)
    {
        center = position + Offset * scale;
        radius = 0f;
        box = Aabb.FromCenter(center, Vector2.Abs(Size * scale) * 0.5f);
    }
}
