/*
 * Shoots single arrows in a BattleFixture and checks their launch velocity, flight, rest in the
 * ground and damage. NewArrow makes an arrow from its template under the pool object for its
 * level, BulletShoot launches it, and running the battle carries it to a hit or to the ground. The
 * damage tests launch from inside the enemy's hit box, so that aim and flight have no say in the
 * result, and then read the enemies' blood and the visible damage numbers.
 */
using System.Numerics;
using Dravik.Engine.Rendering;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Battle;

/// Arrows: the arc they are launched on, their flight, what a hit deals and shows, and the
/// arrows that miss.
public sealed class ArrowTests
{
    /// <summary>
    /// Below 100, lv indexes both the template list and the pools. From 100 on it means a VIP
    /// arrow: 100 takes VIP template 0, and all VIP arrows share the one pool at Hero.VipPool.
    /// </summary>
    private static Bullet NewArrow(BattleFixture battle, int lv)
    {
        var prefabs = PrefapList.instance!;
        var template = lv >= 100 ? prefabs.bulletVipListPrefaps[lv - 100] : prefabs.bulletListPrefaps[lv];
        var pool = battle.Game.listBulletTranform.GetChild(lv >= 100 ? Hero.VipPool : lv).Owner;
        return template.Instantiate(battle.Runtime, Vector3.Zero, pool).GetComponent<Bullet>()!;
    }

    /// The middle of an enemy's hit box.
    private static Vector2 Middle(Enemy enemy) => enemy.Owner.GetComponent<Dravik.Engine.Physics.BoxCollider>()!.Bounds.Center;

    // ---- launch and flight ------------------------------------------------------------------

    [Theory]
    [InlineData(0f, 2f, 10f, 1f, 1f, 5.173f, 5.053f)]    // the top of the arc above the start
    [InlineData(0f, 5f, 1f, 0f, 0.5f, 0.337f, 0f)]       // aim far below: starts level and falls the whole height
    [InlineData(2f, 1f, 2f, 1f, 0f, 0f, 2.567f)]          // straight up and down onto a standing enemy
    public void The_launch_leads_the_enemy_by_its_walk_during_the_flight(float px, float py, float ax, float ay, float speed, float vx, float vy)
    {
        // In the second row the fall takes about 1.195 s. The enemy, walking at 0.5, comes about
        // 0.6 nearer in that time, so the arrow has only 0.4 of the distance of 1 to cover: 0.4 /
        // 1.195 gives about 0.337.
        var v = Bullet.calculatorVelocity(new Vector2(px, py), new Vector2(ax, ay), speed);
        Assert.Equal(vx, v.X, 3);
        Assert.Equal(vy, v.Y, 3);
    }

    [Fact]
    public void An_arrow_flies_under_its_own_gravity_and_one_that_misses_sticks_in_the_ground_for_three_seconds()
    {
        var battle = new BattleFixture();
        var arrow = NewArrow(battle, 0);
        var from = new Vector2(-3f, 3f);
        // The enemy's point lies 2 below the ground, so even the highest aim, 1.5 above it, is
        // still underground and the arrow must meet the ground first.
        var enemyAt = new Vector2(1f, Layout.GroundY - 2f);
        arrow.BulletShoot(from, enemyAt, 0f, 10, 0);

        // aimed 0.6 to 1.5 above the enemy
        var v0 = arrow.body.Velocity;
        Assert.Equal(-10f, arrow.Transform.Position.Z);
        // The height aimed at varies within its range, so the launch speed is held between the
        // speeds for its two ends, with a little room for rounding.
        Assert.InRange(v0.Y, Bullet.calculatorVelocity(from, enemyAt + new Vector2(0f, 0.6f), 0f).Y - 1e-4f,
                             Bullet.calculatorVelocity(from, enemyAt + new Vector2(0f, 1.5f), 0f).Y + 1e-4f);

        battle.Run(0.5);
        // The drop after half a second is g × t² / 2, with t² = 0.25. The 0.06 allowed below
        // covers the difference between frame steps and this exact curve.
        var expected = from + v0 * 0.5f - new Vector2(0f, StaticVar.bulletDownVelocity * 0.25f / 2f);
        Assert.Equal(expected.X, arrow.Transform.Position.X, 0.06f);
        Assert.Equal(expected.Y, arrow.Transform.Position.Y, 0.06f);
        Assert.True(arrow.InFlight);

        Assert.True(battle.Host.RunUntil(_ => !arrow.InFlight, 300));
        var stuck = arrow.Transform.Position2;
        Assert.InRange(stuck.Y, Layout.GroundY - 0.3f, Layout.GroundY + 0.3f);
        Assert.Equal(Vector2.Zero, arrow.body.Velocity);

        // The two runs straddle the three seconds: the arrow must still show after 2.9 and be
        // hidden by 3.1. Hidden means inactive, not destroyed, so the object stays in its pool.
        battle.Run(2.9);
        Assert.True(arrow.Owner.ActiveSelf);
        Assert.Equal(stuck, arrow.Transform.Position2);
        battle.Run(0.2);
        Assert.False(arrow.Owner.ActiveSelf);
        Assert.False(arrow.Owner.IsGone);
    }

