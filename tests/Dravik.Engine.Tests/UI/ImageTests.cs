/*
 * Pins how a UiImage reports a partial fill: the clamped amount, the rectangle that Fill cuts from
 * a given one, and the origin used when none is chosen. Each case builds a bare UiImage, with no
 * scene or canvas around it.
 */
using Dravik.Engine.UI;

namespace Dravik.Engine.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// NaN needs its own row because Math.Clamp passes it through; here it must read as 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_stays_between_0_and_1(float set, float read)
    {
        Assert.Equal(read, new UiImage { FillAmount = set }.FillAmount);
    }

    /// <summary>
    /// A quarter of 400 by 100 is 100 wide or 25 high. Filling from the far edge shifts the start
    /// by the rest: x 100 + 300 = 400, y 200 + 75 = 275.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Default, 100, 200, 100, 100)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 400, 200, 100, 100)]
    [InlineData(FillMethod.Vertical, FillOrigin.Default, 100, 275, 400, 25)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 100, 200, 400, 25)]
    [InlineData(FillMethod.None, FillOrigin.Default, 100, 200, 400, 100)]
    [InlineData(FillMethod.Radial360, FillOrigin.Default, 100, 200, 400, 100)]
    public void A_linear_fill_shows_its_share_from_its_origin(FillMethod method, FillOrigin origin, float x, float y, float width, float height)
    {
        var image = new UiImage { FillMethod = method, FillOrigin = origin, FillAmount = 0.25f };
        Assert.Equal(new UiRect(x, y, width, height), image.Fill(new UiRect(100, 200, 400, 100)));
    }

    [Fact]
    public void Default_fill_origins_follow_the_method()
    {
        Assert.Equal(FillOrigin.Left, new UiImage { FillMethod = FillMethod.Horizontal }.ResolvedFillOrigin);
        Assert.Equal(FillOrigin.Bottom, new UiImage { FillMethod = FillMethod.Vertical }.ResolvedFillOrigin);
        Assert.Equal(FillOrigin.Top, new UiImage { FillMethod = FillMethod.Radial360 }.ResolvedFillOrigin);
    }
}
