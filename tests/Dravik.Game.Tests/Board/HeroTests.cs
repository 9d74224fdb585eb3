/*
 * Turns cards into heroes by dragging them to the drop zone, then checks their values, their shots
 * and the arrow pools. Most tests go through DropOnTower, which finds the new hero by comparing
 * the tower's points before and after the drag. A hero starts with Time equal to LifeTime, and
 * Time goes down as arrows are released. Arrows stay children of their pool, so a child count
 * covers parked arrows as well as flying ones.
 */
using System.Numerics;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Board;

/// Cards dropped on the tower become heroes; heroes pick enemies, spend their shots and
/// leave; their arrows come from pools.
public sealed class HeroTests
{
    private static BattleFixture NotInPlay()
    {
        var battle = new BattleFixture();
        battle.Game.loadPointCard();
        return battle;
    }

    /// Drags a new card of `level` from `slot` onto the tower and returns the hero it became.
    private static Hero DropOnTower(BattleFixture battle, int level, int slot = 0)
    {
        // Heroes standing before the drop are remembered per point, because the new one may land
        // on any point that is free, including one between two others.
        var before = new Hero?[GameplayController.SlotCount];
        for (int i = 0; i < before.Length; i++) before[i] = battle.HeroOn(i);
        battle.PutCard(level, slot);

        battle.Drag(battle.Slot(slot), battle.DropZone);
        battle.Step();

        Assert.Null(battle.CardIn(slot));
        Hero? placed = null;
        // A point counts only if its hero differs from the one remembered there. Finding a second
        // such point fails the test, so one card can make only one hero.
        for (int i = 0; i < before.Length; i++)
            if (battle.HeroOn(i) is { } hero && hero != before[i]) { Assert.Null(placed); placed = hero; }
        return placed ?? throw new InvalidOperationException("the card became no hero");
    }

    // ---- placing ----------------------------------------------------------------------------

    [Fact]
    public void A_card_on_the_tower_becomes_a_hero_on_the_first_free_point()
    {
        var battle = NotInPlay();
        var game = battle.Game;
        for (int i = 0; i < 3; i++) DropOnTower(battle, i);
        // Frees the middle of three points. The next card must fill point 1 and not go on to a
        // fourth.
        battle.HeroOn(1)!.Owner.Destroy();
        battle.Step();

        var hero = DropOnTower(battle, 7, slot: 3);

        Assert.Same(hero, battle.HeroOn(1));
        var row = StaticVar.getHero(7);
        Assert.Equal(("Hero_7", 7, row.Dame, row.LifeTime), (hero.ID, hero.Level, hero.Dame, hero.Time));
        Assert.Equal(game.heroList.GetChild(1).Transform.Position2, hero.Transform.Position2);
        Assert.Equal(new Vector3(2f, 2f, 1f), hero.Transform.LocalScale);
        Assert.True(hero.IsLoaded);
    }

    [Fact]
    public void With_every_open_point_taken_the_card_goes_back()
    {
        var battle = NotInPlay();
        // Three heroes take the points open at the fixture's tower level, so the next card finds
        // none.
        for (int i = 0; i < 3; i++) DropOnTower(battle, 0);
        var card = battle.PutCard(2, 4);

        battle.Drag(battle.Slot(4), battle.DropZone);
        battle.Step();

        Assert.Equal(3, battle.Game.HeroesOnTower());
        Assert.Same(card, battle.CardIn(4));
        Assert.Equal(battle.Slot(4), card.Transform.Position2);
    }

    [Fact]
    public void A_vip_card_on_the_tower_becomes_the_vip_hero_of_its_row()
    {
        var battle = NotInPlay();
        var hero = DropOnTower(battle, 100);
        var row = StaticVar.getHeroVip(0);
        // Level 100 maps to VIP row 0. The ID keeps the level, while the object's name carries the
        // row.
        Assert.Equal(("HeroVip_100", 100, row.Dame), (hero.ID, hero.Level, hero.Dame));
        Assert.Equal("HeroVip_0", hero.Owner.Name);
    }

    [Theory]
    [InlineData(0.3f, 1f, 19)]   // 15 × 1.3 = 19.5, truncated
    [InlineData(0f, 2f, 30)]     // the attack-speed boost doubles the shots
    [InlineData(0f, 1f, 15)]
    public void A_heroes_shots_grow_with_the_tower_bonus_and_the_speed_boost(float plusBulletTower, float speedAttack, int shots)
    {
        var battle = NotInPlay();
        battle.Game.plusBulletTower = plusBulletTower;
        battle.Game.speedAttack = speedAttack;

        var hero = DropOnTower(battle, 0);

        // The expected shots rest on this base: 15 × (1 + bonus) × speed, cut to a whole number. A
        // changed hero table fails here first.
        Assert.Equal(15, StaticVar.getHero(0).LifeTime);
        Assert.Equal((shots, shots), (hero.LifeTime, hero.Time));
    }

