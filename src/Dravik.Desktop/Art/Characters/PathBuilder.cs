using System.Numerics;

namespace Dravik.Desktop.Art.Characters;

/// Builds an outline from straight and bezier segments, flattened to points in design units.
/// Used for the shapes that circles and capsules cannot make: wings, horns, capes, tails.
internal sealed class PathBuilder
{
    private readonly List<Vector2> points = new();
    private Vector2 pen;

    public PathBuilder(float x, float y)
    {
        pen = new Vector2(x, y);
        points.Add(pen);
    }

    public PathBuilder Line(float x, float y)
    {
        pen = new Vector2(x, y);
        points.Add(pen);
        return this;
    }

    public PathBuilder Quad(float cx, float cy, float x, float y, int steps = 10)
    {
        Vector2 p0 = pen, c = new(cx, cy), p1 = new(x, y);
        for (int i = 1; i <= steps; i++)
        {
            float t = (float)i / steps, u = 1 - t;
            points.Add(u * u * p0 + 2 * u * t * c + t * t * p1);
        }
        pen = p1;
        return this;
    }

    public PathBuilder Cubic(float c1x, float c1y, float c2x, float c2y, float x, float y, int steps = 14)
    {
        Vector2 p0 = pen, c1 = new(c1x, c1y), c2 = new(c2x, c2y), p1 = new(x, y);
        for (int i = 1; i <= steps; i++)
        {
            float t = (float)i / steps, u = 1 - t;
            points.Add(u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p1);
        }
        pen = p1;
        return this;
    }

    /// The finished outline (closed implicitly) or open line, depending on how it is drawn.
    public Vector2[] Build() => points.ToArray();
}
