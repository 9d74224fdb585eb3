/*
 * Checks how sprites are packed into atlas pages. The first test packs the whole art catalogue and
 * inspects each slot, and the second checks that a sprite too big for the page size is refused.
 * The third runs the game headless from start to battle and gathers the sprite names on show
 * through Collect, because the sheet split used by the first test only helps if
 * LoadingScreenSprites names all that the loading screen draws.
 */
using Dravik.Desktop.Art;
using Dravik.Desktop.Rendering;
using Dravik.Engine;
using Dravik.Engine.Hosting;
using Dravik.Engine.Rendering;
using Dravik.Engine.UI;
using Dravik.Game;

namespace Dravik.Desktop.Tests.Rendering;

[Collection(Host.InProcessGameCollection.Name)]
public sealed class AtlasLayoutTests
{
    private const int G = AtlasLayout.Gutter;

    [Fact]
    public void The_catalogue_packs_into_a_few_pages_with_every_cell_aligned_inside_its_page_and_apart()
    {
        var art = ArtCatalog.All;
        // The extra 16x16 entry has no catalogue name, so it sits last in both lists and gets
        // sheet 0 explicitly. Sizes and sheets must stay parallel, since slots are matched to them
        // by index.
        var sizes = art.Select(s => (s.Width, s.Height)).Append((16, 16)).ToList();
        var sheets = art.Select(s => AtlasBuild.LoadingScreenSprites.Contains(s.Name) ? 0 : 1).Append(0).ToList();
        var layout = AtlasLayout.Pack(sizes, sheets, 4096);

        Assert.InRange(layout.Pages.Count, 2, 5);
        var cells = new List<(int Page, int X0, int Y0, int X1, int Y1)>();
        for (int i = 0; i < sizes.Count; i++)
        {
            var slot = layout.Slots[i];
            Assert.Equal(sizes[i], (slot.Width, slot.Height));
            Assert.True(slot.X % G == 0 && slot.Y % G == 0, $"sprite {i} at {slot.X},{slot.Y}");
            Assert.Equal(sheets[i] == 0, slot.Page == 0);
            var (w, h) = layout.Pages[slot.Page];
            var cell = (slot.Page, slot.X - G, slot.Y - G, slot.X + slot.Width + G, slot.Y + slot.Height + G);
            Assert.True(cell.Item2 >= 0 && cell.Item3 >= 0 && cell.Item4 <= w && cell.Item5 <= h, $"sprite {i} leaves its {w}x{h} page");
            cells.Add(cell);
        }
        for (int a = 0; a < cells.Count; a++)
            for (int b = a + 1; b < cells.Count; b++)
            {
                var (p, ax0, ay0, ax1, ay1) = cells[a];
                var (q, bx0, by0, bx1, by1) = cells[b];
                // Bounds are half-open: a cell ending at x = 64 and one starting there touch
                // without overlapping.
                bool overlap = p == q && ax0 < bx1 && bx0 < ax1 && ay0 < by1 && by0 < ay1;
                Assert.False(overlap, $"sprites {a} and {b} (gutters included) overlap");
            }
    }

    [Fact]
    public void A_sprite_larger_than_a_page_is_refused()
    {
        Assert.Throws<ArgumentException>(() => AtlasLayout.Pack([(200, 40)], [1], 128));
    }

    [Fact]
    public void Everything_the_loading_screen_shows_is_on_the_first_page()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 5 });
        var host = new HeadlessHost(runtime);
        GameApp.Install(runtime);
        GameApp.Start(runtime);
        var shown = new HashSet<string>();
        // The cap of 1000 frames ends the loop if loading never finishes; the scene assertion
        // below then fails.
        for (int frame = 0; frame < 1000 && runtime.Scenes.Active.Name == GameScenes.Loading; frame++)
        {
            Collect(runtime.Scenes.Active.Roots, shown);
            Collect(runtime.Scenes.Persistent.Roots, shown);
            host.Step();
        }
        Assert.Equal(GameScenes.Gameplay, runtime.Scenes.Active.Name);
        Assert.Contains("Sprites\\Loading", shown);
        // The first argument is the allowed superset: a listed sprite may stay unseen, but an
        // unlisted one fails.
        Assert.Subset(AtlasBuild.LoadingScreenSprites.ToHashSet(), shown);
    }

    private static void Collect(IReadOnlyList<SceneObject> objects, HashSet<string> shown)
    {
        foreach (var o in objects)
        {
            // Skipping here leaves out the children as well.
            if (!o.ActiveInHierarchy) continue;
            foreach (var component in o.Components)
            {
                if (!component.Enabled) continue;
                if (component is SpriteRenderer { Sprite: { } sprite }) shown.Add(sprite.Name);
                if (component is UiImage { Sprite: { } image }) shown.Add(image.Name);
            }
            Collect(o.Children, shown);
        }
    }
}
