using System.Numerics;

namespace Dravik.Engine.Physics;

/// A uniform grid over the plane, stored sparsely: each non-empty square cell lists the
/// colliders whose box touches it, so finding what is near a box costs what is near it, not
/// what is in the world. A collider covering more than `OversizedCells` cells (a huge floor)
/// sits in one side list that every search looks at instead.
///
/// Each collider has a proxy here: a slot in flat arrays holding a copy of its box and layer
/// (as last synced), whether it moves, and the cells it is binned in; the cells list slots.
/// A search then reads contiguous memory and touches a collider object only once its box is
/// known to overlap. A collider in several cells is reported once: in the first cell it
/// shares with the search (the corner of the overlap of the two cell ranges), so a search
/// marks nothing.
///
/// Within a cell the slots are kept in groups of one layer and one kind (moving or still), so
/// a search passes over whole groups it has no use for: a crowd of enemies that never touch
/// each other costs an enemy's search nothing, and a search may ask for the moving colliders
/// of fewer layers than the still ones.
///
/// A collider's cells may cover a little more than its box: it is re-binned when its box
/// leaves them, but keeps a cell it no longer touches until it has moved clearly away. A
/// body resting on a floor that lies on a cell edge would otherwise change cells twice every
/// step (gravity pulls it over the edge, the floor pushes it back).
///
/// Besides the cells, every binned slot is on the roll of its layer. A search wider than its
/// layers are populous (a hero's range over a crowd: hundreds of cells, each a look-up) reads
/// those rolls instead, box by box; it finds the same colliders, in another order.
///
/// Emptied cells and freed slots are reused, so a world whose objects keep moving reaches a
/// steady state that allocates nothing.
internal sealed class SpatialHash
{
    public const int OversizedCells = 256;

    /// How far, as a share of a cell, a collider moves past a cell edge before it lets go of
    /// the cell it left.
    private const float LetGoShare = 0.25f;

    /// Where cell edges lie, as a share of a cell past the multiples of the cell size. Levels
    /// put floors and walls on round coordinates; with edges there, every body resting on such
    /// a floor would dip over an edge each step and search two rows of cells instead of one.
    private const float EdgeShift = 0.37f;

    /// Empty cells kept mapped before a sweep returns them to the pool.
    private const int MinEmptyCells = 256;

    /// What visiting one cell costs against checking one box on a layer's roll, roughly: a
    /// search reads the rolls when they hold fewer boxes than this many times its cells. (A
    /// hero's range over a swarm of 600, about a hundred cells: 16 µs on the roll, 27 µs
    /// through the cells.)
    private const int BoxesPerCellLookUp = 16;

    /// Searches of fewer cells than this never read the rolls.
    private const int FewCells = 16;

    private readonly Dictionary<long, Cell> cells = new();
    private readonly Stack<Cell> spareCells = new();
    private readonly List<int> oversized = new();
    private readonly Stack<int> freeSlots = new();
    private Proxy[] proxies = new Proxy[64];
    private Collider?[] owners = new Collider?[64];
    private int[] stamps = new int[64];
    // Each slot's place on its layer's roll (-1: on none).
    private int[] rollPlaces = new int[64];
    private readonly LayerRoll[] rolls = new LayerRoll[32];
    private int slotsUsed;
    private int emptyCells;
    private int stamp;
    private float cellSize;
    private float inverseCellSize;
    private float letGo;

    public SpatialHash(float cellSize)
    {
        SetCellSize(cellSize);
        for (int i = 0; i < rolls.Length; i++) rolls[i] = new LayerRoll();
    }

    public float CellSize => cellSize;

    /// Cells with colliders in them (diagnostics and tests).
    public int CellCount => cells.Count - emptyCells;

    public void SetCellSize(float size)
    {
        if (!(size > 0f) || float.IsInfinity(size)) throw new ArgumentOutOfRangeException(nameof(size), size, "cell size must be positive");
        cellSize = size;
        inverseCellSize = 1f / size;
        letGo = size * LetGoShare;
        SweepEmptyCells();
    }

    public void Insert(Collider c)
    {
        int slot = freeSlots.Count > 0 ? freeSlots.Pop() : NewSlot();
        c.proxy = slot;
        owners[slot] = c;
        ref var p = ref proxies[slot];
        p.Box = c.aabb;
        p.LayerBit = LayerBit(c.layer);
        p.Moving = c.moving;
        p.OrderKey = c.orderKey;
        p.IsBox = c.kind == ShapeKind.Box;
        Bin(slot, ref p);
    }

