/*
 * Checks which element a press lands on, and when it passes through the UI to the game behind. The
 * tests build small canvases through UiWorld, then ask HitTest or CanClick directly or send
 * pointer input and look at click counts, TakenByUi and the probe. Tree changes are followed by a
 * step before HitTest is asked again. The last two tests cover the geometry underneath: window
 * pixels to canvas positions, and the rectangles that result from nested positions, scales, pivots
 * and rotation.
 */
using System.Numerics;
using Dravik.Engine.Rendering;
using Dravik.Engine.UI;

namespace Dravik.Engine.Tests.UI;

public class HitTestTests
{
    [Fact]
    public void An_open_modal_panel_takes_every_press_but_its_own_buttons_and_higher_canvases_still_work()
    {
        UiButton behind = null!, inside = null!, hud = null!;
        SceneObject panel = null!;
        var w = new UiWorld(s =>
        {
            var canvas = s.Add("Canvas").With(new Canvas());
            behind = UiWorld.AddButton(canvas, "Behind", new Vector2(540, 1700), new Vector2(300, 120));
            // The panel starts inactive and covers x 140 to 940 and y 660 to 1260 once shown, so
            // the modal has to stop presses far beyond its own image.
            panel = canvas.Add("Panel", new Vector2(540, 960), active: false).With(new UiModal()).With(new UiImage { Size = new Vector2(800, 600) });
            inside = UiWorld.AddButton(panel, "Close", new Vector2(0, 200), new Vector2(200, 100));
            hud = UiWorld.AddButton(s.Add("Hud").With(new Canvas(sortOrder: 5)), "Pause", new Vector2(100, 100), new Vector2(120, 120));
        });
        int behindClicks = 0, insideClicks = 0, hudClicks = 0;
        behind.OnClick.Add(() => behindClicks++);
        inside.OnClick.Add(() => insideClicks++);
        hud.OnClick.Add(() => hudClicks++);
        // Added after the counting handler, so the click is counted before the panel closes
        // itself.
        inside.OnClick.Add(() => panel.SetActive(false));

        panel.SetActive(true);
        w.Step();
        Assert.False(w.Ui.CanClick(behind));
        // In turn: on the canvas but off the panel, left of the canvas altogether, and right on
        // the button behind.
        foreach (var battlefield in new[] { new Vector2(540, 500), new Vector2(-50, 960), new Vector2(540, 1700) })
        {
            w.Click(battlefield);
            Assert.True(w.Runtime.Pointer.TakenByUi);
        }
        // Hud has sort order 5, above the modal's canvas, so its button still gets the click.
        w.Click(hud.CanvasCenter);
        Assert.Equal((0, 0, 1), (behindClicks, w.Probe.Presses, hudClicks));

        w.Click(inside.CanvasCenter);
        Assert.False(panel.ActiveSelf);
        w.Click(behind.CanvasCenter);
        Assert.Equal((1, 1), (behindClicks, insideClicks));
        // The same point that the modal swallowed earlier now reaches the probe.
        w.Click(new Vector2(540, 500));
        Assert.Equal(1, w.Probe.Presses);
    }

    /// <summary>
    /// Each entry changes the top element, or its parent, so that presses no longer stop there.
    /// That parent is Holder and not the canvas, so the group placed above leaves the back image
    /// reachable.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>> WaysToBeOutOfReach => new()
    {
        { "hidden", top => top.SetActive(false) },
        { "image disabled", top => top.GetComponent<UiImage>()!.Enabled = false },
        { "not a raycast target", top => top.GetComponent<UiImage>()!.RaycastTarget = false },
        { "transparent colour", top => top.GetComponent<UiImage>()!.Color = Color.White.WithAlpha(0f) },
        { "group at alpha 0", top => top.AddComponent(new CanvasGroup { Alpha = 0f }) },
        { "group above at alpha 0", top => top.Parent!.AddComponent(new CanvasGroup()).Alpha = 0f },
        { "group lets presses through", top => top.AddComponent(new CanvasGroup { BlocksRaycasts = false }) },
    };

