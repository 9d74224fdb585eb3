/*
 * Drives an Animator through simulated frames and checks which state it is in, how far its clip
 * has run, which events fired and what the curves did to the pose. The shared builder, Animated,
 * puts one animator on an object named "figure" in a TestWorld, and an optional callback adds
 * further parts. SetTrigger only raises a flag that a later frame may consume, so a test has to
 * step the world before it looks at the state. Play and SetActive act at once and are checked
 * without a step. Expected numbers come from elapsed time divided by clip length, with tolerances
 * where float frame times add up.
 */
using System.Numerics;
using Dravik.Engine.Animation;
using Dravik.Engine.Rendering;
using Dravik.Engine.Tests.Core;

namespace Dravik.Engine.Tests.Animation;

public class AnimatorTests
{
    /// What an enemy does at the end of its dying animation: go away.
    private sealed class Mortal : Component
    {
        /// <summary>
        /// Counts calls rather than destroyed objects, since an object destroyed twice looks the
        /// same as one destroyed once.
        /// </summary>
        public int Destroys;

        public void Destroy()
        {
            Destroys++;
            Owner.Destroy();
        }
    }

    /// <summary>
    /// The callback runs inside the scene builder, after the animator has been added, so parts made
    /// there are in place before the first frame. The animator variable is filled by that builder
    /// too, which must therefore have run by the time the tuple is returned.
    /// </summary>
    private static (TestWorld World, Animator Animator) Animated(AnimatorController controller, Action<SceneObject>? more = null)
    {
        Animator animator = null!;
        var world = new TestWorld(s =>
        {
            var obj = s.Add("figure").With(animator = new Animator(controller));
            more?.Invoke(obj);
        });
        return (world, animator);
    }

    /// <summary>
    /// The events are added out of order to show that the clip sorts them by time. "release" and
    /// "sound" share 0.5 s and must keep the order in which they were added.
    /// </summary>
    [Fact]
    public void A_trigger_starts_its_state_whose_events_fire_once_each_in_time_order_then_it_returns()
    {
        var fired = new List<(string Name, int Frame)>();
        TestWorld world = null!;
        // Reads world when an event fires, not when the clip is built, so the null held at this
        // point is replaced before the first call.
        void Mark(string name) => fired.Add((name, world.Runtime.FrameCount));
        var attack = new AnimationClip("attack", 1f)
            .AddEvent(1f, _ => Mark("end"))
            .AddEvent(0.5f, _ => Mark("release"))
            .AddEvent(0.5f, _ => Mark("sound"))
            .AddEvent(0f, _ => Mark("begin"));
        var controller = new AnimatorController()
            .AddState("Idle", new AnimationClip("idle", 2f, loop: true))
            .AddState("Attack", attack)
            .AddTrigger("Attack", "Idle", "Attack")
            .OnEnd("Attack", "Idle");
        (world, var animator) = Animated(controller);

        // Three idle frames come first, so the trigger is taken in frame 4, and the 0 s event
        // fires in that same frame.
        world.Step(3);
        Assert.Equal("Idle", animator.CurrentState);
        animator.SetTrigger("Attack");
        world.Step();
        Assert.Equal("Attack", animator.CurrentState);
        // Taking the transition uses the trigger up. If it stayed set, Attack would start again as
        // soon as OnEnd led back to Idle.
        Assert.False(animator.IsTriggerSet("Attack"));
        world.Run(1.5f);

        Assert.Equal(new[] { "begin", "release", "sound", "end" }, fired.Select(f => f.Name));
        int start = fired[0].Frame;
        Assert.Equal(4, start);                      // the frame the trigger was taken
        // Half a second is 30 frames at 60 a second. One frame either way is allowed because
        // summed float steps can land just before or after the event time.
        Assert.InRange(fired[1].Frame - start, 29, 31);
        Assert.InRange(fired[3].Frame - start, 59, 61);
        Assert.Equal("Idle", animator.CurrentState);
    }

