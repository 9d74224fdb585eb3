using System.Numerics;

namespace Dravik.Desktop.Art;

/// Lines and the house look (fill, then the dark outline centred on the edge).
/// A stroke is the union of a quad per segment and a join per vertex, all rasterised in one
/// pass, so a translucent line is blended once even where its pieces overlap.
public sealed partial class PixelCanvas
{
    // Joins flatter than this get a bevel wedge; on such gentle turns it matches a round join.
    private const float RoundJoinCos = 0.97f;

    private readonly List<Vector2> piece = new();

    /// A polyline of <paramref name="width"/> canvas pixels with round joins and caps.
    public void StrokePolyline(ReadOnlySpan<Vector2> points, float width, Rgba color, bool closed = false)
    {
        if (points.Length == 0 || width <= 0)
            return;
        AddStroke(ToDevice(points).ToArray(), width * 0.5f, closed);
        FillSolid(color);
    }

    public void StrokeCircle(Vector2 center, float radius, float width, Rgba color) =>
        StrokeEllipse(center, radius, radius, width, color);

    /// An elliptical ring of <paramref name="width"/> canvas pixels centred on the rim.
    public void StrokeEllipse(Vector2 center, float rx, float ry, float width, Rgba color)
    {
        if (width <= 0)
            return;
        AddRing(center, rx, ry, width);
        FillSolid(color);
    }

    public void FillPolygonOutlined(ReadOnlySpan<Vector2> points, Paint fill, Rgba outline, float outlineWidth)
    {
        FillPolygon(points, fill);
        if (outlineWidth > 0)
            StrokePolyline(points, outlineWidth, outline, closed: true);
    }

    public void FillCircleOutlined(Vector2 center, float radius, Paint fill, Rgba outline, float outlineWidth) =>
        FillEllipseOutlined(center, radius, radius, fill, outline, outlineWidth);

    public void FillEllipseOutlined(Vector2 center, float rx, float ry, Paint fill, Rgba outline, float outlineWidth)
    {
        FillEllipse(center, rx, ry, fill);
        if (outlineWidth > 0)
            StrokeEllipse(center, rx, ry, outlineWidth, outline);
    }

    public void FillRoundedRectOutlined(float x, float y, float w, float h, float radius, Paint fill, Rgba outline, float outlineWidth)
    {
        FillRoundedRect(x, y, w, h, radius, fill);
        if (outlineWidth <= 0 || w <= 0 || h <= 0)
            return;
        float half = outlineWidth * 0.5f / MathF.Max(UniformScale, 1e-6f);
        radius = MathF.Min(radius, MathF.Min(w, h) * 0.5f);
        AddRoundedRect(x - half, y - half, w + half * 2, h + half * 2, radius + half, +1);
        if (w > half * 2 && h > half * 2)
            AddRoundedRect(x + half, y + half, w - half * 2, h - half * 2, MathF.Max(0, radius - half), -1);
        FillSolid(outline);
    }

    private void AddRing(Vector2 center, float rx, float ry, float width)
    {
        float half = width * 0.5f / MathF.Max(UniformScale, 1e-6f);
        AddEllipse(center, rx + half, ry + half, +1);
        if (rx > half && ry > half)
            AddEllipse(center, rx - half, ry - half, -1);
    }

    /// Adds a stroke outline in device space (pieces wound positively, so they union).
    private void AddStroke(Vector2[] pts, float half, bool closed)
    {
        int n = pts.Length;
        if (n == 1 || (n == 2 && closed && pts[0] == pts[1]))
        {
            AddDisc(pts[0], half);
            return;
        }
        int segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % n];
            var d = b - a;
            float len = d.Length();
            if (len < 1e-5f)
                continue;
            var normal = new Vector2(-d.Y, d.X) * (half / len);
            piece.Clear();
            piece.Add(a + normal);
            piece.Add(b + normal);
            piece.Add(b - normal);
            piece.Add(a - normal);
            AddPiece();
        }
        for (int i = 0; i < n; i++)
        {
            bool end = !closed && (i == 0 || i == n - 1);
            if (end)
            {
                AddDisc(pts[i], half);
                continue;
            }
            var prev = pts[(i - 1 + n) % n];
            var here = pts[i];
            var next = pts[(i + 1) % n];
            AddJoin(prev, here, next, half);
        }
    }

    private void AddJoin(Vector2 prev, Vector2 here, Vector2 next, float half)
    {
        var d0 = here - prev;
        var d1 = next - here;
        float l0 = d0.Length(), l1 = d1.Length();
        if (l0 < 1e-5f || l1 < 1e-5f)
        {
            AddDisc(here, half);
            return;
        }
        d0 /= l0;
        d1 /= l1;
        if (Vector2.Dot(d0, d1) < RoundJoinCos)
        {
            AddDisc(here, half);
            return;
        }
        // a gentle turn: fill the wedge on both sides (only the outer one is ever open)
        var n0 = new Vector2(-d0.Y, d0.X) * half;
        var n1 = new Vector2(-d1.Y, d1.X) * half;
        piece.Clear();
        piece.Add(here + n0);
        piece.Add(here + n1);
        piece.Add(here - n0);
        piece.Add(here - n1);
        AddPiece();
    }

    private void AddDisc(Vector2 center, float radius)
    {
        piece.Clear();
        Flatten.Ellipse(piece, center, radius, radius, Flatten.CircleSegments(radius));
        AddPiece();
    }

    private void AddPiece() =>
        rasterizer.AddPath(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(piece), +1);
}
