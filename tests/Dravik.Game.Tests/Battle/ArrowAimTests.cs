using System.Numerics;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Battle;

/// Arrows aim a little above a creature's feet and lead it by its walking speed; from the
/// tower's top platform they must meet small and large creatures, near and far, standing
/// low or high in the lane.
public sealed class ArrowAimTests
{
    [Theory]
    [InlineData(0, -1.5f, 5f)]
    [InlineData(0, -1.2f, 8.5f)]
    [InlineData(2, -1.0f, 9.5f)]
    [InlineData(0, -0.7f, 5f)]
    [InlineData(0, -1.5f, 0f)]
    [InlineData(0, -1.0f, -2f)]
    [InlineData(10, -1.0f, 3f)]
    [InlineData(16, -1.0f, 3f)]
    public void Arrows_meet_a_walking_creature(int kind, float y, float x)
    {
        var battle = new BattleFixture().Ready();
        var game = battle.Game;
        var prefabs = PrefapList.instance!;
        int hits = 0, misses = 0;
        for (int shot = 0; shot < 20; shot++)
        {
            var enemy = game.addEnemy(kind);
            enemy.loadEnemy(1000000, StaticVar.getEnemy(kind).Speed, "e", kind, 0);
            enemy.Transform.Position = new Vector3(x, y, y / 10f);
            battle.Step();
            var arrow = prefabs.bulletListPrefaps[0].Instantiate(battle.Runtime, Vector3.Zero, game.listBulletTranform.GetChild(0).Owner).GetComponent<Bullet>()!;
            var from = game.heroList.GetChild(shot % 3).Transform.Position2 + new Vector2(0.4f, 0.72f);
            arrow.BulletShoot(from, enemy.Transform.Position2, enemy.Speed, 1, 0);
            bool hit = false;
            for (int f = 0; f < 300 && arrow.Owner.ActiveSelf; f++)
            {
                battle.Step();
                if (!arrow.InFlight && !hit) { hit = arrow.Transform.Position.Y > -1.35f; break; }
            }
            if (hit) hits++; else misses++;
            enemy.Owner.Destroy();
            arrow.Owner.Destroy();
            battle.Step();
        }
        Assert.True(misses <= 2, $"{hits} hits, {misses} misses of 20 shots");
    }
}
