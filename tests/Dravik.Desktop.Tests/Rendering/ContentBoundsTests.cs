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

    [Fact]
    public void A_clear_picture_shows_nothing_and_growing_stays_inside_the_picture()
    {
        Assert.True(ContentBounds.Of(Picture(), 10, 8).IsEmpty);
        var grown = ContentBounds.Of(Picture((1, 1), (8, 6)), 10, 8).Grown(0.25f, 0.25f);
        Assert.Equal(ContentBounds.Whole, grown);
    }
}
