using System.Numerics;

namespace Dravik.Desktop.Art.Characters;

/// Outline builders for character parts, in design units (y up). Every shape comes back as a
/// closed, non-self-intersecting polygon, so a part can be mirrored, rotated or outlined
/// without caring what it was built from.
internal static class Shapes
{
    private const int DefaultSegments = 40;

    public static Vector2[] Ellipse(float cx, float cy, float rx, float ry, float rotationDegrees = 0, int segments = DefaultSegments)
    {
        var points = new Vector2[segments];
        float rot = rotationDegrees * MathF.PI / 180f;
        float cos = MathF.Cos(rot), sin = MathF.Sin(rot);
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            float x = MathF.Cos(a) * rx, y = MathF.Sin(a) * ry;
            points[i] = new Vector2(cx + x * cos - y * sin, cy + x * sin + y * cos);
        }
        return points;
    }

    public static Vector2[] Circle(float cx, float cy, float r, int segments = DefaultSegments) =>
        Ellipse(cx, cy, r, r, 0, segments);

    /// A rectangle with rounded corners; (x, y) is the bottom-left corner.
    public static Vector2[] RoundRect(float x, float y, float w, float h, float r)
    {
        r = MathF.Min(r, MathF.Min(w, h) / 2f);
        const int perCorner = 6;
        var points = new List<Vector2>(perCorner * 4 + 4);
        Corner(points, x + w - r, y + r, r, -90, perCorner);
        Corner(points, x + w - r, y + h - r, r, 0, perCorner);
        Corner(points, x + r, y + h - r, r, 90, perCorner);
        Corner(points, x + r, y + r, r, 180, perCorner);
        return points.ToArray();
    }

    /// A tapered capsule from a (radius ra) to b (radius rb): arms, legs, tails, bones.
    public static Vector2[] Limb(Vector2 a, Vector2 b, float ra, float rb, int segments = 16)
    {
        Vector2 d = b - a;
        float length = d.Length();
        if (length <= MathF.Abs(ra - rb) + 0.001f)
            return Circle(ra > rb ? a.X : b.X, ra > rb ? a.Y : b.Y, MathF.Max(ra, rb));
        float theta = MathF.Atan2(d.Y, d.X);
        float alpha = MathF.Acos((ra - rb) / length);
        var points = new List<Vector2>(segments * 2 + 2);
        Arc(points, b, rb, theta - alpha, theta + alpha, segments);
        Arc(points, a, ra, theta + alpha, theta + MathF.Tau - alpha, segments);
        return points.ToArray();
    }

    public static Vector2[] Limb(float ax, float ay, float bx, float by, float ra, float rb) =>
        Limb(new Vector2(ax, ay), new Vector2(bx, by), ra, rb);

    /// A polygon from x, y pairs.
    public static Vector2[] Poly(params float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++)
            points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return points;
    }

    public static Vector2[] Star(float cx, float cy, float outer, float inner, int tips, float rotationDegrees = 90)
    {
        var points = new Vector2[tips * 2];
        float start = rotationDegrees * MathF.PI / 180f;
        for (int i = 0; i < points.Length; i++)
        {
            float a = start + i * MathF.PI / tips;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return points;
    }

    /// An open arc of points (for strokes such as bows, smiles and rib bones).
    public static Vector2[] ArcLine(float cx, float cy, float rx, float ry, float fromDegrees, float toDegrees, int segments = 16)
    {
        var points = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * MathF.PI / 180f;
            points[i] = new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }
        return points;
    }

    /// A band of varying width along a spine (from PathBuilder): horns, tusks, trunks, tails.
    /// The width runs linearly from startWidth to endWidth; an end width of 0 makes a point.
    public static Vector2[] Ribbon(Vector2[] spine, float startWidth, float endWidth)
    {
        int n = spine.Length;
        var left = new Vector2[n];
        var right = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            Vector2 d = spine[Math.Min(i + 1, n - 1)] - spine[Math.Max(i - 1, 0)];
            Vector2 normal = d.LengthSquared() > 1e-8f ? Vector2.Normalize(new Vector2(-d.Y, d.X)) : Vector2.UnitY;
            float half = (startWidth + (endWidth - startWidth) * i / (n - 1)) / 2;
            left[i] = spine[i] + normal * half;
            right[i] = spine[i] - normal * half;
        }
        var band = new Vector2[2 * n];
        for (int i = 0; i < n; i++)
        {
            band[i] = left[i];
            band[2 * n - 1 - i] = right[i];
        }
        return band;
    }

    /// The same shape moved, for second eyes, second legs and the like.
    public static Vector2[] Offset(Vector2[] shape, float dx, float dy)
    {
        var moved = new Vector2[shape.Length];
        for (int i = 0; i < shape.Length; i++)
            moved[i] = shape[i] + new Vector2(dx, dy);
        return moved;
    }

    /// The shape turned about a pivot (degrees, counter-clockwise in design space).
    public static Vector2[] Rotate(Vector2[] shape, float px, float py, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        var turned = new Vector2[shape.Length];
        for (int i = 0; i < shape.Length; i++)
        {
            float x = shape[i].X - px, y = shape[i].Y - py;
            turned[i] = new Vector2(px + x * cos - y * sin, py + x * sin + y * cos);
        }
        return turned;
    }

    private static void Corner(List<Vector2> points, float cx, float cy, float r, float startDegrees, int steps)
    {
        for (int i = 0; i <= steps; i++)
        {
            float a = (startDegrees + 90f * i / steps) * MathF.PI / 180f;
            points.Add(new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
        }
    }

    private static void Arc(List<Vector2> points, Vector2 c, float r, float from, float to, int steps)
    {
        for (int i = 0; i <= steps; i++)
        {
            float a = from + (to - from) * i / steps;
            points.Add(new Vector2(c.X + MathF.Cos(a) * r, c.Y + MathF.Sin(a) * r));
        }
    }
}
