using Dravik.Desktop.Rendering;

namespace Dravik.Desktop.Tests.Rendering;

/// A quad reads one mipmap level when its texels per window pixel make a whole level of
/// detail (or it is magnified) and it is not turned; anything else mixes two.
public sealed class MipChoiceTests
{
    [Theory]
    [InlineData(1080f, 1120f, 540f, 560f, 0f, true)]      // half size: level 1
    [InlineData(400f, 400f, 100f, 100f, 0f, true)]        // a quarter: level 2
    [InlineData(-1080f, 1120f, 540f, 560f, 0f, true)]     // mirrored, the same
    [InlineData(16f, 16f, 96f, 96f, 0f, true)]            // magnified: level 0 only
    [InlineData(100f, 100f, 100f, 100f, 0f, true)]        // one to one
    [InlineData(200f, 150f, 100f, 100f, 0f, true)]        // the axis squeezed most decides
    [InlineData(2.0001f, 2f, 1f, 1f, 0f, true)]           // within the tolerance
    [InlineData(944f, 960f, 354f, 360f, 0f, false)]       // 2.667 texels a pixel: levels 1 and 2 mixed
    [InlineData(150f, 200f, 100f, 100f, 0f, true)]
    [InlineData(150f, 120f, 100f, 100f, 0f, false)]
    [InlineData(2.002f, 2f, 1f, 1f, 0f, false)]
    [InlineData(1080f, 1120f, 540f, 560f, 30f, false)]    // turned: its spread is not along the axes
    [InlineData(100f, 100f, 0f, 50f, 0f, false)]          // nothing drawn
    public void One_level_only_where_trilinear_filtering_would_give_the_same(float texelsWide, float texelsHigh,
        float pixelsWide, float pixelsHigh, float rotation, bool oneLevel)
    {
        Assert.Equal(oneLevel, MipChoice.ReadsOneLevel(texelsWide, texelsHigh, pixelsWide, pixelsHigh, rotation));
    }
}
