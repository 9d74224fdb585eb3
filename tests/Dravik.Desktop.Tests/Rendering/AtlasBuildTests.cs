/*
 * Drives AtlasBuild without a cache, once with the work after the first page held back and once
 * packed again on smaller pages. The held build has to be released before its Finished task is
 * awaited. Waits on work that might hang are mostly limited to 30 seconds, so a stuck build fails
 * the test.
 */
using System.Numerics;
using Dravik.Desktop.Art;
using Dravik.Desktop.Rendering;
using Dravik.Engine.Diagnostics;

namespace Dravik.Desktop.Tests.Rendering;

public sealed class AtlasBuildTests
{
    [Fact]
    public async Task The_first_pages_sprites_are_measured_before_it_is_handed_over_while_the_rest_is_held()
    {
        IReadOnlyList<ArtSprite> art =
        [
            new("Opaque", 20, 12, 1, Vector2.Zero, c => c.FillRect(0, 0, 20, 12, Paint.Solid(new Rgba(30, 60, 200)))),
            new("Glass", 10, 10, 1, Vector2.Zero, c => c.FillRect(0, 0, 10, 10, Paint.Solid(new Rgba(40, 200, 90, 128)))),
        ];
        var log = new Log();
        var build = AtlasBuild.Start(art, null, Task.FromResult<FontRaster?>(null), 256, log, holdRest: true);
        try
        {
            var layout = await build.Layout.WaitAsync(TimeSpan.FromSeconds(30));
            await build.Page(0).WaitAsync(TimeSpan.FromSeconds(30));
            Assert.All(layout.Slots.Take(art.Count), slot => Assert.Equal(0, slot.Page));
            // Both drawings fill their whole area, so both have whole bounds. The first is opaque
            // and counts as solid; the second has alpha 128 and does not.
            Assert.Equal(ContentBounds.Whole with { Solid = true }, build.Content(0));
            Assert.Equal(ContentBounds.Whole, build.Content(1));
        }
        finally
        {
            // In the finally block so that a failed assertion still lets the held work end. The
            // error count is read only after that.
            build.Release();
            await build.Finished;
        }
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public async Task Packed_again_on_pages_too_small_for_the_typeface_the_sprites_go_up_and_the_typeface_is_left_out()
    {
        var raster = FontAtlas.Rasterize();
        Assert.NotNull(raster);
        IReadOnlyList<ArtSprite> art =
        [
            new("Red", 24, 16, 1, Vector2.Zero, c => c.FillRect(2, 2, 20, 12, Paint.Solid(new Rgba(220, 40, 40)))),
            new("Wide", 600, 40, 100, Vector2.Zero, c => c.FillRect(0, 0, 600, 40, Paint.Solid(Rgba.White))),
        ];
        var log = new Log();
        var first = AtlasBuild.Start(art, null, Task.FromResult<FontRaster?>(raster), 4096, log);
        await first.Finished.WaitAsync(TimeSpan.FromSeconds(30));
        // Shows that the typeface was in the first build, so its absence below comes from the
        // smaller pages.
        Assert.Same(raster, first.Font);

        // A page half as wide as the typeface cannot hold it, whatever size the rasterizer chose.
        int small = raster.Width / 2;
        var again = AtlasBuild.Repack(first, small);
        var layout = await again.Layout.WaitAsync(TimeSpan.FromSeconds(30));
        await again.Finished.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Null(again.Font);
        Assert.True(again.FontLeftOut);
        // The layout keeps one slot beyond the sprites even with the typeface left out: three
        // slots for two sprites.
        Assert.Equal(art.Count + 1, layout.Slots.Count);
        for (int page = 0; page < layout.Pages.Count; page++) Assert.NotEmpty(await again.Page(page));
        Assert.True(again.Drawn(0) && again.Drawn(1));
        Assert.Equal(0, log.ErrorCount);
    }
}
