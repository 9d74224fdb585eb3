using System.Numerics;

namespace Dravik.Engine.Physics;

/// A uniform grid over the plane, stored sparsely: each non-empty square cell lists the
/// colliders whose box touches it, so finding what is near a box costs what is near it, not
/// what is in the world. A collider covering more than `OversizedCells` cells (a huge floor)
/// sits in one side list that every search looks at instead.
///
/// Cells that empty out go back to a pool, so a world whose objects keep moving reaches a
/// steady state that allocates nothing. Searches mark what they find with a stamp, so a
/// collider in several cells is reported once.
internal sealed class SpatialHash
{
    public const int OversizedCells = 256;

    private readonly Dictionary<long, List<Collider>> cells = new(LongKeyComparer.Instance);
    private readonly Stack<List<Collider>> spareCells = new();
    private readonly List<Collider> oversized = new();
    private float cellSize;
    private float inverseCellSize;

    public SpatialHash(float cellSize) => SetCellSize(cellSize);

    public float CellSize => cellSize;

    /// Non-empty cells (diagnostics and tests).
    public int CellCount => cells.Count;

    public void SetCellSize(float size)
    {
        if (!(size > 0f) || float.IsInfinity(size)) throw new ArgumentOutOfRangeException(nameof(size), size, "cell size must be positive");
        cellSize = size;
        inverseCellSize = 1f / size;
    }

    public void Insert(Collider c)
    {
        c.cells = RangeOf(c.aabb);
        c.oversized = c.cells.Count > OversizedCells;
        if (c.oversized)
        {
            oversized.Add(c);
            return;
        }
        for (int y = c.cells.Y0; y <= c.cells.Y1; y++)
        for (int x = c.cells.X0; x <= c.cells.X1; x++)
        {
            long key = Key(x, y);
            if (!cells.TryGetValue(key, out var list))
            {
                list = spareCells.Count > 0 ? spareCells.Pop() : new List<Collider>(4);
                cells.Add(key, list);
            }
            list.Add(c);
        }
    }

    public void Remove(Collider c)
    {
        if (c.oversized)
        {
            SwapRemove(oversized, c);
            return;
        }
        for (int y = c.cells.Y0; y <= c.cells.Y1; y++)
        for (int x = c.cells.X0; x <= c.cells.X1; x++)
        {
            long key = Key(x, y);
            if (!cells.TryGetValue(key, out var list)) continue;
            SwapRemove(list, c);
            if (list.Count > 0) continue;
            cells.Remove(key);
            spareCells.Push(list);
        }
    }

    /// Re-bins a collider whose box changed, if it now touches other cells.
    public void Update(Collider c)
    {
        var range = RangeOf(c.aabb);
        if (range == c.cells) return;
        Remove(c);
        Insert(c);
    }

    /// Adds every collider whose cells touch `box` (not yet stamped with `stamp`) to `into`.
    public void Gather(in Aabb box, List<Collider> into, int stamp)
    {
        var range = RangeOf(box);
        if (range.Count > cells.Count) GatherByScan(range, into, stamp);
        else
        {
            for (int y = range.Y0; y <= range.Y1; y++)
            for (int x = range.X0; x <= range.X1; x++)
                GatherCell(x, y, into, stamp);
        }
        GatherList(oversized, into, stamp);
    }

    /// Adds every collider whose cells touch the segment `from`–`to` thickened by `radius`:
    /// column by column, only the rows the segment crosses in that column.
    public void GatherSweep(Vector2 from, Vector2 to, float radius, List<Collider> into, int stamp)
    {
        var bounds = new Aabb(Vector2.Min(from, to), Vector2.Max(from, to)).Expanded(radius);
        var range = RangeOf(bounds);
        if (range.Count > cells.Count)
        {
            // A long cast in a sparse world: looking at the few live cells is cheaper.
            GatherByScan(range, into, stamp);
            GatherList(oversized, into, stamp);
            return;
        }
        var delta = to - from;
        for (int x = range.X0; x <= range.X1; x++)
        {
            // The part of the segment whose x lies within this column, widened by the radius.
            float left = x * cellSize - radius, right = (x + 1) * cellSize + radius;
            float t0 = 0f, t1 = 1f;
            if (delta.X != 0f)
            {
                float a = (left - from.X) / delta.X, b = (right - from.X) / delta.X;
                t0 = MathF.Max(0f, MathF.Min(a, b));
                t1 = MathF.Min(1f, MathF.Max(a, b));
                if (t0 > t1) continue;
            }
            float y0 = from.Y + delta.Y * t0, y1 = from.Y + delta.Y * t1;
            int row0 = Math.Max(range.Y0, CellOf(MathF.Min(y0, y1) - radius));
            int row1 = Math.Min(range.Y1, CellOf(MathF.Max(y0, y1) + radius));
            for (int y = row0; y <= row1; y++) GatherCell(x, y, into, stamp);
        }
        GatherList(oversized, into, stamp);
    }

    public CellRange RangeOf(in Aabb box) =>
        new(CellOf(box.Min.X), CellOf(box.Min.Y), CellOf(box.Max.X), CellOf(box.Max.Y));

    // Far-away coordinates are clamped, so loops over cell ranges never overflow.
    private int CellOf(float v)
    {
        float cell = MathF.Floor(v * inverseCellSize);
        return cell >= 1e9f ? 1_000_000_000 : cell <= -1e9f ? -1_000_000_000 : float.IsNaN(cell) ? 0 : (int)cell;
    }

    private void GatherCell(int x, int y, List<Collider> into, int stamp)
    {
        if (cells.TryGetValue(Key(x, y), out var list)) GatherList(list, into, stamp);
    }

    private void GatherByScan(CellRange range, List<Collider> into, int stamp)
    {
        foreach (var (key, list) in cells)
        {
            int x = (int)(key >> 32), y = (int)key;
            if (x >= range.X0 && x <= range.X1 && y >= range.Y0 && y <= range.Y1) GatherList(list, into, stamp);
        }
    }

    private static void GatherList(List<Collider> list, List<Collider> into, int stamp)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.gatherStamp == stamp) continue;
            c.gatherStamp = stamp;
            into.Add(c);
        }
    }

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    private static void SwapRemove(List<Collider> list, Collider c)
    {
        int i = list.IndexOf(c);
        if (i < 0) return;
        int last = list.Count - 1;
        list[i] = list[last];
        list.RemoveAt(last);
    }
}

/// An inclusive rectangle of grid cells.
internal readonly record struct CellRange(int X0, int Y0, int X1, int Y1)
{
    public long Count => (long)(X1 - X0 + 1) * (Y1 - Y0 + 1);
}
