using System.Numerics;

namespace Dravik.Engine.Physics;

/// How two overlapping shapes A and B meet: `Normal` points from A towards B, `Depth` is how
/// far A must move against the normal to just touch B (0 when they only touch), and each
/// side's contact point is the midpoint of the overlap region's edge that faces the other.
internal readonly record struct Manifold(Vector2 Normal, float Depth, Vector2 PointOnA, Vector2 PointOnB)
{
    public Manifold Flipped => new(-Normal, Depth, PointOnB, PointOnA);
}
