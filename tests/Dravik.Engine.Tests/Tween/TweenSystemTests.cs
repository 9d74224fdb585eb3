/*
 * Drives the tween system through a test world and checks delays, end values, callbacks, loops,
 * paths, shakes, stopping and scene loads. Most tests start a tween from an option table, let the
 * world run for a stretch of game time, and then look at the object, at what the callbacks
 * recorded, and at the number of tweens still alive. Others start tweens from plain values and
 * measure the calling thread's allocations, which works only after a warm-up has filled the pools.
 */
using System.Numerics;
using Dravik.Engine.Tests.Core;

namespace Dravik.Engine.Tests.Tweening;

// Inside Dravik.Engine.* the name Tween means the namespace; import the types here.
#pragma warning disable IDE0065
using Dravik.Engine.Tween;
#pragma warning restore IDE0065

public class TweenSystemTests
{
    /// <summary>
    /// The world runs the setup action inside its constructor, so `obj` is set by the time it is
    /// returned.
    /// </summary>
    private static (TestWorld World, SceneObject Obj) OneObject(Vector3 at = default)
    {
        SceneObject obj = null!;
        var world = new TestWorld(s => obj = s.Add("obj", at: at));
        return (world, obj);
    }

    [Fact]
    public void Value_to_waits_its_delay_then_runs_and_completes_once_on_the_exact_end_value()
    {
        var (world, obj) = OneObject();
        var journal = new List<string>();
        // NaN marks that no update has arrived yet; 0 would not do, as it is also the value the
        // tween starts from.
        float last = float.NaN;
        // Numbers arrive as int, double and float alike.
        world.Runtime.Tweens.ValueTo(obj, Tween.Hash(
            "from", 0, "to", 10.0, "time", 1f, "delay", 0.5, "easetype", "linear",
            "onstart", (Action)(() => journal.Add("start")),
            "onupdate", (Action<float>)(v => last = v),
            "oncomplete", (Action)(() => journal.Add("complete"))));

        world.Run(0.4f);
        Assert.Empty(journal);
        Assert.True(float.IsNaN(last));

        world.Run(0.1f); // the delay is over: starts at "from"
        Assert.Equal(new[] { "start" }, journal);
        Assert.Equal(0f, last, 2);

        // Half of the 1 s run on a linear curve from 0 to 10 gives 5. The loose tolerance leaves
        // room for a frame more or less.
        world.Run(0.5f);
        Assert.Equal(5f, last, 1);

        world.Run(0.5f);
        Assert.Equal(new[] { "start", "complete" }, journal);
        // Compared without tolerance: the last update must report the end value itself, not a
        // value computed close to it.
        Assert.Equal(10f, last);
        Assert.Equal(0, world.Runtime.Tweens.Count);

        // Runs on after the end to show that a finished tween does not call back again.
        world.Run(0.5f);
        Assert.Equal(2, journal.Count);
    }

    [Fact]
    public void Value_to_reports_vectors_and_colours_to_typed_callbacks()
    {
        var (world, obj) = OneObject();
        Vector2 v2 = default;
        Rendering.Color colour = default;
        var tweens = world.Runtime.Tweens;
        tweens.ValueTo(obj, Tween.Hash("from", Vector2.Zero, "to", new Vector2(2, 4), "time", 1f, "easetype", Ease.Linear,
            "onupdate", (Action<Vector2>)(v => v2 = v)));
        tweens.ValueTo(obj, Tween.Hash("from", Rendering.Color.Black, "to", Rendering.Color.White, "time", 1f, "easetype", "linear",
            "onupdate", (Action<Rendering.Color>)(c => colour = c)));
        // Half way, (0, 0) to (2, 4) stands at (1, 2), and black to white at 0.5.
        world.Run(0.5f);
        Assert.Equal(1f, v2.X, 2);
        Assert.Equal(2f, v2.Y, 2);
        Assert.Equal(0.5f, colour.R, 2);
        // Ends of different kinds, or a callback for another kind than the ends, are refused by
        // the call that starts the tween and not later in a frame.
        Assert.Throws<ArgumentException>(() => tweens.ValueTo(obj, Tween.Hash("from", 0f, "to", Vector3.One)));
        Assert.Throws<ArgumentException>(() => tweens.ValueTo(obj, Tween.Hash("from", 0f, "to", 1f, "onupdate", (Action<Rendering.Color>)(_ => { }))));
    }

