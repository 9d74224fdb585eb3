using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Physics;
using Dravik.Engine.Rendering;

namespace Dravik.Game;

public static partial class GameplayScene
{
    /// Under each tower point (a child of GameplayController.heroList).
    public static class TowerPoint
    {
        /// The hero standing on the point; a point with no child is free.
        public static readonly ChildPath Hero = new(0);
    }

    public const int DamageNumberCount = 40;

    /// The hero points on the tower (tower child 1), the VIP point (child 2) and the drop
    /// zone "Fight" (child 3).
    private static void BuildTowerPoints(SceneObject tower, GameplayController game)
    {
        var heroList = tower.Add("HeroList");
        for (int i = 0; i < 8; i++) heroList.Add(i.ToString(), at: Layout.TowerPoint(i), active: i < 3);
        game.heroList = heroList;

        game.vipPoint = tower.Add("VipPoint", at: new Vector3(0f, 5.8f, 0f));

        tower.Add("Fight", tag: "Fight", layer: Layers.Board)
             .With(new BoxCollider(new Vector2(Layout.TowerWidth + 0.4f, Layout.TowerHeight + 0.6f)) { IsTrigger = true, Offset = new Vector2(0.2f, Layout.TowerHeight / 2f) });
    }

    /// The card slots and cards, the merge reveals, the arrow pools and the damage numbers.
    private static void BuildBoard(Scene scene, GameplayController game)
    {
        var pointCard = scene.Add("PointCard");
        for (int i = 0; i < 8; i++)
        {
            var slot = pointCard.Add(i.ToString(), tag: "CardPoint", at: Layout.CardSlot(i), active: i < 4, layer: Layers.Board)
                                .With(new BoxCollider(Layout.CardSize) { IsTrigger = true });
            slot.With(new SpriteRenderer("White", 0) { Size = Layout.CardSize * 0.96f, Color = RevealTemplates.SlotColor });
        }
        game.pointCard = pointCard;
        game.cardList = scene.Add("CardList");

        // child i holds the reveal of slot i (RevealTemplates.Parts.SlotReveal carries the LvUpEffect)
        var lvUp = scene.Add("LvUpEffect");
        for (int i = 0; i < 8; i++) RevealTemplates.SlotReveal(lvUp.Add(i.ToString(), at: Layout.CardSlot(i)));
        game.lvUpEffect = lvUp;
        game.newHeroPanel = RevealTemplates.NewHeroPanel(scene);
        game.lvUpEffectCenter = RevealTemplates.CenterReveal(scene);

        // child k pools the arrows of level-k heroes, child 15 those of every VIP hero
        var bullets = scene.Add("ListBullet");
        for (int i = 0; i < 16; i++) bullets.Add(i.ToString());
        game.listBulletTranform = bullets.Transform;

        var numbers = scene.Add("DamageEnemyEffectTextList");
        HitEffectTemplates.FillDamagePool(numbers, DamageNumberCount);
        game.damageEnemyEffectTextList = numbers;
    }

    private static void FillBoardTemplates(PrefapList list, Runtime runtime)
    {
        list.cardListPrefaps = CardTemplates.All(runtime);
        list.cardVipListPrefaps = CardTemplates.Vip();
        list.heroListPrefaps = HeroTemplates.All(runtime);
        list.heroVipListPrefaps = HeroTemplates.Vip();
        list.bulletListPrefaps = BulletTemplates.All(runtime);
        list.bulletVipListPrefaps = BulletTemplates.Vip();
        list.bloodListPrefaps = new[] { HitEffectTemplates.BloodSplash() };
        list.boomBulletPrefaps = new[] { HitEffectTemplates.BoomBullet() };
    }
}
