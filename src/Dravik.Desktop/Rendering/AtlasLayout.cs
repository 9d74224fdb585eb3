namespace Dravik.Desktop.Rendering;

/// Where every sprite sits in the atlas pages. Each sprite gets a cell of its own size plus a
/// gutter of `Gutter` pixels all round (filled with copies of its edge pixels, so bilinear
/// filtering at its border reads what a clamped texture of its own would), and every cell
/// starts on a multiple of `Gutter`: the first four mipmap levels of a page then mix no
/// sprite with its neighbour. Sprites are packed bottom-left on a skyline, tallest first,
/// in the order of their sheet: a sheet's sprites share pages as far as they fit, so what is
/// drawn together (the battle's figures, the backdrops, the interface) switches textures
/// seldom. The first sheet gets a page of its own, trimmed to its size: the loading
/// screen's few sprites, ready before the rest. Pages are `PageSize` square except that
/// each is trimmed to the rows it uses. The layout depends only on the sizes and sheets.
internal sealed class AtlasLayout
{
    public const int Gutter = 16;

    private AtlasLayout(int pageSize, AtlasSlot[] slots, (int Width, int Height)[] pages)
    {
        PageSize = pageSize;
        Slots = slots;
        Pages = pages;
    }

    public int PageSize { get; }

    /// One per sprite, in the order they were given.
    public IReadOnlyList<AtlasSlot> Slots { get; }

    /// Each page's size in pixels.
    public IReadOnlyList<(int Width, int Height)> Pages { get; }

    /// `sheets[i]` orders sprite i among the others (lower first); sheet 0 is the first page's.
    public static AtlasLayout Pack(IReadOnlyList<(int Width, int Height)> sizes, IReadOnlyList<int> sheets, int pageSize)
    {
        if (pageSize % Gutter != 0 || pageSize < 4 * Gutter) throw new ArgumentOutOfRangeException(nameof(pageSize));
        var order = Enumerable.Range(0, sizes.Count)
            .OrderBy(i => sheets[i]).ThenByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width).ThenBy(i => i)
            .ToArray();
        var slots = new AtlasSlot[sizes.Count];
        var skylines = new List<Skyline>();
        int firstPageEnd = -1;
        foreach (int i in order)
        {
            var (width, height) = sizes[i];
            int cellWidth = Units(width) + 2, cellHeight = Units(height) + 2;
            if (!Fits(width, height, pageSize))
                throw new ArgumentException($"a {width}x{height} sprite does not fit a {pageSize} px page");
            if (sheets[i] != 0 && firstPageEnd < 0) firstPageEnd = skylines.Count;
            // The first page holds the first sheet alone; the others may fill any later page.
            int from = sheets[i] == 0 ? 0 : Math.Max(firstPageEnd, 0);
            int page = -1, x = 0, y = 0;
            for (int p = from; p < skylines.Count && page < 0; p++)
                if (skylines[p].TryPlace(cellWidth, cellHeight, out x, out y)) page = p;
            if (page < 0)
            {
                skylines.Add(new Skyline(pageSize / Gutter));
                page = skylines.Count - 1;
                skylines[page].TryPlace(cellWidth, cellHeight, out x, out y);
            }
            slots[i] = new AtlasSlot(page, (x + 1) * Gutter, (y + 1) * Gutter, width, height);
        }
        var pages = skylines.Select(s => (s.UsedWidth * Gutter, s.UsedHeight * Gutter)).ToArray();
        return new AtlasLayout(pageSize, slots, pages);
    }

    private static int Units(int pixels) => (pixels + Gutter - 1) / Gutter;

    /// Whether a `width` x `height` picture, with its gutter, fits a page of `pageSize`.
    public static bool Fits(int width, int height, int pageSize) =>
        Units(width) + 2 <= pageSize / Gutter && Units(height) + 2 <= pageSize / Gutter;

    /// The tops of the columns placed so far on one page, in gutter units.
    private sealed class Skyline(int size)
    {
        private readonly int[] tops = new int[size];

        public int UsedWidth { get; private set; }

        public int UsedHeight { get; private set; }

        /// The lowest, then leftmost, place for a cell; false when it does not fit.
        public bool TryPlace(int width, int height, out int x, out int y)
        {
            x = y = -1;
            int best = int.MaxValue;
            for (int at = 0; at + width <= size; at++)
            {
                int top = 0;
                for (int k = at; k < at + width; k++) top = Math.Max(top, tops[k]);
                if (top + height <= size && top < best)
                {
                    best = top;
                    x = at;
                }
            }
            if (x < 0) return false;
            y = best;
            for (int k = x; k < x + width; k++) tops[k] = y + height;
            UsedWidth = Math.Max(UsedWidth, x + width);
            UsedHeight = Math.Max(UsedHeight, y + height);
            return true;
        }
    }
}
