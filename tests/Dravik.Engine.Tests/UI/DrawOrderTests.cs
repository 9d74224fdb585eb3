/*
 * Checks the order in which UiSystem lists elements for drawing, and that hit testing prefers what
 * is drawn last. Each test builds a scene through UiWorld, and some then change the tree, step the
 * world so the change takes effect, and compare the order again. The order is compared as one
 * string of owner names, back to front. The last test measures the memory that rebuilding and hit
 * testing allocate.
 */
using System.Numerics;
using Dravik.Engine.Rendering;
using Dravik.Engine.UI;

namespace Dravik.Engine.Tests.UI;

public class DrawOrderTests
{
    /// <summary>
    /// Returns the component rather than its object, so callers go through Owner to nest further
    /// children under it.
    /// </summary>
    private static UiImage Image(SceneObject parent, string name, Vector2 at, float size = 100) =>
        parent.Add(name, at).With(new UiImage { Size = new Vector2(size, size) }).GetComponent<UiImage>()!;

    private static string Names(UiSystem ui) => string.Join(" ", ui.DrawOrder.Select(e => e.Owner.Name));

    /// <summary>
    /// Hud, AlsoZero and Overlay share sort order 0 and follow scene order, with the persistent
    /// scene after the active one; Top, at 2, comes last although it was added first.
    /// </summary>
    [Fact]
    public void Canvases_draw_by_sort_order_then_scene_order_and_each_tree_parents_first()
    {
        var w = new UiWorld(s =>
        {
            var top = s.Add("Top").With(new Canvas(sortOrder: 2));
            Image(top, "top1", Vector2.Zero);
            var world = s.Add("WorldThing"); // canvases may sit anywhere in the scene
            var hud = world.Add("Hud").With(new Canvas(sortOrder: 0));
            var bar = Image(hud, "bar", Vector2.Zero).Owner;
            Image(bar, "bar.fill", Vector2.Zero);
            // The plain object between bar and label draws nothing itself but does not cut its
            // child off from the canvas.
            Image(bar.Add("group"), "bar.label", Vector2.Zero);
            Image(hud, "coins", Vector2.Zero);
            Image(hud, "hidden", Vector2.Zero).Owner.SetActive(false);
            // A canvas inside another keeps its place in the parent's tree: its sort order of 9
            // does not lift it above top1, which is on a canvas of order 2.
            var nested = Image(hud, "nested", Vector2.Zero).Owner.With(new Canvas(sortOrder: 9));
            Image(nested, "nested.child", Vector2.Zero);
            Image(s.Add("AlsoZero").With(new Canvas(sortOrder: 0)), "second", Vector2.Zero);
            Image(s.Add("Off").With(new Canvas { Enabled = false }), "off", Vector2.Zero);
        });
        var persistent = w.Runtime.Scenes.Persistent.Add("Overlay").With(new Canvas(sortOrder: 0));
        Image(persistent, "overlay", Vector2.Zero);
        w.Step();

        Assert.Equal("bar bar.fill bar.label coins nested nested.child second overlay top1", Names(w.Ui));
    }

    [Fact]
    public void Later_siblings_draw_on_top_and_take_the_press()
    {
        UiImage first = null!, second = null!;
        var w = new UiWorld(s =>
        {
            var canvas = s.Add("Canvas").With(new Canvas());
            first = Image(canvas, "first", new Vector2(500, 500));
            second = Image(canvas, "second", new Vector2(550, 500));
        });
        // The first image spans x 450 to 550 and the second 500 to 600, so 520 is on both and 460
        // on the first alone.
        Assert.Same(second, w.Ui.HitTest(new Vector2(520, 500)));
        Assert.Same(first, w.Ui.HitTest(new Vector2(460, 500)));

        // Moved to the end of its parent's children, it comes to the front.
        var canvas = first.Owner.Parent;
        // Detaching first matters: attaching again then puts the object at the end of the child
        // list, behind its sibling in order and so in front on screen.
        first.Owner.SetParent(null);
        first.Owner.SetParent(canvas);
        w.Step();
        Assert.Same(first, w.Ui.HitTest(new Vector2(520, 500)));
    }

    [Fact]
    public void Canvases_that_are_hidden_moved_out_and_back_destroyed_or_reordered_draw_as_they_stand()
    {
        SceneObject a = null!, b = null!, c = null!, outer = null!;
        var w = new UiWorld(s =>
        {
            a = s.Add("A").With(new Canvas());
            Image(a, "a", Vector2.Zero);
            b = s.Add("B").With(new Canvas());
            Image(b, "b", Vector2.Zero);
            c = s.Add("C").With(new Canvas());
            Image(c, "c", Vector2.Zero);
            // A canvas inside a disabled one is part of it: it draws nothing either.
            outer = s.Add("Outer").With(new Canvas { Enabled = false });
            Image(outer.Add("Inner").With(new Canvas()), "inner", Vector2.Zero);
        });
        Assert.Equal("a b c", Names(w.Ui));

        a.SetActive(false);
        // This object belongs to no scene, so a canvas moved under it drops out of the draw order
        // while still existing.
        var detached = new SceneObject("Away");
        b.SetParent(detached);
        w.Step();
        Assert.Equal("c", Names(w.Ui));

        // A shown again keeps its place first; B comes back deeper down, after C.
        a.SetActive(true);
        w.Step();
        Assert.Equal("a c", Names(w.Ui));
        // Holder is added at the end of the scene, so B now follows both C and Outer.
        var holder = w.Runtime.Scenes.Active.Add("Holder");
        holder.Add("before");
        b.SetParent(holder);
        w.Step();
        Assert.Equal("a c b", Names(w.Ui));

        c.Destroy();
        outer.GetComponent<Canvas>()!.Enabled = true;
        w.Step();
        // With its outer canvas enabled, inner draws at Outer's place in the scene, ahead of
        // Holder's b; c went with its destroyed canvas.
        Assert.Equal("a inner b", Names(w.Ui));
    }

    [Fact]
    public void Rebuilding_the_draw_order_and_hit_testing_allocate_nothing()
    {
        var w = new UiWorld(s =>
        {
            var canvas = s.Add("Canvas").With(new Canvas());
            for (int i = 0; i < 20; i++)
            {
                var row = Image(canvas, "row" + i, new Vector2(540, 100 + 80 * i), 60).Owner.With(new UiButton());
                row.Add("label").With(new UiText { Text = "row", Color = Color.Black });
            }
            // Objects without UI add scene nodes but no entries to the draw order.
            for (int i = 0; i < 50; i++) s.Add("enemy" + i).Add("body");
        });
        // One unmeasured round first, so that one-time costs such as growing buffers are not
        // counted.
        w.Ui.RebuildDrawOrder();
        w.Ui.HitTest(new Vector2(540, 900));

        // The counter covers the current thread alone, so work on other threads cannot disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            w.Ui.RebuildDrawOrder();
            w.Ui.HitTest(new Vector2(540, 900));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Twenty rows, each with an image and a label, give 40 entries.
        Assert.Equal(40, w.Ui.DrawOrder.Count);
    }
}
