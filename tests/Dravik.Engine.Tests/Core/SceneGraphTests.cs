/*
 * Checks the scene graph: how local and world positions convert, how children are ordered and
 * moved, how hiding spreads, and how templates build copies. The first three tests use bare
 * SceneObjects with no runtime, so transforms, order and active flags must work outside a scene.
 * The template test needs a TestWorld, as it also checks which scene the copies belong to.
 */
using System.Numerics;

namespace Dravik.Engine.Tests.Core;

public class SceneGraphTests
{
    [Fact]
    public void World_position_follows_parent_translation_scale_and_rotation()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 5, 1);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalRotation = 90;
        var child = parent.Add("child", at: new Vector3(1, 0, 0));

        // Scale comes first, then rotation, then translation: (1, 0) doubles to (2, 0), turns 90
        // degrees to (0, 2) and moves to (10, 7). Setting the world position runs this backwards:
        // (10, 9) is (0, 4) from the parent, turns back to (4, 0) and halves to (2, 0).
        Vector3 world = child.Transform.Position;
        Assert.Equal(10f, world.X, 4);
        Assert.Equal(7f, world.Y, 4);
        Assert.Equal(1f, world.Z, 4);

        child.Transform.Position = new Vector3(10, 9, 1);
        Assert.Equal(2f, child.Transform.LocalPosition.X, 4);
        Assert.Equal(0f, child.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Children_keep_their_order_and_reparenting_can_keep_the_world_position()
    {
        var root = new SceneObject("root");
        for (int i = 0; i < 4; i++) root.Add(i.ToString(), at: new Vector3(i, 0, 0));
        Assert.Equal(4, root.ChildCount);
        Assert.Equal("2", root.GetChild(2).Name);
        Assert.Equal("3", root.Transform.GetChild(3).name);

        var other = new SceneObject("other");
        other.Transform.LocalPosition = new Vector3(100, 0, 0);
        var moved = root.GetChild(1);
        // The child stood at x = 1 and its new parent is at 100, so keeping the world position
        // needs a local x of 1 - 100 = -99. The children left behind close the gap, which puts "2"
        // at index 1.
        moved.SetParent(other, keepWorldPosition: true);
        Assert.Equal(3, root.ChildCount);
        Assert.Equal("2", root.GetChild(1).Name);
        Assert.Equal(1f, moved.Transform.Position.X, 4);
        Assert.Equal(-99f, moved.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Hiding_a_parent_hides_the_subtree_but_keeps_each_own_flag()
    {
        var root = new SceneObject("root");
        var child = root.Add("child");
        var hiddenGrandchild = child.Add("grandchild", active: false);
        root.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        root.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        Assert.False(hiddenGrandchild.ActiveInHierarchy);
    }

    [Fact]
    public void Template_copies_are_independent_deep_copies()
    {
        // Counts runs of the factory: two instances must mean two runs, so that moving the child
        // of one leaves the other's at (0, 1, 0). The template's name replaces the "x" given
        // inside.
        int built = 0;
        var template = new Template("Enemy_3", () =>
        {
            built++;
            var o = new SceneObject("x");
            o.Add("bar", at: new Vector3(0, 1, 0));
            return o;
        });
        var world = new TestWorld(_ => { });
        var container = world.Scene.Add("container");
        var a = template.Instantiate(container);
        var b = template.Instantiate(world.Runtime, new Vector3(5, 5, 0), container);
        a.GetChild(0).Transform.LocalPosition = new Vector3(9, 9, 9);

        Assert.Equal(2, built);
        Assert.Equal("Enemy_3", a.Name);
        Assert.Equal(new Vector3(0, 1, 0), b.GetChild(0).Transform.LocalPosition);
        Assert.Equal(new Vector3(5, 5, 0), b.Transform.Position);
        Assert.Same(world.Scene, b.GetChild(0).Scene);
    }
}
