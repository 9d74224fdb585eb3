/*
 * Checks that LoadAdditive queues a scene and adds its objects to the active one on the next step,
 * leaving the active scene's name and objects in place. An unregistered name throws in the call
 * itself.
 */
namespace Dravik.Engine.Tests.Core;

public class AdditiveLoadTests
{
    [Fact]
    public void An_additive_load_builds_beside_the_loaded_scene_next_frame_and_after_a_replacing_load_into_the_new_one()
    {
        var journal = new List<string>();
        var world = new TestWorld(s => s.Add("Field").With(new Recorder(journal, "field")), name: "Battle");
        world.Runtime.Scenes.Register("Overlay", s => s.Add("Hint").With(new Recorder(journal, "hint")));
        world.Runtime.Scenes.Register("Menu", s => s.Add("Title"));
        var scenes = world.Runtime.Scenes;

        scenes.LoadAdditive("Overlay");
        Assert.Null(scenes.Find("Hint"));
        world.Step();
        Assert.Equal("Battle", scenes.Active.Name);
        Assert.NotNull(scenes.Find("Field"));
        Assert.NotNull(scenes.Find("Hint"));
        Assert.Contains("hint.Awake", journal);
        Assert.DoesNotContain("field.OnDestroy", journal);

        // Both requests are made in one frame. The replacing load has to go first, or the overlay
        // would be built into Battle and vanish with it.
        scenes.Load("Menu");
        scenes.LoadAdditive("Overlay");
        world.Step();
        Assert.Equal("Menu", scenes.Active.Name);
        Assert.NotNull(scenes.Find("Title"));
        Assert.NotNull(scenes.Find("Hint"));
        Assert.Null(scenes.Find("Field"));

        Assert.Throws<ArgumentException>(() => scenes.LoadAdditive("Nowhere"));
    }
}
