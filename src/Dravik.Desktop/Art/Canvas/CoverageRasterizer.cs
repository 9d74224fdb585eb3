/*
 * Collects outline edges and then paints them in one sweep down the canvas. AddPath feeds AddEdge,
 * which stores edges and grows the bounding box; Fill sorts the edges by top, walks the
 * sub-scanlines and passes covered spans to AddSpan, and CompositeRow turns each row's sums into
 * blended pixels. Add the paths of a shape first and call Fill once, since Fill empties the edge
 * list for the next shape. The edge, crossing and row buffers are kept and reused between fills,
 * so one instance can serve only one shape at a time.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Dravik.Desktop.Art;

/// Turns closed outlines (device pixels) into per-pixel coverage and composites a paint
/// through it. Each pixel row is sampled on <see cref="SubRows"/> sub-scanlines; along a
/// sub-scanline the covered span is exact, so edges get smooth horizontal coverage and
/// SubRows + 1 vertical levels. The nonzero winding rule makes every path added before one
/// <see cref="Fill"/> a union, so strokes built from overlapping pieces are blended once
/// (no darker seams where a translucent stroke overlaps itself) — provided the pieces wind
/// the same way, which <see cref="AddPath"/> can enforce.
internal sealed class CoverageRasterizer
{
    public const int SubRows = 5;

    /// <summary>
    /// A non-horizontal edge stored top to bottom, so Y0 &lt; Y1 and X0 is the x at Y0. Slope is
    /// the change of x per unit of y. Winding keeps the direction lost by that ordering: +1 if the
    /// edge ran down, −1 if it ran up.
    /// </summary>
    private struct Edge
    {
        public float X0, Y0, Y1, Slope;
        public int Winding;
    }

    private Edge[] edges = new Edge[64];
    /// <summary>
    /// Top y of each edge, parallel to edges and the same length, because Array.Sort orders both
    /// arrays by it.
    /// </summary>
    private float[] edgeKeys = new float[64];
    private int edgeCount;
    private float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;

    /// <summary>
    /// Indices into edges for those crossing the current sub-scanline; crossX holds their x at the
    /// same positions, so both must be moved together.
    /// </summary>
    private int[] active = new int[32];
    private float[] crossX = new float[32];
    /// <summary>
    /// Row accumulators. cover holds changes that carry on to all pixels to the right, area holds
    /// what belongs to one pixel only. Both must be all zero between rows, because AddSpan only
    /// adds to them.
    /// </summary>
    private float[] cover = new float[16];
    private float[] area = new float[16];

    public void Clear()
    {
        edgeCount = 0;
        minX = minY = float.MaxValue;
        maxX = maxY = float.MinValue;
    }

    /// Adds a closed outline. <paramref name="orientation"/> +1 or −1 forces the winding
    /// (needed for unions and holes); 0 keeps the points' own order.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddPath(ReadOnlySpan<Vector2> points, int orientation = 0)
    {
        if (points.Length < 3)
            return;
        bool reverse = false;
        if (orientation != 0)
        {
            float signedArea = SignedArea(points);
            // Opposite signs mean the points run against the requested direction, so each edge is
            // added with its ends swapped. A hole gets the opposite orientation to its surround,
            // and the two windings then cancel to 0 inside it.
            reverse = signedArea * orientation < 0;
        }
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[i + 1 == points.Length ? 0 : i + 1];
            if (reverse)
                AddEdge(b, a);
            else
                AddEdge(a, b);
        }
    }

    /// <summary>
    /// Shoelace formula. With y down, a positive result is clockwise on screen: (0,0), (1,0),
    /// (1,1), (0,1) sums to 2 and gives +1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        float sum = 0;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[i + 1 == points.Length ? 0 : i + 1];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum * 0.5f;
    }

    /// <summary>
    /// Edges added directly must together form closed loops, or the winding in Fill does not return
    /// to 0 and the span is never emitted.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddEdge(Vector2 a, Vector2 b)
    {
        // Rejected before the bounds are touched, as one infinite or NaN coordinate would spoil
        // the box that Fill works from.
        if (!float.IsFinite(a.X) || !float.IsFinite(a.Y) || !float.IsFinite(b.X) || !float.IsFinite(b.Y))
            return;
        minX = MathF.Min(minX, MathF.Min(a.X, b.X));
        maxX = MathF.Max(maxX, MathF.Max(a.X, b.X));
        minY = MathF.Min(minY, MathF.Min(a.Y, b.Y));
        maxY = MathF.Max(maxY, MathF.Max(a.Y, b.Y));
        if (a.Y == b.Y)
            return; // horizontal edges never cross a scanline
        int winding = 1;
        if (a.Y > b.Y)
        {
            (a, b) = (b, a);
            winding = -1;
        }
        if (edgeCount == edges.Length)
        {
            Array.Resize(ref edges, edges.Length * 2);
            Array.Resize(ref edgeKeys, edges.Length);
        }
        edges[edgeCount] = new Edge { X0 = a.X, Y0 = a.Y, Y1 = b.Y, Slope = (b.X - a.X) / (b.Y - a.Y), Winding = winding };
        edgeKeys[edgeCount] = a.Y;
        edgeCount++;
    }

    /// Composites <paramref name="paint"/> through the coverage of everything added, then clears.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(PixelCanvas canvas, in PaintSampler paint, float opacity = 1f)
    {
        if (edgeCount == 0)
            return;
        // Rounding outwards keeps partly touched pixels: x from 2.3 to 5.1 gives columns 2 up to
        // but not including 6. Clamping to the canvas keeps the later pixel indexing in range.
        int x0 = Math.Max(0, (int)MathF.Floor(minX));
        int x1 = Math.Min(canvas.Width, (int)MathF.Ceiling(maxX));
        int y0 = Math.Max(0, (int)MathF.Floor(minY));
        int y1 = Math.Min(canvas.Height, (int)MathF.Ceiling(maxY));
        if (x0 >= x1 || y0 >= y1 || opacity <= 0)
        {
            Clear();
            return;
        }
        // Must come before the sweep: next then only moves forward, and active stores positions in
        // this sorted order.
        Array.Sort(edgeKeys, edges, 0, edgeCount);
        int width = x1 - x0;
        // A span ending exactly on the right border writes to index width, so the buffers must be
        // longer than the row.
        if (cover.Length < width + 2)
        {
            cover = new float[width + 2];
            area = new float[width + 2];
        }
        // Each sub-scanline adds an equal share, so a pixel covered on all of them sums to
        // opacity; at opacity 1 a share is 0.2.
        float weight = opacity / SubRows;
        if (crossX.Length < active.Length)
            crossX = new float[active.Length];
        int next = 0, activeCount = 0;
        for (int row = y0; row < y1; row++)
        {
            int rowMin = int.MaxValue, rowMax = -1;
            for (int s = 0; s < SubRows; s++)
            {
                // Samples lie in the middle of each sub-row: row + 0.1, 0.3, 0.5, 0.7 and 0.9.
                float y = row + (s + 0.5f) / SubRows;
                // Edges that start above the canvas are picked up here on the first sample, and
                // those that also end above it are dropped just below.
                while (next < edgeCount && edges[next].Y0 <= y)
                {
                    if (activeCount == active.Length)
                    {
                        Array.Resize(ref active, active.Length * 2);
                        Array.Resize(ref crossX, active.Length);
                    }
                    active[activeCount++] = next++;
                }
                // drop finished edges (keeping the order) and place the rest on this sub-scanline
                int kept = 0;
                for (int i = 0; i < activeCount; i++)
                {
                    ref var e = ref edges[active[i]];
                    // An edge counts for Y0 <= y < Y1, so a corner lying exactly on a sample is
                    // not counted by both the edge ending there and the one starting there.
                    if (e.Y1 <= y)
                        continue;
                    active[kept] = active[i];
                    crossX[kept] = e.X0 + (y - e.Y0) * e.Slope - x0;
                    kept++;
                }
                activeCount = kept;
                // A closed outline crosses a scanline an even number of times, so a lone crossing
                // bounds no span.
                if (activeCount < 2)
                    continue;
                // the active list stays sorted by x from one sub-scanline to the next, so this
                // insertion sort only ever moves the few edges that crossed
                SortActive(activeCount);
                // Walks the crossings from left to right. Two overlapping shapes wound alike give
                // 1, 2, 1, 0, which is one span from the first crossing to the last.
                int winding = 0;
                float start = 0;
                for (int i = 0; i < activeCount; i++)
                {
                    int before = winding;
                    winding += edges[active[i]].Winding;
                    if (before == 0 && winding != 0)
                        start = crossX[i];
                    else if (before != 0 && winding == 0)
                        AddSpan(start, crossX[i], width, weight, ref rowMin, ref rowMax);
                }
            }
            if (rowMax >= 0)
                CompositeRow(canvas, paint, row, x0, rowMin, rowMax, width);
        }
        Clear();
    }

    /// <summary>
    /// Sorts crossX and carries active along with it. Equal x values keep their order.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SortActive(int count)
    {
        for (int i = 1; i < count; i++)
        {
            float x = crossX[i];
            if (crossX[i - 1] <= x)
                continue;
            int edge = active[i];
            int j = i - 1;
            while (j >= 0 && crossX[j] > x)
            {
                crossX[j + 1] = crossX[j];
                active[j + 1] = active[j];
                j--;
            }
            crossX[j + 1] = x;
            active[j + 1] = edge;
        }
    }

    /// <summary>
    /// Adds one span, in columns relative to x0. From 2.25 to 5.5 with weight w, area[2] gets
    /// 0.75w, cover[3] gets +w, cover[5] gets −w and area[5] gets 0.5w, so the running sum yields
    /// 0.75w, w, w, 0.5w for pixels 2 to 5.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void AddSpan(float xa, float xb, int width, float weight, ref int rowMin, ref int rowMax)
    {
        if (xa < 0) xa = 0;
        if (xb > width) xb = width;
        if (xb <= xa)
            return;
        int ia = (int)xa, ib = (int)xb;
        if (ia == ib)
        {
            area[ia] += (xb - xa) * weight;
        }
        else
        {
            area[ia] += (ia + 1 - xa) * weight;
            cover[ia + 1] += weight;
            cover[ib] -= weight;
            area[ib] += (xb - ib) * weight;
        }
        if (ia < rowMin) rowMin = ia;
        if (ib > rowMax) rowMax = ib;
    }

    /// <summary>
    /// Sums the accumulators from left to right into a coverage per pixel, blends the paint there,
    /// and zeroes the touched range for the next row.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CompositeRow(PixelCanvas canvas, in PaintSampler paint, int row, int x0, int rowMin, int rowMax, int width)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(canvas.Pixels.AsSpan(row * canvas.Width * 4, canvas.Width * 4));
        var colors = paint.Colors;
        var opaque = paint.Opaque;
        // rowMax may equal width, which is no pixel of the row; it is skipped here but still
        // cleared below.
        int last = Math.Min(rowMax, width - 1);
        float running = 0;
        float py = row + 0.5f;
        bool solid = paint.IsSolid;
        for (int i = rowMin; i <= last; i++)
        {
            running += cover[i];
            float c = running + area[i];
            // Less than half of one 8-bit step is skipped as invisible.
            if (c <= 0.5f / 255f)
                continue;
            ref uint pixel = ref pixels[x0 + i];
            int index = solid ? 0 : paint.IndexAt(x0 + i + 0.5f, py);
            // The threshold is just under 1 because the summed shares carry rounding error. A zero
            // word marks a colour that is not fully opaque, which still has to be blended.
            if (c >= 0.999f)
            {
                uint word = opaque[index];
                if (word != 0)
                {
                    pixel = word;
                    continue;
                }
                c = 1f;
            }
            pixel = Blend(pixel, colors[index] * c);
        }
        Array.Clear(cover, rowMin, rowMax - rowMin + 1);
        Array.Clear(area, rowMin, rowMax - rowMin + 1);
    }

    /// Source-over of a premultiplied colour (0..1) onto a straight-alpha RGBA8 pixel.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Blend(uint dst, Vector4 src)
    {
        float sa = src.W;
        if (sa <= 0f)
            return dst;
        uint da8 = dst >> 24;
        // Practically opaque: the old pixel is ignored and the source is divided by its alpha to
        // get straight colour.
        if (sa >= 0.999f)
        {
            float inv = 1f / sa;
            return (uint)(ToByte(src.X * inv) | ToByte(src.Y * inv) << 8 | ToByte(src.Z * inv) << 16 | 255 << 24);
        }
        const float inv255 = 1f / 255f;
        float dr = (dst & 0xFF) * inv255, dg = (dst >> 8 & 0xFF) * inv255, db = (dst >> 16 & 0xFF) * inv255;
        float keep = 1f - sa;
        if (da8 == 255) // the usual case on backgrounds; the sum stays within 0..1, no clamp needed
            return (uint)((int)((src.X + dr * keep) * 255f + 0.5f) | (int)((src.Y + dg * keep) * 255f + 0.5f) << 8
                          | (int)((src.Z + db * keep) * 255f + 0.5f) << 16 | 255 << 24);
        // General case, with a translucent destination. Half-transparent white over an empty pixel
        // gives dk = 0, outA = 0.5 and norm = 2, so the colour stays full white and alpha becomes
        // 128. outA cannot be zero, since sa is above 0 here.
        float dk = da8 * inv255 * keep;
        float outA = sa + dk;
        float norm = 1f / outA;
        return (uint)(ToByte((src.X + dr * dk) * norm) | ToByte((src.Y + dg * dk) * norm) << 8
                      | ToByte((src.Z + db * dk) * norm) << 16 | ToByte(outA) << 24);
    }

    /// <summary>
    /// Rounds to the nearest byte and clamps, because dividing by alpha can push a channel slightly
    /// past 1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int ToByte(float unit)
    {
        int v = (int)(unit * 255f + 0.5f);
        return v < 0 ? 0 : v > 255 ? 255 : v;
    }
}