    /// <summary>
    /// The end of one pass and the start of the next fall on the same moment, yet they are separate
    /// events and both must fire at the wrap.
    /// </summary>
    [Fact]
    public void A_looping_clip_fires_its_events_at_0_and_at_its_length_once_per_pass()
    {
        var counts = new Dictionary<string, int> { ["start"] = 0, ["middle"] = 0, ["end"] = 0 };
        var loop = new AnimationClip("walk", 0.5f, loop: true)
            .AddEvent(0f, _ => counts["start"]++)
            .AddEvent(0.25f, _ => counts["middle"]++)
            .AddEvent(0.5f, _ => counts["end"]++);
        var (world, animator) = Animated(new AnimatorController().AddState("Walk", loop));

        world.Run(1.1f); // passes begin at 0, 0.5 and 1.0
        // After 1.1 s the starts were at 0, 0.5 and 1.0, the middles at 0.25 and 0.75, and the
        // ends at 0.5 and 1.0.
        Assert.Equal(3, counts["start"]);
        Assert.Equal(2, counts["middle"]);
        Assert.Equal(2, counts["end"]);
        // Normalized time keeps counting across passes instead of wrapping to 0: 1.1 s / 0.5 s =
        // 2.2.
        Assert.Equal(2.2f, animator.NormalizedTime, 1);

        world.Run(0.35f); // 0.45 s into the third pass
        Assert.Equal((3, 3, 2), (counts["start"], counts["middle"], counts["end"]));
        // The clock goes from 1.45 s to 1.55 s in one step. It crosses only 1.5 s, so the end and
        // start counts rise by one and the middle stays at 3.
        world.Runtime.Step(0.1f); // one long frame across the wrap: the end, then the next start
        Assert.Equal((4, 3, 3), (counts["start"], counts["middle"], counts["end"]));
    }

    /// <summary>
    /// The clip event, not the animator, removes the object: it looks up Mortal on the owner and
    /// calls its Destroy. The AnyState transition would match from Die as well, so this also checks
    /// that a state already playing is not entered again through it.
    /// </summary>
    [Fact]
    public void A_dying_animation_calls_destroy_at_its_end_once_even_if_die_is_set_again()
    {
        Mortal mortal = null!;
        var die = new AnimationClip("die", 0.6f)
            .AddCurve(AnimatedProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(0.6f, 0f))
            .AddEvent(0.6f, a => a.Owner.GetComponent<Mortal>()?.Destroy());
        var controller = new AnimatorController()
            .AddState("Walk", new AnimationClip("walk", 1f, loop: true))
            .AddState("Die", die)
            .AddTrigger("Die", AnimatorController.AnyState, "Die");
        var (world, animator) = Animated(controller, o => o.With(mortal = new Mortal()).With(new SpriteRenderer("enemy")));
        var obj = animator.Owner;

        world.Step(10);
        animator.SetTrigger("Die");
        world.Run(0.3f);
        animator.SetTrigger("Die"); // a second hit while dying does not restart the death
        world.Run(0.2f);
        // At 0.5 s the 0.6 s clip is still running. Had the second trigger restarted it at 0.3 s,
        // alpha would be about 0.67 here instead of about 0.17.
        Assert.False(obj.IsGone);
        Assert.Equal(1f - 0.5f / 0.6f, obj.GetComponent<SpriteRenderer>()!.Color.A, 2); // faded 0.5 s of 0.6

        // Brings the total to 0.7 s, past the event at 0.6 s. A restarted clip would be only 0.4 s
        // in and the object would still exist.
        world.Run(0.2f);
        Assert.True(obj.IsDestroyed);
        Assert.Equal(1, mortal.Destroys);
    }

    /// <summary>
    /// Half a second of frames on a 2 s clip gives 0.25 at normal speed, 0.5 at double speed and 0
    /// when time is stopped. The last row stops scaled time but uses the unscaled clock, so it
    /// reaches 0.25 all the same.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(1f, false, 0.25f)]
    [InlineData(2f, false, 0.5f)]
    [InlineData(0f, true, 0.25f)]
    public void The_clock_follows_the_time_scale_unless_unscaled(float timeScale, bool unscaled, float normalized)
    {
        var (world, animator) = Animated(new AnimatorController().AddState("Spin", new AnimationClip("spin", 2f, loop: true)));
        animator.UseUnscaledTime = unscaled;
        world.Runtime.Time.TimeScale = timeScale;
        world.Run(0.5f);
        Assert.Equal(normalized, animator.NormalizedTime, 2);
    }