    /// <summary>
    /// Two tweens alike but for "ignoretimescale" run with the game clock stopped. The real-time
    /// one needs 0.5 s of delay and 0.5 s of run, so 1.05 s is enough for it, while the other never
    /// leaves its delay and is the one still counted at the end.
    /// </summary>
    [Fact]
    public void Ignoretimescale_tweens_and_their_delays_run_while_time_is_frozen()
    {
        var (world, obj) = OneObject();
        world.Runtime.Time.TimeScale = 0f;
        bool realDone = false, scaledStarted = false;
        world.Runtime.Tweens.ValueTo(obj, Tween.Hash("from", 0f, "to", 1f, "time", 0.5f, "delay", 0.5f, "ignoretimescale", true,
            "oncomplete", (Action)(() => realDone = true)));
        world.Runtime.Tweens.ValueTo(obj, Tween.Hash("from", 0f, "to", 1f, "time", 0.5f, "delay", 0.5f,
            "onstart", (Action)(() => scaledStarted = true)));

        world.Run(1.05f);
        Assert.True(realDone);
        Assert.False(scaledStarted);
        Assert.Equal(1, world.Runtime.Tweens.Count);
    }

    [Theory]
    // linear 0 -> 1 over 1 s: where it is at 1.25 s and 2.25 s
    [InlineData("loop", 0.25f, 0.25f)]
    [InlineData("pingPong", 0.75f, 0.25f)]
    public void Loops_restart_and_ping_pongs_run_back_completing_once_per_cycle(string loopType, float at1_25, float at2_25)
    {
        var (world, obj) = OneObject();
        float value = -1f;
        int completions = 0;
        var handle = world.Runtime.Tweens.ValueTo(obj, Tween.Hash("from", 0f, "to", 1f, "time", 1f, "easetype", "linear",
            "looptype", loopType, "onupdate", (Action<float>)(v => value = v), "oncomplete", (Action)(() => completions++)));

        // At 1.25 s a loop is a quarter into its second run, at 0.25, and a ping-pong a quarter of
        // the way back, at 1 − 0.25 = 0.75. One second later both run forward again and stand at
        // 0.25.
        world.Run(1.25f);
        Assert.Equal(at1_25, value, 1);
        Assert.Equal(1, completions);
        world.Run(1f);
        Assert.Equal(at2_25, value, 1);
        // A ping-pong completes at the end of each leg, so the way there and the way back count as
        // two.
        Assert.Equal(2, completions);
        Assert.True(handle.IsRunning);

        // A looping tween has no end of its own, so it has to be stopped; stopping is not
        // completing, and the count stays at 2.
        handle.Stop();
        world.Run(2f);
        Assert.Equal(2, completions);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Move_to_along_a_named_path_curves_through_it_and_ends_exactly_on_its_last_point()
    {
        var (world, obj) = OneObject(new Vector3(-1, 0, 0));
        var tweens = world.Runtime.Tweens;
        // Registered as "Arc" and asked for as "arc" below: path names match in any case.
        tweens.RegisterPath("Arc", new Vector3(0, 0, 0), new Vector3(1, 2, 0), new Vector3(3, 2, 0), new Vector3(4, 0, 0));
        tweens.MoveTo(obj, Tween.Hash("path", "arc", "time", 1f, "easetype", "linear"));

        float highest = 0f;
        for (int i = 0; i < 60; i++)
        {
            world.Step();
            highest = MathF.Max(highest, obj.Transform.Position.Y);
        }
        // The two inner points lie at y = 2, so a curve through them comes close to that height,
        // while a straight line between the ends would stay at 0.
        Assert.True(highest > 1.8f, $"the path should rise through its points, peaked at {highest}");
        Assert.Equal(new Vector3(4, 0, 0), obj.Transform.Position);
        Assert.Equal(0, tweens.Count);
    }

    [Fact]
    public void Move_to_and_scale_to_reach_their_targets_touching_only_the_axes_given()
    {
        SceneObject parent = null!, child = null!;
        var world = new TestWorld(s =>
        {
            parent = s.Add("parent", at: new Vector3(10, 0, 0));
            child = parent.Add("child", at: new Vector3(1, 1, 5));
        });
        var tweens = world.Runtime.Tweens;
        // Only x is given, so y = 1 and z = 5 must survive. The target is local, so the parent
        // moving at the same time must not disturb it.
        tweens.MoveTo(child, Tween.Hash("x", 3f, "islocal", true, "time", 0.5f));
        tweens.ScaleTo(child, Tween.Hash("scale", new Vector3(2, 3, 1), "time", 0.5f, "easetype", "easeOutBack"));
        // When both are given, "speed" wins over "time": with the 5 s the parent would still be on
        // its way after the run below. The two-part position leaves z alone.
        tweens.MoveTo(parent, Tween.Hash("position", new Vector2(10, 4), "time", 5f, "speed", 8f)); // 4 units at 8/s: 0.5 s
        world.Run(0.55f);
        Assert.Equal(new Vector3(3, 1, 5), child.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 3, 1), child.Transform.LocalScale);
        Assert.Equal(new Vector3(10, 4, 0), parent.Transform.Position);
        Assert.Equal(0, tweens.Count);
    }