    public void Remove(Collider c)
    {
        int slot = c.proxy;
        if (slot < 0) return;
        Unbin(slot, ref proxies[slot]);
        owners[slot] = null;
        c.proxy = -1;
        freeSlots.Push(slot);
    }

    /// Takes the collider's new box, layer and kind; re-bins it if it left its cells or has
    /// moved well away from some of them, touching only the cells that differ, or in every
    /// cell when its group changed.
    public void Update(Collider c)
    {
        int slot = c.proxy;
        ref var p = ref proxies[slot];
        uint layerBit = LayerBit(c.layer);
        if (layerBit != p.LayerBit || c.moving != p.Moving)
        {
            Unbin(slot, ref p);
            p.Box = c.aabb;
            p.LayerBit = layerBit;
            p.Moving = c.moving;
            Bin(slot, ref p);
            return;
        }
        var box = p.Box = c.aabb;
        var held = p.Cells;
        if (!p.Oversized && StaysIn(held, box)) return;
        var now = RangeOf(box);
        if (held.Covers(now) && RangeOf(box.Expanded(letGo)).Covers(held)) return;
        if (p.Oversized || now.Count > OversizedCells)
        {
            Unbin(slot, ref p);
            Bin(slot, ref p);
            return;
        }
        for (int y = held.Y0; y <= held.Y1; y++)
        for (int x = held.X0; x <= held.X1; x++)
            if (!now.Contains(x, y)) RemoveFrom(x, y, slot, p.LayerBit, p.Moving);
        for (int y = now.Y0; y <= now.Y1; y++)
        for (int x = now.X0; x <= now.X1; x++)
            if (!held.Contains(x, y)) AddTo(x, y, slot, p.LayerBit, p.Moving);
        p.Cells = now;
    }

    /// Adds every collider whose box overlaps `box` (touching counts) and whose layer is in
    /// `layers` (as synced) to `into`, each once, leaving out `except` (a collider looking
    /// for what it touches).
    public void Overlapping(in Aabb box, List<Collider> into, uint layers = uint.MaxValue, Collider? except = null) =>
        Overlapping(box, into, layers, layers, except);

    /// The same with the layers of still and of moving colliders asked for apart.
    public void Overlapping(in Aabb box, List<Collider> into, uint stillLayers, uint movingLayers, Collider? except)
    {
        int skip = except?.proxy ?? -1;
        var range = RangeOf(box);
        var layers = new LayerFilter(stillLayers, movingLayers);
        if (ReadsRolls(range, stillLayers | movingLayers)) OverlappingOnRolls(box, into, stillLayers | movingLayers, layers, skip);
        else if (range.Count > cells.Count)
        {
            // A search wider than the populated grid: looking at the few live cells is cheaper.
            foreach (var (key, cell) in cells)
            {
                var (x, y) = Unkey(key);
                if (range.Contains(x, y)) OverlappingIn(cell, x, y, box, range, into, layers, skip);
            }
        }
        else
        {
            for (int y = range.Y0; y <= range.Y1; y++)
            for (int x = range.X0; x <= range.X1; x++)
                if (cells.TryGetValue(Key(x, y), out var cell)) OverlappingIn(cell, x, y, box, range, into, layers, skip);
        }
        for (int i = 0; i < oversized.Count; i++)
        {
            int slot = oversized[i];
            ref readonly var p = ref proxies[slot];
            if (slot != skip && layers.Takes(p.LayerBit, p.Moving) && box.Intersects(p.Box)) into.Add(owners[slot]!);
        }
    }

    /// Whether the rolls of `layers` hold fewer boxes than looking up the cells of `range`
    /// is worth. A search of a few cells (a body looking for its contacts: most of them)
    /// keeps to the cells without counting.
    private bool ReadsRolls(in CellRange range, uint layers)
    {
        if (range.Count < FewCells) return false;
        long worth = Math.Min(range.Count, cells.Count) * BoxesPerCellLookUp;
        long count = 0;
        for (uint rest = layers; rest != 0; rest &= rest - 1) count += rolls[BitOperations.TrailingZeroCount(rest)].Count;
        return count < worth;
    }

