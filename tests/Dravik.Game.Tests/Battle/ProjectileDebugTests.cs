/*
 * Measures how often an arrow aimed at a walking enemy meets it, for several enemy kinds and
 * starting places. Each case fires 20 single shots, one enemy and one arrow at a time, and writes
 * the hits and misses to the test output. It asserts nothing about the ratio, so the numbers have
 * to be read there.
 */
using System.Numerics;
using Dravik.Game.Tests.Support;
using Xunit.Abstractions;

namespace Dravik.Game.Tests.Battle;

public sealed class ProjectileDebugTests
{
    private readonly ITestOutputHelper output;
    public ProjectileDebugTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(0, -1.5f, 5f)]
    [InlineData(0, -0.7f, 5f)]
    [InlineData(0, -1.5f, 0f)]
    [InlineData(0, -1.0f, -2f)]
    [InlineData(10, -1.0f, 3f)]
    [InlineData(16, -1.0f, 3f)]
    public void Arrows_meet(int kind, float y, float x)
    {
        var battle = new BattleFixture().Ready();
        var game = battle.Game;
        var prefabs = PrefapList.instance!;
        int hits = 0, misses = 0;
        for (int shot = 0; shot < 20; shot++)
        {
            var enemy = game.addEnemy(kind);
            // Blood of 1000000 keeps the enemy alive through the arrow's damage, while the speed
            // stays that of its kind.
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
                // The height where the flight ended decides: above -1.35 is a hit, lower is a
                // miss. An arrow still flying after 300 frames also counts as a miss.
                if (!arrow.InFlight && !hit) { hit = arrow.Transform.Position.Y > -1.35f; break; }
            }
            if (hit) hits++; else { misses++; output.WriteLine($"miss at {arrow.Transform.Position} enemy {enemy.Transform.Position}"); }
            enemy.Owner.Destroy();
            arrow.Owner.Destroy();
            battle.Step();
        }
        output.WriteLine($"kind {kind} y {y} x {x}: hits {hits} misses {misses}");
    }
}
