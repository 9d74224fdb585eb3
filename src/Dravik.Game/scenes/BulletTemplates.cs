using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Physics;
using Dravik.Engine.Rendering;

namespace Dravik.Game;

/// The arrow templates, "Arrow_0" … "Arrow_14" by hero level and "ArrowVip_0" … "ArrowVip_4".
/// An arrow is a kinematic body (it integrates its own gravity), a trigger box on the arrow
/// layer (which meets enemies and the ground; the arrow keeps it to its own turned bounds)
/// and its picture pointing along +x, with a child at the tip.
public static class BulletTemplates
{
    /// Where an arrow's parts sit among its children.
    public static class Parts
    {
        /// The point where a hit lands.
        public static readonly ChildPath Tip = new(0);
    }

    public static readonly Vector2 Size = new(0.7f, 0.14f);
    public const int SortingOrder = 4;

    public static Template[] All(Runtime runtime)
    {
        var templates = new Template[15];
        for (int lv = 0; lv < templates.Length; lv++)
        {
            templates[lv] = Make("Arrow_" + lv, "Arrow");
            runtime.Templates.Register(PrefapList.FolderBullets, templates[lv]);
        }
        return templates;
    }

    public static Template[] Vip()
    {
        var templates = new Template[5];
        for (int row = 0; row < templates.Length; row++) templates[row] = Make("ArrowVip_" + row, "ArrowVip");
        return templates;
    }

    private static Template Make(string name, string sprite) => new(name, () =>
    {
        var arrow = new SceneObject(name, tag: "Bullet", layer: Layers.Arrow);
        arrow.With(new SpriteRenderer(sprite, SortingOrder) { Size = Size });
        arrow.With(new Body { Type = BodyType.Kinematic, GravityScale = 0f });
        arrow.With(new BoxCollider(Size) { IsTrigger = true });
        arrow.Add("Tip", at: new Vector3(Size.X / 2f, 0f, 0f));
        arrow.With(new Bullet());
        return arrow;
    });
}
