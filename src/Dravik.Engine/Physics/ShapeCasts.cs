using System.Numerics;

namespace Dravik.Engine.Physics;

/// Rays and moving circles against synced collider shapes. Directions are unit length;
/// a cast that starts overlapping a shape hits it at distance 0.
internal static class ShapeCasts
{
    public static bool Ray(Collider c, Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        if (c.kind == ShapeKind.Box) return RayBox(c.aabb, origin, direction, maxDistance, out distance, out normal);
        bool hit = RayCircle(c.center, c.radius, origin, direction, maxDistance, out distance);
        normal = distance == 0f || !hit ? -direction : Vector2.Normalize(origin + direction * distance - c.center);
        return hit;
    }

    /// The distance a circle of `radius` travels from `origin` before it touches the shape.
    public static bool Circle(Collider c, Vector2 origin, float radius, Vector2 direction, float maxDistance, out float distance)
    {
        if (c.kind == ShapeKind.Circle) return RayCircle(c.center, c.radius + radius, origin, direction, maxDistance, out distance);
        if (Shapes.OverlapsCircle(c, origin, radius))
        {
            distance = 0f;
            return true;
        }
        // The swept circle meets the box where the ray meets the box grown by the radius with
        // rounded corners: the grown box first, then the corner circle if the ray entered
        // through a corner square.
        var box = c.aabb;
        if (!RayBox(box.Expanded(radius), origin, direction, maxDistance, out distance, out _)) return false;
        var p = origin + direction * distance;
        bool outsideX = p.X < box.Min.X || p.X > box.Max.X;
        bool outsideY = p.Y < box.Min.Y || p.Y > box.Max.Y;
        if (!(outsideX && outsideY)) return true;
        var corner = new Vector2(p.X < box.Min.X ? box.Min.X : box.Max.X, p.Y < box.Min.Y ? box.Min.Y : box.Max.Y);
        return RayCircle(corner, radius, origin, direction, maxDistance, out distance);
    }

    /// Slab test; the normal is that of the face the ray came in through.
    public static bool RayBox(in Aabb box, Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = -direction;
        if (box.Contains(origin)) return true;
        float enter = 0f, exit = maxDistance;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = origin[axis], d = direction[axis], min = box.Min[axis], max = box.Max[axis];
            if (d == 0f)
            {
                if (o < min || o > max) return false;
                continue;
            }
            float t1 = (min - o) / d, t2 = (max - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > enter)
            {
                enter = t1;
                normal = axis == 0 ? new Vector2(d > 0f ? -1f : 1f, 0f) : new Vector2(0f, d > 0f ? -1f : 1f);
            }
            if (t2 < exit) exit = t2;
            if (enter > exit) return false;
        }
        distance = enter;
        return true;
    }

    public static bool RayCircle(Vector2 center, float radius, Vector2 origin, Vector2 direction, float maxDistance, out float distance)
    {
        distance = 0f;
        var m = origin - center;
        float c = m.LengthSquared() - radius * radius;
        if (c <= 0f) return true;
        float b = Vector2.Dot(m, direction);
        if (b > 0f) return false;
        float discriminant = b * b - c;
        if (discriminant < 0f) return false;
        distance = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        return distance <= maxDistance;
    }
}