    /// For a wide circle over crowded layers, what a query of colliders that take part would
    /// find, counted into `census` straight from the proxies: a box's proxy holds its shape
    /// as synced, and a moving one took part when synced (not taking part, it would have been
    /// synced as still). Only a circle collider or a still one is read itself. To be asked
    /// right after the layers' colliders were synced; false (the census untouched) when the
    /// search is better made through the cells.
    public bool CensusOnRolls(Vector2 center, float radius, uint layers, ColliderCensus census)
    {
        var box = Aabb.FromCenter(center, new Vector2(radius));
        if (!ReadsRolls(RangeOf(box), layers)) return false;
        for (uint rest = layers; rest != 0; rest &= rest - 1)
        {
            var roll = rolls[BitOperations.TrailingZeroCount(rest)];
            var slots = roll.Slots;
            for (int i = 0; i < roll.Count; i++) Count(slots[i], box, center, radius, census);
        }
        for (int i = 0; i < oversized.Count; i++)
            if ((proxies[oversized[i]].LayerBit & layers) != 0) Count(oversized[i], box, center, radius, census);
        return true;
    }

    private void Count(int slot, in Aabb box, Vector2 center, float radius, ColliderCensus census)
    {
        ref readonly var p = ref proxies[slot];
        if (!box.Intersects(p.Box)) return;
        var c = owners[slot]!;
        if (p.IsBox ? Vector2.DistanceSquared(p.Box.Clamp(center), center) > radius * radius : !Shapes.OverlapsCircle(c, center, radius)) return;
        if (!p.Moving && !c.live) return;
        census.Add(p.OrderKey, c);
    }

    private void OverlappingOnRolls(in Aabb box, List<Collider> into, uint anyLayers, in LayerFilter layers, int skip)
    {
        for (uint rest = anyLayers; rest != 0; rest &= rest - 1)
        {
            var roll = rolls[BitOperations.TrailingZeroCount(rest)];
            var slots = roll.Slots;
            for (int i = 0; i < roll.Count; i++)
            {
                int slot = slots[i];
                ref readonly var p = ref proxies[slot];
                if (box.Intersects(p.Box) && layers.Takes(p.LayerBit, p.Moving) && slot != skip) into.Add(owners[slot]!);
            }
        }
    }

    private void OverlappingIn(Cell cell, int x, int y, in Aabb box, in CellRange range, List<Collider> into, in LayerFilter layers, int skip)
    {
        var groups = cell.Groups;
        for (int g = 0; g < cell.GroupCount; g++)
        {
            var group = groups[g];
            if (group.Count == 0 || !layers.Takes(group.LayerBit, group.Moving)) continue;
            var slots = group.Slots;
            for (int i = 0; i < group.Count; i++)
            {
                int slot = slots[i];
                ref readonly var p = ref proxies[slot];
                if (!box.Intersects(p.Box)) continue;
                if (Math.Max(range.X0, p.Cells.X0) != x || Math.Max(range.Y0, p.Cells.Y0) != y || slot == skip) continue;
                into.Add(owners[slot]!);
            }
        }
    }

    /// Adds every collider whose cells touch the segment `from`–`to` thickened by `radius`,
    /// each once: column by column, only the rows the segment crosses in that column.
    public void GatherSweep(Vector2 from, Vector2 to, float radius, List<Collider> into, uint layers = uint.MaxValue)
    {
        var bounds = new Aabb(Vector2.Min(from, to), Vector2.Max(from, to)).Expanded(radius);
        var range = RangeOf(bounds);
        int mark = ++stamp;
        if (range.Count > cells.Count)
        {
            // A long cast in a sparse world: looking at the few live cells is cheaper.
            foreach (var (key, cell) in cells)
            {
                var (x, y) = Unkey(key);
                if (range.Contains(x, y)) GatherCell(cell, into, layers, mark);
            }
        }
        else
        {
            var delta = to - from;
            for (int x = range.X0; x <= range.X1; x++)
            {
                // The part of the segment whose x lies within this column, widened by the radius.
                float left = (x - EdgeShift) * cellSize - radius, right = (x + 1 - EdgeShift) * cellSize + radius;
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
                for (int y = row0; y <= row1; y++)
                    if (cells.TryGetValue(Key(x, y), out var cell)) GatherCell(cell, into, layers, mark);
            }
        }
        for (int i = 0; i < oversized.Count; i++)
        {
            int slot = oversized[i];
            if ((proxies[slot].LayerBit & layers) != 0) into.Add(owners[slot]!);
        }
    }

    private void GatherCell(Cell cell, List<Collider> into, uint layers, int mark)
    {
        var groups = cell.Groups;
        for (int g = 0; g < cell.GroupCount; g++)
        {
            var group = groups[g];
            if (group.Count == 0 || (group.LayerBit & layers) == 0) continue;
            for (int i = 0; i < group.Count; i++)
            {
                int slot = group.Slots[i];
                if (stamps[slot] == mark) continue;
                stamps[slot] = mark;
                into.Add(owners[slot]!);
            }
        }
    }

