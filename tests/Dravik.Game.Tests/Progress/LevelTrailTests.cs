/*
 * Checks the record of levels reached that a runtime keeps across its battles. One test lets an
 * Autoplayer play a long run and compares the entries with the game and with the JSON report. The
 * others force a defeat and build a second runtime, to show when a trail is continued and when a
 * new one begins.
 */
using System.Text.Json;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Progress;

public sealed class LevelTrailTests
{
    [Fact]
    public void An_autoplayed_run_leaves_one_entry_per_level_reached_in_order_with_the_battle_as_it_stood()
    {
        var battle = new BattleFixture(seed: 3, playOpening: true);
        battle.Host.BeforeFrame = new Autoplayer().Act;
        battle.Run(150);

        var game = battle.Game;
        var trail = LevelTrail.Find(battle.Runtime)!.Entries;
        // Levels count from zero, so reaching index 4 means five entries, 0 to 4. The minimum
        // keeps the ordering checks below from passing on a nearly empty trail.
        Assert.True(game.level.level >= 4, $"level index {game.level.level}");
        Assert.Equal(Enumerable.Range(0, game.level.level + 1), trail.Select(e => e.Level));
        Assert.Equal((5000, 0, 1), (trail[0].Coin, trail[0].CardMax, trail[0].TowerLv));
        Assert.All(trail, e => Assert.Equal((1, 0), (e.Arrivals, e.Defeats)));
        for (int i = 1; i < trail.Count; i++)
        {
            // Frame and second must strictly grow, while the best card may stay the same from one
            // level to the next.
            Assert.True(trail[i].Frame > trail[i - 1].Frame && trail[i].Second > trail[i - 1].Second, $"level {i} begins before the one before it");
            Assert.True(trail[i].CardMax >= trail[i - 1].CardMax, $"best card went down at level {i}");
        }
        Assert.True(game.cardMax >= trail[^1].CardMax);

        using var report = JsonDocument.Parse(GameReport.ToJson(GameReport.Collect(battle.Runtime, wallSeconds: 0)));
        var written = report.RootElement.GetProperty("trail");
        Assert.Equal(trail.Count, written.GetArrayLength());
        var last = written[trail.Count - 1];
        Assert.Equal((trail[^1].Level, trail[^1].Coin, trail[^1].Frame), (last.GetProperty("level").GetInt32(), last.GetProperty("coin").GetInt32(), last.GetProperty("frame").GetInt32()));
    }

    [Fact]
    public void A_defeat_is_counted_at_its_level_and_the_next_battle_of_the_run_adds_to_the_same_trail()
    {
        var battle = new BattleFixture().Ready();
        battle.Run(1);
        battle.Game.blood = 1;
        battle.Game.changeBlood(-1);
        // The first call already brings blood from 1 to 0. The second must not count the same
        // defeat again, so Defeats stays at 1.
        battle.Game.changeBlood(-1);
        var trail = LevelTrail.Find(battle.Runtime)!;
        Assert.Equal((0, 1, 1), (trail.Entries[0].Level, trail.Entries[0].Arrivals, trail.Entries[0].Defeats));

        var first = battle.Game;
        battle.Host.BeforeFrame = new Autoplayer().Act;
        // Long enough for the play-again delay to pass and a new battle to replace the old one,
        // which the next check confirms.
        battle.Run(3 + UIController.PlayAgainDelay + 6);
        Assert.NotSame(first, battle.Game);
        Assert.Same(trail, LevelTrail.Find(battle.Runtime));
        // The second battle begins at level 0 too, so its arrival raises the existing entry from 1
        // to 2 instead of adding another.
        Assert.Equal((0, 2, 1), (trail.Entries[0].Level, trail.Entries[0].Arrivals, trail.Entries[0].Defeats));
    }

    [Fact]
    public void Another_runtime_starts_a_trail_of_its_own()
    {
        var one = new BattleFixture().Ready();
        // Taken before the second fixture exists, because afterwards Find returns null for the
        // first runtime.
        var mine = LevelTrail.Find(one.Runtime);
        var two = new BattleFixture().Ready();
        Assert.NotNull(mine);
        Assert.Null(LevelTrail.Find(one.Runtime));
        Assert.NotSame(mine, LevelTrail.Find(two.Runtime));
    }
}
