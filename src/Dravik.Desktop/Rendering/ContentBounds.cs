namespace Dravik.Desktop.Rendering;

/// The part of a picture that shows: the smallest rectangle holding every pixel that is
/// not fully transparent, in 0..1 of the picture. Drawing only that part (plus what
/// filtering spreads around it) leaves the picture as it was and shades fewer pixels.
/// `Solid`: every pixel of the picture is fully opaque, so a quad of it with an opaque
/// tint hides what is under it wholly and can be drawn without blending. (Its mipmaps are
/// solid too: the atlas's gutter repeats the picture's own edge, never a neighbour's.)
internal readonly record struct ContentBounds(float U0, float V0, float U1, float V1, bool Solid = false)
{
    public static readonly ContentBounds Whole = new(0f, 0f, 1f, 1f);

    /// Nothing shows at all.
    public bool IsEmpty => U1 <= U0 || V1 <= V0;

    /// The bounds of `pixels` (RGBA, `width` x `height`, premultiplied: a pixel without
    /// alpha adds nothing to what is under it).
    public static ContentBounds Of(ReadOnlySpan<byte> pixels, int width, int height)
    {
        if (width <= 0 || height <= 0) return Whole;
        int left = width, right = -1, top = -1, bottom = -1;
        bool solid = true;
        for (int y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width * 4, width * 4);
            solid = solid && IsSolid(row);
            int first = -1, last = -1;
            for (int x = 0; x < width; x++)
            {
                if (row[x * 4 + 3] == 0) continue;
                first = x;
                break;
            }
            if (first < 0) continue;
            for (int x = width - 1; x >= first; x--)
            {
                if (row[x * 4 + 3] == 0) continue;
                last = x;
                break;
            }
            if (top < 0) top = y;
            bottom = y;
            left = Math.Min(left, first);
            right = Math.Max(right, last);
        }
        if (top < 0) return new ContentBounds(0f, 0f, 0f, 0f);
        return new ContentBounds((float)left / width, (float)top / height, (float)(right + 1) / width, (float)(bottom + 1) / height, solid);
    }

    /// These bounds grown by `u` and `v` on every side, within the picture.
    public ContentBounds Grown(float u, float v) =>
        this with { U0 = MathF.Max(0f, U0 - u), V0 = MathF.Max(0f, V0 - v), U1 = MathF.Min(1f, U1 + u), V1 = MathF.Min(1f, V1 + v) };

    private static bool IsSolid(ReadOnlySpan<byte> row)
    {
        for (int i = 3; i < row.Length; i += 4)
            if (row[i] != 255) return false;
        return true;
    }
}
