using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Animation;
using Dravik.Engine.Rendering;
using Dravik.Engine.Tween;

namespace Dravik.Game;

public static partial class GameplayScene
{
    /// Under GameplayController.meteoriteFire and meteoriteIce, the parts their fall moves.
    public static class Meteorite
    {
        /// The falling rock with its tail; its pivot is the rock's middle.
        public static readonly ChildPath Rock = new(0);
        /// The shadow on the ground that grows as the rock comes down.
        public static readonly ChildPath Shadow = new(1);
        /// The splash where the rock lands.
        public static readonly ChildPath Impact = new(2);
        /// The light of the impact.
        public static readonly ChildPath Flash = new(3);
        /// A brief tint of the whole field at the impact.
        public static readonly ChildPath Sky = new(4);
    }

    /// Where the rocks land: the middle of the field, on the band the enemies walk.
    public static readonly Vector3 MeteoriteImpactPoint = new(1.6f, Layout.GroundY + 0.35f, -1f);

    /// Where a rock starts, from the impact point: high over the right edge of the field.
    public static readonly Vector2 MeteoriteFallFrom = new(4.2f, 8.8f);

    /// When the rock strikes (the strike starts then) and when the splash has faded and the
    /// object hides itself. The fire rock falls while its whoosh plays, so it lands with the
    /// roar; the ice rock lands with its crack.
    public const float FireImpactAt = 0.85f, FireSeconds = 2.3f;
    public const float IceImpactAt = 0.5f, IceSeconds = 1.9f;

    public const int MeteoriteSortingOrder = 12;

    /// The splash covers the enemies but not the damage numbers the strike puts over them.
    public const int ImpactSortingOrder = GameplayController.DamageNumberSortingOrder - 1;

    private static readonly Vector2 RockSize = new(2.4f, 4.8f);

    /// The head of the rock in the meteor art (the tail streams up from it).
    private static readonly Vector2 RockPivot = new(0.5f, 450f / 560f);

    /// The two meteorites of the skills and of the dragon's gifts. Each stays hidden until
    /// it is cast; showing it plays its fall, which strikes at impact and hides the object
    /// once the splash has faded.
    private static void BuildMeteorites(Scene scene, GameplayController game)
    {
        game.meteoriteFire = BuildMeteorite(scene, "MeteoriteFire", "MeteorFire", "ImpactFire", HouseColors.FireCore, FireImpactAt, FireSeconds);
        game.meteoriteIce = BuildMeteorite(scene, "MeteoriteIce", "MeteorIce", "ImpactIce", HouseColors.Ice, IceImpactAt, IceSeconds);
    }

    private static SceneObject BuildMeteorite(Scene scene, string name, string rock, string impact, Color light, float impactAt, float seconds)
    {
        var meteorite = scene.Add(name, at: MeteoriteImpactPoint, layer: Layers.Effect, active: false);
        // the children in the order of Meteorite: rock, shadow, impact, flash, sky
        float tilt = -MathF.Atan2(MeteoriteFallFrom.X, MeteoriteFallFrom.Y) * 180f / MathF.PI;
        var falling = meteorite.Add("Rock");
        falling.Transform.LocalRotation = tilt;
        falling.With(new SpriteRenderer(rock, MeteoriteSortingOrder + 1) { Size = RockSize, Pivot = RockPivot });
        meteorite.Add("Shadow", at: new Vector3(0f, -0.3f, 0.1f))
                 .With(new SpriteRenderer("Shadow", MeteoriteSortingOrder - 2) { Size = new(2.4f, 0.6f), Color = new Color(0, 0, 0, 0f) });
        var splash = meteorite.Add("Impact", at: new Vector3(0f, 0.3f, 0f));
        splash.Transform.LocalScale = new Vector3(2.2f, 2.2f, 1f);
        splash.With(new SpriteRenderer(impact, ImpactSortingOrder) { Color = Color.White.WithAlpha(0f) });
        meteorite.Add("Flash", at: new Vector3(0f, 0.4f, -0.1f))
                 .With(new SpriteRenderer("Glow", MeteoriteSortingOrder + 2) { Size = new(7f, 5f), Color = light.WithAlpha(0f) });
        meteorite.Add("Sky", at: new Vector3(-MeteoriteImpactPoint.X, -MeteoriteImpactPoint.Y, 0f))
                 .With(new SpriteRenderer("White", MeteoriteSortingOrder + 3) { Size = new(Layout.ViewRight * 2f, Layout.ViewTop * 2f), Color = light.WithAlpha(0f) });

        var controller = new AnimatorController();
        controller.AddState("Fall", FallClip(impactAt, seconds));
        meteorite.With(new Animator(controller));
        meteorite.With(new Gift());
        return meteorite;
    }

    private static AnimationClip FallClip(float impactAt, float seconds)
    {
        string rock = Meteorite.Rock.ToString(), shadow = Meteorite.Shadow.ToString(), impact = Meteorite.Impact.ToString();
        string flash = Meteorite.Flash.ToString(), sky = Meteorite.Sky.ToString();
        float gone = impactAt + 0.05f;
        var clip = new AnimationClip("Fall", seconds, loop: false);

        // the rock speeds up on its way down and grows a little as it comes nearer
        clip.AddCurve(rock, AnimatedProperty.LocalPositionX, new Keyframe(0f, MeteoriteFallFrom.X, Ease.EaseInQuad), new Keyframe(impactAt, 0f));
        clip.AddCurve(rock, AnimatedProperty.LocalPositionY, new Keyframe(0f, MeteoriteFallFrom.Y, Ease.EaseInQuad), new Keyframe(impactAt, 0f));
        clip.AddCurve(rock, AnimatedProperty.ScaleX, new Keyframe(0f, 0.75f), new Keyframe(impactAt, 1.05f));
        clip.AddCurve(rock, AnimatedProperty.ScaleY, new Keyframe(0f, 0.75f), new Keyframe(impactAt, 1.05f));
        clip.AddCurve(rock, AnimatedProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(impactAt, 1f), new Keyframe(gone, 0f));
        clip.AddCurve(shadow, AnimatedProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(impactAt, 0.45f), new Keyframe(impactAt + 0.3f, 0f));

        // the splash bursts out and lingers, then fades; the light flares and dies quickly
        clip.AddCurve(impact, AnimatedProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(impactAt, 0f), new Keyframe(gone, 1f),
            new Keyframe(seconds - 0.6f, 1f), new Keyframe(seconds, 0f));
        clip.AddCurve(impact, AnimatedProperty.ScaleX, new Keyframe(impactAt, 0.3f, Ease.EaseOutBack), new Keyframe(impactAt + 0.25f, 1f), new Keyframe(seconds, 1.12f));
        clip.AddCurve(impact, AnimatedProperty.ScaleY, new Keyframe(impactAt, 0.3f, Ease.EaseOutBack), new Keyframe(impactAt + 0.25f, 1f), new Keyframe(seconds, 1.05f));
        clip.AddCurve(flash, AnimatedProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(impactAt, 0f), new Keyframe(gone, 0.95f), new Keyframe(impactAt + 0.6f, 0f));
        clip.AddCurve(sky, AnimatedProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(impactAt, 0f), new Keyframe(gone, 0.35f), new Keyframe(impactAt + 0.4f, 0f));

        clip.AddEvent(impactAt, a => a.Owner.GetComponent<Gift>()?.giftAnimation());
        clip.AddEvent(seconds, a => a.Owner.GetComponent<Gift>()?.setActiveFalse());
        return clip;
    }
}
