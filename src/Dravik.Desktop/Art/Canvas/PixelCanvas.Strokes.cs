using System.Runtime.CompilerServices;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Dravik.Desktop.Art;

/// Lines and the house look (fill, then the dark outline centred on the edge).
/// A stroke is the union of a quad per segment and a join per vertex, all rasterised in one
/// pass, so a translucent line is blended once even where its pieces overlap.
public sealed partial class PixelCanvas
{
    // Joins flatter than this get a bevel wedge; on such gentle turns it matches a round join.
    private const float RoundJoinCos = 0.97f;

    private readonly List<Vector2> piece = new();
    private readonly List<Vector2> strokePoints = new();
    private readonly List<Vector3> strokeDirs = new();
    private readonly List<Vector2> left = new();
    private readonly List<Vector2> right = new();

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

    /// Adds a stroke outline in device space. Stretches of gentle turns become one ribbon
    /// polygon (mitred, which on such turns matches a round join); sharp corners and the
    /// ends get a disc. All pieces are wound positively, so they union.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddStroke(Vector2[] input, float half, bool closed)
    {
        var pts = strokePoints;
        pts.Clear();
        foreach (var p in input)
            if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], p) > 1e-6f)
                pts.Add(p);
        if (closed && pts.Count > 1 && Vector2.DistanceSquared(pts[0], pts[^1]) <= 1e-6f)
            pts.RemoveAt(pts.Count - 1);
        int n = pts.Count;
        if (n == 0)
            return;
        if (n == 1)
        {
            AddDisc(pts[0], half);
            return;
        }
        if (n == 2)
            closed = false;
        int segments = closed ? n : n - 1;
        var dirs = strokeDirs;
        dirs.Clear();
        for (int i = 0; i < segments; i++)
        {
            var d = pts[(i + 1) % n] - pts[i];
            float len = d.Length();
            dirs.Add(new Vector3(d / len, len));
        }
        int firstSharp = -1;
        for (int v = 0; v < n && firstSharp < 0; v++)
            if (!IsGentleJoin(v, n, segments, half, closed))
                firstSharp = v;
        if (firstSharp < 0)
        {
            AddClosedRibbon(pts, half);
            return;
        }
        // walk the segments from one sharp vertex to the next, one ribbon per run
        int start = firstSharp;
        int walked = 0;
        while (walked < segments)
        {
            AddDisc(pts[start], half);
            left.Clear();
            right.Clear();
            var n0 = Normal(dirs[start % segments]) * half;
            left.Add(pts[start] + n0);
            right.Add(pts[start] - n0);
            int v = start;
            while (true)
            {
                v = (v + 1) % n;
                walked++;
                var before = Normal(dirs[(v - 1 + segments) % segments]);
                if (walked < segments && IsGentleJoin(v, n, segments, half, closed))
                {
                    var miter = Miter(before, Normal(dirs[v % segments])) * half;
                    left.Add(pts[v] + miter);
                    right.Add(pts[v] - miter);
                    continue;
                }
                left.Add(pts[v] + before * half);
                right.Add(pts[v] - before * half);
                break;
            }
            for (int i = right.Count - 1; i >= 0; i--)
                left.Add(right[i]);
            rasterizer.AddPath(CollectionsMarshal.AsSpan(left), +1);
            start = v;
        }
        if (!closed)
            AddDisc(pts[n - 1], half);
    }

    private bool IsGentleJoin(int vertex, int n, int segments, float half, bool closed)
    {
        if (!closed && (vertex == 0 || vertex == n - 1))
            return false;
        var a = strokeDirs[(vertex - 1 + segments) % segments];
        var b = strokeDirs[vertex % segments];
        float cos = a.X * b.X + a.Y * b.Y;
        if (cos < RoundJoinCos)
            return false;
        // the inner side folds over itself when the bend is tighter than the line is wide
        float angle = MathF.Acos(Math.Clamp(cos, -1f, 1f));
        return angle < 1e-4f || MathF.Min(a.Z, b.Z) / angle > half * 1.5f;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddClosedRibbon(List<Vector2> pts, float half)
    {
        int n = pts.Count;
        left.Clear();
        right.Clear();
        for (int v = 0; v < n; v++)
        {
            var before = Normal(strokeDirs[(v - 1 + n) % n]);
            var miter = Miter(before, Normal(strokeDirs[v])) * half;
            left.Add(pts[v] + miter);
            right.Add(pts[v] - miter);
        }
        var leftSpan = CollectionsMarshal.AsSpan(left);
        var rightSpan = CollectionsMarshal.AsSpan(right);
        bool leftOuter = MathF.Abs(CoverageRasterizer.SignedArea(leftSpan)) >= MathF.Abs(CoverageRasterizer.SignedArea(rightSpan));
        rasterizer.AddPath(leftOuter ? leftSpan : rightSpan, +1);
        rasterizer.AddPath(leftOuter ? rightSpan : leftSpan, -1);
    }

    private static Vector2 Normal(Vector3 dir) => new(-dir.Y, dir.X);

    /// The offset direction at a gentle join, scaled so both neighbouring edges stay parallel.
    private static Vector2 Miter(Vector2 before, Vector2 after)
    {
        var sum = before + after;
        float len = sum.Length();
        if (len < 1e-5f)
            return before;
        var m = sum / len;
        return m / MathF.Max(0.5f, Vector2.Dot(m, before));
    }

    private void AddDisc(Vector2 center, float radius)
    {
        piece.Clear();
        Flatten.Ellipse(piece, center, radius, radius, Flatten.CircleSegments(radius));
        AddPiece();
    }

    private void AddPiece() =>
        rasterizer.AddPath(CollectionsMarshal.AsSpan(piece), +1);
}
