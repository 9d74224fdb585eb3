using System.Numerics;

namespace Dravik.Desktop.Art;

/// Unions: shapes added with the Path* methods collect into one outline (all wound the same
/// way, so overlaps merge) and are painted once by FillPath or OutlinePath. A cloud made of
/// ten circles, or a translucent glow made of pieces, blends once without darker overlaps.
/// The pending path is separate from the other Fill* calls, which may be used in between.
public sealed partial class PixelCanvas
{
    private readonly CoverageRasterizer path = new();
    private readonly List<Vector2[]> pathOutlines = new();

    public void PathCircle(Vector2 center, float radius) => PathEllipse(center, radius, radius);

    public void PathEllipse(Vector2 center, float rx, float ry)
    {
        if (rx <= 0 || ry <= 0)
            return;
        local.Clear();
        Flatten.Ellipse(local, center, rx, ry, Flatten.CircleSegments(MathF.Max(rx, ry) * MaxScale));
        AddToPath(LocalToDevice());
    }

    public void PathRoundedRect(float x, float y, float w, float h, float radius)
    {
        if (w <= 0 || h <= 0)
            return;
        local.Clear();
        Flatten.RoundedRect(local, x, y, w, h, radius, Flatten.CircleSegments(radius * MaxScale));
        AddToPath(LocalToDevice());
    }

    /// Paints the union of the pending path and clears it.
    public void FillPath(Paint paint)
    {
        pathOutlines.Clear();
        if (!Matrix3x2.Invert(transform, out var inverse))
        {
            path.Clear();
            return;
        }
        path.Fill(this, paint.Bind(inverse));
    }

    /// The house look for a union: an ink rim of <paramref name="outlineWidth"/> pixels around
    /// the whole silhouette (no seams inside), then the fill.
    public void FillPathOutlined(Paint fill, Rgba outline, float outlineWidth)
    {
        if (outlineWidth > 0)
        {
            foreach (var o in pathOutlines)
                AddStroke(o, outlineWidth, closed: true);
            FillSolid(outline);
        }
        FillPath(fill);
    }

    private void AddToPath(ReadOnlySpan<Vector2> devicePoints)
    {
        path.AddPath(devicePoints, +1);
        pathOutlines.Add(devicePoints.ToArray());
    }
}
