/*
 * Checks the DateMission value, written as day:month:year followed by three mission indexes, and
 * the progress and claimed keys that go with it. A MissionFixture can fill the store before the
 * missions start, which lets a test begin from yesterday, from today or from a damaged value.
 * Later dates are reached by moving the clock and calling checkDate, or by a restart at another
 * time. Comparisons sort the drawn indexes where only the set of keys matters.
 */
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Progress;

/// The daily draw: which three missions a date gets, the keys it leaves, and when it draws again.
public sealed class MissionDrawTests
{
    private static readonly DateTime Today = BattleFixture.Noon; // 23 December 2026

    /// <summary>
    /// Puts a 5 in all the daily keys, drawn or not, so that a key left over or not reset shows up
    /// in the test.
    /// </summary>
    private static void FillYesterday(Dravik.Engine.Storage.KeyValueStore store)
    {
        store.SetString("DateMission", "22:12:2026_1_2_3");
        foreach (var key in MissionController.keyDailyMission.Concat(MissionController.keyProcessDailyMission)) store.SetInt(key, 5);
    }

    [Fact]
    public void A_new_date_draws_three_different_missions_and_keeps_only_their_six_keys_at_zero()
    {
        var fixture = new MissionFixture(before: FillYesterday);
        var drawn = fixture.Missions.dailyInt;

        Assert.Equal(3, drawn.Distinct().Count());
        Assert.All(drawn, i => Assert.InRange(i, 0, DailyMission.Count - 1));
        Assert.Equal("23:12:2026_" + string.Join("_", drawn), fixture.DateMission);
        // Yesterday's values covered the whole table, so this also proves that the keys of
        // missions not drawn were removed.
        Assert.Equal(drawn.Order(), fixture.DailyWithKeys());
        Assert.All(drawn, i => Assert.Equal((0, 0), (fixture.DailyProgress(i), fixture.DailyClaimed(i))));
        Assert.Contains(fixture.Battle.Runtime.Log.Recent, line => line.EndsWith(fixture.DateMission, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_new_day_draws_three_different_missions_and_the_draws_cover_the_table()
    {
        var fixture = new MissionFixture();
        var seen = new HashSet<int>();
        for (int day = 1; day <= 40; day++)
        {
            // The clock is moved and the check called directly, so forty days pass without running
            // any frames.
            fixture.Battle.Clock.Now = Today.AddDays(day);
            fixture.Missions.checkDate();
            var drawn = fixture.Missions.dailyInt;
            Assert.Equal(3, drawn.Distinct().Count());
            Assert.Equal(drawn.Order(), fixture.DailyWithKeys());
            seen.UnionWith(drawn);
        }
        // Forty days give 120 picks, and an index that could never be drawn would leave the set
        // short.
        Assert.Equal(DailyMission.Count, seen.Count);
    }

    [Fact]
    public void The_draw_depends_on_seed_and_date_only_and_leaves_the_battles_random_numbers_alone()
    {
        var drawing = new MissionFixture(seed: 5);
        var again = new MissionFixture(seed: 5);
        // Today's date with three valid indexes is accepted as it stands, so this fixture makes no
        // draw.
        var notDrawing = new MissionFixture(seed: 5, before: s => s.SetString("DateMission", "23:12:2026_0_1_2"));

        Assert.Equal(drawing.Missions.dailyInt, again.Missions.dailyInt);
        // Equal next numbers from a battle that drew and one that did not show that the draw takes
        // nothing from the battle's generator.
        Assert.Equal(drawing.Battle.Runtime.Random.NextUInt(), notDrawing.Battle.Runtime.Random.NextUInt());
    }

    [Fact]
    public void The_same_date_keeps_the_missions_and_their_progress_across_a_restart()
    {
        var fixture = new MissionFixture();
        // Copied, so that the comparison after the restart is against the old values and not
        // against an array the missions may have changed.
        var drawn = fixture.Missions.dailyInt.ToArray();
        fixture.Missions.eventDailyMission(drawn[1], 2);
        string before = fixture.DailyKeysPicture();

        // Noon plus eleven hours is 23:00, so the date part of the stored value still matches.
        fixture.Restart(Today.AddHours(11)); // still the 23rd, late in the evening

        Assert.Equal(drawn, fixture.Missions.dailyInt);
        Assert.Equal(2, fixture.DailyProgress(drawn[1]));
        Assert.Equal(before, fixture.DailyKeysPicture());
    }

    [Fact]
    public void A_date_set_backwards_draws_again_and_starts_the_counts_afresh()
    {
        var fixture = new MissionFixture();
        foreach (int i in fixture.Missions.dailyInt) fixture.Missions.eventDailyMission(i, 1);

        // An earlier date counts as a new day too: what matters is that it differs from the stored
        // one, not that it is later.
        fixture.Restart(Today.AddDays(-3));

        var drawn = fixture.Missions.dailyInt;
        Assert.Equal("20:12:2026_" + string.Join("_", drawn), fixture.DateMission);
        Assert.Equal(drawn.Order(), fixture.DailyWithKeys());
        Assert.All(drawn, i => Assert.Equal(0, fixture.DailyProgress(i)));
    }

    /// <summary>
    /// Each row carries today's date, so only the check of the indexes can cause a new draw.
    /// </summary>
    [Theory]
    [InlineData("23:12:2026_4_4_9")]   // a repeated index
    [InlineData("23:12:2026_4_x_9")]   // not a number
    [InlineData("23:12:2026_4_9")]     // one index short
    [InlineData("23:12:2026_4_9_14")]  // past the table
    public void A_damaged_day_value_for_today_draws_afresh_instead_of_failing(string stored)
    {
        var fixture = new MissionFixture(before: s => s.SetString("DateMission", stored));

        var drawn = fixture.Missions.dailyInt;
        Assert.Equal(3, drawn.Distinct().Count());
        Assert.Equal("23:12:2026_" + string.Join("_", drawn), fixture.DateMission);
        Assert.Equal(0, fixture.Battle.Runtime.ErrorCount);
    }

    [Fact]
    public void An_event_for_a_mission_not_drawn_today_changes_no_key()
    {
        var fixture = new MissionFixture();
        var missions = fixture.Missions;
        // Takes the lowest index outside today's three, so the test holds whatever the draw gave.
        int notDrawn = Enumerable.Range(0, DailyMission.Count).First(i => !missions.dailyInt.Contains(i));
        string before = fixture.DailyKeysPicture();

        missions.eventDailyMission(notDrawn, 1);
        missions.setEventDailyMission(notDrawn, 7);

        Assert.Equal(before, fixture.DailyKeysPicture());
        // The picture above covers the existing daily keys; this makes sure that the ignored
        // events did not create one either.
        Assert.False(fixture.Store.HasKey(MissionController.keyProcessDailyMission[notDrawn]));

        // The same kind of event for a drawn mission does count, so the silence above is not due
        // to events being ignored altogether.
        missions.eventDailyMission(missions.dailyInt[0], 1);
        Assert.Equal(1, fixture.DailyProgress(missions.dailyInt[0]));
    }

    [Fact]
    public void The_first_draw_creates_every_group_key_at_zero_and_later_ones_keep_their_values()
    {
        // Only one group value exists beforehand. The first draw must fill in the missing keys
        // with 0 and leave the 600 as it is.
        var fixture = new MissionFixture(before: s => s.SetInt("KillEnemyProcess", 600));
        for (int i = 0; i < GroupMission.Count; i++)
        {
            Assert.True(fixture.Store.HasKey(MissionController.keyGroupMission[i]));
            Assert.True(fixture.Store.HasKey(MissionController.keyProcessGroupMission[i]));
        }
        Assert.Equal(600, fixture.GroupProgress(GroupMission.KillEnemy));
        Assert.Equal(0, fixture.GroupClaimed(GroupMission.KillEnemy));
    }
}
