/*
 * Moves one component in and out of a scene in different ways and compares it with a neighbour
 * that stays put. WorldWithWalker prepares both, runs one frame so that the first hooks are over,
 * then clears the journal and the counters. What a test finds afterwards was caused by its own
 * moves. SetParent does the moving: under "outside" the object belongs to no scene, and under
 * "home" it is back.
 */
namespace Dravik.Engine.Tests.Core;

/// A component is in the frame lists once or not at all, however often its object leaves
/// and rejoins a scene; leaving a scene (detached) only disables it, and only destruction
/// ends it for good.
public class MembershipTests
{
    /// A walker that the test moves about, and beside it a stayer that never moves: it
    /// counts the frames and physics steps the walker is due.
    private static (TestWorld World, Recorder Walker, Recorder Stayer, SceneObject Home, List<string> Journal) WorldWithWalker()
    {
        var journal = new List<string>();
        Recorder walker = null!, stayer = null!;
        SceneObject home = null!;
        var world = new TestWorld(s =>
        {
            home = s.Add("home");
            home.Add("walker").With(walker = new Recorder(journal, "w"));
            // Writes to a list of its own, so the returned journal holds only the walker's calls.
            home.Add("stayer").With(stayer = new Recorder([], "s"));
        });
        world.Step();
        journal.Clear();
        walker.Updates = walker.FixedUpdates = stayer.Updates = stayer.FixedUpdates = 0;
        return (world, walker, stayer, home, journal);
    }

    /// <summary>
    /// With 0 frames away the object leaves and returns within one frame; with 3 it misses whole
    /// frames. Both must give the same result: one disable, one enable, and no second Awake or
    /// Start.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void An_object_taken_out_of_the_scene_and_back_is_updated_once_per_frame(int framesAway)
    {
        var (world, walker, stayer, home, journal) = WorldWithWalker();
        var outside = new SceneObject("outside");

        walker.Owner.SetParent(outside);
        world.Step(framesAway);
        walker.Owner.SetParent(home);
        // Only the stayer is reset, since it went on running while the walker was away. The
        // walker's counters are left alone, so a total of exactly 10 also proves that it got no
        // update outside.
        stayer.Updates = stayer.FixedUpdates = 0;
        world.Step(10);

        Assert.Equal(10, walker.Updates);
        // The number of physics steps in ten frames depends on leftover time, so it is compared
        // with the neighbour's count instead of a fixed number.
        Assert.Equal(stayer.FixedUpdates, walker.FixedUpdates);
        Assert.True(walker.FixedUpdates > 0);
        Assert.Equal(new[] { "w.OnDisable", "w.OnEnable" }, journal);
    }

    /// <summary>
    /// A component listed twice would be updated 20 times in 10 frames. No frame passes during the
    /// moves, so the stayer needs no reset here.
    /// </summary>
    [Fact]
    public void Leaving_and_rejoining_many_times_in_one_frame_still_counts_once()
    {
        var (world, walker, stayer, home, journal) = WorldWithWalker();
        var outside = new SceneObject("outside");

        for (int i = 0; i < 5; i++)
        {
            walker.Owner.SetParent(outside);
            walker.Owner.SetParent(home);
        }
        world.Step(10);

        Assert.Equal(10, walker.Updates);
        Assert.Equal(stayer.FixedUpdates, walker.FixedUpdates);
        Assert.DoesNotContain("w.OnDestroy", journal);
        Assert.DoesNotContain("w.Awake", journal);
        Assert.DoesNotContain("w.Start", journal);
    }

    /// <summary>
    /// Start is still due when the object leaves. It must neither run outside nor be forgotten, and
    /// it must not run twice if the component is queued again on return.
    /// </summary>
    [Fact]
    public void A_component_that_left_before_its_first_frame_starts_once_when_back()
    {
        var journal = new List<string>();
        SceneObject home = null!;
        var world = new TestWorld(s => home = s.Add("home"));
        var walker = new Recorder(journal, "w");
        var obj = home.Add("walker").With(walker);
        var outside = new SceneObject("outside");

        obj.SetParent(outside);
        world.Step(2);
        Assert.DoesNotContain("w.Start", journal);
        obj.SetParent(home);
        world.Step(3);

        Assert.Single(journal, "w.Start");
        Assert.Single(journal, "w.Awake");
        Assert.Equal(3, walker.Updates);
    }

    /// <summary>
    /// These texts are also the case labels in the test below, so both must change together. A text
    /// without a matching case would destroy nothing and fail at the check for a single OnDestroy.
    /// </summary>
    public static TheoryData<string> Endings => new()
    {
        "destroyed in the scene",
        "destroyed, then taken out and back in the same frame",
        "taken out, then destroyed outside",
        "destroyed, then put back into the scene a frame later",
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_component_that_was_destroyed_gets_no_call_after_OnDestroy(string ending)
    {
        var (world, walker, _, home, journal) = WorldWithWalker();
        var obj = walker.Owner;
        var outside = new SceneObject("outside");

        switch (ending)
        {
            case "destroyed in the scene":
                obj.Destroy();
                world.Step();
                break;
            case "destroyed, then taken out and back in the same frame":
                // The object is only marked at this point; moving it out and back before the frame
                // ends must not cancel the mark.
                obj.Destroy();
                obj.SetParent(outside);
                obj.SetParent(home);
                world.Step();
                break;
            case "taken out, then destroyed outside":
                obj.SetParent(outside);
                world.Step();
                obj.Destroy();
                break;
            case "destroyed, then put back into the scene a frame later":
                obj.Destroy();
                world.Step();
                // Once destruction has been carried out the object cannot rejoin a scene, and the
                // attempt throws.
                Assert.Throws<InvalidOperationException>(() => obj.SetParent(home));
                break;
        }
        // Taken after the ending has played out, so any later call shows up as a difference.
        int updates = walker.Updates, fixedUpdates = walker.FixedUpdates;
        world.Step(10);

        Assert.Single(journal, "w.OnDestroy");
        Assert.Equal("w.OnDestroy", journal[^1]);
        Assert.Equal(updates, walker.Updates);
        Assert.Equal(fixedUpdates, walker.FixedUpdates);
        // Compares the runtime's own count with a fresh walk through the scene tree. A destroyed
        // component left in the lists, or one listed twice, would make the two differ.
        Assert.Equal(CountInScene(world.Scene), world.Runtime.ComponentCount);
    }

    private static int CountInScene(Scene scene)
    {
        int count = 0;
        foreach (var root in scene.Roots) count += CountBelow(root);
        return count;
    }

    /// <summary>
    /// Counts this object's components and then those of its children at any depth, whether or not
    /// the objects are active.
    /// </summary>
    private static int CountBelow(SceneObject o)
    {
        int count = o.Components.Count;
        foreach (var child in o.Children) count += CountBelow(child);
        return count;
    }
}
