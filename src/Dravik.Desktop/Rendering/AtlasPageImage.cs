namespace Dravik.Desktop.Rendering;

/// The pixels of one atlas page as the GPU takes them: premultiplied RGBA8, level 0 and then
/// every smaller mipmap level down to 1x1 in one block. Each sprite is copied to its slot
/// with its gutter filled by its edge pixels; the rest of the page is transparent. Smaller
/// levels average two by two (the last row or column of an odd size repeats), all on
/// the CPU, so every driver shows the same pictures and the page can be built off the
/// frame thread.
internal static class AtlasPageImage
{
    public static int LevelCount(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    /// `pixels[i]` is sprite i's premultiplied picture (its slot's size), or null for one
    /// that could not be drawn: its slot stays transparent.
    public static byte[] Compose(AtlasLayout layout, int page, IReadOnlyList<byte[]?> pixels)
    {
        var (width, height) = layout.Pages[page];
        int levels = LevelCount(width, height);
        long total = 0;
        for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += (long)w * h * 4;
        var image = new byte[total];
        var onPage = new List<int>();
        for (int i = 0; i < layout.Slots.Count; i++)
            if (layout.Slots[i].Page == page && pixels[i] != null) onPage.Add(i);
        Parallel.ForEach(onPage, i => Place(image, width, layout.Slots[i], pixels[i]!));

        long offset = 0;
        for (int level = 1, w = width, h = height; level < levels; level++)
        {
            long next = offset + (long)w * h * 4;
            Halve(image, offset, w, h, next);
            offset = next;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        return image;
    }

    private static void Place(byte[] image, int pageWidth, AtlasSlot slot, byte[] source)
    {
        const int g = AtlasLayout.Gutter;
        int rowBytes = slot.Width * 4, fullBytes = (slot.Width + 2 * g) * 4;
        for (int y = 0; y < slot.Height; y++)
        {
            var row = image.AsSpan(((slot.Y + y) * pageWidth + slot.X - g) * 4, fullBytes);
            source.AsSpan(y * rowBytes, rowBytes).CopyTo(row[(g * 4)..]);
            var first = row.Slice(g * 4, 4);
            var last = row.Slice(g * 4 + rowBytes - 4, 4);
            for (int k = 0; k < g; k++)
            {
                first.CopyTo(row[(k * 4)..]);
                last.CopyTo(row[(g * 4 + rowBytes + k * 4)..]);
            }
        }
        var top = image.AsSpan((slot.Y * pageWidth + slot.X - g) * 4, fullBytes);
        var bottom = image.AsSpan(((slot.Y + slot.Height - 1) * pageWidth + slot.X - g) * 4, fullBytes);
        for (int k = 1; k <= g; k++)
        {
            top.CopyTo(image.AsSpan(((slot.Y - k) * pageWidth + slot.X - g) * 4, fullBytes));
            bottom.CopyTo(image.AsSpan(((slot.Y + slot.Height - 1 + k) * pageWidth + slot.X - g) * 4, fullBytes));
        }
    }

    /// The level below the one at `from` (w x h), written at `to`.
    private static void Halve(byte[] image, long from, int w, int h, long to)
    {
        int dw = Math.Max(1, w / 2), dh = Math.Max(1, h / 2);
        Parallel.For(0, dh, y =>
        {
            int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
            var above = image.AsSpan((int)(from + (long)y0 * w * 4), w * 4);
            var below = image.AsSpan((int)(from + (long)y1 * w * 4), w * 4);
            var output = image.AsSpan((int)(to + (long)y * dw * 4), dw * 4);
            for (int x = 0; x < dw; x++)
            {
                int a = Math.Min(2 * x, w - 1) * 4, b = Math.Min(2 * x + 1, w - 1) * 4;
                for (int c = 0; c < 4; c++)
                    output[x * 4 + c] = (byte)((above[a + c] + above[b + c] + below[a + c] + below[b + c] + 2) >> 2);
            }
        });
    }
}
