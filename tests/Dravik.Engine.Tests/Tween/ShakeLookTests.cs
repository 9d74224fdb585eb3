/*
 * Runs shakes in small test worlds and compares two views of the same object: where it is, in
 * Position and Layout, and where it is drawn, in DrawnPosition and DrawnLayout. The shake writes
 * only a look offset and a look rotation, which children inherit when drawn. While a shake runs,
 * the tests step the world frame by frame and expect the first view to hold still and the second
 * to wobble, then expect both to agree again once the shake has ended or been stopped.
 */
using System.Numerics;
using Dravik.Engine.Physics;
using Dravik.Engine.Tests.Core;
using Dravik.Engine.Tests.UI;
using Dravik.Engine.UI;

namespace Dravik.Engine.Tests.Tweening;

// Inside Dravik.Engine.* the name Tween means the namespace; import the types here.
#pragma warning disable IDE0065
using Dravik.Engine.Tween;
#pragma warning restore IDE0065

/// Position and rotation shakes move the drawn picture only: the object, its children, its
/// collider and its UI hit area stay where the game put them.
public class ShakeLookTests
{
    /// <summary>
    /// Receives the hits of the overlap queries; the tests look only at the count returned.
    /// </summary>
    private readonly List<Collider> found = new();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shake_moves_the_picture_of_the_object_and_its_children_but_not_them_nor_the_collider(bool rotation)
    {
        SceneObject wall = null!, flag = null!;
        var world = new TestWorld(s =>
        {
            wall = s.Add("Wall", at: new Vector3(0, 0, 0)).With(new BoxCollider(new Vector2(1f, 1f)));
            // The flag stands two units away from the wall, so a turn of the wall swings it. At
            // the wall's own centre a rotation shake would not move its drawn position.
            flag = wall.Add("Flag", at: new Vector3(0, 2, 0));
        });
        var tweens = world.Runtime.Tweens;
        if (rotation) tweens.ShakeRotation(wall, Tween.Hash("z", 20f, "time", 0.5f));
        else tweens.ShakePosition(wall, Tween.Hash("x", 0.3f, "time", 0.5f));

        int wobbled = 0;
        for (int frame = 0; frame < 25; frame++)
        {
            world.Step();
            Assert.Equal(Vector3.Zero, wall.Transform.Position);
            Assert.Equal(0f, wall.Transform.Rotation);
            Assert.Equal(new Vector3(0, 2, 0), flag.Transform.Position);
            // Just inside the wall's edge at rest, and just outside it: a wall moved by the
            // shake would miss the first now and then.
            Assert.Equal(1, world.Runtime.Physics.OverlapPoint(new Vector2(0.45f, 0.45f), found));
            Assert.Equal(0, world.Runtime.Physics.OverlapPoint(new Vector2(0.55f, 0f), found));
            // The flag has no tween of its own; what moves it is the shake of its parent.
            if (flag.Transform.DrawnPosition != flag.Transform.Position) wobbled++;
        }
        // A few frames may leave the picture exactly at rest, so not all 25 have to differ.
        Assert.InRange(wobbled, 20, 25);

        // Runs past the end of the 0.5 s shake, after which the offsets must be exactly zero, not
        // merely small.
        world.Run(0.2f);
        Assert.Equal(0, tweens.Count);
        Assert.Equal((Vector3.Zero, 0f), (wall.Transform.LookOffset, wall.Transform.LookRotation));
        Assert.Equal(flag.Transform.Position, flag.Transform.DrawnPosition);
        Assert.Equal(0f, flag.Transform.DrawnRotation);
    }