    /// <summary>
    /// A trigger is remembered until a transition consumes it or ResetTrigger clears it; passing
    /// frames do not drop it.
    /// </summary>
    [Fact]
    public void A_trigger_with_no_transition_waits_until_one_matches_unless_reset()
    {
        int attacks = 0;
        var attack = new AnimationClip("attack", 0.5f).AddEvent(0f, _ => attacks++);
        var controller = new AnimatorController()
            .AddState("Idle", new AnimationClip("idle", 1f, loop: true))
            .AddState("Attack", attack)
            .AddTrigger("Attack", "Idle", "Attack")
            .OnEnd("Attack", "Idle");
        var (world, animator) = Animated(controller);
        world.Step();

        animator.SetTrigger("Attack");
        world.Run(0.2f);
        animator.SetTrigger("Attack"); // no Attack -> Attack: kept for later
        world.Run(0.2f);
        Assert.True(animator.IsTriggerSet("Attack"));
        // The first attack lasts 0.5 s and 0.7 s have now passed. It has ended, Idle was entered,
        // and the stored trigger started a second attack that is about 0.2 s in.
        world.Run(0.3f); // back in Idle, the waiting trigger fires the second attack
        Assert.Equal(2, attacks);
        Assert.Equal("Attack", animator.CurrentState);

        // Set and reset with no frame between them, so the animator never gets to act on the
        // trigger. The second attack then runs out and Idle stays.
        animator.SetTrigger("Attack");
        animator.ResetTrigger("Attack");
        world.Run(1f);
        Assert.Equal(2, attacks);
        Assert.Equal("Idle", animator.CurrentState);
    }

