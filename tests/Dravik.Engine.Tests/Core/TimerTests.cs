/*
 * Checks that timers, which call ITimerTarget.OnTimer, behave like routines that wait as long:
 * same frame, same order, same ways to stop. Caller starts both kinds and writes their wake-ups
 * with the frame number into one journal, so a test can compare them entry by entry. Two tests
 * also measure allocated bytes, after a warm-up that leaves finished timers to reuse.
 */
using System.Collections;
using Dravik.Engine.Timing;

namespace Dravik.Engine.Tests.Core;

public class TimerTests
{
    private sealed class Caller : Component, ITimerTarget
    {
        public readonly List<string> Journal = new();
        /// <summary>
        /// Silences OnTimer only, since building its journal line would allocate during a
        /// measurement. Routines still write to the journal.
        /// </summary>
        public bool Quiet;
        public int Calls;
        /// <summary>
        /// How many more times timer 9 re-arms itself; 3 gives four calls in all.
        /// </summary>
        public int Repeats;

        public void After(float seconds, int timer, int value = 0) => Runtime.Routines.StartTimer(this, seconds, timer, value);

        public IEnumerator Waiting(string name, float seconds)
        {
            yield return Wait.Seconds(seconds);
            Journal.Add($"{name}@{Runtime.Time.FrameCount}");
        }

        public IEnumerator Looping(string name, float seconds, int times)
        {
            for (int i = 0; i < times; i++)
            {
                yield return Wait.Seconds(seconds);
                Journal.Add($"{name}@{Runtime.Time.FrameCount}");
            }
        }

        /// <summary>
        /// RepeatTimer takes no target or id: it re-arms the timer now firing, so it has to be
        /// called from inside this callback.
        /// </summary>
        void ITimerTarget.OnTimer(int timer, int value)
        {
            Calls++;
            if (!Quiet) Journal.Add($"timer {timer}:{value}@{Runtime.Time.FrameCount}");
            if (Repeats > 0 && timer == 9)
            {
                Repeats--;
                Runtime.Routines.RepeatTimer(0.1f);
            }
        }
    }

    private static (TestWorld, Caller) World()
    {
        Caller c = null!;
        var world = new TestWorld(s => s.Add("caller").With(c = new Caller()));
        return (world, c);
    }

    [Fact]
    public void A_timer_fires_when_a_routine_started_with_it_resumes_and_in_the_same_order()
    {
        var (world, c) = World();
        c.StartRoutine(c.Waiting("first", 0.05f));
        c.After(0.05f, 7, 42);
        c.StartRoutine(c.Waiting("last", 0.05f));
        c.After(0.2f, 8);
        world.Run(0.5f);
        // The frame is read from the first entry rather than fixed in the test. At 60 frames per
        // second 0.05 s is 3 frames and 0.2 s is 12, hence the 9 frames between timers 7 and 8.
        int frame = int.Parse(c.Journal[0].Split('@')[1]);
        Assert.Equal(new[] { $"first@{frame}", $"timer 7:42@{frame}", $"last@{frame}" }, c.Journal.Take(3));
        Assert.Equal($"timer 8:0@{frame + 9}", c.Journal[3]);
        Assert.Equal(4, c.Journal.Count);
    }

    [Fact]
    public void A_repeating_timer_keeps_its_place_and_its_beat_as_a_looping_routine_does()
    {
        var (world, c) = World();
        c.Repeats = 3;
        c.After(0.1f, 9, 5);
        c.StartRoutine(c.Looping("loop", 0.1f, 4));
        world.Run(1f);
        // Both wake together four times, the timer first each time, as it was started first.
        Assert.Equal(8, c.Journal.Count);
        // Entries come in pairs, the timer at 2 * tick and the loop at 2 * tick + 1. Taking the
        // frame from the loop's entry proves that both woke in the same frame.
        for (int tick = 0; tick < 4; tick++)
        {
            string frame = c.Journal[2 * tick + 1].Split('@')[1];
            Assert.Equal($"timer 9:5@{frame}", c.Journal[2 * tick]);
            Assert.StartsWith("loop@", c.Journal[2 * tick + 1]);
        }
        // No timer is firing here, so there is nothing to repeat.
        Assert.Throws<InvalidOperationException>(() => world.Runtime.Routines.RepeatTimer(0.1f));
    }

    [Fact]
    public void Timers_stop_with_their_component_like_routines()
    {
        // Four timers are lost in four ways: 1 by hiding its owner, 2 by starting while hidden, 3
        // by StopAllRoutines and 4 by Destroy. Showing the owner again must not revive 1 or 2.
        var (world, c) = World();
        c.After(0.1f, 1);
        c.Owner.SetActive(false);
        c.After(0.1f, 2); // hidden: nothing starts
        world.Run(0.3f);
        c.Owner.SetActive(true);
        c.After(0.1f, 3);
        c.StopAllRoutines();
        c.After(0.1f, 4);
        c.Owner.Destroy();
        world.Run(0.3f);
        Assert.Empty(c.Journal);
    }

    [Fact]
    public void Finished_timers_are_reused_so_a_steady_stream_of_them_allocates_nothing()
    {
        var (world, c) = World();
        void Stream(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                c.After(0.05f, 0, i);
                if (i % 3 == 0) c.After(0f, 1, i);
                world.Step();
            }
        }
        c.Quiet = true;
        // The first stream is the warm-up. In the second, 60 timers of 0.05 s and 20 of zero delay
        // are started, which makes the 80 calls: those still pending at its end are matched by
        // those carried over from the first.
        Stream(60);
        int calls = c.Calls;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Stream(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(80, c.Calls - calls);
    }

    [Fact]
    public void A_crowd_of_timers_on_one_component_allocates_nothing_and_its_routines_stop_alone_or_together()
    {
        Caller a = null!, b = null!;
        var world = new TestWorld(s =>
        {
            s.Add("a").With(a = new Caller());
            s.Add("b").With(b = new Caller());
        });
        a.Quiet = b.Quiet = true;
        // The other component runs as many first, so the spares are there.
        for (int i = 0; i < 150; i++) a.After(0.05f, 0, i);
        world.Run(0.2f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Delays run from 0.05 s to 0.199 s, so the timers finish over several frames, all within
        // the 0.3 s run. Timers that ended on one component have to serve the other for the byte
        // count to stay at 0.
        for (int i = 0; i < 150; i++) b.After(0.05f + i * 0.001f, 0, i);
        world.Run(0.3f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(150, b.Calls);

        // Stopped one by one (the middle, the oldest, the newest), the others still run.
        var routines = Enumerable.Range(0, 5).Select(i => b.StartRoutine(b.Waiting("r" + i, 0.1f))).ToList();
        b.StopRoutine(routines[2]);
        b.StopRoutine(routines[0]);
        b.StopRoutine(routines[4]);
        world.Run(0.2f);
        Assert.Equal(["r1", "r3"], b.Journal.Select(line => line.Split('@')[0]));
        // Stopped together, none runs; and the next one starts afresh.
        for (int i = 0; i < 4; i++) b.StartRoutine(b.Waiting("gone" + i, 0.1f));
        b.After(0.1f, 5);
        b.StopAllRoutines();
        b.StartRoutine(b.Waiting("after", 0.1f));
        world.Run(0.2f);
        Assert.Equal(["r1", "r3", "after"], b.Journal.Select(line => line.Split('@')[0]));
        // Still 150, so timer 5 was stopped along with the four "gone" routines.
        Assert.Equal(150, b.Calls);
    }
}
