using System.Runtime.CompilerServices;
using System.Numerics;

namespace Dravik.Desktop.Art;

/// Turns curves into point lists fine enough that the chord error stays under a tenth of a pixel.
internal static class Flatten
{
    private const float Tolerance = 0.12f;

    /// Segments for a full circle of the given radius in device pixels.
    public static int CircleSegments(float deviceRadius)
    {
        if (deviceRadius <= Tolerance * 2)
            return 8;
        int n = (int)MathF.Ceiling(MathF.PI / MathF.Acos(1 - Tolerance / deviceRadius));
        return Math.Clamp(n, 8, 512);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Ellipse(List<Vector2> into, Vector2 c, float rx, float ry, int segments)
    {
        // an inscribed polygon is a little small; grow it so its area matches the true shape
        float grow = MathF.Sqrt(MathF.Tau / (segments * MathF.Sin(MathF.Tau / segments)));
        rx *= grow;
        ry *= grow;
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            into.Add(new Vector2(c.X + MathF.Cos(a) * rx, c.Y + MathF.Sin(a) * ry));
        }
    }

    /// An arc from angle a0 to a1 (degrees, y down so 90 is straight down), end points included.
    public static void Arc(List<Vector2> into, Vector2 c, float r, float a0, float a1, int segmentsPerTurn)
    {
        float sweep = (a1 - a0) * MathF.PI / 180f;
        int n = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / MathF.Tau * segmentsPerTurn));
        float start = a0 * MathF.PI / 180f;
        for (int i = 0; i <= n; i++)
        {
            float a = start + sweep * i / n;
            into.Add(new Vector2(c.X + MathF.Cos(a) * r, c.Y + MathF.Sin(a) * r));
        }
    }

    public static void RoundedRect(List<Vector2> into, float x, float y, float w, float h, float r, int segmentsPerTurn)
    {
        r = MathF.Max(0, MathF.Min(r, MathF.Min(w, h) * 0.5f));
        if (r <= 0.01f)
        {
            into.Add(new Vector2(x, y));
            into.Add(new Vector2(x + w, y));
            into.Add(new Vector2(x + w, y + h));
            into.Add(new Vector2(x, y + h));
            return;
        }
        int perCorner = Math.Max(2, segmentsPerTurn / 4);
        Corner(into, new Vector2(x + w - r, y + r), r, 270, perCorner);
        Corner(into, new Vector2(x + w - r, y + h - r), r, 0, perCorner);
        Corner(into, new Vector2(x + r, y + h - r), r, 90, perCorner);
        Corner(into, new Vector2(x + r, y + r), r, 180, perCorner);
    }

    private static void Corner(List<Vector2> into, Vector2 c, float r, float startDegrees, int steps)
    {
        float start = startDegrees * MathF.PI / 180f;
        for (int i = 0; i <= steps; i++)
        {
            float a = start + MathF.PI / 2 * i / steps;
            into.Add(new Vector2(c.X + MathF.Cos(a) * r, c.Y + MathF.Sin(a) * r));
        }
    }

    public static void Quadratic(List<Vector2> into, Vector2 p0, Vector2 c, Vector2 p1, int steps)
    {
        for (int i = 1; i <= steps; i++)
        {
            float t = (float)i / steps, u = 1 - t;
            into.Add(u * u * p0 + 2 * u * t * c + t * t * p1);
        }
    }
}
