/*
 * Composes a page image from two small sprites and reads its bytes back, four per pixel, to check
 * the gutters and the mipmap chain. TwoSprites supplies the layout and pixels for both tests. Its
 * colours make errors visible: the first sprite's red and green identify a pixel's position, while
 * any blue in it must have come from its neighbour.
 */
using Dravik.Desktop.Rendering;

namespace Dravik.Desktop.Tests.Rendering;

public sealed class AtlasPageImageTests
{
    private const int G = AtlasLayout.Gutter;

    /// Two opaque sprites side by side: one without blue (its red and green count its
    /// columns and rows), one all blue.
    private static (AtlasLayout Layout, byte[][] Pixels) TwoSprites()
    {
        var layout = AtlasLayout.Pack([(20, 10), (18, 12)], [1, 1], 128);
        var counted = new byte[20 * 10 * 4];
        for (int y = 0; y < 10; y++)
            for (int x = 0; x < 20; x++)
            {
                // The largest values are 190 for red (column 19) and 180 for green (row 9), so the
                // byte casts lose nothing and each pixel is unique.
                int i = (y * 20 + x) * 4;
                (counted[i], counted[i + 1], counted[i + 2], counted[i + 3]) = ((byte)(10 * x), (byte)(20 * y), 0, 255);
            }
        var blue = new byte[18 * 12 * 4];
        for (int i = 0; i < blue.Length; i += 4) (blue[i + 2], blue[i + 3]) = (255, 255);
        return (layout, [counted, blue]);
    }

    [Fact]
    public void A_sprite_keeps_its_pixels_and_its_gutter_repeats_its_edge()
    {
        var (layout, pixels) = TwoSprites();
        var image = AtlasPageImage.Compose(layout, 0, pixels);
        int width = layout.Pages[0].Width;
        var slot = layout.Slots[0];
        byte[] At(int x, int y) => image.AsSpan((y * width + x) * 4, 4).ToArray();
        byte[] Own(int x, int y) => pixels[0].AsSpan((y * 20 + x) * 4, 4).ToArray();

        for (int y = 0; y < 10; y++)
            for (int x = 0; x < 20; x++)
                Assert.Equal(Own(x, y), At(slot.X + x, slot.Y + y));
        Assert.Equal(Own(0, 3), At(slot.X - G, slot.Y + 3));
        // The sprite ends at slot.X + 19, so slot.X + 20 + G - 1 is the outermost gutter column on
        // the right.
        Assert.Equal(Own(19, 3), At(slot.X + 20 + G - 1, slot.Y + 3));
        Assert.Equal(Own(7, 0), At(slot.X + 7, slot.Y - G));
        Assert.Equal(Own(7, 9), At(slot.X + 7, slot.Y + 10 + G - 1));
        Assert.Equal(Own(0, 0), At(slot.X - G, slot.Y - G));
        Assert.Equal(Own(19, 9), At(slot.X + 20 + G - 1, slot.Y + 10 + G - 1));
    }

    [Fact]
    public void The_first_four_mipmap_levels_never_mix_in_a_neighbour()
    {
        var (layout, pixels) = TwoSprites();
        // The neighbour must share the page, or the blue check below would pass without testing
        // anything.
        Assert.Equal(0, layout.Slots[1].Page);
        var image = AtlasPageImage.Compose(layout, 0, pixels);
        var (width, height) = layout.Pages[0];
        var slot = layout.Slots[0];
        long offset = 0;
        int w = width, h = height;
        for (int level = 0; level <= 4; level++)
        {
            int scale = 1 << level;
            // The sprite with its gutter, as this level sees it.
            for (int y = (slot.Y - G) / scale; y < (slot.Y + slot.Height + G) / scale; y++)
                for (int x = (slot.X - G) / scale; x < (slot.X + slot.Width + G) / scale; x++)
                {
                    // Levels lie one after another in the same array, so offset skips the larger
                    // ones and w is this level's own row length.
                    long i = offset + ((long)y * w + x) * 4;
                    // Blue above 0 means the neighbour bled in; alpha below 255 means empty page
                    // space did.
                    Assert.True(image[i + 2] == 0 && image[i + 3] == 255, $"level {level} at {x},{y}: {image[i]},{image[i + 1]},{image[i + 2]},{image[i + 3]}");
                }
            offset += (long)w * h * 4;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        Assert.Equal(AtlasPageImage.LevelCount(width, height), 1 + (int)Math.Log2(Math.Max(width, height)));
        // After the loop w and h are the size of level 5, so the remaining levels down to 1x1
        // complete the expected length.
        Assert.Equal(image.Length, offset + LevelsBelow(w, h));
    }

    private static long LevelsBelow(int w, int h)
    {
        // Each side halves but stops at 1: 8x2 gives 64 + 16 + 8 + 4 = 92 bytes.
        long bytes = 0;
        while (true)
        {
            bytes += (long)w * h * 4;
            if (w == 1 && h == 1) return bytes;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
    }
}
