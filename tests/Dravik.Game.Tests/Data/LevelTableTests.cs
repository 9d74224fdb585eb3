/*
 * Checks the 100 level rows that StaticVar.getLevel hands out: single rows, the indices where
 * values change, the wave strings and the copying of a level. A wave string holds groups joined by
 * "-", each a count and an interval, and the position of a group is the enemy kind. SpawnGroups
 * turns such a string into readable text, so the tests can compare whole waves and find rows that
 * spawn nothing.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Dravik.Game.Tests.Data;

public class LevelTableTests
{
    [Fact]
    public void First_level_is_short_on_blood_and_deals_cards_every_five_seconds()
    {
        var first = StaticVar.getLevel(0);

        Assert.Equal("Tower_0", first.iD);
        Assert.Equal(0, first.level);
        Assert.Equal(10, first.blood);
        Assert.Equal(35f, first.time);
        Assert.Equal(5, first.timeDelayCard);
        // Kinds 0, 1 and 2 come once each, with intervals 1, 1 and 1.5; the fifteen groups after
        // them are empty but keep their places.
        Assert.Equal("1,1-1,1-1,1.5-0,0-0,0-0,0-0,0-0,0-0,0-0,0-0,0-0,0-0,0-0,0-0,0-0,0-0,0-0,0", first.enemy);
    }

    [Theory]
    [InlineData(4, 5)]
    [InlineData(5, 6)]
    [InlineData(9, 6)]
    [InlineData(10, 7)]
    [InlineData(94, 23)]
    [InlineData(95, 24)]
    public void Card_delay_grows_by_a_second_every_five_levels(int index, int delay)
    {
        // The tested rows follow 5 + index / 5 in whole numbers: 4 gives 5, 5 gives 6, 94 gives 23
        // and 95 gives 24.
        Assert.Equal(delay, StaticVar.getLevel(index).timeDelayCard);
    }

    [Theory]
    [InlineData(99)]
    [InlineData(100)]
    [InlineData(150)]
    public void Levels_past_the_table_replay_its_last_row(int index)
    {
        var last = StaticVar.getLevel(index);

        Assert.Equal("Tower_3", last.iD);
        // The row keeps its own number, so even index 150 reads as level 99. A caller that needs
        // the real level must put it in a copy.
        Assert.Equal(99, last.level);
        Assert.Equal(50, last.blood);
        Assert.Equal(15f, last.time);
        Assert.Equal(24, last.timeDelayCard);
        Assert.Equal(StaticVar.getLevel(99).enemy, last.enemy);
    }

    [Theory]
    [InlineData(4, "Tower_0", 18, 35f)]
    [InlineData(5, "Tower_1", 20, 35f)]
    [InlineData(9, "Tower_1", 28, 35f)]
    [InlineData(10, "Tower_2", 30, 35f)]
    [InlineData(14, "Tower_2", 38, 35f)]
    [InlineData(15, "Tower_3", 40, 35f)]
    [InlineData(19, "Tower_3", 48, 35f)]
    [InlineData(20, "Tower_3", 48, 35f)]
    [InlineData(24, "Tower_3", 48, 35f)]
    [InlineData(25, "Tower_3", 48, 25f)]
    [InlineData(50, "Tower_3", 48, 25f)]
    [InlineData(51, "Tower_3", 50, 20f)]
    [InlineData(75, "Tower_3", 50, 20f)]
    [InlineData(76, "Tower_3", 50, 17f)]
    [InlineData(85, "Tower_3", 50, 17f)]
    [InlineData(86, "Tower_3", 50, 15f)]
    public void Tower_blood_and_level_length_change_at_the_band_edges(int index, string tower, int blood, float time)
    {
        // The cases stand on both sides of each edge. Blood follows 10 + 2 x index in the tested
        // rows up to 19, giving 18 at 4 and 48 at 19, then stays at 48 until it becomes 50 at 51.
        // The time drops at 25, 51, 76 and 86.
        var row = StaticVar.getLevel(index);

        Assert.Equal(index, row.level);
        Assert.Equal(tower, row.iD);
        Assert.Equal(blood, row.blood);
        Assert.Equal(time, row.time);
    }

    [Fact]
    public void Rows_1_and_40_carry_their_exact_wave_strings()
    {
        Assert.Equal("8,1-2,1-2,2-1,2.5-0,0-0,0-0,0-0,0-0,0-0,0-0,0-0,0-0,0-0,0-0,0-0,0-0,0-0,0",
            StaticVar.getLevel(1).enemy);
        // This row ends after kind 6, so a reader of the string must not count on 18 groups.
        Assert.Equal("16,1-3,1.5-2,2-2,2-2,2-2,2-1,2", StaticVar.getLevel(40).enemy);
    }

    /// <summary>
    /// A whole count, a comma, and an interval that may have decimals after a point: "1,1.5"
    /// passes, while "1," and "1,1,5" do not.
    /// </summary>
    private static readonly Regex GroupShape = new(@"^\d+,\d+(\.\d+)?$");

    [Fact]
    public void Every_wave_string_is_count_interval_groups_one_per_enemy_kind()
    {
        for (int index = 0; index < 100; index++)
        {
            string[] groups = StaticVar.getLevel(index).enemy.Split('-');
            // There is one group for each of the kinds 0 to 17, except that row 7 has one more and
            // row 40 stops after seven.
            int expected = index switch { 7 => 19, 40 => 7, _ => 18 };

            Assert.True(groups.Length == expected, $"row {index} has {groups.Length} groups");
            foreach (string g in groups)
                Assert.True(GroupShape.IsMatch(g), $"row {index} has a malformed group \"{g}\"");
        }
    }

    [Fact]
    public void Every_row_spawns_someone_and_row_7s_extra_group_is_empty()
    {
        // SpawnGroups gives an empty text only when every count in the row is zero.
        for (int index = 0; index < 100; index++)
            Assert.True(SpawnGroups(StaticVar.getLevel(index).enemy) != "", $"row {index} spawns nothing");

        // The nineteenth group stands where a kind 18 would be; its zero count keeps it from
        // spawning anything.
        Assert.EndsWith("-0,0", StaticVar.getLevel(7).enemy);
    }

    [Theory]
    [InlineData(0, "0: 1 x 1, 1: 1 x 1, 2: 1 x 1.5")]
    [InlineData(7, "0: 12 x 1, 2: 7 x 1, 8: 1 x 5, 9: 2 x 7, 10: 1 x 2")]
    [InlineData(8, "0: 12 x 1, 2: 7 x 2, 8: 2 x 8, 9: 2 x 4")]
    [InlineData(29, "0: 12 x 0.5, 1: 6 x 1, 4: 8 x 1.5, 5: 8 x 2, 6: 2 x 2, 13: 1 x 5, 14: 1 x 10")]
    [InlineData(40, "0: 16 x 1, 1: 3 x 1.5, 2: 2 x 2, 3: 2 x 2, 4: 2 x 2, 5: 2 x 2, 6: 1 x 2")]
    [InlineData(64, "0: 12 x 1, 8: 5 x 1.5, 9: 5 x 2, 10: 1 x 2, 15: 1 x 5, 16: 1 x 5, 17: 1 x 10")]
    [InlineData(74, "0: 6 x 0.5, 1: 6 x 1, 9: 5 x 1.5, 10: 5 x 2, 11: 1 x 2, 14: 1 x 5, 15: 1 x 5, 16: 1 x 7, 17: 1 x 10")]
    [InlineData(80, "1: 8 x 1, 10: 2 x 1.5, 11: 1 x 2")]
    [InlineData(84, "1: 12 x 1, 10: 5 x 1.5, 11: 5 x 2, 12: 1 x 2, 13: 2 x 5, 14: 1 x 5, 15: 1 x 5, 16: 1 x 7, 17: 1 x 10")]
    [InlineData(93, "0: 6 x 0.5, 1: 6 x 1, 2: 1 x 2, 11: 5 x 1.5, 12: 4 x 2, 13: 2 x 5, 14: 2 x 5, 15: 2 x 7, 16: 1 x 10, 17: 1 x 10")]
    [InlineData(98, "0: 15 x 0.5, 1: 10 x 1, 2: 2 x 2, 11: 7 x 1.5, 12: 7 x 2")]
    [InlineData(99, "0: 20 x 0.5, 1: 15 x 1, 2: 2 x 2, 11: 8 x 1.5, 12: 8 x 2, 13: 2 x 5, 14: 2 x 5, 15: 2 x 5, 16: 2 x 7, 17: 2 x 7")]
    public void Wave_strings_spawn_the_designed_kinds_counts_and_intervals(int index, string spawns)
    {
        // Compares only the groups with a count above zero, so the kind numbers may jump: in row 7
        // kind 0 is followed by 2 and then by 8.
        Assert.Equal(spawns, SpawnGroups(StaticVar.getLevel(index).enemy));
    }

    [Fact]
    public void A_copy_is_independent_of_the_shared_record()
    {
        var shared = StaticVar.getLevel(99);
        var copy = shared.Copy();
        // If the copy were the same object, the shared row would now read 120, for later callers
        // as well.
        copy.level = 120;

        Assert.Equal(99, shared.level);
        // The level is left out here, being the one field that was changed.
        Assert.Equal((shared.iD, shared.blood, shared.time, shared.enemy, shared.timeDelayCard),
            (copy.iD, copy.blood, copy.time, copy.enemy, copy.timeDelayCard));
    }

    [Fact]
    public void Copying_into_a_level_of_ones_own_gives_what_a_copy_gives_field_for_field()
    {
        var shared = StaticVar.getLevel(99);
        // Each field starts with a value that row 99 does not have, so one that is not copied over
        // shows up in the comparison.
        var into = new Level { iD = "old", level = -7, blood = -1, time = -2f, enemy = "1,1", timeDelayCard = -3 };

        var returned = shared.CopyInto(into);

        // CopyInto fills and returns the level it was given, not a new one.
        Assert.Same(into, returned);
        // Every field, so one added to the level later cannot be forgotten here.
        foreach (var field in typeof(Level).GetFields())
            Assert.Equal(field.GetValue(shared.Copy()), field.GetValue(into));
    }

    /// The wave string read back as the designers write it: "kind: count x interval" for
    /// every kind that spawns anything.
    private static string SpawnGroups(string wave)
    {
        var spawns = new List<string>();
        string[] groups = wave.Split('-');
        // The loop index is the kind, so empty groups are passed over without shifting those after
        // them: "12,1-0,0-7,1" gives "0: 12 x 1, 2: 7 x 1".
        for (int kind = 0; kind < groups.Length; kind++)
        {
            string[] pair = groups[kind].Split(',');
            int count = int.Parse(pair[0], CultureInfo.InvariantCulture);
            // The intervals use a point for decimals, so the culture is fixed; with the machine's
            // own culture "1.5" could be read differently.
            float interval = float.Parse(pair[1], CultureInfo.InvariantCulture);
            if (count > 0)
                spawns.Add($"{kind}: {count} x {interval.ToString(CultureInfo.InvariantCulture)}");
        }
        return string.Join(", ", spawns);
    }
}
