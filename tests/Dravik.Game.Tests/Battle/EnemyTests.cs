/*
 * Checks an enemy's life on a field cleared of the first wave: what its death pays, what it costs
 * at the tower, how slows combine, how fast it walks and where it spawns. The tests take their
 * battle from Quiet, spawn with addEnemy and move simulated time on with Run or Step, because
 * damage, slows and removal play out over later frames. Coins, score and experience are compared
 * as differences from values read beforehand.
 */
using System.Numerics;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Battle;

public class EnemyTests
{
    private static (BattleFixture, GameplayController) Quiet(bool play)
    {
        var battle = QuietField.Open(play);
        return (battle, battle.Game);
    }

    [Theory]
    [InlineData(true, 150, 5, 50)]
    [InlineData(false, 150, 0, 0)]
    public void A_kill_pays_coins_always_and_score_and_experience_only_in_play(bool play, int coins, int exp, int score)
    {
        var (battle, game) = Quiet(play);
        var enemy = game.addEnemy(0);
        int coinBefore = game.coin, expBefore = SaveGame.getSaveKey(SaveSlot.Exp), scoreBefore = game.score, kills = game.kills;
        enemy.changeBlood(10);
        Assert.False(enemy.IsDie);            // damage lands 0.05 s later
        battle.Run(0.1);
        Assert.True(enemy.IsDie);
        Assert.Equal(coins, game.coin - coinBefore);
        Assert.Equal(exp, SaveGame.getSaveKey(SaveSlot.Exp) - expBefore);
        Assert.Equal(score, game.score - scoreBefore);
        Assert.Equal(play ? 1 : 0, game.kills - kills);

        // A dead enemy pays once; later hits only lower its blood.
        int coinAfter = game.coin;
        enemy.changeBlood(10);
        battle.Run(0.1);
        Assert.Equal(coinAfter, game.coin);
        // The first hit took the blood from 10 to 0 and this one to -10: blood is not clamped at
        // zero.
        Assert.Equal(-10, enemy.Blood);

        // It is removed 3 s after its dying animation ends.
        battle.Run(EnemyTemplates.DieSeconds + Enemy.RemoveDelay + 0.2);
        Assert.True(enemy.IsRemoved);
    }

    [Fact]
    public void An_enemy_at_the_tower_costs_one_blood_explodes_and_pays_nothing()
    {
        var (battle, game) = Quiet(true);
        var enemy = game.addEnemy(12);
        enemy.Owner.Transform.Position = new Vector3(Layout.Tower.X + Layout.TowerWidth / 2f + 0.9f, Layout.GroundY + 0.2f, 0f);
        int blood = game.blood, coin = game.coin, score = game.score;
        // The enemy starts a short walk from the tower. Stopping at the frame of its death lets
        // the next check find the explosion object while it is still in the scene.
        for (int f = 0; f < 120 && !enemy.IsDie; f++) battle.Step();
        Assert.True(enemy.IsDie);
        Assert.Contains(battle.Runtime.Scenes.Active.Roots, r => r.Name == "EnemyBoom");
        battle.Run(1);
        Assert.Equal(blood - 1, game.blood);
        Assert.Equal(score, game.score);
        Assert.InRange(game.coin - coin, 0, 200);   // only the income tick, never a reward
        Assert.False(EnemyTemplates.Parts.BloodBar.From(enemy.Owner)!.ActiveSelf);
    }

    [Fact]
    public void Slows_replace_weaker_ones_and_restart_the_clock()
    {
        var (battle, game) = Quiet(true);
        var enemy = game.addEnemy(3);
        enemy.slowDown(0.7f, 3f);
        Assert.Equal(0.7f, enemy.CoefficientSpeed);
        battle.Run(1);
        enemy.slowDown(0.1f, 4f);
        Assert.Equal(0.1f, enemy.CoefficientSpeed);
        enemy.slowDown(0.7f, 10f);
        Assert.Equal(0.1f, enemy.CoefficientSpeed);
        // By now the first slow's 3 s have run out, 2 s after the second began, so an old timer
        // must not lift a newer slow. At 4.1 s the factor is 1 again, so the refused 10 s slow did
        // not extend it.
        battle.Run(3.9);
        Assert.Equal(0.1f, enemy.CoefficientSpeed);
        battle.Run(0.2);
        Assert.Equal(1f, enemy.CoefficientSpeed);
    }

    [Fact]
    public void Walking_speed_follows_the_kind_and_the_slow()
    {
        var (battle, game) = Quiet(true);
        var enemy = game.addEnemy(0);
        float x0 = enemy.Owner.Transform.Position.X;
        battle.Run(1);
        // Both distances are compared to one decimal: 1.4 units in a second, then 1.4 * 0.5 = 0.7.
        Assert.Equal(1.4f, x0 - enemy.Owner.Transform.Position.X, 1);
        enemy.slowDown(0.5f, 5f);
        float x1 = enemy.Owner.Transform.Position.X;
        battle.Run(1);
        Assert.Equal(0.7f, x1 - enemy.Owner.Transform.Position.X, 1);
    }

    [Fact]
    public void Enemies_spawn_in_the_band_with_depth_from_their_height()
    {
        var (battle, game) = Quiet(false);
        for (int i = 0; i < 30; i++)
        {
            // No frame runs between spawn and check, so this is the position before any walking.
            var p = game.addEnemy(i % 18).Owner.Transform.Position;
            Assert.InRange(p.Y, Layout.SpawnBottom.Y, Layout.SpawnTop.Y);
            Assert.InRange(p.X, Layout.SpawnTop.X, Layout.SpawnTop.X + 2f);
            Assert.Equal(p.Y / 10f, p.Z, 4);
        }
    }
}
