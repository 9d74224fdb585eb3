/*
 * Decides whether two collider shapes meet and, for a pair, how to part them. Everything is
 * computed from the box, centre and radius stored on the colliders, so these must be synced before
 * a call. Overlap picks the routine for the pair of kinds, and each routine fills a manifold whose
 * normal points from the first shape towards the second. The yes-or-no tests skip the manifold and
 * compare squared distances.
 */
using System.Numerics;

namespace Dravik.Engine.Physics;

/// Exact overlap tests between synced collider shapes (boxes and circles, axis-aligned).
/// Touching counts as overlapping everywhere, so a point on an edge is inside and a body
/// resting exactly on the ground still touches it.
internal static class Shapes
{
    public static bool ContainsPoint(Collider c, Vector2 p) => c.kind == ShapeKind.Box
        ? c.aabb.Contains(p)
        : Vector2.DistanceSquared(p, c.center) <= c.radius * c.radius;

    public static bool OverlapsCircle(Collider c, Vector2 center, float radius)
    {
        // Reduces both kinds to one point and one reach: a box gives its point nearest the centre,
        // a circle its own centre with the radii summed. A centre inside the box clamps to itself,
        // so distance 0 hits.
        Vector2 nearest = c.kind == ShapeKind.Box ? c.aabb.Clamp(center) : c.center;
        float reach = c.kind == ShapeKind.Box ? radius : radius + c.radius;
        return Vector2.DistanceSquared(nearest, center) <= reach * reach;
    }

    public static bool Overlap(Collider a, Collider b, out Manifold m) => (a.kind, b.kind) switch
    {
        (ShapeKind.Box, ShapeKind.Box) => BoxBox(a.aabb, b.aabb, out m),
        (ShapeKind.Circle, ShapeKind.Circle) => CircleCircle(a.center, a.radius, b.center, b.radius, out m),
        (ShapeKind.Box, ShapeKind.Circle) => BoxCircle(a.aabb, b.center, b.radius, out m),
        _ => CircleBox(a.center, a.radius, b.aabb, out m),
    };

    /// Separates along the axis of least overlap; on a tie, vertically (bodies land on floors
    /// rather than bounce off their sides).
    public static bool BoxBox(in Aabb a, in Aabb b, out Manifold m)
    {
        m = default;
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Min(a.Max, b.Max);
        var overlap = max - min;
        // A negative extent is a gap on that axis; zero is a touch and goes on with depth 0.
        if (overlap.X < 0f || overlap.Y < 0f) return false;
        var mid = (min + max) * 0.5f;
        if (overlap.X < overlap.Y)
        {
            // X spans 0 to 2 and 1.5 to 4 overlap by 0.5: the normal is +X, with contact points at
            // 2 on a and 1.5 on b.
            bool right = b.Center.X > a.Center.X;
            m = new Manifold(new Vector2(right ? 1f : -1f, 0f), overlap.X,
                new Vector2(right ? max.X : min.X, mid.Y), new Vector2(right ? min.X : max.X, mid.Y));
        }
        else
        {
            // Level centres count as b below, so the normal is never zero.
            bool up = b.Center.Y > a.Center.Y;
            m = new Manifold(new Vector2(0f, up ? 1f : -1f), overlap.Y,
                new Vector2(mid.X, up ? max.Y : min.Y), new Vector2(mid.X, up ? min.Y : max.Y));
        }
        return true;
    }

    public static bool CircleCircle(Vector2 ca, float ra, Vector2 cb, float rb, out Manifold m)
    {
        m = default;
        var delta = cb - ca;
        float distance = delta.Length();
        float depth = ra + rb - distance;
        if (depth < 0f) return false;
        // Coincident centres give no direction to divide out, so straight down is used.
        var normal = distance > 0f ? delta / distance : new Vector2(0f, -1f);
        m = new Manifold(normal, depth, ca + normal * ra, cb - normal * rb);
        return true;
    }

    public static bool BoxCircle(in Aabb box, Vector2 center, float radius, out Manifold m)
    {
        m = default;
        var nearest = box.Clamp(center);
        if (nearest != center)
        {
            var delta = center - nearest;
            float distance = delta.Length();
            if (distance > radius) return false;
            var normal = delta / distance;
            m = new Manifold(normal, radius - distance, nearest, center - normal * radius);
            return true;
        }
        // The centre is inside the box: out through the nearest edge.
        float top = box.Max.Y - center.Y, bottom = center.Y - box.Min.Y;
        float right = box.Max.X - center.X, left = center.X - box.Min.X;
        Vector2 outward;
        float edge;
        if (top <= bottom && top <= right && top <= left) (outward, edge) = (Vector2.UnitY, top);
        else if (bottom <= right && bottom <= left) (outward, edge) = (-Vector2.UnitY, bottom);
        else if (right <= left) (outward, edge) = (Vector2.UnitX, right);
        else (outward, edge) = (-Vector2.UnitX, left);
        // The depth carries the whole circle out: with radius 1 and the top edge 0.25 away, it is
        // 1.25.
        m = new Manifold(outward, radius + edge, center + outward * edge, center - outward * radius);
        return true;
    }

    public static bool CircleBox(Vector2 center, float radius, in Aabb box, out Manifold m)
    {
        // BoxCircle answers with the box first; flipping restores the caller's order.
        bool hit = BoxCircle(box, center, radius, out m);
        m = m.Flipped;
        return hit;
    }
}
