using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Physics;
using Dravik.Engine.Rendering;

namespace Dravik.Game;

/// The card templates: "Card_0" … "Card_14" for the ordinary heroes and "CardVip_0" …
/// "CardVip_4" for the VIP ones. A card is a trigger box on the board layer (the hand finds
/// it with point and circle queries), its picture, and a glow for the hand's feedback.
public static class CardTemplates
{
    /// Where a card's parts sit among its children.
    public static class Parts
    {
        public static readonly ChildPath Glow = new(0);
    }

    public const int SortingOrder = 2;
    public static readonly Color GlowColor = Color.Hex("#FFE27A").WithAlpha(0.9f);

    public static Template[] All(Runtime runtime)
    {
        var templates = new Template[15];
        for (int lv = 0; lv < templates.Length; lv++)
        {
            templates[lv] = Make("Card_" + lv);
            runtime.Templates.Register(PrefapList.FolderCards, templates[lv]);
        }
        return templates;
    }

    public static Template[] Vip()
    {
        var templates = new Template[5];
        for (int row = 0; row < templates.Length; row++) templates[row] = Make("CardVip_" + row);
        return templates;
    }

    private static Template Make(string name) => new(name, () =>
    {
        var card = new SceneObject(name, tag: "Card", layer: Layers.Board);
        card.With(new SpriteRenderer(name, SortingOrder) { Size = Layout.CardSize });
        card.With(new BoxCollider(Layout.CardSize * 0.9f) { IsTrigger = true });
        card.Add("Glow", at: new Vector3(0f, 0f, 0.01f), active: false)
            .With(new SpriteRenderer("Glow", SortingOrder - 1) { Size = Layout.CardSize * 1.35f, Color = GlowColor });
        card.With(new Card());
        card.With(new CardGlow());
        return card;
    });
}