    [Theory]
    [MemberData(nameof(WaysToBeOutOfReach))]
    public void Presses_fall_through_elements_that_are_out_of_reach(string way, Action<SceneObject> makeUnreachable)
    {
        UiImage back = null!, top = null!;
        var w = new UiWorld(s =>
        {
            var canvas = s.Add("Canvas").With(new Canvas());
            canvas.Add("Back", new Vector2(540, 960)).With(new UiImage { Size = new Vector2(400, 400) }, out back);
            canvas.Add("Holder").Add("Top", new Vector2(540, 960)).With(new UiImage { Size = new Vector2(200, 200) }, out top);
        });
        var point = new Vector2(540, 960);
        // Confirms that top is hit at first; without this, a result of back later would prove
        // nothing.
        Assert.Same(top, w.Ui.HitTest(point));

        makeUnreachable(top.Owner);
        w.Step();
        Assert.True(back == w.Ui.HitTest(point), way);

        // With both images out of reach nothing is hit, and the click goes to the probe.
        back.Owner.SetActive(false);
        w.Step();
        Assert.Null(w.Ui.HitTest(point));
        w.Click(point);
        Assert.Equal(1, w.Probe.Presses);
    }

    [Fact]
    public void A_letterboxed_window_maps_presses_onto_the_canvas()
    {
        UiButton button = null!;
        var w = new UiWorld(s => button = UiWorld.AddButton(s.Add("Canvas").With(new Canvas()), "Corner", new Vector2(100, 100), new Vector2(200, 200)));
        w.Runtime.Screen.SetWindowSize(1000, 1000);
        // The canvas is 562.5 wide, centred: bars of 218.75 px on either side.
        int clicks = 0;
        button.OnClick.Add(() => clicks++);

        // The button covers canvas x and y from 0 to 200, about 104 px at 1000/1920 px per unit.
        // So 5 px past the bar hits, 210 is still inside the bar, and 110 px past it is just
        // beyond the button.
        foreach (var (window, hits) in new[] { (new Vector2(218.75f + 5, 5), true), (new Vector2(210, 5), false), (new Vector2(218.75f + 110, 5), false) })
        {
            // Window pixels are reported straight to the pointer, since the mapping to the canvas
            // is what is being tested; the step lets the UI act on each report.
            w.Runtime.Pointer.Report(window, true);
            w.Step();
            Assert.True(hits == w.Runtime.Pointer.TakenByUi, $"press at {window}");
            w.Runtime.Pointer.Report(window, false);
            w.Step();
        }
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Positions_add_up_the_chain_and_scale_and_rotation_turn_a_subtree_about_its_pivot()
    {
        UiImage panel = null!, badge = null!, corner = null!;
        _ = new UiWorld(s =>
        {
            var canvas = s.Add("Canvas").With(new Canvas());
            var box = canvas.Add("Box", new Vector2(500, 800));
            // The scale applies to the box's own image and to the offsets and sizes of everything
            // below it.
            box.Transform.LocalScale = new Vector3(2, 0.5f, 1);
            box.With(new UiImage { Size = new Vector2(100, 100) }, out panel);
            box.Add("Plain", new Vector2(10, 20)) // no UI of its own: still a link of the chain
               .Add("Badge", new Vector2(5, 0)).With(new UiImage { Size = new Vector2(40, 20), Pivot = new Vector2(0, 1) }, out badge);
            canvas.Add("Corner", new Vector2(100, 100)).With(new UiImage { Size = new Vector2(200, 100), Pivot = Vector2.Zero }, out corner);
        });

        // The pivot is central by default: 200 by 50 after scaling, so the corner is (500 - 100,
        // 800 - 25).
        Assert.Equal(new UiRect(400, 775, 200, 50), panel.CanvasRect);
        // Badge pivot (its bottom-left) at box + (15, 20) scaled = (530, 810).
        Assert.Equal(new UiRect(530, 800, 80, 10), badge.CanvasRect);
        Assert.Equal(new UiRect(100, 100, 200, 100), corner.CanvasRect);

        // A quarter turn counter-clockwise about the top-left corner: the rect now hangs
        // above the corner, 100 wide and 200 tall.
        corner.Transform.LocalRotation = 90;
        // The turned rectangle spans x 100 to 200 and y -100 to 100. The second point was inside
        // before the turn, so a test that ignored rotation would fail on both.
        Assert.True(corner.Contains(new Vector2(150, 0)));
        Assert.False(corner.Contains(new Vector2(250, 150)));
        Assert.Equal(90, corner.Layout.Rotation);
    }
}
