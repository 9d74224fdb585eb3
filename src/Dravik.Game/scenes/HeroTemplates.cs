using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Animation;
using Dravik.Engine.Rendering;

namespace Dravik.Game;

/// The hero templates: "Hero_0" … "Hero_14" and "HeroVip_0" … "HeroVip_4", drawn 0.5 × 0.6
/// (the tower shows them at scale 2), with the shot bar (the fill and the three bullet-type
/// badges under it) and the bow where arrows start among their children. The animator's
/// "Attack" trigger draws the bow (the "_Attack" pose) and lets the arrow go at the release
/// frame. No curve touches the hero's own transform: the tower sets its scale.
public static class HeroTemplates
{
    public static readonly Vector2 Size = new(0.5f, 0.6f);
    public const int SortingOrder = 2;

    public const float AttackSeconds = 0.36f;
    public const float ReleaseAt = 0.2f;
    public const float IdleCycle = 1f;

    public static readonly Color ShotColor = HouseColors.Coin;
    public static readonly Color BarBackColor = new(0.1f, 0.06f, 0.03f, 0.8f);

    /// The bow, at the right of the figure at about 60% of its height.
    public static readonly Vector3 BowPosition = new(0.2f, 0.36f, -0.01f);

    /// Where a hero's parts sit among its children.
    public static class Parts
    {
        /// The shot bar over the head (a BloodBar).
        public static readonly ChildPath ShotBar = new(0);
        /// The three bullet-type badges, one per type, under the shot bar.
        public static readonly ChildPath Badges = new(0, 1);
        /// Where arrows start.
        public static readonly ChildPath Bow = new(1);
    }

    public static Template[] All(Runtime runtime)
    {
        var templates = new Template[15];
        for (int lv = 0; lv < templates.Length; lv++)
        {
            templates[lv] = Make("Hero_" + lv, vip: false);
            runtime.Templates.Register(PrefapList.FolderHeros, templates[lv]);
        }
        return templates;
    }

    public static Template[] Vip()
    {
        var templates = new Template[5];
        for (int row = 0; row < templates.Length; row++) templates[row] = Make("HeroVip_" + row, vip: true);
        return templates;
    }

    private static Template Make(string name, bool vip)
    {
        var controller = Controller(name);
        return new Template(name, () =>
        {
            var hero = new SceneObject(name);
            hero.With(new SpriteRenderer(name, SortingOrder) { Size = Size });

            // Parts.ShotBar over the head; VIP heroes never run out, so theirs stays hidden
            var bar = hero.Add("ShotBar", at: new Vector3(-0.2f, Size.Y + 0.06f, -0.02f), active: !vip);
            bar.With(new SpriteRenderer("BarBack", SortingOrder + 1) { Size = new(0.4f, 0.05f), Color = BarBackColor, Pivot = new Vector2(0f, 0.5f) });
            bar.Add("Fill", at: new Vector3(0f, 0f, -0.01f))
               .With(new SpriteRenderer("BarFill", SortingOrder + 2) { Size = new(0.4f, 0.05f), Color = ShotColor, Pivot = new Vector2(0f, 0.5f) });
            var badges = bar.Add("Badges", at: new Vector3(-0.07f, 0f, -0.02f));   // Parts.Badges, after the fill
            for (int i = 0; i < 3; i++)
                badges.Add("Badge_" + i, active: i == 0)
                      .With(new SpriteRenderer("Badge_" + i, SortingOrder + 3) { Size = new(0.13f, 0.13f) });
            bar.With(new BloodBar());           // the fill first: BloodBar.Fill

            // Parts.Bow
            hero.Add("Bow", at: BowPosition);

            hero.With(new Animator { Controller = controller });
            hero.With(new Hero());
            return hero;
        });
    }

    private static AnimatorController Controller(string sprite)
    {
        var idle = new AnimationClip("Idle", IdleCycle, loop: true);
        idle.AddFrames((0f, sprite));

        var attack = new AnimationClip("Attack", AttackSeconds, loop: false);
        attack.AddFrames((0f, sprite + "_Attack"), (ReleaseAt + 0.08f, sprite));
        attack.AddEvent(ReleaseAt, a => a.Owner.GetComponent<Hero>()?.setBullet());

        var controller = new AnimatorController();
        controller.AddState("Idle", idle);
        controller.AddState("Attack", attack);
        controller.DefaultState = "Idle";
        controller.AddTrigger(Hero.AttackTrigger, "Idle", "Attack");
        controller.OnEnd("Attack", "Idle");
        return controller;
    }
}
