/*
 * Steps a small scene frame by frame to check how routines, delayed calls and fixed steps keep
 * time. World() gives a scene with one Ticker, whose endless routine notes the clock on waking; a
 * test starts it, changes the time scale or the owner's state, runs some frames and counts the
 * notes. Counts are checked as ranges where the last tick may fall just past the last frame.
 */
using System.Collections;
using Dravik.Engine.Timing;

namespace Dravik.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Ticker : Component
    {
        public readonly List<float> Ticks = new();
        public float Interval = 0.1f;
        public bool RealTime;

        public IEnumerator Tick()
        {
            // One wait object is made before the loop and yielded again on each pass, so the wait
            // must be reusable. RealTime is read here, on the first run, and must be set before
            // StartRoutine.
            var wait = RealTime ? Wait.RealSeconds(Interval) : Wait.Seconds(Interval);
            while (true)
            {
                yield return wait;
                Ticks.Add(RealTime ? Runtime.Time.UnscaledTime : Runtime.Time.Time);
            }
        }
    }

    private static (TestWorld, Ticker) World()
    {
        // The scene builder assigns t while the TestWorld constructor loads the scene, so it is
        // set before the tuple is returned.
        Ticker t = null!;
        var world = new TestWorld(s => s.Add("ticker").With(t = new Ticker()));
        return (world, t);
    }

    [Fact]
    public void A_repeating_wait_does_not_drift_with_the_frame_rate()
    {
        var (world, t) = World();
        t.StartRoutine(t.Tick());
        world.Run(10f);
        // 10 s at 0.1 s: 100 ticks (give or take the last frame), not 86 as a drifting timer would do.
        Assert.InRange(t.Ticks.Count, 99, 100);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 10)]
    [InlineData(2f, 20)]
    public void Scaled_waits_follow_the_time_scale(float scale, int expectedTicks)
    {
        var (world, t) = World();
        world.Runtime.Time.TimeScale = scale;
        t.StartRoutine(t.Tick());
        // The extra half frame gives 60 or 61 steps. At scale 2 that is about 2 s of scaled time,
        // so 19 or 20 ticks; at scale 0 the range closes to exactly 0.
        world.Run(1.0f + 1f / 120f);
        Assert.InRange(t.Ticks.Count, Math.Max(0, expectedTicks - 1), expectedTicks);
    }

    [Fact]
    public void Real_time_waits_run_while_time_is_frozen()
    {
        var (world, t) = World();
        world.Runtime.Time.TimeScale = 0;
        t.RealTime = true;
        t.StartRoutine(t.Tick());
        world.Run(1.01f);
        Assert.InRange(t.Ticks.Count, 9, 10);
    }

    [Fact]
    public void Hiding_stops_routines_for_good_and_destroying_stops_them_too()
    {
        var (world, t) = World();
        var routine = t.StartRoutine(t.Tick());
        world.Run(0.5f);
        int before = t.Ticks.Count;
        t.Owner.SetActive(false);
        Assert.False(routine.IsRunning);
        world.Run(0.5f);
        t.Owner.SetActive(true);
        world.Run(0.5f);
        Assert.Equal(before, t.Ticks.Count);

        // Destroy is followed by a step before the check. On the destroyed component StartRoutine
        // still returns a routine, but one that is not running.
        var again = t.StartRoutine(t.Tick());
        t.Owner.Destroy();
        world.Step();
        Assert.False(again.IsRunning);
        Assert.False(t.StartRoutine(t.Tick()).IsRunning);
    }

    [Fact]
    public void Routines_run_to_their_first_yield_at_once_and_nest()
    {
        var (world, t) = World();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner done");
        }
        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Inner();
            log.Add("outer done");
            yield return Wait.EndOfFrame;
            log.Add("end of frame");
        }
        // StartRoutine itself runs Outer into Inner, up to the null yield. One step then finishes
        // Inner, resumes Outer and also reaches the end of that same frame.
        t.StartRoutine(Outer());
        Assert.Equal(new[] { "outer", "inner" }, log);
        world.Step();
        Assert.Equal(new[] { "outer", "inner", "inner done", "outer done", "end of frame" }, log);
    }

    [Fact]
    public void Invoke_calls_once_after_the_delay()
    {
        var (world, t) = World();
        int calls = 0;
        t.Invoke(() => calls++, 0.5f);
        world.Run(0.45f);
        Assert.Equal(0, calls);
        world.Run(0.1f);
        Assert.Equal(1, calls);
        world.Run(1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time()
    {
        var journal = new List<string>();
        Recorder r = null!;
        var world = new TestWorld(s => s.Add("r").With(r = new Recorder(journal, "r")));
        // About 50 fixed steps fit in a second of scaled time, so scale 2 gives about 100 and
        // scale 0 none.
        world.Run(1f);
        Assert.InRange(r.FixedUpdates, 49, 50);
        world.Runtime.Time.TimeScale = 2;
        r.FixedUpdates = 0;
        world.Run(1f);
        Assert.InRange(r.FixedUpdates, 99, 101);
        world.Runtime.Time.TimeScale = 0;
        r.FixedUpdates = 0;
        world.Run(1f);
        Assert.Equal(0, r.FixedUpdates);
    }
}
