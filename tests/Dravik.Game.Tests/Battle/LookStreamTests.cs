using System.Numerics;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Battle;

/// Shakes and other looks draw from their own random stream, so they never change a seeded
/// run: the same seed plays the same battle however much the picture wobbles.
public sealed class LookStreamTests
{
    private const int Seed = 7;
    private const double Seconds = 240;

    [Fact]
    public void A_seeded_run_ends_the_same_with_or_without_extra_shakes()
    {
        string plain = Play(extraShakes: false);
        string again = Play(extraShakes: false);
        string shaken = Play(extraShakes: true);

        Assert.Equal(plain, again);
        Assert.Equal(plain, shaken);
        Assert.Contains("\"kills\"", plain);
    }

    /// The built-in player for four minutes; with extra shakes, the HUD's top bar and the
    /// tower's shadow (neither of them touches the battle) shake twice a second.
    private static string Play(bool extraShakes)
    {
        var battle = new BattleFixture(seed: Seed, playOpening: true);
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
}