    /// The common case of Update, without flooring: the box is still inside the cells it is
    /// binned in (compared in cell units, exactly as CellOf floors them) and not yet past the
    /// let-go distance from any of them.
    private bool StaysIn(in CellRange held, in Aabb box)
    {
        float x0 = InCells(box.Min.X), x1 = InCells(box.Max.X);
        float y0 = InCells(box.Min.Y), y1 = InCells(box.Max.Y);
        return x0 >= held.X0 && x1 < held.X1 + 1f && y0 >= held.Y0 && y1 < held.Y1 + 1f
            && x0 < held.X0 + (1f + LetGoShare) && x1 >= held.X1 - LetGoShare
            && y0 < held.Y0 + (1f + LetGoShare) && y1 >= held.Y1 - LetGoShare;
    }

    public CellRange RangeOf(in Aabb box) =>
        new(CellOf(box.Min.X), CellOf(box.Min.Y), CellOf(box.Max.X), CellOf(box.Max.Y));

    /// A coordinate in cell units; cell n spans [n, n + 1).
    private float InCells(float v) => v * inverseCellSize + EdgeShift;

    // Far-away coordinates are clamped, so loops over cell ranges never overflow.
    private int CellOf(float v)
    {
        float cell = MathF.Floor(InCells(v));
        return cell >= 1e9f ? 1_000_000_000 : cell <= -1e9f ? -1_000_000_000 : float.IsNaN(cell) ? 0 : (int)cell;
    }

    private void Bin(int slot, ref Proxy p)
    {
        p.Cells = RangeOf(p.Box);
        p.Oversized = p.Cells.Count > OversizedCells;
        if (p.Oversized)
        {
            oversized.Add(slot);
            return;
        }
        if (p.LayerBit != 0) rollPlaces[slot] = rolls[BitOperations.TrailingZeroCount(p.LayerBit)].Add(slot);
        for (int y = p.Cells.Y0; y <= p.Cells.Y1; y++)
        for (int x = p.Cells.X0; x <= p.Cells.X1; x++)
            AddTo(x, y, slot, p.LayerBit, p.Moving);
    }

    private void Unbin(int slot, ref Proxy p)
    {
        if (p.Oversized)
        {
            oversized.Remove(slot);
            return;
        }
        if (p.LayerBit != 0)
        {
            int moved = rolls[BitOperations.TrailingZeroCount(p.LayerBit)].RemoveAt(rollPlaces[slot]);
            if (moved >= 0) rollPlaces[moved] = rollPlaces[slot];
            rollPlaces[slot] = -1;
        }
        for (int y = p.Cells.Y0; y <= p.Cells.Y1; y++)
        for (int x = p.Cells.X0; x <= p.Cells.X1; x++)
            RemoveFrom(x, y, slot, p.LayerBit, p.Moving);
    }

    private void AddTo(int x, int y, int slot, uint layerBit, bool moving)
    {
        long key = Key(x, y);
        if (!cells.TryGetValue(key, out var cell))
        {
            cell = spareCells.Count > 0 ? spareCells.Pop() : new Cell();
            cells.Add(key, cell);
        }
        else if (cell.Count == 0) emptyCells--;
        cell.Add(slot, layerBit, moving);
    }

    private void RemoveFrom(int x, int y, int slot, uint layerBit, bool moving)
    {
        if (!cells.TryGetValue(Key(x, y), out var cell) || !cell.Remove(slot, layerBit, moving) || cell.Count > 0) return;
        // An emptied cell stays where it is, with its grown list, for the next collider to
        // walk in; only when the empty ones outnumber the rest (things flew off) are they
        // swept back to the pool.
        if (++emptyCells > Math.Max(MinEmptyCells, cells.Count - emptyCells)) SweepEmptyCells();
    }

    private void SweepEmptyCells()
    {
        foreach (var (key, cell) in cells)
        {
            if (cell.Count > 0) continue;
            cells.Remove(key);
            spareCells.Push(cell);
        }
        emptyCells = 0;
    }

    private int NewSlot()
    {
        if (slotsUsed == proxies.Length)
        {
            Array.Resize(ref proxies, slotsUsed * 2);
            Array.Resize(ref owners, slotsUsed * 2);
            Array.Resize(ref stamps, slotsUsed * 2);
            Array.Resize(ref rollPlaces, slotsUsed * 2);
        }
        return slotsUsed++;
    }