    /// <summary>
    /// Position and rotation curves add to the rest pose, scale curves multiply it, and an alpha
    /// curve leaves the other colour channels alone. The rest pose is deliberately not zero or one,
    /// so that a curve overwriting it would be noticed.
    /// </summary>
    [Fact]
    public void Curves_offset_and_scale_the_rest_pose_of_their_targets_and_give_it_back_on_leaving()
    {
        SceneObject bow = null!;
        var bob = new AnimationClip("bob", 1f)
            .AddCurve(AnimatedProperty.LocalPositionY, new Keyframe(0f, 0f), new Keyframe(1f, 2f))
            .AddCurve(AnimatedProperty.ScaleX, new Keyframe(0f, 1f, Tween.Ease.EaseInQuad), new Keyframe(1f, 3f))
            .AddCurve(AnimatedProperty.Rotation, new Keyframe(0f, 0f), new Keyframe(1f, 90f))
            .AddCurve("0/1", AnimatedProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(1f, 0f))
            .AddFrames("0/1", (0f, "bow/a"), (0.5f, "bow/b"))
            .AddEvent(0.75f, _ => throw new InvalidOperationException("a broken event"))
            .AddEvent(0.8f, a => a.Owner.Name = "still going");
        var controller = new AnimatorController()
            .AddState("Still", new AnimationClip("still", 1f, loop: true))
            .AddState("Bob", bob);
        var (world, animator) = Animated(controller, o =>
        {
            o.Transform.LocalPosition = new Vector3(1, 1, 0);
            o.Transform.LocalScale = new Vector3(2, 2, 1);
            var arm = o.Add("arm");
            arm.Add("shield");
            bow = arm.Add("bow").With(new SpriteRenderer("bow/idle") { Color = new Color(1, 0, 0, 1) });
        });
        var t = animator.Transform;
        var bowSprite = bow.GetComponent<SpriteRenderer>()!;

        world.Step();
        animator.Play("Bob");
        world.Run(0.5f);
        // Halfway along the curve the offset is 1, added to the rest height of 1.
        AssertNear(new Vector3(1, 2, 0), t.LocalPosition);
        Assert.Equal(2f * 1.5f, t.LocalScale.X, 3); // eased in: a quarter of the way at half time
        Assert.Equal(45f, t.LocalRotation, 2);
        Assert.Equal((1f, 0f, 0f), (bowSprite.Color.R, bowSprite.Color.G, bowSprite.Color.B));
        Assert.Equal(0.5f, bowSprite.Color.A, 3);
        Assert.Equal("bow/b", bowSprite.Sprite!.Name);

        world.Run(0.4f);
        Assert.Equal("still going", animator.Owner.Name);
        // The event at 0.75 s threw. The error was counted once, and the event at 0.8 s in the
        // same clip still ran.
        Assert.Equal(1, world.Runtime.ErrorCount);

        // No step follows, because leaving a state must put the rest pose back inside the Play
        // call itself.
        animator.Play("Still");
        Assert.Equal(new Vector3(1, 1, 0), t.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 1), t.LocalScale);
        Assert.Equal(0f, t.LocalRotation);
        Assert.Equal(1f, bowSprite.Color.A);
    }

    /// <summary>
    /// Hiding and showing rewinds both the clock and the pose before any frame runs. The 0 s event
    /// then fires a second time, which is why plays ends at 2.
    /// </summary>
    [Fact]
    public void Showing_the_object_again_replays_the_default_state_from_its_start()
    {
        int plays = 0;
        var appear = new AnimationClip("appear", 1f)
            .AddEvent(0f, _ => plays++)
            .AddCurve(AnimatedProperty.LocalPositionY, new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        var (world, animator) = Animated(new AnimatorController().AddState("Appear", appear));
        world.Run(0.5f);
        animator.Owner.SetActive(false);
        animator.Owner.SetActive(true);
        Assert.Equal(0f, animator.NormalizedTime);
        Assert.Equal(0f, animator.Transform.LocalPosition.Y);
        world.Run(1.2f);
        Assert.Equal(2, plays);
        // A clip that does not loop stops at exactly 1, although 1.2 s have passed, so the exact
        // comparison holds.
        Assert.Equal(1f, animator.NormalizedTime);
        Assert.False(animator.IsPlaying);
        Assert.Equal(1f, animator.Transform.LocalPosition.Y); // holds its last frame
    }

    /// <summary>
    /// Covers events, eased curves and sprite frames together, with an AnyState trigger that stays
    /// unset, so these paths are inside the measured loop.
    /// </summary>
    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        int steps = 0;
        var walk = new AnimationClip("walk", 0.2f, loop: true)
            .AddEvent(0.1f, _ => steps++)
            .AddCurve(AnimatedProperty.LocalPositionY, new Keyframe(0f, 0f), new Keyframe(0.1f, 0.2f, Tween.Ease.EaseOutQuad), new Keyframe(0.2f, 0f))
            .AddCurve(AnimatedProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(0.2f, 0.5f))
            .AddFrames((0f, "walk/1"), (0.1f, "walk/2"));
        var controller = new AnimatorController()
            .AddState("Walk", walk)
            .AddState("Die", new AnimationClip("die", 1f))
            .AddTrigger("Die", AnimatorController.AnyState, "Die");
        var (world, animator) = Animated(controller, o => o.With(new SpriteRenderer()));
        // Lets the first frames do their one-time work, such as Awake and Start, before allocation
        // is measured.
        world.Step(2);

        int stepsBefore = steps;
        SteadyAllocation.AssertNone(() =>
        {
            for (int i = 0; i < 300; i++) world.Runtime.Components.RunUpdate();
        });
        // Guards against an empty success: the walk must really have advanced and fired events
        // during the measured updates.
        Assert.True(steps > stepsBefore);
    }

    /// <summary>
    /// Compares by distance, since positions reached by summing frame times are rarely exact
    /// floats.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// States have to be added before a transition names them, because names are checked in the
    /// AddTrigger and OnEnd calls themselves. A duplicate state name and an event time past the
    /// clip's length (1.5 s in a 1 s clip) are refused just as early.
    /// </summary>
    [Fact]
    public void Controllers_reject_unknown_states_when_built()
    {
        var c = new AnimatorController().AddState("A", new AnimationClip("a", 1f));
        Assert.Throws<ArgumentException>(() => c.AddTrigger("Go", "A", "B"));
        Assert.Throws<ArgumentException>(() => c.OnEnd("B", "A"));
        Assert.Throws<ArgumentException>(() => c.AddState("A", new AnimationClip("again", 1f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("x", 1f).AddEvent(1.5f, _ => { }));
    }
}
