using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Animation;
using Dravik.Engine.Physics;
using Dravik.Engine.Rendering;

namespace Dravik.Game;

/// What a hit leaves behind: the blood splash on an enemy, the explosion of an explosive
/// arrow, and the items of the damage-number pool. Splashes and explosions are handed out by
/// their EffectPool; each template builds its animation once and every copy shares it.
public static class HitEffectTemplates
{
    /// Where a damage-number item's parts sit among its children.
    public static class DamageItem
    {
        public static readonly ChildPath Text = new(0);
    }

    public const float SplashSeconds = 0.3f;
    public const float BoomSeconds = 0.45f;

    /// The explosion is drawn a little wider than its damage radius reaches.
    public static readonly Vector2 BoomSize = new(3.2f, 3.2f);

    public static readonly Color DamageOutline = Color.Hex("#C0392B");
    public const float DamageFontSize = 0.42f;

    public static Template BloodSplash()
    {
        var clip = new AnimationClip("Splash", SplashSeconds, loop: false);
        clip.AddCurve(AnimatedProperty.ScaleX, new Keyframe(0f, 0.4f), new Keyframe(SplashSeconds, 1.2f));
        clip.AddCurve(AnimatedProperty.ScaleY, new Keyframe(0f, 0.4f), new Keyframe(SplashSeconds, 1.2f));
        clip.AddCurve(AnimatedProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(SplashSeconds * 0.5f, 0.9f), new Keyframe(SplashSeconds, 0f));
        clip.AddEvent(SplashSeconds, a => PooledEffect.Finish(a.Owner));
        var controller = new AnimatorController().AddState("Splash", clip);
        return new Template("BloodSplash", () =>
        {
            var splash = new SceneObject("BloodSplash", layer: Layers.Effect);
            splash.With(new SpriteRenderer("BloodSplash", 5) { Size = new(0.5f, 0.5f) });
            splash.With(new Animator { Controller = controller });
            splash.With(new PooledEffect());
            return splash;
        });
    }

    public static Template BoomBullet()
    {
        var clip = new AnimationClip("Boom", BoomSeconds, loop: false);
        clip.AddFrames((0f, "Boom_0"), (0.1f, "Boom_1"), (0.2f, "Boom_2"), (0.32f, "Boom_3"));
        clip.AddCurve(AnimatedProperty.ScaleX, new Keyframe(0f, 0.5f), new Keyframe(0.15f, 1f), new Keyframe(BoomSeconds, 1.05f));
        clip.AddCurve(AnimatedProperty.ScaleY, new Keyframe(0f, 0.5f), new Keyframe(0.15f, 1f), new Keyframe(BoomSeconds, 1.05f));
        clip.AddCurve(AnimatedProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(0.3f, 1f), new Keyframe(BoomSeconds, 0f));
        clip.AddEvent(BoomSeconds, a => a.Owner.GetComponent<Boom>()?.destroy());
        var controller = new AnimatorController().AddState("Boom", clip);
        return new Template("BoomBullet", () =>
        {
            var boom = new SceneObject("BoomBullet", layer: Layers.Effect);
            boom.With(new SpriteRenderer("Boom_0", 7) { Size = BoomSize });
            boom.With(new Body { Type = BodyType.Kinematic, GravityScale = 0f });
            boom.With(new Boom { layer = Layers.Mask(Layers.Enemy) });
            boom.With(new Animator { Controller = controller });
            boom.With(new PooledEffect());
            return boom;
        });
    }

    /// The damage-number pool: hidden items, each with its world text (DamageItem.Text).
    public static void FillDamagePool(SceneObject pool, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var item = pool.Add(i.ToString(), active: false);
            item.Add("Text").With(new TextRenderer
            {
                FontSize = DamageFontSize,
                Color = Color.White,
                Outline = DamageOutline,
                SortingOrder = GameplayController.DamageNumberSortingOrder,
            });
            item.With(new DamageNumber());
        }
    }
}