    // ---- shooting ---------------------------------------------------------------------------

    [Fact]
    public void A_hero_with_one_shot_fires_once_and_leaves_its_point_free()
    {
        var battle = new BattleFixture().Ready();
        battle.ClearBoard();
        var point = battle.Game.heroList.GetChild(0);
        // Built from the prefab by hand, because a dropped card would take its shots from the hero
        // table, 15 at level 0, and the hero would stay far longer.
        var hero = PrefapList.instance!.heroListPrefaps[0].Instantiate(point).GetComponent<Hero>()!;
        hero.loadHero("Hero_0", 0, 1, 10, 0.8f, point.Transform.Position2, 14.5f);
        battle.SpawnEnemy(0, new Vector2(-1f, Layout.GroundY));

        Assert.True(battle.Host.RunUntil(_ => hero.Owner.IsGone, 400));
        battle.Step();
        Assert.Equal(0, battle.Game.HeroesOnTower());
        // The arrow outlives its hero: it belongs to the pool and not to the hero.
        Assert.Equal(1, battle.Game.listBulletTranform.GetChild(0).childCount);

        var next = DropOnTower(battle, 1);
        Assert.Same(next, battle.HeroOn(0));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Heroes_attack_only_while_the_battle_is_in_play(bool play)
    {
        var battle = NotInPlay();
        var hero = DropOnTower(battle, 0);
        battle.SpawnEnemy(0, new Vector2(-1f, Layout.GroundY));
        battle.Game.play = play;

        battle.Run(4);

        // Time below LifeTime means that at least one shot was spent. Both checks must agree with
        // play, so an arrow without a spent shot fails as well.
        Assert.Equal(play, hero.Time < hero.LifeTime);
        Assert.Equal(play, battle.Game.listBulletTranform.GetChild(0).childCount > 0);
    }

    [Theory]
    [InlineData(false, true)]   // dying, but still there: the arrow flies
    [InlineData(true, false)]   // gone before the release frame: no arrow, no shot spent
    public void The_arrow_flies_at_a_target_that_is_still_there_even_if_dying(bool removeTarget, bool fires)
    {
        var battle = NotInPlay();
        var hero = DropOnTower(battle, 0);
        battle.SpawnEnemy(0, new Vector2(-1f, Layout.GroundY));

        // the cadence picks no target while the battle is not in play; start one attack by hand
        hero.shoot();
        var target = hero.Target!;
        var enemy = target.GetComponent<Enemy>()!;
        // die() leaves the object in the scene for now, and only Destroy() takes the target away.
        // That is the difference between the two cases.
        enemy.die();
        if (removeTarget) target.Destroy();
        // One full attack, long enough to pass the frame on which the arrow is released.
        battle.Run(HeroTemplates.AttackSeconds);

        Assert.Equal(fires ? hero.LifeTime - 1 : hero.LifeTime, hero.Time);
        Assert.Equal(fires ? 1 : 0, ArrowsInFlight(battle, 0));
    }

    [Fact]
    public void Arrows_come_back_to_their_pool_and_are_used_again()
    {
        var battle = new BattleFixture().Ready();
        battle.ClearBoard();
        var hero = DropOnTower(battle, 0);
        battle.SpawnEnemy(0, new Vector2(-1f, Layout.GroundY));
        var pool = battle.Game.listBulletTranform.GetChild(0).Owner;

        battle.Run(12);

        int shots = hero.LifeTime - hero.Time;
        Assert.True(shots >= 8, $"{shots} shots");
        // At least eight shots from at most three arrow objects can only come from reuse.
        Assert.InRange(pool.ChildCount, 1, 3);
        Assert.All(pool.Children, arrow => Assert.NotNull(arrow.GetComponent<Bullet>()));
    }

    private static int ArrowsInFlight(BattleFixture battle, int pool)
    {
        int n = 0;
        var arrows = battle.Game.listBulletTranform.GetChild(pool).Owner;
        // Parked arrows remain in the pool, so an arrow must be both active and in flight to
        // count.
        for (int i = 0; i < arrows.ChildCount; i++)
            if (arrows.GetChild(i).ActiveSelf && arrows.GetChild(i).GetComponent<Bullet>()!.InFlight) n++;
        return n;
    }
}
