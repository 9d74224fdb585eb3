/*
 * Moves a battle through level changes and enemy groups and checks blood, coins, diamonds, spawn
 * times, positions and the background. Tests that need play running call Ready on a BattleFixture,
 * while the group tests open a QuietField so that the enemies counted are those passed to
 * getEnemyList. Most tests write fields such as timeTurn, level or blood first, then call the
 * controller directly or advance the clock with Run, in seconds, or Step, by one frame. Enemies
 * are read as the children of enemyList, whose order the position checks rely on.
 */
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Battle;

public class WaveTests
{
    [Fact]
    public void The_first_level_change_heals_pauses_on_the_wave_panel_and_pays_diamonds_a_second_later()
    {
        var battle = new BattleFixture().Ready();
        Holvern.Bridge.BridgeController.instance!.isCheckFirebase = true;
        var game = battle.Game;
        // Only 0.15 seconds are left, so the level runs out within the 0.25 second run and exactly
        // one change takes place.
        game.timeTurn = 0.15f;
        int diamonds = SaveGame.getSaveKey(SaveSlot.Diamond);
        battle.Run(0.25);

        Assert.Equal(1, game.level.level);
        Assert.Equal((7, 12), (game.blood, game.level.blood));
        Assert.Equal(35f, game.timeTurn, 1);
        Assert.False(game.play);
        Assert.True(UIController.instance!.resumePanel.ActiveSelf);
        Assert.True(UIController.instance.waveText2!.ActiveSelf);
        // Nothing is paid yet. The next 1.1 seconds bring the five diamonds although play is off,
        // so the delay must not depend on the battle running.
        Assert.Equal(diamonds, SaveGame.getSaveKey(SaveSlot.Diamond));
        battle.Run(1.1);
        Assert.Equal(diamonds + 5, SaveGame.getSaveKey(SaveSlot.Diamond));
        // The tracked wave number is one above the level index: index 1 is logged as wave 2.
        Assert.Contains(battle.Runtime.Log.Recent, l => l.EndsWith("=====TrackingDataGame success! =====A_Dravik_DoneWave_2"));
    }

    /// <summary>
    /// From 19 to 20 the maximum does not grow and the gain is 2; from 50 to 51 it grows by 2 and
    /// the gain is that growth. Starting at 47, 47 + 2 = 49 is cut to 48.
    /// </summary>
    [Theory]
    [InlineData(19, 20, 30, 32)]   // max 48 → 48: +2
    [InlineData(19, 20, 47, 48)]   // capped at the new maximum
    [InlineData(50, 51, 40, 42)]   // max 48 → 50: +2
    [InlineData(0, 1, 10, 12)]     // max 10 → 12: the difference, capped
    public void Blood_rises_by_the_growth_of_the_maximum_or_by_two(int from, int to, int blood, int expected)
    {
        var battle = new BattleFixture().Ready();
        var game = battle.Game;
        game.level = DontDestroyOnload.instance!.listLevel[from];
        game.blood = blood;
        game.changeLevel();
        Assert.Equal(to, game.level.level);
        Assert.Equal(expected, game.blood);
    }

    [Fact]
    public void Levels_past_the_last_row_copy_it_and_keep_counting()
    {
        var battle = new BattleFixture().Ready();
        var game = battle.Game;
        var rows = DontDestroyOnload.instance!.listLevel;
        // Starting at row 98, the first change reaches the last real row, 99, and the next two go
        // past the end of the list.
        game.level = rows[98];
        game.blood = 10;
        int[] numbers = new int[3];
        for (int i = 0; i < 3; i++)
        {
            game.changeLevel();
            game.resume(true);     // every second wave pauses on its panel
            numbers[i] = game.level.level;
            Assert.Equal(rows[99].enemy, game.level.enemy);
            Assert.Equal(50, game.level.blood);
        }
        Assert.Equal(new[] { 99, 100, 101 }, numbers);
        // Three changes add 2 each: 10 + 3 × 2 = 16, well below the maximum of 50.
        Assert.Equal(16, game.blood);
        // The list is shared, so counting past the end must work on a copy. Numbering the last row
        // itself would turn its 99 into 101 here.
        Assert.Equal(99, rows[99].level);
        Assert.Equal(100, rows.Count);
    }

    [Fact]
    public void A_group_spawns_each_enemy_one_interval_after_the_previous()
    {
        var battle = QuietField.Open(play: false);
        var game = battle.Game;
        var spawnTimes = new List<double>();
        double start = battle.Runtime.Time.TimeExact;
        // Groups are parted by dashes and each holds a count and an interval; the position of the
        // group picks the kind. Here kind 0 gets no enemies and kind 1 gets five, half a second
        // apart.
        game.getEnemyList("0,0-5,0.5");
        int seen = 0;
        for (int f = 0; f < 200; f++)
        {
            battle.Step();
            int alive = game.enemyList.ChildCount;
            // A loop rather than a single check, so that several enemies appearing in one frame
            // would each get a time.
            while (seen < alive)
            {
                spawnTimes.Add(battle.Runtime.Time.TimeExact - start);
                seen++;
            }
        }
        Assert.Equal(5, spawnTimes.Count);
        // Enemy i is due at 0.5 × (i + 1), so the first also waits one interval. It is seen on the
        // first frame at or after that time, at most 1/60 second late; for i = 0 that is about
        // 0.499 to 0.518.
        for (int i = 0; i < 5; i++) Assert.InRange(spawnTimes[i], 0.5 * (i + 1) - 0.001, 0.5 * (i + 1) + 1 / 60.0 + 0.001);
        Assert.All(game.enemyList.Children, e => Assert.Equal("Enemy_1", e.Name));
    }

