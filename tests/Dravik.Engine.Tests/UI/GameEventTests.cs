/*
 * Pins down how GameEvent treats its list of callbacks: the order they run in, what an exception
 * does, and what happens when the list changes during an Invoke. Calls are recorded in plain
 * lists, whose contents show both which callbacks ran and in what order.
 */
using Dravik.Engine.Events;
using Dravik.Engine.Tests.Core;

namespace Dravik.Engine.Tests.UI;

public class GameEventTests
{
    [Fact]
    public void Callbacks_run_in_the_order_added_and_one_that_throws_is_logged_without_stopping_the_rest()
    {
        var world = new TestWorld(_ => { });
        var calls = new List<string>();
        var e = new GameEvent();
        e.Add(() => calls.Add("first"));
        e.Add(() => throw new InvalidOperationException("boom"));
        e.Add(() => calls.Add("third"));

        e.Invoke();

        Assert.Equal(new[] { "first", "third" }, calls);
        Assert.Equal(1, world.Runtime.ErrorCount);
        Assert.Contains(world.Runtime.Log.Recent, line => line.Contains("boom"));
    }

    [Fact]
    public void Changes_made_while_the_event_runs_apply_from_the_next_invoke()
    {
        var calls = new List<string>();
        var e = new GameEvent();
        Action late = () => calls.Add("late");
        Action once = null!;
        // The callback removes itself, hence the variable declared before the lambda. In the first
        // round steady still runs and late does not; in the second once is gone and late follows
        // steady.
        once = () => { calls.Add("once"); e.Remove(once); e.Add(late); };
        e.Add(once);
        e.Add(() => calls.Add("steady"));

        e.Invoke();
        e.Invoke();

        Assert.Equal(new[] { "once", "steady", "steady", "late" }, calls);
        Assert.Equal(2, e.Count);
        e.Clear();
        Assert.Equal(0, e.Count);
    }

    [Fact]
    public void Remove_takes_away_one_registration_the_latest()
    {
        var calls = new List<int>();
        var e = new GameEvent<int>();
        Action<int> record = calls.Add;
        e.Add(record);
        e.Add(v => calls.Add(-v));
        e.Add(record);

        Assert.True(e.Remove(record));
        e.Invoke(3);
        // Removing the earlier registration instead would have given -3, 3.
        Assert.Equal(new[] { 3, -3 }, calls);
        Assert.True(e.Remove(record));
        // Both registrations are gone, so Remove reports false and leaves the negating callback in
        // place.
        Assert.False(e.Remove(record));
        Assert.Equal(1, e.Count);
    }
}
