/*
 * Triggers real game actions and reads the mission counters they should raise. Drawn stores
 * today's date with chosen indexes before the battle is built, so the missions keep those instead
 * of drawing. Daily counters need this because events for missions not drawn are ignored; group
 * missions count whatever the day holds. Indexes such as 0 and 1 only fill up the required three
 * different missions.
 */
using System.Numerics;

namespace Dravik.Game.Tests.Progress;

/// The events the rest of the game reports reach the missions: kills, the next-wave button,
/// the waves of the daily milestones, a new run, a level up. Each test fixes today's three
/// missions to the ones its source feeds.
public sealed class MissionEventTests
{
    /// <summary>
    /// The date must match the fixture's clock and the three indexes must differ, or the value is
    /// replaced by a fresh draw.
    /// </summary>
    private static MissionFixture Drawn(params int[] today) =>
        new(before: s => s.SetString("DateMission", "23:12:2026_" + string.Join("_", today)));

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_kill_counts_for_the_group_mission_only_while_the_battle_is_in_play(bool inPlay, int counted)
    {
        var fixture = new MissionFixture();
        var battle = fixture.Battle;
        // Without Ready the battle is not in play, so the enemy dies just the same but the kill is
        // not counted.
        if (inPlay) battle.Ready();
        var enemy = battle.SpawnEnemy(0, new Vector2(3f, Layout.GroundY), blood: 1);

        enemy.changeBlood(5);
        battle.Run(0.2);

        Assert.True(enemy.IsDie);
        Assert.Equal(counted, fixture.GroupProgress(GroupMission.KillEnemy));
    }

    [Fact]
    public void The_next_wave_button_counts_for_both_next_wave_missions()
    {
        var fixture = Drawn(DailyMission.UseSkip5, DailyMission.UseSkip10, 0);
        var battle = fixture.Battle.Ready();
        // The button's place is given in canvas units and has to be converted, because the fixture
        // presses at world positions.
        var next = battle.CanvasToWorld(new Vector2(960, 1800));

        battle.Press(next);
        battle.Release(next);

        // One press feeds both missions, each with its own counter.
        Assert.Equal((1, 1), (fixture.DailyProgress(DailyMission.UseSkip5), fixture.DailyProgress(DailyMission.UseSkip10)));
    }

    [Fact]
    public void Reaching_waves_30_50_and_70_counts_their_daily_missions_and_the_furthest_wave()
    {
        var fixture = Drawn(DailyMission.ThreeTimeWave30, DailyMission.OneTimeWave50, DailyMission.OneTimeWave70);
        var game = fixture.Battle.Ready().Game;

        foreach (var (from, daily) in new[] { (28, DailyMission.ThreeTimeWave30), (48, DailyMission.OneTimeWave50), (68, DailyMission.OneTimeWave70) })
        {
            // Levels count from zero and waves from one. Starting at 28, changeLevel moves to 29,
            // which is wave 30, and the group mission stores the 29.
            game.level = StaticVar.getLevel(from);
            game.changeLevel();
            Assert.Equal(1, fixture.DailyProgress(daily));
            Assert.Equal(from + 1, fixture.GroupProgress(GroupMission.WinWave));
        }

        // A later run that has not got as far leaves the furthest wave alone.
        game.level = StaticVar.getLevel(3);
        game.changeLevel();
        Assert.Equal(69, fixture.GroupProgress(GroupMission.WinWave));
        Assert.Equal(1, fixture.DailyProgress(DailyMission.ThreeTimeWave30));
    }

    [Fact]
    public void A_new_run_after_defeat_counts_as_a_play_and_the_day_keeps_it()
    {
        var fixture = Drawn(DailyMission.Play3Time, 0, 1);

        // The reset starts a new run, and two frames are stepped before the missions are read
        // again from the new battle.
        UIController.instance!.reset();
        fixture.Battle.Step(2);

        Assert.NotNull(MissionController.instance);
        Assert.Equal([DailyMission.Play3Time, 0, 1], fixture.Missions.dailyInt);
        Assert.Equal(1, fixture.DailyProgress(DailyMission.Play3Time));
        Assert.Equal(1, fixture.GroupProgress(GroupMission.CompletePlay));
    }

    [Fact]
    public void A_level_up_counts_for_the_daily_mission_and_sets_the_level_ladder()
    {
        var fixture = Drawn(DailyMission.LevelUp1, 0, 1);

        // Gives exactly the experience needed for the first level.
        SaveGame.instance!.changeExp(StaticVar.expLevel[0]);

        Assert.Equal(1, fixture.Save(SaveSlot.Level));
        Assert.Equal(1, fixture.DailyProgress(DailyMission.LevelUp1));
        // The saved level counts from zero and the group mission from one, so the same level up
        // reads 1 there and 2 here.
        Assert.Equal(2, fixture.GroupProgress(GroupMission.LevelUp));
    }
}