    /// <summary>
    /// Applied in the parent's space, the 0.3 along x would be doubled by the scale to 0.6 and
    /// turned by 90 degrees onto y. The test expects it to stay within 0.3 on the world's x.
    /// </summary>
    [Fact]
    public void A_world_shake_under_a_turned_and_scaled_parent_keeps_its_width_in_world_units()
    {
        SceneObject shaken = null!;
        var world = new TestWorld(s =>
        {
            var parent = s.Add("Parent", at: new Vector3(3, 1, 0));
            parent.Transform.LocalRotation = 90f;
            parent.Transform.LocalScale = new Vector3(2, 2, 1);
            shaken = parent.Add("Shaken", at: new Vector3(1, 0, 0));
        });
        world.Runtime.Tweens.ShakePosition(shaken, Tween.Hash("x", 0.3f, "time", 1f));
        float widest = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            world.Step();
            Vector3 off = shaken.Transform.DrawnPosition - shaken.Transform.Position;
            Assert.InRange(off.X, -0.3001f, 0.3001f);
            Assert.Equal(0f, off.Y, 4);
            widest = MathF.Max(widest, MathF.Abs(off.X));
        }
        // The lower bound makes sure that the object shook at all.
        Assert.InRange(widest, 0.1f, 0.3001f);
    }

    [Fact]
    public void The_game_moves_a_shaking_object_freely_and_the_wobble_rides_on_top()
    {
        var (world, walker) = (default(TestWorld)!, default(SceneObject)!);
        world = new TestWorld(s => walker = s.Add("Walker"));
        world.Runtime.Tweens.ShakePosition(walker, Tween.Hash("amount", new Vector2(0.2f, 0.2f), "time", 1f));
        for (int frame = 1; frame <= 40; frame++)
        {
            var there = new Vector3(frame * 0.1f, 0, 0);
            // The game sets the position before the step, as a walking object would. A shake that
            // wrote the position itself, or went back to where it started, would fail the
            // comparison after the step.
            walker.Transform.Position = there;
            world.Step();
            Assert.Equal(there, walker.Transform.Position);
            Vector3 off = walker.Transform.DrawnPosition - there;
            Assert.InRange(MathF.Max(MathF.Abs(off.X), MathF.Abs(off.Y)), 0f, 0.2001f);
        }
    }

    /// <summary>
    /// An action gets both the tween system and the object and uses the one it needs. The name is
    /// there to tell the cases apart when one fails.
    /// </summary>
    public static TheoryData<string, Action<TweenSystem, SceneObject>> WaysToStopEarly => new()
    {
        { "stopped", (tweens, o) => tweens.Stop(o) },
        { "hidden", (_, o) => o.SetActive(false) },
        { "all stopped", (tweens, _) => tweens.StopAll() },
    };

    [Theory]
    [MemberData(nameof(WaysToStopEarly))]
    public void A_shake_stopped_early_brings_the_picture_back_to_the_object(string way, Action<TweenSystem, SceneObject> stop)
    {
        SceneObject obj = null!;
        var world = new TestWorld(s => obj = s.Add("Obj", at: new Vector3(1, 1, 0)));
        var tweens = world.Runtime.Tweens;
        tweens.ShakePosition(obj, Tween.Hash("x", 0.5f, "time", 1f));
        tweens.ShakeRotation(obj, Tween.Hash("z", 10f, "time", 1f));
        // Stops well inside the 1 s shakes, while the picture is off its place.
        world.Step(10);
        Assert.NotEqual(Vector3.Zero, obj.Transform.LookOffset);
        stop(tweens, obj);
        // Hiding the object takes effect on its tweens in the next update, so one step is allowed
        // before the check.
        world.Step();
        Assert.True((Vector3.Zero, 0f) == (obj.Transform.LookOffset, obj.Transform.LookRotation), way);
        Assert.Equal(new Vector3(1, 1, 0), obj.Transform.Position);
    }

    /// <summary>
    /// The widest offset is the shake's 0.3 times the strength: 3 gives 0.9. Since a shake is
    /// random, the peak seen only has to lie between half of that and all of it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.3f)]
    [InlineData(3f, 0.9f)]
    public void Shake_strength_scales_the_wobble_and_zero_keeps_the_picture_still(float strength, float widest)
    {
        SceneObject obj = null!;
        var world = new TestWorld(s => obj = s.Add("Obj"));
        world.Runtime.Tweens.ShakeStrength = strength;
        world.Runtime.Tweens.ShakePosition(obj, Tween.Hash("x", 0.3f, "time", 1f));
        float seen = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            world.Step();
            seen = MathF.Max(seen, MathF.Abs(obj.Transform.LookOffset.X));
        }
        Assert.InRange(seen, widest * 0.5f, widest + 1e-4f);
    }

    [Fact]
    public void A_shaking_panel_is_drawn_off_its_place_while_presses_keep_to_its_place()
    {
        UiButton ok = null!;
        SceneObject panel = null!;
        var w = new UiWorld(s =>
        {
            var canvas = s.Add("Canvas").With(new Canvas());
            panel = canvas.Add("Panel", new Vector2(540, 960)).With(new UiImage { Size = new Vector2(600, 400) });
            ok = UiWorld.AddButton(panel, "Ok", new Vector2(0, 100), new Vector2(200, 80));
        });
        int clicks = 0;
        ok.OnClick.Add(() => clicks++);
        var image = ok.Owner.GetComponent<UiImage>()!;
        // Taken before the shake starts: the button's resting place, which the clicks aim at and
        // the label's drawn place is compared with.
        var place = image.Layout.Rect;
        var label = ok.Owner.GetChild(0).GetComponent<UiText>()!;
        // Shakes the panel, two levels above the label, so the offset has to pass down through the
        // button.
        w.Runtime.Tweens.ShakePosition(panel, Tween.Hash("amount", new Vector2(30f, 20f), "time", 0.6f));

        int off = 0;
        for (int i = 0; i < 10; i++)
        {
            // The click goes to the resting centre while the button is drawn elsewhere, and all
            // ten must count.
            w.Click(place.Center);
            Assert.Equal(place, image.Layout.Rect);
            if (label.DrawnLayout.Rect != place) off++;
        }
        Assert.Equal(10, clicks);
        Assert.InRange(off, 8, 10);

        w.Step(40);
        Assert.Equal(place, label.DrawnLayout.Rect);
    }
}
