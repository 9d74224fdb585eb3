/*
 * Pins down when a component's hooks run and when objects and scenes come and go. Recorder writes
 * the one-time hooks to a shared journal and counts updates separately, so tests can compare the
 * order of hooks exactly however many frames pass. Creation, showing, destruction and scene
 * loading are each followed through whole frames. The last two tests build a Runtime themselves
 * because they need more than one scene and watch the load from frame to frame.
 */
namespace Dravik.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// A lower number starts earlier; this one comes before a component without the attribute,
    /// whose order is therefore above -10.
    /// </summary>
    [StartOrder(-10)]
    private sealed class EarlyStarter : Recorder
    {
        public EarlyStarter(List<string> j, string l) : base(j, l) { }
    }

    private sealed class Thrower : Component
    {
        public int Updates;
        protected internal override void Update()
        {
            // Counted before the throw, so the number shows how often the hook was called, not how
            // often it finished.
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    /// <summary>
    /// "built" comes first because no hook runs until the builder has returned, so an Awake can
    /// already find the whole scene. Awake and OnEnable follow the order in which objects were
    /// added; only Start is sorted by StartOrder, which puts b ahead of a.
    /// </summary>
    [Fact]
    public void A_new_scene_is_created_whole_before_any_start_and_start_order_is_fixed()
    {
        var journal = new List<string>();
        new TestWorld(s =>
        {
            s.Add("a").With(new Recorder(journal, "a"));
            s.Add("b").With(new EarlyStarter(journal, "b"));
            journal.Add("built");
        }).Step();

        Assert.Equal(new[] { "built", "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "b.Start", "a.Start" }, journal);
    }

    /// <summary>
    /// An object added inactive does not even get Awake. Its first showing brings the whole
    /// sequence, and its updates count from then on: 2 after two visible frames, and still 2 after
    /// two hidden ones.
    /// </summary>
    [Fact]
    public void Hidden_objects_get_no_frame_calls_and_wake_when_shown()
    {
        var journal = new List<string>();
        Recorder visible = null!, hidden = null!;
        var world = new TestWorld(s =>
        {
            s.Add("v").With(visible = new Recorder(journal, "v"));
            s.Add("h", active: false).With(hidden = new Recorder(journal, "h"));
        });
        world.Step(3);
        Assert.Equal(3, visible.Updates);
        Assert.Equal(0, hidden.Updates);
        Assert.DoesNotContain("h.Awake", journal);

        hidden.Owner.SetActive(true);
        world.Step(2);
        Assert.Contains("h.Start", journal);
        Assert.Equal(2, hidden.Updates);

        hidden.Owner.SetActive(false);
        world.Step(2);
        Assert.Equal(2, hidden.Updates);
        Assert.Equal("h.OnDisable", journal[^1]);
    }

    /// <summary>
    /// Destroy marks the object at once (IsGone) but leaves it in its parent until the frame ends
    /// (IsDestroyed). Code running in the same frame can therefore still meet the object and has to
    /// ask IsGone.
    /// </summary>
    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var journal = new List<string>();
        Recorder r = null!;
        SceneObject parent = null!;
        var world = new TestWorld(s =>
        {
            parent = s.Add("parent");
            parent.Add("child").With(r = new Recorder(journal, "child"));
        });
        world.Step();
        var child = parent.GetChild(0);
        child.Destroy();
        Assert.False(child.IsDestroyed);
        Assert.True(child.IsGone);
        Assert.Equal(1, parent.ChildCount);

        world.Step();
        Assert.True(child.IsDestroyed);
        Assert.Equal(0, parent.ChildCount);
        // OnDisable comes before OnDestroy, so cleanup written for hiding also runs on
        // destruction.
        Assert.Equal(new[] { "child.OnDisable", "child.OnDestroy" }, journal.Skip(journal.Count - 2));
        int updates = r.Updates;
        world.Step();
        Assert.Equal(updates, r.Updates);
    }

    /// <summary>
    /// The thrower is added ahead of the recorder, so its exception comes first in the frame. It is
    /// not switched off after failing: three frames give three calls and three errors.
    /// </summary>
    [Fact]
    public void An_exception_in_a_hook_is_counted_and_the_loop_goes_on()
    {
        Thrower t = null!;
        var journal = new List<string>();
        Recorder other = null!;
        var world = new TestWorld(s =>
        {
            s.Add("t").With(t = new Thrower());
            s.Add("o").With(other = new Recorder(journal, "o"));
        });
        world.Step(3);
        Assert.Equal(3, world.Runtime.ErrorCount);
        Assert.Equal(3, t.Updates);
        Assert.Equal(3, other.Updates);
    }

    [Fact]
    public void Loading_replaces_the_scene_but_keeps_objects_marked_to_survive()
    {
        var journal = new List<string>();
        var runtime = new Runtime();
        runtime.Scenes.Register("Loading", s =>
        {
            var keeper = s.Add("keeper").With(new Recorder(journal, "keeper"));
            // Marked inside the builder, so the mark is in place before any other scene is
            // requested.
            keeper.DontDestroyOnLoad();
            s.Add("temporary").With(new Recorder(journal, "temporary"));
        });
        runtime.Scenes.Register("Gameplay", s => s.Add("BG"));
        runtime.Scenes.LoadNow("Loading");
        runtime.Step(1 / 60f);

        var load = runtime.Scenes.LoadAsync("Gameplay");
        var progress = new List<float>();
        // The limit of 10 frames turns a load that never finishes into a failed assertion instead
        // of an endless test.
        for (int i = 0; i < 10 && !load.IsDone; i++)
        {
            runtime.Step(1 / 60f);
            progress.Add(load.Progress);
        }

        Assert.True(load.IsDone);
        Assert.Equal("Gameplay", runtime.Scenes.Active.Name);
        // Progress must show some value up to 0.9 while loading, and reaches 1 only when the load
        // is done.
        Assert.Contains(progress, p => p > 0f && p <= 0.9f);
        Assert.Equal(1f, progress[^1]);
        Assert.NotNull(runtime.Scenes.Find("keeper"));
        Assert.NotNull(runtime.Scenes.Find("BG"));
        Assert.Null(runtime.Scenes.Find("temporary"));
        Assert.Contains("temporary.OnDestroy", journal);
        Assert.DoesNotContain("keeper.OnDestroy", journal);
    }

    /// <summary>
    /// OpensNextFrame lets code act in the last frame of the old scene. An async load here takes
    /// three steps, and the flag is true only before the third; a plain Load opens on the very next
    /// step, so the flag is true straight after the call.
    /// </summary>
    [Fact]
    public void A_load_says_in_the_frame_before_that_its_scene_opens_next()
    {
        var runtime = new Runtime();
        runtime.Scenes.Register("Loading", s => s.Add("bar"));
        runtime.Scenes.Register("Gameplay", s => s.Add("BG"));
        runtime.Scenes.LoadNow("Loading");
        Assert.False(runtime.Scenes.OpensNextFrame);

        runtime.Scenes.LoadAsync("Gameplay");
        var before = new List<bool>();
        while (runtime.Scenes.Active.Name != "Gameplay")
        {
            // Read before the step, so the last entry belongs to the frame just before the switch.
            before.Add(runtime.Scenes.OpensNextFrame);
            runtime.Step(1 / 60f);
        }
        Assert.Equal([false, false, true], before);
        Assert.False(runtime.Scenes.OpensNextFrame);
        runtime.Scenes.Load("Loading");
        Assert.True(runtime.Scenes.OpensNextFrame);
    }
}
