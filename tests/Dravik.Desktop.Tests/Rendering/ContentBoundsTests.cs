using Dravik.Desktop.Rendering;

namespace Dravik.Desktop.Tests.Rendering;

/// What shows of a picture: the box of its pixels with any alpha, as shares of its size.
public sealed class ContentBoundsTests
{
    /// A 10x8 picture with the given pixels given alpha.
    private static byte[] Picture(params (int X, int Y)[] shown)
    {
        var pixels = new byte[10 * 8 * 4];
        foreach (var (x, y) in shown) pixels[(y * 10 + x) * 4 + 3] = 1;
        return pixels;
    }

    [Theory]
    [InlineData(new[] { 3, 2 }, 0.3f, 0.25f, 0.4f, 0.375f)]
    [InlineData(new[] { 0, 0, 9, 7 }, 0f, 0f, 1f, 1f)]
    [InlineData(new[] { 9, 1, 2, 6, 5, 3 }, 0.2f, 0.125f, 1f, 0.875f)]
    public void The_box_holds_every_pixel_with_any_alpha(int[] points, float u0, float v0, float u1, float v1)
    {
        var shown = new (int, int)[points.Length / 2];
        for (int i = 0; i < shown.Length; i++) shown[i] = (points[2 * i], points[2 * i + 1]);
        Assert.Equal(new ContentBounds(u0, v0, u1, v1), ContentBounds.Of(Picture(shown), 10, 8));
    }

    /// A 6x4 picture of full alpha with the given pixels given `alpha` instead.
    private static byte[] Opaque(byte alpha, params (int X, int Y)[] changed)
    {
        var pixels = new byte[6 * 4 * 4];
        Array.Fill(pixels, (byte)255);
        foreach (var (x, y) in changed) pixels[(y * 6 + x) * 4 + 3] = alpha;
        return pixels;
    }

    [Theory]
    [InlineData(255, false, true)]
    [InlineData(254, false, false)]  // one pixel a shade short of opaque, in the middle
    [InlineData(0, false, false)]    // a hole in the middle
    [InlineData(254, true, false)]   // in the last corner scanned
    [InlineData(0, true, false)]
    public void Solid_only_when_every_pixel_is_fully_opaque(byte alpha, bool inCorner, bool solid)
    {
        var bounds = ContentBounds.Of(Opaque(alpha, inCorner ? (5, 3) : (2, 1)), 6, 4);
        Assert.Equal(solid, bounds.Solid);
        Assert.Equal((0f, 0f, 1f, 1f), (bounds.U0, bounds.V0, bounds.U1, bounds.V1));
        Assert.Equal(solid, bounds.Grown(0.1f, 0.1f).Solid);
    }

    [Fact]
    public void A_clear_picture_shows_nothing_and_growing_stays_inside_the_picture()
    {
        Assert.True(ContentBounds.Of(Picture(), 10, 8).IsEmpty);
        var grown = ContentBounds.Of(Picture((1, 1), (8, 6)), 10, 8).Grown(0.25f, 0.25f);
        Assert.Equal(ContentBounds.Whole, grown);
    }
}
