using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Animation;
using Dravik.Engine.Rendering;

namespace Dravik.Game;

/// The merge reveals. Each card slot has a small one: the new card pops in where it will
/// sit. A new record level gets the big one in the middle of the field, over a dimmed
/// "New hero!" panel, and the hand waits until it is over. A reveal's figure is the first
/// child of the object carrying the LvUpEffect; its skins "skin_1" … "skin_15" are the
/// fifteen levels, its animation ends the reveal.
public static class RevealTemplates
{
    /// Where a reveal's parts sit.
    public static class Parts
    {
        /// Under a card slot's object in the battle's lvUpEffect list: the object that
        /// carries the slot's LvUpEffect.
        public static readonly ChildPath SlotReveal = new(0);
        /// Under the object that carries a LvUpEffect: the figure that plays the reveal.
        public static readonly ChildPath Figure = new(0);
    }

    public const float SlotSeconds = 0.55f;
    public const float CenterSeconds = 1.6f;
    public const float WhiteLightAt = 0.3f;

    public static readonly Vector3 CenterPosition = new(0f, 2.6f, -5f);
    /// The figure's size over an archer's on the tower.
    public const float CenterScale = 4.84f;

    public static readonly Color SlotColor = new(0.12f, 0.07f, 0.03f, 0.35f);
    public static readonly Color FlashColor = Color.Hex("#FFF6C8");
    public static readonly Color Dim = new(0.05f, 0.04f, 0.1f, 0.6f);

    /// The reveal of one slot, under `slot` (placed at the card slot).
    public static void SlotReveal(SceneObject slot)
    {
        var reveal = slot.Add("Reveal");
        var figure = reveal.Add("Figure", active: false);
        figure.With(new SpriteRenderer("Card_0", 3) { Size = Layout.CardSize });
        figure.Add("Flash", at: new Vector3(0f, 0f, 0.01f))
              .With(new SpriteRenderer("Glow", 2) { Size = Layout.CardSize * 1.6f, Color = FlashColor });
        figure.With(MakeSkeleton("Card_", SlotClip()));
        figure.With(new DestroyGameObject());
        reveal.With(new LvUpEffect());
    }

    public static SceneObject CenterReveal(Scene scene)
    {
        var center = scene.Add("LvUpEffectCenter", at: CenterPosition);
        var figure = center.Add("Figure", active: false);
        figure.Transform.LocalScale = new Vector3(CenterScale, CenterScale, 1f);
        figure.With(new SpriteRenderer("Hero_0", 23) { Size = HeroTemplates.Size, Pivot = new Vector2(0.5f, 0.5f) });
        figure.Add("Rays", at: new Vector3(0f, 0f, 0.01f))
              .With(new SpriteRenderer("Glow", 22) { Size = new(1.2f, 1.2f), Color = FlashColor });
        figure.With(MakeSkeleton("Hero_", CenterClip()));
        figure.With(new DestroyGameObject());
        center.With(new LvUpEffect());
        return center;
    }

    public static SceneObject NewHeroPanel(Scene scene)
    {
        var panel = scene.Add("NewHeroPanel", at: new Vector3(0f, 0f, -4f), active: false);
        panel.With(new SpriteRenderer("White", 20) { Size = new(Layout.ViewRight * 2f, Layout.ViewTop * 2f), Color = Dim });
        panel.Add("Title", at: new Vector3(0f, 5.4f, 0f))
             .With(new TextRenderer { Text = "NEW HERO!", FontSize = 0.9f, Color = HouseColors.Coin, Outline = HouseColors.PanelBorder, SortingOrder = 24 });
        return panel;
    }

    private static Skeleton MakeSkeleton(string spritePrefix, AnimationClip clip)
    {
        var skeleton = new Skeleton();
        skeleton.AddSkin("default", spritePrefix + "0");
        for (int lv = 0; lv < 15; lv++) skeleton.AddSkin("skin_" + (lv + 1), spritePrefix + lv);
        skeleton.AddAnimation(clip);
        skeleton.DefaultAnimation = clip.Name;
        skeleton.DefaultAnimationLoops = false;
        return skeleton;
    }

    private static AnimationClip SlotClip()
    {
        var clip = new AnimationClip("Merge", SlotSeconds, loop: false);
        clip.AddCurve(AnimatedProperty.ScaleX, new Keyframe(0f, 0.3f), new Keyframe(0.25f, 1.18f), new Keyframe(0.45f, 1f));
        clip.AddCurve(AnimatedProperty.ScaleY, new Keyframe(0f, 0.3f), new Keyframe(0.25f, 1.18f), new Keyframe(0.45f, 1f));
        clip.AddCurve("Flash", AnimatedProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(0.2f, 1f), new Keyframe(SlotSeconds, 0f));
        clip.AddEvent(0f, a => a.Owner.GetComponent<DestroyGameObject>()?.soundMerge());
        clip.AddEvent(SlotSeconds, a => a.Owner.GetComponent<DestroyGameObject>()?.setActiveFalseLvUpEffect());
        return clip;
    }

    private static AnimationClip CenterClip()
    {
        var clip = new AnimationClip("NewHero", CenterSeconds, loop: false);
        // The figure pops up to a little over its full size and settles there (scale keys
        // are factors of the size it rests at, CenterScale).
        clip.AddCurve(AnimatedProperty.ScaleX, new Keyframe(0f, 0.1f), new Keyframe(0.35f, 1.15f), new Keyframe(0.6f, 1f));
        clip.AddCurve(AnimatedProperty.ScaleY, new Keyframe(0f, 0.1f), new Keyframe(0.35f, 1.15f), new Keyframe(0.6f, 1f));
        clip.AddCurve("Rays", AnimatedProperty.Rotation, new Keyframe(0f, 0f), new Keyframe(CenterSeconds, 90f));
        clip.AddCurve("Rays", AnimatedProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(WhiteLightAt, 1f), new Keyframe(CenterSeconds, 0.2f));
        clip.AddCurve(AnimatedProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(CenterSeconds - 0.2f, 1f), new Keyframe(CenterSeconds, 0f));
        clip.AddEvent(0f, a => GameplayController.instance?.newHeroPanel.SetActive(true));
        clip.AddEvent(0f, a => a.Owner.GetComponent<DestroyGameObject>()?.soundMerge());
        clip.AddEvent(WhiteLightAt, a => a.Owner.GetComponent<DestroyGameObject>()?.whiteLight());
        clip.AddEvent(CenterSeconds, a => a.Owner.GetComponent<DestroyGameObject>()?.setActiveFalseLvUpEffect());
        return clip;
    }
}