    /// <summary>
    /// The from-tweens take the object's present state as their target and place it at the given
    /// value within the call itself, which is why the first checks come before any step.
    /// </summary>
    [Fact]
    public void Move_from_and_scale_from_jump_at_once_and_return()
    {
        var (world, obj) = OneObject(new Vector3(1, 2, 0));
        world.Runtime.Tweens.MoveFrom(obj, Tween.Hash("y", 5f, "time", 0.5f));
        // A single number stands for all three axes.
        world.Runtime.Tweens.ScaleFrom(obj, Tween.Hash("scale", 0f, "time", 0.5f));
        Assert.Equal(new Vector3(1, 5, 0), obj.Transform.Position);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalScale);
        world.Run(0.55f);
        Assert.Equal(new Vector3(1, 2, 0), obj.Transform.Position);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
    }

    /// <summary>
    /// Picks which of the four wobbling calls a test uses, so that one test body can serve them
    /// all.
    /// </summary>
    public enum Shake { Position, Rotation, Scale, Punch }

    /// <summary>
    /// The amounts come as a two-part vector, a single axis with an int, and a three-part vector,
    /// so the accepted forms are covered along the way.
    /// </summary>
    private static TweenHandle Start(TweenSystem tweens, Shake kind, SceneObject obj, float time) => kind switch
    {
        Shake.Position => tweens.ShakePosition(obj, Tween.Hash("amount", new Vector2(0.3f, 0.2f), "time", time, "easetype", "easeInOutBounce")),
        Shake.Rotation => tweens.ShakeRotation(obj, Tween.Hash("z", 15, "time", time)),
        Shake.Scale => tweens.ShakeScale(obj, Tween.Hash("amount", new Vector3(0.5f, 0.5f, 0f), "time", time)),
        _ => tweens.PunchScale(obj, Tween.Hash("amount", new Vector3(1f, 1f, 0f), "time", time)),
    };

    public enum Typed { Shake, ScaleOnRealClock, DelayedValue }

    // The value a value-to reports, put where Pose sees it.
    private static Action<float> ToScaleX(SceneObject obj) => v => obj.Transform.LocalScale = new Vector3(1f + v, 1f, 1f);

    /// <summary>
    /// Its numbers must stay equal to those in StartByValues, kind by kind, because the test
    /// compares the two results frame by frame.
    /// </summary>
    private static void StartByTable(TweenSystem tweens, Typed kind, SceneObject obj, float time)
    {
        if (kind == Typed.Shake) tweens.ShakePosition(obj, Tween.Hash("amount", new Vector3(0.3f, 0.2f, 0f), "time", time, "easetype", Ease.EaseInOutBounce));
        else if (kind == Typed.DelayedValue) tweens.ValueTo(obj, Tween.Hash("from", 0f, "to", 2f, "time", time, "delay", 0.1f, "easetype", Ease.EaseOutQuad, "onupdate", ToScaleX(obj)));
        else tweens.ScaleTo(obj, Tween.Hash("scale", new Vector3(2f, 3f, 1f), "time", time, "easetype", Ease.EaseOutBack, "ignoretimescale", true));
    }

    /// <summary>
    /// Takes the callback ready-made: creating the delegate in here would count as an allocation
    /// while the test is measuring.
    /// </summary>
    private static void StartByValues(TweenSystem tweens, Typed kind, SceneObject obj, float time, Action<float> report)
    {
        if (kind == Typed.Shake) tweens.ShakePosition(obj, new Vector3(0.3f, 0.2f, 0f), time, Ease.EaseInOutBounce);
        else if (kind == Typed.DelayedValue) tweens.ValueTo(obj, 0f, 2f, time, report, Ease.EaseOutQuad, delay: 0.1f);
        else tweens.ScaleTo(obj, new Vector3(2f, 3f, 1f), time, Ease.EaseOutBack, ignoreTimeScale: true);
    }

    /// <summary>
    /// Two worlds run in step, one started from option tables and one from plain values, and must
    /// show the same pose in each frame. Shakes draw random numbers from their world's look stream,
    /// so the warm-up has to be the same in both worlds, or the later shakes would differ.
    /// </summary>
    [Theory]
    [InlineData(Typed.Shake)]
    [InlineData(Typed.ScaleOnRealClock)]
    [InlineData(Typed.DelayedValue)]
    public void A_tween_set_from_its_values_runs_as_its_option_table_does_and_allocates_nothing(Typed kind)
    {
        var (tableWorld, tableObj) = OneObject(new Vector3(1, 2, 0));
        var (typedWorld, typedObj) = OneObject(new Vector3(1, 2, 0));
        // The first tween of each world makes the pooled tween the next one reuses.
        StartByTable(tableWorld.Runtime.Tweens, kind, tableObj, 0.05f);
        var report = ToScaleX(typedObj);
        StartByValues(typedWorld.Runtime.Tweens, kind, typedObj, 0.05f, report);
        // Long enough for the warm-up tweens to end, including the one with the 0.1 s delay, so
        // that they are back in the pool.
        tableWorld.Step(15);
        typedWorld.Step(15);
        // A stopped game clock: the scale on the real clock goes on regardless.
        if (kind == Typed.ScaleOnRealClock) tableWorld.Runtime.Time.TimeScale = typedWorld.Runtime.Time.TimeScale = 0f;
        // The warm-up leaves the scale changed in two of the kinds, so both objects are put back
        // to the same start.
        tableObj.Transform.LocalScale = typedObj.Transform.LocalScale = Vector3.One;

        StartByTable(tableWorld.Runtime.Tweens, kind, tableObj, 0.4f);
        // Only the call that starts the tween is measured here; the frames that follow are not.
        long before = GC.GetAllocatedBytesForCurrentThread();
        StartByValues(typedWorld.Runtime.Tweens, kind, typedObj, 0.4f, report);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        bool moved = false;
        for (int frame = 0; frame < 30; frame++)
        {
            tableWorld.Step();
            typedWorld.Step();
            Assert.Equal(Pose(tableObj), Pose(typedObj));
            // Guards against the two poses being equal merely because neither object moved.
            moved |= Pose(typedObj) != (new Vector3(1, 2, 0), 0f, Vector3.One);
        }
        Assert.True(moved);
        Assert.Equal(0, typedWorld.Runtime.Tweens.Count);
    }

    /// How the object is drawn: shakes of position and rotation move only the picture.
    private static (Vector3, float, Vector3) Pose(SceneObject o) =>
        (o.Transform.DrawnPosition, o.Transform.DrawnRotation, o.Transform.LocalScale);

    /// <summary>
    /// A shake started during another must keep the true resting state as its base. If it took the
    /// wobbling pose for rest, the object would drift a little with each hit.
    /// </summary>
    [Theory]
    [InlineData(Shake.Position)]
    [InlineData(Shake.Rotation)]
    [InlineData(Shake.Scale)]
    [InlineData(Shake.Punch)]
    public void Shakes_wobble_and_end_exactly_where_they_started_even_when_restarted_mid_shake(Shake kind)
    {
        var (world, obj) = OneObject(new Vector3(1, 2, 0));
        // Neither the rotation nor the scale is at its default, so a shake that ended on 0 or 1
        // instead of the starting value would be caught.
        obj.Transform.LocalRotation = 30f;
        obj.Transform.LocalScale = new Vector3(2, 2, 1);
        var rest = Pose(obj);

        Start(world.Runtime.Tweens, kind, obj, 0.5f);
        world.Step(6);
        Assert.NotEqual(rest, Pose(obj));

        // Hits arriving faster than the shake lasts, as on the tower: no drift.
        for (int i = 0; i < 8; i++)
        {
            Start(world.Runtime.Tweens, kind, obj, 0.3f);
            // Five steps are fewer than the 0.3 s shake needs, so the next start finds it still
            // running.
            world.Step(5);
        }
        // Nine shakes were started and one is left: a new one replaces the running one of its
        // kind.
        Assert.Equal(1, world.Runtime.Tweens.Count);
        world.Run(0.4f);
        Assert.Equal(rest, Pose(obj));
        Assert.Equal(0, world.Runtime.Tweens.Count);
    }

    [Theory]
    [InlineData(Shake.Position)]
    [InlineData(Shake.Rotation)]
    [InlineData(Shake.Scale)]
    public void Shakes_draw_from_the_look_stream_and_leave_the_game_stream_alone(Shake kind)
    {
        var (world, obj) = OneObject(new Vector3(1, 2, 0));
        // A second runtime with the same seed that never shakes serves as the reference for both
        // streams.
        var unshaken = new Runtime(new RuntimeOptions { Seed = world.Runtime.Random.Seed });

        Start(world.Runtime.Tweens, kind, obj, 0.5f);
        world.Step(10);

        // Each call takes the next number of its stream. Equal numbers mean the shake took nothing
        // from the game's stream, so visual effects cannot change how a seeded game plays out; the
        // look stream must have moved on.
        Assert.Equal(unshaken.Random.NextUInt(), world.Runtime.Random.NextUInt());
        Assert.NotEqual(unshaken.LookRandom.NextUInt(), world.Runtime.LookRandom.NextUInt());
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("hide parent")]
    [InlineData("destroy")]
    [InlineData("stop target")]
    [InlineData("stop name")]
    [InlineData("stop handle")]
    public void A_tween_whose_target_goes_away_or_that_is_stopped_ends_without_oncomplete(string how)
    {
        SceneObject parent = null!, obj = null!;
        var world = new TestWorld(s =>
        {
            parent = s.Add("parent");
            obj = parent.Add("obj");
        });
        var tweens = world.Runtime.Tweens;
        int updates = 0;
        bool completed = false;
        // The name is what lets the "stop name" case find the tween without its target or handle.
        var handle = tweens.ValueTo(obj, Tween.Hash("from", 0f, "to", 1f, "time", 1f, "name", "fade",
            "onupdate", (Action<float>)(_ => updates++), "oncomplete", (Action)(() => completed = true)));
        world.Run(0.25f);
        int before = updates;

        switch (how)
        {
            case "hide": obj.SetActive(false); break;
            case "hide parent": parent.SetActive(false); break;
            case "destroy": obj.Destroy(); break;
            case "stop target": tweens.Stop(obj); break;
            case "stop name": tweens.Stop("fade"); break;
            case "stop handle": handle.Stop(); break;
        }
        // Runs well past the tween's 1 s, so a completion that merely came late would be noticed.
        world.Run(1.5f);
        Assert.False(completed);
        // One more update is tolerated after the tween is ended, but no more.
        Assert.InRange(updates, before, before + 1);
        Assert.Equal(0, tweens.Count);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void A_hidden_target_gets_no_tween_and_a_shake_stopped_early_goes_back_to_rest()
    {
        var (world, obj) = OneObject(new Vector3(1, 1, 0));
        var tweens = world.Runtime.Tweens;
        obj.SetActive(false);
        // Starting on a hidden object is no error: the call returns a handle that is not running
        // and adds no tween.
        Assert.False(tweens.ScaleTo(obj, Tween.Hash("scale", Vector3.Zero)).IsRunning);
        Assert.Equal(0, tweens.Count);

        obj.SetActive(true);
        tweens.ShakePosition(obj, Tween.Hash("x", 0.5f, "time", 1f));
        world.Step(10);
        obj.SetActive(false);
        // The picture is put back in the next update, not by the hiding itself.
        world.Step();
        Assert.Equal(new Vector3(1, 1, 0), obj.Transform.DrawnPosition);
    }

    /// <summary>
    /// The first scale would reach 4 after 1 s. The test runs 1.7 s in all, so if that tween lived
    /// on beside the second, it would complete and pull the scale away from 2.
    /// </summary>
    [Fact]
    public void A_new_scale_to_takes_over_from_the_running_one()
    {
        var (world, obj) = OneObject();
        var tweens = world.Runtime.Tweens;
        bool firstCompleted = false;
        tweens.ScaleTo(obj, Tween.Hash("scale", Vector3.One * 4, "time", 1f, "oncomplete", (Action)(() => firstCompleted = true)));
        world.Run(0.2f);
        tweens.ScaleTo(obj, Tween.Hash("scale", Vector3.One * 2, "time", 0.3f));
        world.Run(1.5f);
        Assert.Equal(Vector3.One * 2, obj.Transform.LocalScale);
        Assert.False(firstCompleted);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_counted_and_the_tween_still_completes()
    {
        var (world, obj) = OneObject();
        bool completed = false;
        world.Runtime.Tweens.ValueTo(obj, Tween.Hash("from", 0f, "to", 1f, "time", 0.2f,
            "onstart", (Action)(() => throw new InvalidOperationException("boom")),
            "oncomplete", (Action)(() => completed = true)));
        // The exception from "onstart" must not escape from the frame. It is counted once, and the
        // tween goes on to its end.
        world.Run(0.3f);
        Assert.True(completed);
        Assert.Equal(1, world.Runtime.ErrorCount);
    }

    /// <summary>
    /// The two kinds of mistake are handled differently. A path name nobody registered is logged
    /// and gives a handle that is not running, while options that make no sense throw at the call:
    /// no target, a scale given as a word, an unknown ease, or a key without a value.
    /// </summary>
    [Fact]
    public void Unknown_path_names_are_logged_and_bad_options_throw()
    {
        var (world, obj) = OneObject();
        var tweens = world.Runtime.Tweens;
        Assert.False(tweens.MoveTo(obj, Tween.Hash("path", "nowhere")).IsRunning);
        Assert.Equal(1, world.Runtime.ErrorCount);
        Assert.Throws<ArgumentException>(() => tweens.MoveTo(obj, Tween.Hash("time", 1f)));
        Assert.Throws<ArgumentException>(() => tweens.ScaleTo(obj, Tween.Hash("scale", "big")));
        Assert.Throws<ArgumentException>(() => tweens.ShakePosition(obj, Tween.Hash("easetype", "wobbly", "x", 1f)));
        Assert.Throws<ArgumentException>(() => Tween.Hash("time"));
        Assert.Equal(0, tweens.Count);
    }

    [Fact]
    public void A_scene_load_stops_tweens_but_keeps_those_of_objects_kept_across_loads()
    {
        SceneObject local = null!, kept = null!;
        var world = new TestWorld(s =>
        {
            local = s.Add("local");
            kept = s.Add("kept");
            kept.DontDestroyOnLoad();
        });
        world.Runtime.Scenes.Register("Next", _ => { });
        var tweens = world.Runtime.Tweens;
        tweens.MoveTo(local, Tween.Hash("x", 5f));
        var survivor = tweens.MoveTo(kept, Tween.Hash("x", 5f));
        // The load takes effect within the call, so the count is checked without a step in
        // between. Only the tween on the kept object may remain.
        world.Runtime.Scenes.LoadNow("Next");
        Assert.Equal(1, tweens.Count);
        Assert.True(survivor.IsRunning);
        // No "time" was given, so the move runs for the default duration, which must be over
        // within 1.1 s.
        world.Run(1.1f);
        Assert.Equal(5f, kept.Transform.Position.X);
    }

    [Fact]
    public void More_tweens_at_once_than_ever_before_come_from_spares_made_ahead()
    {
        var pieces = new List<SceneObject>();
        var world = new TestWorld(s =>
        {
            for (int i = 0; i < 40; i++) pieces.Add(s.Add("piece" + i));
        });
        var tweens = world.Runtime.Tweens;
        // Uses the call that takes plain values, because building an option table would itself
        // allocate and spoil the measurement.
        void Fly(int count)
        {
            for (int i = 0; i < count; i++) tweens.MoveTo(pieces[i], new Vector3(5f, i, 0f), 0.2f, Ease.Linear);
        }
        // A busy moment: twenty pieces fly at once, and all of them land.
        Fly(20);
        world.Run(0.5f);
        Assert.Equal(0, tweens.Count);

        // A busier one later in the game finds its tweens made.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Thirty at once is ten more than the earlier peak of twenty, so reusing the finished
        // tweens is not enough; the rest must already have been made. The measurement spans the
        // whole flight, from starting to landing.
        Fly(30);
        world.Run(0.5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Piece 29 took no part in the first flight, so its place proves that one of the extra
        // tweens really ran.
        Assert.Equal(new Vector3(5f, 29f, 0f), pieces[29].Transform.Position);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var (world, obj) = OneObject();
        var tweens = world.Runtime.Tweens;
        float sink = 0f;
        // Created once and shared by the tweens, so that no delegate is made while measuring.
        Action<float> report = v => sink += v;
        tweens.RegisterPath("p", Vector3.Zero, Vector3.One, new Vector3(2, 0, 0));
        // At 100 s long, none of these tweens ends during the measured updates, so what is
        // measured is steady running and not starting or finishing.
        for (int i = 0; i < 20; i++)
        {
            tweens.ValueTo(obj, Tween.Hash("from", 0f, "to", 1f, "time", 100f, "onupdate", report));
            tweens.ShakePosition(obj.Transform.Owner, Tween.Hash("x", 0.1f, "time", 100f, "looptype", "pingPong"));
        }
        tweens.MoveTo(obj, Tween.Hash("path", "p", "time", 100f));
        tweens.ScaleTo(obj, Tween.Hash("scale", 2f, "time", 100f));
        // The first steps may still do work that happens only once, so they come before the
        // measuring.
        world.Step(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the tween system directly, which keeps the rest of the world's frame out of the
        // count.
        for (int i = 0; i < 200; i++) tweens.Update();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the callbacks ran; otherwise the zero could come from updates that did
        // nothing.
        Assert.True(sink > 0f);
    }
}
