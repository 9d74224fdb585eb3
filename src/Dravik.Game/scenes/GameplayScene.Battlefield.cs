using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Physics;
using Dravik.Engine.Rendering;

namespace Dravik.Game;

public static partial class GameplayScene
{
    /// Under GameplayController.tower (children 1-3, the points and the drop zone, are
    /// wired by reference).
    public static class Tower
    {
        /// Shown from tower level 2.
        public static readonly ChildPath Banner = new(5);
    }

    /// Under GameplayController.flagPoint: the spawn band's two ends.
    public static class FlagPoint
    {
        public static readonly ChildPath Top = new(0);
        public static readonly ChildPath Bottom = new(1);
    }

    /// Under each item of a drop pool (coins, diamonds).
    public static class DropPool
    {
        /// The visible coin or diamond, which hides itself when its hop is over.
        public static readonly ChildPath Effect = new(0);
    }

    /// The ground, the tower and its children, the spawn marker, the enemy container and the
    /// pools of drop effects.
    private static void BuildBattlefield(Scene scene, GameplayController game)
    {
        var ground = scene.Add("Ground", tag: "Ground", at: Layout.Ground, layer: Layers.Ground);
        ground.With(new SpriteRenderer("Sprites\\Ground", sortingOrder: -90) { Size = new(10.8f, 8.0f) });
        ground.With(new BoxCollider(new Vector2(30f, 8f)) { Offset = new Vector2(0f, -4f) });

        var tower = scene.Add("Tower", tag: "Tower", at: Layout.Tower);
        tower.With(new SpriteRenderer(GameplayController.TowerSprite1, sortingOrder: -10) { Size = new(Layout.TowerWidth, Layout.TowerHeight) });
        tower.With(new BoxCollider(new Vector2(Layout.TowerWidth, Layout.TowerHeight)) { Offset = new Vector2(0f, Layout.TowerHeight / 2f) });
        tower.Add("Shadow", at: new Vector3(0.2f, 0.05f, 1f))
             .With(new SpriteRenderer("Shadow", sortingOrder: -11) { Size = new(3.8f, 0.7f), Color = new Color(0, 0, 0, 0.35f) });
        BuildTowerPoints(tower, game);                 // the hero points, the VIP point, the drop zone
        tower.Add("Door", at: new Vector3(0f, 0f, -0.1f));
        tower.Add("Banner", at: new Vector3(1.15f, 6.2f, -0.2f), active: false)   // Tower.Banner
             .With(new SpriteRenderer("Sprites\\Towers\\Banner", sortingOrder: -9) { Size = new(0.7f, 1.4f) });
        game.tower = tower;

        var flag = scene.Add("FlagPoint");
        flag.Add("0", at: Layout.SpawnTop);            // FlagPoint.Top
        flag.Add("1", at: Layout.SpawnBottom);         // FlagPoint.Bottom
        game.flagPoint = flag;

        game.enemyList = scene.Add("EnemyList");
        game.coinEffect = BuildDropPool(scene, "CoinEffect", "Coin", 12);
        game.diamondEffectPool = BuildDropPool(scene, "DiamondEffectPool", "Diamond", 6);
    }

    /// Drop effects: each pool child is placed where an enemy dies and shows its
    /// DropPool.Effect.
    private static SceneObject BuildDropPool(Scene scene, string name, string sprite, int count)
    {
        var pool = scene.Add(name);
        for (int i = 0; i < count; i++)
        {
            var item = pool.Add(i.ToString());
            item.Add("Effect", active: false)
                .With(new SpriteRenderer(sprite, sortingOrder: 5) { Size = new(0.4f, 0.4f) })
                .With(new DropEffect());
        }
        return pool;
    }

    private static void FillBattleTemplates(PrefapList list, Runtime runtime)
    {
        list.enemyListPrefaps = EnemyTemplates.All(runtime);
        list.boomEffect = new[] { EffectTemplates.EnemyBoom(), EffectTemplates.EnemyBoom() };
    }
}