    // The default hash of a long xors its halves, which would send (1, 2) and (2, 1), and
    // whole diagonals of cells, to one bucket. Scrambling y with a multiple of x keeps the
    // key reversible and the default hash (the dictionary's fastest path) well spread.
    private static long Key(int x, int y) => ((long)x << 32) | (uint)(y ^ Scramble(x));

    private static (int X, int Y) Unkey(long key)
    {
        int x = (int)(key >> 32);
        return (x, (int)key ^ Scramble(x));
    }

    private static int Scramble(int x) => x * -1640531535; // 2^32 / golden ratio, as an int

    // A layer outside 0 to 31 is in no mask.
    private static uint LayerBit(int layer) => (uint)layer < 32 ? 1u << layer : 0u;

    private struct Proxy
    {
        public Aabb Box;
        public uint LayerBit;
        public CellRange Cells;
        public long OrderKey;
        public bool Oversized;
        public bool Moving;
        public bool IsBox;
    }

    /// Which groups a search looks in: still colliders of some layers, moving ones of others.
    private readonly struct LayerFilter(uint still, uint moving)
    {
        public bool Takes(uint layerBit, bool isMoving) => (layerBit & (isMoving ? moving : still)) != 0;
    }

    /// The slots binned in one cell, by group (one layer, moving or still), in no particular
    /// order. A group emptied stays in the cell for the next collider of its kind, or for
    /// another kind once it is empty; the cell keeps its groups when it goes back to the pool.
    private sealed class Cell
    {
        public Group[] Groups = new Group[4];
        public int GroupCount;
        public int Count;

        public void Add(int slot, uint layerBit, bool moving)
        {
            Of(layerBit, moving).Add(slot);
            Count++;
        }

        public bool Remove(int slot, uint layerBit, bool moving)
        {
            for (int g = 0; g < GroupCount; g++)
            {
                var group = Groups[g];
                if (group.LayerBit != layerBit || group.Moving != moving || group.Count == 0) continue;
                if (!group.Remove(slot)) return false;
                Count--;
                return true;
            }
            return false;
        }

        private Group Of(uint layerBit, bool moving)
        {
            Group? free = null;
            for (int g = 0; g < GroupCount; g++)
            {
                var group = Groups[g];
                if (group.Count > 0 && group.LayerBit == layerBit && group.Moving == moving) return group;
                if (group.Count == 0) free ??= group;
            }
            if (free == null)
            {
                if (GroupCount == Groups.Length) Array.Resize(ref Groups, GroupCount * 2);
                free = Groups[GroupCount++] = new Group();
            }
            free.LayerBit = layerBit;
            free.Moving = moving;
            return free;
        }
    }

    /// The slots of one layer and kind in a cell. Roomy from the start: a pooled cell that has
    /// to grow allocates in the middle of a steady frame, and the crowded cells of a battle
    /// (arrows stuck in the ground round a few enemies, a swarm walking in) hold a hundred.
    private sealed class Group
    {
        private const int FirstRoom = 128;

        public int[] Slots = new int[FirstRoom];
        public int Count;
        public uint LayerBit;
        public bool Moving;

        public void Add(int slot)
        {
            if (Count == Slots.Length) Array.Resize(ref Slots, Count * 2);
            Slots[Count++] = slot;
        }

        public bool Remove(int slot)
        {
            int i = Array.IndexOf(Slots, slot, 0, Count);
            if (i < 0) return false;
            Slots[i] = Slots[--Count];
            return true;
        }
    }

    /// The slots binned on one layer, in no particular order; removing one moves the last into
    /// its place.
    private sealed class LayerRoll
    {
        public int[] Slots = new int[64];
        public int Count;

        /// Adds `slot`; returns its place.
        public int Add(int slot)
        {
            if (Count == Slots.Length) Array.Resize(ref Slots, Count * 2);
            Slots[Count] = slot;
            return Count++;
        }

        /// Takes out the slot at `place`; returns the slot moved into it (-1: none).
        public int RemoveAt(int place)
        {
            int last = Slots[--Count];
            if (place == Count) return -1;
            Slots[place] = last;
            return last;
        }
    }
}

/// An inclusive rectangle of grid cells.
internal readonly record struct CellRange(int X0, int Y0, int X1, int Y1)
{
    public long Count => (long)(X1 - X0 + 1) * (Y1 - Y0 + 1);

    public bool Contains(int x, int y) => x >= X0 && x <= X1 && y >= Y0 && y <= Y1;

    public bool Covers(in CellRange other) => other.X0 >= X0 && other.X1 <= X1 && other.Y0 >= Y0 && other.Y1 <= Y1;
}
