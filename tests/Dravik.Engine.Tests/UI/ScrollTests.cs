using System.Numerics;
using Dravik.Engine.UI;

namespace Dravik.Engine.Tests.UI;

public class ScrollTests
{
    // A vertical bar 40 x 400 centred at (1000, 960): the track runs from y 760 to 1160.
    private static (UiWorld World, UiScrollBar Bar, UiImage Handle, List<float> Changes) VerticalBar()
    {
        UiScrollBar bar = null!;
        UiImage handle = null!;
        var w = new UiWorld(s =>
        {
            var track = s.Add("Canvas").With(new Canvas()).Add("Bar", new Vector2(1000, 960))
                         .With(new UiImage { Size = new Vector2(40, 400) }).With(new UiScrollBar { HandleSize = 0.25f }, out bar);
            track.Add("Handle").With(new UiImage { Size = new Vector2(40, 0) }, out handle);
            bar.Handle = handle.Owner;
        });
        var changes = new List<float>();
        bar.OnValueChanged.Add(changes.Add);
        return (w, bar, handle, changes);
    }

    [Theory]
    [InlineData(0f, 1060f)]
    [InlineData(1f, 760f)]
    [InlineData(0.5f, 910f)]
    public void A_vertical_bar_places_its_handle_from_the_bottom_up(float value, float handleTop)
    {
        var (w, bar, handle, _) = VerticalBar();
        bar.Value = value;
        w.Step();
        Assert.Equal(new UiRect(980, handleTop, 40, 100), handle.CanvasRect);
    }

    [Fact]
    public void Dragging_the_handle_moves_the_value_with_the_pointer_and_clamps_at_the_ends()
    {
        var (w, bar, handle, changes) = VerticalBar();
        Assert.Equal(0f, bar.Value);

        w.Press(new Vector2(1000, 1100));     // 40 px into the handle, which sits at the bottom
        Assert.True(w.Runtime.Pointer.TakenByUi);
        w.MoveTo(new Vector2(1000, 950));     // up 150 of the 300 px of travel
        Assert.Equal(0.5f, bar.Value, 4);
        Assert.Equal(910f, handle.CanvasRect.Y, 3);
        w.MoveTo(new Vector2(1000, 200));
        Assert.Equal(1f, bar.Value);
        w.Release(new Vector2(1000, 200));

        Assert.Equal(1f, changes[^1]);
        Assert.Equal(0, w.Probe.Presses);
    }

    [Fact]
    public void A_press_on_the_track_brings_the_handle_to_the_pointer()
    {
        var (w, bar, handle, _) = VerticalBar();
        w.Press(new Vector2(1000, 810));       // the handle's middle goes to 810: its top to 760
        Assert.Equal(1f, bar.Value);
        Assert.Equal(760f, handle.CanvasRect.Y);
        w.Release(new Vector2(1000, 810));

        bar.Interactable = false;
        w.Press(new Vector2(1000, 1100));
        w.Release(new Vector2(1000, 1100));
        Assert.Equal(1f, bar.Value);
    }

    [Fact]
    public void A_horizontal_bar_runs_left_to_right()
    {
        var (w, bar, handle, _) = VerticalBar();
        bar.Owner.GetComponent<UiImage>()!.Size = new Vector2(400, 40);
        handle.Size = new Vector2(0, 40);
        handle.Transform.LocalPosition = Vector3.Zero; // the bar leaves the cross axis to us
        bar.Direction = ScrollDirection.Horizontal;
        bar.Value = 0.25f;
        w.Step();
        Assert.Equal(new UiRect(875, 940, 100, 40), handle.CanvasRect);
    }

    // A view 400 x 400 on a list 400 x 1000: 600 px to scroll, and a button on the first row.
    [Fact]
    public void A_scroll_view_drags_its_content_takes_over_from_buttons_and_clips_presses()
    {
        UiScrollView view = null!;
        UiScrollBar bar = null!;
        UiButton first = null!;
        var w = new UiWorld(s =>
        {
            var canvas = s.Add("Canvas").With(new Canvas());
            var viewport = canvas.Add("View", new Vector2(540, 960)).With(new UiImage { Size = new Vector2(400, 400) }).With(new UiScrollView(), out view);
            var content = viewport.Add("Content").With(new UiImage { Size = new Vector2(400, 1000), Pivot = new Vector2(0.5f, 0) });
            first = UiWorld.AddButton(content, "Row0", new Vector2(0, 50), new Vector2(300, 80));
            var track = canvas.Add("Bar", new Vector2(800, 960)).With(new UiImage { Size = new Vector2(20, 400) }).With(new UiScrollBar(), out bar);
            bar.Handle = track.Add("Handle").With(new UiImage { Size = new Vector2(20, 0) });
            view.Content = content;
            view.VerticalBar = bar;
        });
        int clicks = 0;
        first.OnClick.Add(() => clicks++);
        var content = view.Content!.GetComponent<UiImage>()!;
        Assert.Equal(760f, content.CanvasRect.Y);               // at the top
        Assert.Equal(0.4f, bar.HandleSize, 4);
        Assert.Equal(1f, bar.Value);

        // A small wobble still clicks; a real drag scrolls instead.
        w.Press(first.CanvasCenter);
        w.MoveTo(first.CanvasCenter + new Vector2(0, -10));
        w.Release(first.CanvasCenter + new Vector2(0, -10));
        Assert.Equal(1, clicks);

        var row0 = first.CanvasCenter;
        w.Press(row0);
        w.MoveTo(row0 + new Vector2(0, -300));                  // pull the list up by half its travel
        Assert.False(first.IsPressed);
        w.Release(row0 + new Vector2(0, -300));
        Assert.Equal(1, clicks);
        Assert.Equal(0.5f, view.NormalizedPosition.Y, 4);
        Assert.Equal(0.5f, bar.Value, 4);
        Assert.Equal(460f, content.CanvasRect.Y, 3);

        // The first row has scrolled out of the viewport: a press where it is now misses it.
        Assert.False(new UiRect(340, 760, 400, 400).Contains(first.CanvasCenter));
        Assert.False(w.Ui.CanClick(first));
        Assert.Equal(new UiRect(340, 760, 400, 400), first.Graphic!.ClipRect);

        bar.Value = 0f;                                         // the bar drives the view
        Assert.Equal(160f, content.CanvasRect.Y, 3);
    }
}