    [Fact]
    public void Row_forty_spawns_only_the_first_seven_kinds()
    {
        var battle = QuietField.Open(play: false);
        var game = battle.Game;
        game.getEnemyList(DontDestroyOnload.instance!.listLevel[40].enemy);
        battle.Run(20);
        var kinds = game.enemyList.Children.Select(e => e.GetComponent<Enemy>()!.Level).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2, 3, 4, 5, 6 }, kinds);
        // The summands are the head counts of the seven kinds, 28 enemies in all, and 20 seconds
        // must be enough for them to come out.
        Assert.Equal(16 + 3 + 2 + 2 + 2 + 2 + 1, game.enemyList.ChildCount);
    }

    [Fact]
    public void A_bad_group_spawns_nothing_logs_once_and_the_level_runs_on()
    {
        var battle = QuietField.Open(play: false);
        var game = battle.Game;
        // Warnings logged before the call are counted so that Skip can drop them, which relies on
        // Recent listing the oldest first.
        int warningsBefore = battle.Runtime.Log.Recent.Count(l => l.Contains("waves:"));
        game.getEnemyList("2,0.5-x,1-0,0-0,0-0,0-0,0-0,0-0,0-0,0-0,0-0,0-0,0-0,0-0,0-0,0-0,0-0,0-0,3,0.5");
        battle.Run(3);
        var warnings = battle.Runtime.Log.Recent.Where(l => l.Contains("waves:")).Skip(warningsBefore).ToList();
        Assert.Equal(2, warnings.Count);
        // Both enemies come from the first group, 2,0.5, and are out after one second. The group
        // x,1 has no readable count and adds none.
        Assert.Equal(2, game.enemyList.ChildCount);
        Assert.Equal(0, battle.Runtime.ErrorCount);
    }

    [Fact]
    public void Enemies_stand_still_while_not_in_play_even_those_spawned_meanwhile()
    {
        var battle = new BattleFixture();
        var game = battle.Game;
        battle.Run(4);
        var positions = game.enemyList.Children.Select(e => e.Transform.Position).ToList();
        Assert.NotEmpty(positions);
        battle.Run(2);
        // Take limits the comparison to the enemies already recorded, because new ones keep
        // arriving at the end of the list during the pause.
        Assert.Equal(positions, game.enemyList.Children.Take(positions.Count).Select(e => e.Transform.Position));

        battle.Ready();
        battle.Run(1);
        // Enemies advance towards smaller X, so each recorded one must now be further left.
        Assert.All(game.enemyList.Children.Take(positions.Count).Zip(positions), p => Assert.True(p.First.Transform.Position.X < p.Second.X));
        game.resume(false);
        battle.Run(0.1);
        var paused = game.enemyList.Children.Select(e => e.Transform.Position).ToList();
        battle.Run(2);
        Assert.Equal(paused, game.enemyList.Children.Take(paused.Count).Select(e => e.Transform.Position));
    }

    [Fact]
    public void Ending_a_level_early_pays_for_the_seconds_left()
    {
        var battle = new BattleFixture().Ready();
        var game = battle.Game;
        game.coefficientPlusCoinVip = 0.1f;
        game.timeTurn = 2.0f;
        int before = game.coin;
        game.nextTurn();
        // The payment of 660 is 600 for the two seconds left, raised by the VIP tenth.
        Assert.Equal(before + 660, game.coin);
        Assert.Equal(1f, game.timeTurn);
        Assert.False(game.nextTurnButton.ActiveSelf);
        int after = game.coin;
        // A second is still on the timer, yet a repeated call pays nothing while the button is
        // hidden. The button is back within 7.1 seconds.
        game.nextTurn();
        Assert.Equal(after, game.coin);
        battle.Run(7.1);
        Assert.True(game.nextTurnButton.ActiveSelf);
    }

    /// <summary>
    /// Hours 5 and 6 pin the change from night to day. Hour 17 still counts as day and 22 as night.
    /// </summary>
    [Theory]
    [InlineData(22, "Sprites\\BG\\BGNight")]
    [InlineData(6, "Sprites\\BG\\BGDay")]
    [InlineData(17, "Sprites\\BG\\BGDay")]
    [InlineData(5, "Sprites\\BG\\BGNight")]
    public void The_background_follows_the_hour_and_rotates(int hour, string prefix)
    {
        var battle = new BattleFixture(now: new DateTime(2026, 12, 23, hour, 30, 0));
        var game = battle.Game;
        var bg = battle.Runtime.Scenes.Find("BG")!.GetComponent<Dravik.Engine.Rendering.SpriteRenderer>()!;
        Assert.StartsWith(prefix, bg.Sprite!.Name);
        // The front of bg is the number of the next picture. If it is 3, setBG shows the picture
        // ending in 3 and moves 3 to the back; the sorted comparison shows that no number is lost
        // or doubled.
        int next = game.bg[0];
        game.setBG();
        Assert.Equal(prefix + next, bg.Sprite!.Name);
        Assert.Equal(next, game.bg[^1]);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, game.bg.OrderBy(x => x));
    }
}
