using Dravik.Engine;
using Dravik.Engine.Animation;
using Dravik.Engine.Rendering;

namespace Dravik.Game;

/// Short-lived effects: a burst where an enemy reaches the tower.
public static class EffectTemplates
{
    public const float BurstSeconds = 0.4f;

    public static Template EnemyBoom() => new("EnemyBoom", () =>
    {
        var obj = new SceneObject("EnemyBoom", layer: Layers.Effect);
        obj.With(new SpriteRenderer("EnemyBoom_0", sortingOrder: 8));
        var clip = new AnimationClip("Burst", BurstSeconds, loop: false);
        clip.AddFrames((0f, "EnemyBoom_0"), (0.1f, "EnemyBoom_1"), (0.2f, "EnemyBoom_2"), (0.3f, "EnemyBoom_3"));
        clip.AddEvent(BurstSeconds, a => a.Owner.Destroy());
        var controller = new AnimatorController();
        controller.AddState("Burst", clip);
        controller.DefaultState = "Burst";
        obj.With(new Animator { Controller = controller });
        return obj;
    });
}
