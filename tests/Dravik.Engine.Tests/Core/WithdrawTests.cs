/*
 * Follows objects through Withdraw, which takes effect at the end of the frame and hands the
 * object to an IObjectKeeper instead of destroying it. Shelf is the keeper: it hides what it gets
 * and moves it under an inactive place. It shares a journal with the Recorders, so the order of
 * hand-over and hooks can be read from one list.
 */
namespace Dravik.Engine.Tests.Core;

/// A withdrawn object leaves play exactly when a destroyed one would, but its keeper gets it.
public class WithdrawTests
{
    private sealed class Shelf : IObjectKeeper
    {
        public readonly List<string> Journal;
        public readonly SceneObject Place;

        public Shelf(List<string> journal, SceneObject place)
        {
            Journal = journal;
            Place = place;
        }

        /// <summary>
        /// The journal entry comes before SetActive, which triggers OnDisable; this is why "kept b"
        /// stands ahead of "b.OnDisable" in the expected list.
        /// </summary>
        public void Keep(SceneObject obj)
        {
            Journal.Add("kept " + obj.Name);
            obj.SetActive(false);
            obj.SetParent(Place);
        }
    }

    [Fact]
    public void A_withdrawn_object_is_going_in_its_place_until_the_frame_ends_then_goes_to_its_keeper_in_turn()
    {
        var journal = new List<string>();
        SceneObject list = null!, shelfPlace = null!;
        var world = new TestWorld(s =>
        {
            list = s.Add("list");
            foreach (var name in new[] { "a", "b", "c" }) list.Add(name).With(new Recorder(journal, name));
            shelfPlace = s.Add("shelf", active: false);
        });
        world.Step();
        var shelf = new Shelf(journal, shelfPlace);
        var (a, b, c) = (list.GetChild(0), list.GetChild(1), list.GetChild(2));
        // Drops the hooks recorded while the scene was set up, leaving only those caused by the
        // calls below.
        journal.Clear();

        a.Destroy();
        b.Withdraw(shelf);
        c.Destroy();
        b.Withdraw(shelf);   // twice changes nothing
        Assert.True(b.IsGone);
        Assert.False(b.IsDestroyed);
        Assert.Equal([a, b, c], list.Children);
        Assert.Empty(journal);

        world.Step();
        // The three are handled in the order a, b, c, with no OnDestroy for b.
        Assert.Equal(["a.OnDisable", "a.OnDestroy", "kept b", "b.OnDisable", "c.OnDisable", "c.OnDestroy"], journal);
        Assert.Empty(list.Children);
        Assert.Same(shelfPlace, b.Parent);
        Assert.False(b.IsGone);
        Assert.True(a.IsDestroyed && c.IsDestroyed);

        // kept, it can be used again
        b.SetParent(list);
        b.SetActive(true);
        world.Step();
        Assert.Equal([b], list.Children);
        Assert.True(b.ActiveInHierarchy);
    }

    [Fact]
    public void Destroyed_after_being_withdrawn_it_is_destroyed_and_its_keeper_never_gets_it()
    {
        var journal = new List<string>();
        SceneObject target = null!;
        var world = new TestWorld(s => target = s.Add("t"));
        var shelf = new Shelf(journal, world.Scene.Add("shelf", active: false));
        target.Withdraw(shelf);
        target.Destroy();
        world.Step();
        Assert.True(target.IsDestroyed);
        // The target has no Recorder, so only Keep could have written here.
        Assert.Empty(journal);
    }
}