    // ---- hits -------------------------------------------------------------------------------

    [Theory]
    [InlineData(3, 0, 35, 0.09f, 0, 38, 0)]       // plain: 35 × 1.09 = 38.15
    [InlineData(3, 1, 35, 0f, 0, 35, 0)]          // ice hurts like plain
    [InlineData(5, 2, 55, 0f, 0, 24, 24)]         // explosive: 0.45 × 55 = 24.75, every enemy near
    [InlineData(5, 2, 55, 0.1f, 0, 29, 29)]       // the tower bonus counts twice: 27 from the arrow, 29 from the blast
    [InlineData(100, 0, 80, 0f, 59, 32, 32)]      // the VIP arrow always explodes: 80 × (0.4 + 0.59 / 60)
    [InlineData(100, 0, 80, 0f, 60, 80, 80)]      // from level index 60 on, in full
    public void A_hit_deals_its_damage_and_shows_ten_times_it(int lv, int type, int dame, float plusDameTower, int levelIndex, int hitDamage, int neighbourDamage)
    {
        var battle = new BattleFixture();
        var game = battle.Game;
        game.plusDameTower = plusDameTower;
        if (lv < 100) game.typeBullet[lv] = type;
        game.level.level = levelIndex;
        // The neighbour stands 1 from the struck enemy, within the blast; the far one stands 3
        // away and must lose nothing in any row.
        var hit = battle.SpawnEnemy(0, new Vector2(-1f, Layout.GroundY));
        var near = battle.SpawnEnemy(0, new Vector2(0f, Layout.GroundY));
        var far = battle.SpawnEnemy(0, new Vector2(2f, Layout.GroundY));
        // One reading serves for all three enemies, since they are of the same kind and spawned
        // the same way.
        int full = hit.Blood;

        var arrow = NewArrow(battle, lv);
        arrow.BulletShoot(Middle(hit), hit.Transform.Position2, 0f, dame, lv);
        battle.Run(0.3);

        Assert.Equal(full - hitDamage, hit.Blood);
        Assert.Equal(full - neighbourDamage, near.Blood);
        Assert.Equal(full, far.Blood);
        // The text is ten times the blood lost, so a hit of 38 shows as "-380".
        Assert.Contains("-" + 10 * hitDamage, ShownNumbers(game));
        Assert.False(arrow.Owner.ActiveSelf);
        Assert.Equal(type == 1 ? 0.61f : 1f, hit.CoefficientSpeed, 3);
    }

    [Fact]
    public void A_hit_still_deals_its_damage_when_every_damage_number_is_showing()
    {
        var battle = new BattleFixture();
        var game = battle.Game;
        game.typeBullet[0] = 0;
        var enemy = battle.SpawnEnemy(0, new Vector2(-1f, Layout.GroundY));
        var numbers = game.damageEnemyEffectTextList;
        // With every item active there is none free to show a new number, yet the blood must still
        // be taken.
        for (int i = 0; i < numbers.ChildCount; i++) numbers.GetChild(i).SetActive(true);

        NewArrow(battle, 0).BulletShoot(Middle(enemy), enemy.Transform.Position2, 0f, 10, 0);
        battle.Run(0.2);

        Assert.Equal(1_000_000 - 10, enemy.Blood);
        Assert.DoesNotContain("-100", ShownNumbers(game));
    }

    /// <summary>
    /// Inactive items are passed over, as their text isn't on screen.
    /// </summary>
    private static List<string> ShownNumbers(GameplayController game)
    {
        var shown = new List<string>();
        var numbers = game.damageEnemyEffectTextList;
        for (int i = 0; i < numbers.ChildCount; i++)
        {
            var item = numbers.GetChild(i);
            if (item.ActiveSelf && HitEffectTemplates.DamageItem.Text.Get<TextRenderer>(item) is { Text: { } text }) shown.Add(text);
        }
        return shown;
    }
}
