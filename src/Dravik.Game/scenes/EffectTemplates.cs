/*
 * Builds the burst's template: each EnemyBoom call makes one clip and one controller, which the
 * template's factory captures, so a copy adds only its own object and components.
 */
using Dravik.Engine;
using Dravik.Engine.Animation;
using Dravik.Engine.Rendering;

namespace Dravik.Game;

/// Short-lived effects: a burst where an enemy reaches the tower. Its copies come from an
/// EffectPool and share one animation.
public static class EffectTemplates
{
    public const float BurstSeconds = 0.4f;

    public static Template EnemyBoom()
    {
        var clip = new AnimationClip("Burst", BurstSeconds, loop: false);
        // Frame times are fixed, not fractions of BurstSeconds, so changing the length means
        // respacing them.
        clip.AddFrames((0f, "EnemyBoom_0"), (0.1f, "EnemyBoom_1"), (0.2f, "EnemyBoom_2"), (0.3f, "EnemyBoom_3"));
        // Fires at 0.4 s, leaving the last picture, set at 0.3 s, its full 0.1 s.
        clip.AddEvent(BurstSeconds, a => PooledEffect.Finish(a.Owner));
        var controller = new AnimatorController();
        controller.AddState("Burst", clip);
        controller.DefaultState = "Burst";
        return new Template("EnemyBoom", () =>
        {
            var obj = new SceneObject("EnemyBoom", layer: Layers.Effect);
            obj.With(new SpriteRenderer("EnemyBoom_0", sortingOrder: 8));
            obj.With(new Animator { Controller = controller });
            obj.With(new PooledEffect());
            return obj;
        });
    }
}
