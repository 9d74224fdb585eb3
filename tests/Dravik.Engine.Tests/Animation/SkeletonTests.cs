/*
 * Checks the two jobs of Skeleton: swapping the sprite on a target child by skin name, and playing
 * clips by name with a default to fall back on. Skins change at once, while animations need the
 * world to be stepped.
 */
using Dravik.Engine.Animation;
using Dravik.Engine.Rendering;
using Dravik.Engine.Tests.Core;

namespace Dravik.Engine.Tests.Animation;

public class SkeletonTests
{
    [Fact]
    public void Setting_a_skin_swaps_the_sprite_of_the_figure_and_unknown_skins_change_nothing()
    {
        Skeleton skeleton = null!;
        SpriteRenderer figure = null!;
        var world = new TestWorld(s =>
        {
            // The target "0" is a child index path. The figure is added only on the next line, so
            // the path cannot be resolved in the constructor.
            var reveal = s.Add("reveal").With(skeleton = new Skeleton(skinTarget: "0"));
            reveal.Add("figure").With(figure = new SpriteRenderer("hero/default"));
            skeleton.AddSkin("default", "hero/default");
            for (int lv = 1; lv <= 15; lv++) skeleton.AddSkin("skin_" + lv, "hero/level" + lv);
        });

        skeleton.SetSkin("skin_" + (2 + 1));
        Assert.Equal("skin_3", skeleton.Skin);
        Assert.Equal("hero/level3", figure.Sprite!.Name);

        // An unknown name leaves skin and sprite as they were and counts one error instead of
        // throwing.
        skeleton.SetSkin("skin_99");
        Assert.Equal("skin_3", skeleton.Skin);
        Assert.Equal("hero/level3", figure.Sprite!.Name);
        Assert.Equal(1, world.Runtime.ErrorCount);

        skeleton.SetSkin("default");
        Assert.Equal("hero/default", figure.Sprite!.Name);
    }

    [Fact]
    public void Named_animations_play_by_name_and_a_one_shot_calls_its_end_event_once()
    {
        Skeleton skeleton = null!;
        var ends = 0;
        var world = new TestWorld(s =>
        {
            s.Add("figure").With(new SpriteRenderer()).With(skeleton = new Skeleton());
            // The end event hides its own object, so the clip switches off its animator while it
            // is running.
            skeleton.AddAnimation(new AnimationClip("idle", 1f))
                    .AddAnimation(new AnimationClip("reveal", 0.5f).AddEvent(0.5f, a => { ends++; a.Owner.SetActive(false); }));
            skeleton.DefaultAnimation = "idle";
        });
        world.Step();
        Assert.Equal("idle", skeleton.CurrentState);

        skeleton.PlayAnimation("reveal", loop: false);
        world.Run(1f);
        Assert.Equal(1, ends);
        Assert.False(skeleton.Owner.ActiveSelf);

        skeleton.Owner.SetActive(true); // shown again: back to the default animation, looping
        world.Run(2.5f);
        Assert.Equal("idle", skeleton.CurrentState);
        // The clip lasts 1 s and was built without looping; reaching 2.5 shows that the default
        // animation is played as a loop.
        Assert.Equal(2.5f, skeleton.NormalizedTime, 1);
    }
}
