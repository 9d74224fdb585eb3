using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Animation;
using Dravik.Engine.Physics;
using Dravik.Engine.Rendering;

namespace Dravik.Game;

/// The eighteen enemy templates, "Enemy_0" … "Enemy_17". Each enemy is a dynamic body that
/// keeps its lane (no gravity: the band it spawns on is its depth on the field), a box the
/// size of its creature, a blood bar, the drawn creature and its shadow.
public static class EnemyTemplates
{
    /// Where an enemy's parts sit among its children.
    public static class Parts
    {
        /// The blood bar over the creature; damage numbers rise from where it stands.
        public static readonly ChildPath BloodBar = new(0);
        public static readonly ChildPath Body = new(1);
        public static readonly ChildPath Shadow = new(2);

        /// How many children an enemy has of its own.
        public const int Count = 3;
    }

    /// Width and height of each kind's creature in world units (the art is drawn to these).
    private static readonly Vector2[] sizes =
    {
        new(0.70f, 0.62f), new(0.72f, 0.66f), new(0.66f, 0.72f), new(0.84f, 0.70f), new(0.86f, 0.72f),
        new(0.96f, 1.06f), new(0.86f, 1.10f), new(1.06f, 1.24f), new(1.12f, 1.26f), new(0.98f, 1.30f),
        new(1.50f, 1.60f), new(1.46f, 1.66f), new(1.34f, 1.70f),
        new(2.40f, 2.00f), new(2.40f, 2.10f), new(1.94f, 2.30f), new(2.36f, 2.24f), new(2.40f, 2.40f),
    };

    /// Creatures are drawn larger than their art's native size so that arrows, which aim a
    /// little above the feet, meet the body rather than the air over small kinds.
    public const float DrawScale = 1.5f;

    public static Vector2 Size(int kind) => sizes[kind] * DrawScale;

    // Sprites are names only, so every copy can share them.
    private static readonly Sprite BarBack = new("BarBack"), BarFill = new("BarFill"), Shadow = new("Shadow");

    public const float WalkCycle = 0.5f;
    public const float DieSeconds = 0.6f;

    public static Template[] All(Runtime runtime)
    {
        var templates = new Template[18];
        for (int kind = 0; kind < templates.Length; kind++)
        {
            var template = Make(kind);
            templates[kind] = template;
            runtime.Templates.Register(PrefapList.FolderEnemies, template);
        }
        return templates;
    }

    public static Template Make(int kind)
    {
        string name = "Enemy_" + kind;
        // One state machine per kind, shared by every enemy of it: building it per copy was
        // most of what a spawn allocated.
        var controller = Controller(name);
        var creature = new Sprite(name);
        return new Template(name, () =>
        {
            var size = Size(kind);
            var enemy = new SceneObject(name, tag: "Enemy", layer: Layers.Enemy);
            enemy.With(new Body { Type = BodyType.Dynamic, GravityScale = 0f });
            enemy.With(new BoxCollider(size * new Vector2(0.8f, 0.9f)) { Offset = new Vector2(0f, size.Y * 0.45f) });

            // the children in the order of Parts: the blood bar, the creature, its shadow
            var bar = enemy.Add("BloodBar", at: new Vector3(-0.35f, size.Y + 0.12f, -0.01f));
            bar.With(new SpriteRenderer(sortingOrder: 3) { Sprite = BarBack, Size = new(0.7f, 0.1f), Color = new Color(0.1f, 0.05f, 0.05f, 0.8f), Pivot = new Vector2(0f, 0.5f) });
            bar.Add("Fill").With(new SpriteRenderer(sortingOrder: 4) { Sprite = BarFill, Size = new(0.7f, 0.1f), Color = HouseColors.Blood, Pivot = new Vector2(0f, 0.5f) });
            bar.With(new BloodBar());           // the fill first: BloodBar.Fill

            var look = enemy.Add("Body");
            look.Transform.LocalScale = new Vector3(DrawScale, DrawScale, 1f);
            look.With(new SpriteRenderer(sortingOrder: 1) { Sprite = creature });
            enemy.Add("Shadow", at: new Vector3(0f, 0.02f, 0.01f))
                 .With(new SpriteRenderer(sortingOrder: 0) { Sprite = Shadow, Size = new(size.X * 1.1f, 0.25f), Color = new Color(0, 0, 0, 0.3f) });

            enemy.With(new Animator { Controller = controller });
            enemy.With(new Enemy());
            return enemy;
        });
    }

    /// Walking swaps the two poses and bobs the body; dying fades it and calls destroy at the end.
    private static AnimatorController Controller(string sprite)
    {
        var walk = new AnimationClip("Walk", WalkCycle, loop: true);
        string body = Parts.Body.ToString(), shadow = Parts.Shadow.ToString();
        walk.AddFrames(body, (0f, sprite), (WalkCycle / 2f, sprite + "_1"));
        walk.AddCurve(body, AnimatedProperty.LocalPositionY, new Keyframe(0f, 0f), new Keyframe(WalkCycle / 4f, 0.04f), new Keyframe(WalkCycle / 2f, 0f), new Keyframe(WalkCycle * 0.75f, 0.04f), new Keyframe(WalkCycle, 0f));

        // The creature fades and sinks; its blood bar goes at once and its shadow with it.
        var die = new AnimationClip("Die", DieSeconds, loop: false);
        die.AddEvent(0.01f, a => Parts.BloodBar.From(a.Owner)?.SetActive(false));
        die.AddCurve(body, AnimatedProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(DieSeconds, 0f));
        die.AddCurve(body, AnimatedProperty.ScaleY, new Keyframe(0f, DrawScale), new Keyframe(DieSeconds, 0.6f * DrawScale));
        die.AddCurve(shadow, AnimatedProperty.Alpha, new Keyframe(0f, 0.3f), new Keyframe(DieSeconds, 0f));
        die.AddEvent(DieSeconds, a => a.Owner.GetComponent<Enemy>()?.destroy());

        var controller = new AnimatorController();
        controller.AddState("Walk", walk);
        controller.AddState("Die", die);
        controller.DefaultState = "Walk";
        controller.AddTrigger("Die", "*", "Die");
        return controller;
    }
}
