using System.Numerics;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Battle;

/// Shakes and other looks never change a seeded run: they draw from their own random
/// stream, and a shake moves only the drawn picture, never the tower's collider that
/// enemies stop at. The same seed plays the same battle however much the picture wobbles.
public sealed class LookStreamTests
{
    private const int Seed = 7;
    private const double Seconds = 240;

    /// Shakes as made, three times as strong, and none at all.
    private static readonly float[] Strengths = [1f, 3f, 0f];

    [Fact]
    public void A_seeded_run_ends_the_same_whatever_the_shake_strength_and_with_extra_shakes()
    {
        string plain = Play(1f, extraShakes: false);
        Assert.Contains("\"kills\"", plain);
        foreach (float strength in Strengths)
            Assert.Equal(plain, Play(strength, extraShakes: false));
        Assert.Equal(plain, Play(1f, extraShakes: true));
    }

    [Fact]
    public void The_heavy_level_ends_the_same_whatever_the_shake_strength_though_the_tower_shakes_all_along()
    {
        var runs = Strengths.Select(Heavy).ToArray();
        var (plain, towerShakes, widest) = runs[0];
        Assert.True(towerShakes > 100, $"the tower shook on {towerShakes} frames");
        Assert.InRange(widest, 0.05f, 0.1f);
        Assert.InRange(runs[1].Widest, 0.15f, 0.3f);
        Assert.Equal((0, 0f), (runs[2].TowerShakes, runs[2].Widest));
        Assert.All(runs, run => Assert.Equal(plain, run.Fingerprint));
    }

    /// The built-in player for four minutes; with extra shakes, the HUD's top bar and the
    /// tower's shadow shake twice a second.
    private static string Play(float strength, bool extraShakes)
    {
        var battle = new BattleFixture(seed: Seed, playOpening: true);
        battle.Runtime.Tweens.ShakeStrength = strength;
        var player = new Autoplayer();
        int frame = 0;
        battle.Host.BeforeFrame = runtime =>
        {
            player.Act(runtime);
            if (extraShakes && frame++ % 30 == 0 && UIController.instance is { } ui)
            {
                ui.ShakePosition(ui.topCenter, new Vector2(6f, 4f), 0.4f);
                ui.ShakePosition(battle.Game.tower.FindChild("Shadow")!, new Vector2(0.2f, 0.1f), 0.4f);
            }
        };
        battle.Run(Seconds);
        var fields = GameReport.Collect(battle.Runtime, wallSeconds: 0);
        Assert.Equal(0, battle.Runtime.ErrorCount);
        return GameReport.ToJson(fields);
    }

    /// The heaviest late level for a minute, its tower's blood held full so the walkers pile
    /// up against it and hit it all the time (each hit shakes it): where every walker
    /// stands, and what the battle counted.
    private static (string Fingerprint, int TowerShakes, float Widest) Heavy(float strength)
    {
        const int level = 99;
        var battle = new BattleFixture(seed: 17);
        battle.Runtime.Tweens.ShakeStrength = strength;
        var game = battle.Game;
        game.level = StaticVar.getLevel(level);
        game.level.level = level;
        game.timeTurn = game.level.time;
        game.ready();
        var tower = game.tower.Transform;
        int shaken = 0;
        float widest = 0f;
        battle.Host.BeforeFrame = _ =>
        {
            if (!game.play && !UIController.instance!.deadPanel.ActiveSelf) game.resume(true);
            if (game.ratePanel.ActiveSelf) game.ratePanel.SetActive(false);
            game.blood = game.level.blood;
            if (tower.LookOffset != Vector3.Zero) shaken++;
            widest = MathF.Max(widest, MathF.Abs(tower.LookOffset.X));
        };
        battle.Run(60);
        Assert.Equal(0, battle.Runtime.ErrorCount);
        var walkers = game.enemyList.Children.Select(o => o.Transform.Position.AsVector2()).ToArray();
        Assert.NotEmpty(walkers);
        string where = string.Join(";", walkers.Select(p => $"{p.X:R},{p.Y:R}"));
        return ($"{where} kills {game.kills} score {game.score} coin {game.coin} alive {game.AliveEnemies()}", shaken, widest);
    }
}
