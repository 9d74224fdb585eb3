/*
 * Exercises UiButton through simulated pointer input: who owns a press, when it becomes a click,
 * how the pressed look moves, and which sound and handlers run. The tests share OneButton, which
 * builds a fresh world with one button and a list that its click handler appends to. Input goes
 * through the UiWorld helpers, and the outcome is read from that list, from the button and from
 * the probe, whose counters stay at zero while the UI owns the press.
 */
using System.Numerics;
using Dravik.Engine.UI;

namespace Dravik.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The button is 300 by 120 about this point, so it covers x 390 to 690 and y 900 to 1020;
    /// Outside lies well below it.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);
    private static readonly Vector2 Outside = new(540, 1500);

    private static (UiWorld World, UiButton Button, List<string> Clicks) OneButton()
    {
        // Assigned inside the build callback, which has to run before the UiWorld constructor
        // returns, because OnClick is used straight afterwards.
        UiButton button = null!;
        var world = new UiWorld(s => button = UiWorld.AddButton(s.Add("Canvas").With(new Canvas()), "Ok", Centre, new Vector2(300, 120)));
        var clicks = new List<string>();
        button.OnClick.Add(() => clicks.Add("click"));
        return (world, button, clicks);
    }

    [Fact]
    public void A_press_on_a_button_is_the_uis_until_released_and_clicks_on_release()
    {
        var (w, button, clicks) = OneButton();

        w.Press(Centre);
        Assert.True(w.Runtime.Pointer.TakenByUi);
        Assert.True(button.IsPressed);
        // Half the width is 150, so a shift of 100 is still on the button and the release there
        // counts.
        w.MoveTo(Centre + new Vector2(100, 0));
        Assert.Empty(clicks);
        w.Release(Centre + new Vector2(100, 0));
        Assert.Equal(new[] { "click" }, clicks);
        Assert.False(button.IsPressed);
        // The whole gesture belonged to the UI, so the probe saw no press, no held frame and no
        // release.
        Assert.Equal((0, 0, 0), (w.Probe.Presses, w.Probe.HeldFrames, w.Probe.Releases));

        // The next press, off the UI, is the battlefield's again.
        w.Press(Outside);
        w.Release(Outside);
        Assert.Equal((1, 1, 1), (w.Probe.Presses, w.Probe.HeldFrames, w.Probe.Releases));
        Assert.Single(clicks);
    }

    public static TheoryData<string, Vector2[], int> Gestures => new()
    {
        // name, pointer path (press at the first point, release at the last), clicks
        { "tap", [Centre, Centre], 1 },
        { "drag off and release outside", [Centre, Outside, Outside], 0 },
        { "drag off and back before releasing", [Centre, Outside, Centre], 1 },
        { "press outside, release on it", [Outside, Centre], 0 },
        { "press on its icon, outside its own rect", [Centre + new Vector2(-165, 0), Centre], 1 },
    };

    /// <summary>
    /// A click depends on the first and last points of the path; leaving in between does not cancel
    /// it. The icon row shows that a press on a child counts as a press on the button: the icon
    /// spans -180 to -120 from the centre, so -165 is on it but beyond the button's own edge at
    /// -150.
    /// </summary>
    [Theory]
    [MemberData(nameof(Gestures))]
    public void Click_needs_the_release_over_the_button_the_press_started_on(string gesture, Vector2[] path, int expected)
    {
        var (w, button, clicks) = OneButton();
        // An icon poking out of the button's left edge: presses on it belong to the button.
        button.Owner.Add("Icon", new Vector2(-150, 0)).With(new UiImage { Size = new Vector2(60, 60) });
        w.Step();

        w.Press(path[0]);
        // Visits the points between the ends, so a two-point path makes no move before its
        // release.
        for (int i = 1; i < path.Length - 1; i++) w.MoveTo(path[i]);
        w.Release(path[^1]);
        Assert.True(expected == clicks.Count, gesture);
    }

    [Fact]
    public void A_button_that_is_turned_off_takes_the_press_but_never_clicks()
    {
        var (w, button, clicks) = OneButton();
        // The group sits on the button's parent, so switching it off tests a state inherited from
        // above.
        var group = button.Owner.Parent!.AddComponent(new CanvasGroup());

        foreach (var turnOff in new Action[] { () => button.Interactable = false, () => group.Interactable = false })
        {
            // Both switches are reset on each turn, so that just one of them is off when the press
            // comes.
            button.Interactable = true;
            group.Interactable = true;
            turnOff();
            w.Press(Centre);
            Assert.True(w.Runtime.Pointer.TakenByUi);
            Assert.False(button.IsPressed);
            w.Release(Centre);
        }
        Assert.Empty(clicks);
        // A button that is off still shields what lies behind it: the probe got neither press.
        Assert.Equal(0, w.Probe.Presses);

        // Turned off in the middle of a press: the press is let go.
        button.Interactable = group.Interactable = true;
        w.Press(Centre);
        button.Interactable = false;
        w.Release(Centre);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_held_button_squashes_with_its_children_about_its_pivot_and_springs_back()
    {
        var (w, button, _) = OneButton();
        var image = button.Owner.GetComponent<UiImage>()!;
        var label = button.Owner.GetChild(0).GetComponent<UiText>()!;

        w.Press(Centre);
        // Ten steps are enough for the scale to reach PressedScale exactly, which the next
        // assertion needs.
        w.Step(10);
        Assert.Equal(UiButton.PressedScale, button.PressScale);
        var squashed = image.CanvasRect;
        Assert.Equal(300 * 0.92f, squashed.Width, 3);
        Assert.Equal(Centre.X, squashed.Center.X, 3);
        Assert.Equal(Centre.Y, squashed.Center.Y, 3);
        // The label has the same rectangle as the button's image, so equality shows that the child
        // shrank with its parent.
        Assert.Equal(squashed, label.CanvasRect);

        // Off the button it springs back, even in a paused game: the look runs on real time.
        w.Runtime.Time.TimeScale = 0f;
        w.MoveTo(Outside);
        w.Step(10);
        Assert.Equal(1f, button.PressScale);
        // Back at full size: 540 - 150 = 390 and 960 - 60 = 900.
        Assert.Equal(new UiRect(390, 900, 300, 120), image.CanvasRect);
        w.Release(Outside);
    }

    [Fact]
    public void The_click_sound_plays_before_the_handlers_and_the_default_covers_silent_buttons()
    {
        var (w, button, clicks) = OneButton();
        // Sounds and handler write to the same list, so its order is the order of the calls. The
        // button's own sound replaces the default rather than adding to it.
        w.Ui.DefaultClickSound = () => clicks.Add("default sound");
        w.Click(Centre);
        button.ClickSound = () => clicks.Add("own sound");
        w.Click(Centre);

        Assert.Equal(new[] { "default sound", "click", "own sound", "click" }, clicks);
    }

    [Fact]
    public void Autoplayers_find_buttons_by_name_and_know_whether_a_press_would_click_them()
    {
        var (w, button, clicks) = OneButton();
        Assert.Same(button, w.Ui.FindButton("Ok"));
        Assert.Null(w.Ui.FindButton("Nope"));
        Assert.True(w.Ui.CanClick(button));

        w.Click(button.CanvasCenter);
        Assert.Single(clicks);

        button.Interactable = false;
        // Turning the button off shows in CanClick without a step, whereas the lookup by name
        // below is checked after one.
        Assert.False(w.Ui.CanClick(button));
        button.Owner.SetActive(false);
        w.Step();
        Assert.Null(w.Ui.FindButton("Ok"));
    }
}
