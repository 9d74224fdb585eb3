/*
 * Pins the words and numbers that the game looks up by position: save keys, sound clips, mission
 * keys, event names, prices and experience thresholds. Some tests compare chosen entries with
 * literal values, while the reflection test goes through the index constants and checks them
 * against their tables. A save key is the name a value is stored under, so moving or renaming one
 * would cut existing saves off from their values. The tests need no running battle, since they
 * read static tables only.
 */
using System.Reflection;

namespace Dravik.Game.Tests.Data;

public class VocabularyTests
{
    [Theory]
    [InlineData(0, "Name")]
    [InlineData(1, "Diamond")]
    [InlineData(3, "SaveGame")]
    [InlineData(7, "SaveGame")]
    [InlineData(9, "")]
    [InlineData(11, "Ticket")]
    [InlineData(17, "X2GoldOffline")]
    [InlineData(23, "Level")]
    [InlineData(24, "SkillPoint")]
    [InlineData(25, "Exp")]
    [InlineData(26, "")]
    [InlineData(27, "Turtorial")]
    [InlineData(28, "Sound")]
    [InlineData(29, "Music")]
    [InlineData(31, "DoneTutorial")]
    public void Save_keys_keep_their_slots(int slot, string key)
    {
        Assert.Equal(32, StaticVar.keySaveGame.Length);
        Assert.Equal(key, StaticVar.keySaveGame[slot]);
    }

    [Fact]
    public void Only_the_snapshot_key_is_shared_between_two_slots()
    {
        // Maps each key to the slot that first used it, so a failure can name both slots.
        var seen = new Dictionary<string, int>();
        for (int slot = 0; slot < StaticVar.keySaveGame.Length; slot++)
        {
            string key = StaticVar.keySaveGame[slot];
            // Slot 7 holds the same "SaveGame" key as slot 3, and empty slots have no key that
            // could clash.
            if (key == "" || slot == 7)
                continue;
            Assert.False(seen.TryGetValue(key, out int first), $"slot {slot} repeats slot {first}'s \"{key}\"");
            seen[key] = slot;
        }
    }

    [Theory]
    [InlineData(0, "Shoot")]
    [InlineData(6, "FireSkill")]
    [InlineData(7, "Coin")]
    [InlineData(10, "EnemyBoom")]
    [InlineData(15, "EnemyDie")]
    [InlineData(16, "EnemySmallDie")]
    [InlineData(19, "FireWork")]
    public void Sound_effects_are_named_by_index(int index, string clip)
    {
        Assert.Equal(20, StaticVar.keyMusic.Length);
        // A clip listed twice would keep the length at 20 but bring the distinct count down to 19.
        Assert.Equal(20, StaticVar.keyMusic.Distinct().Count());
        Assert.Equal(clip, StaticVar.keyMusic[index]);
        Assert.Equal(["BG"], StaticVar.keySound);
    }

    /// The named indices are the only place the numbers are written, so each name must sit
    /// at its own entry of the table it indexes, and together they must cover the table.
    [Fact]
    public void Named_indices_point_at_the_entries_they_are_named_after()
    {
        // Four constants differ from their entries: SaveGameDefault shares the snapshot key,
        // Empty9 and Empty26 mark blank slots, and Tutorial points at the stored spelling
        // "Turtorial", which has to stay as it is to match existing saves.
        AssertNamesIndex(typeof(SaveSlot), StaticVar.keySaveGame, name => name switch
        {
            "SaveGameDefault" => "SaveGame",
            "Empty9" or "Empty26" => "",
            "Tutorial" => "Turtorial",
            _ => name,
        });
        AssertNamesIndex(typeof(Sfx), StaticVar.keyMusic, name => name);
        AssertNamesIndex(typeof(Bgm), StaticVar.keySound, name => name);
        AssertNamesIndex(typeof(GroupMission), MissionController.keyGroupMission, name => name);
        // A C# name cannot begin with a digit, so a constant starting with Three or One stands for
        // a key starting with 3 or 1. The slices drop the five or three letters of the word and
        // keep the rest.
        AssertNamesIndex(typeof(DailyMission), MissionController.keyDailyMission,
            name => name.StartsWith("Three") ? "3" + name[5..] : name.StartsWith("One") ? "1" + name[3..] : name);
        // Progress keys run parallel to the mission keys, so one index serves both tables.
        Assert.Equal(MissionController.keyDailyMission.Select(k => k + "Process"), MissionController.keyProcessDailyMission);
    }

    /// <summary>
    /// Reads the constants of a class by reflection, so a newly added index is checked without
    /// touching the test. keyOf turns a constant's name into the table entry it should point at.
    /// </summary>
    private static void AssertNamesIndex(Type names, string[] table, Func<string, string> keyOf)
    {
        // IsLiteral keeps only const fields. Count is left out because it holds the table's
        // length, which is one past the last valid index.
        var indices = names.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name != "Count")
            .ToDictionary(f => f.Name, f => (int)f.GetRawConstantValue()!);
        foreach (var (name, index) in indices)
            Assert.True(index < table.Length && table[index] == keyOf(name), $"{names.Name}.{name} = {index}");
        // Sorted, the indices must be exactly 0 to length - 1, so a gap, a duplicate or an entry
        // without a name fails here.
        Assert.Equal(Enumerable.Range(0, table.Length), indices.Values.Order());
        // Count is optional; where a class declares it, it must follow the table's length.
        if (names.GetField("Count") is { } count)
            Assert.Equal(table.Length, (int)count.GetRawConstantValue()!);
    }

    [Theory]
    [InlineData(0, "A_Dravik_DoneTutor")]
    [InlineData(1, "A_Dravik_DoneWave_")]
    [InlineData(6, "A_Dravik_ClickReward5second")]
    [InlineData(10, "A_Dravik_ShowPopupWatchHint")]
    public void Analytics_events_are_logged_under_their_own_names(int value, string name)
    {
        // The event name is the enum member's own name, so renaming a member changes what is
        // logged. A value with no member would come out as digits and fail.
        Assert.Equal(name, ((StaticVar.eventKey)value).ToString());
        Assert.Equal(11, Enum.GetValues<StaticVar.eventKey>().Length);
    }

    [Fact]
    public void Prices_and_experience_thresholds_rise_with_level()
    {
        Assert.Equal(15, StaticVar.costHero.Length);
        Assert.Equal(48, StaticVar.expLevel.Length);
        Assert.Equal(3000, StaticVar.expLevel[0]);
        Assert.Equal(7256190, StaticVar.expLevel[47]);
        // Starts at 1 because each entry is compared with the one before it; two equal neighbours
        // fail as well.
        for (int i = 1; i < StaticVar.expLevel.Length; i++)
            Assert.True(StaticVar.expLevel[i] > StaticVar.expLevel[i - 1], $"expLevel[{i}]");
        for (int i = 1; i < StaticVar.costHero.Length; i++)
            Assert.True(StaticVar.costHero[i] > StaticVar.costHero[i - 1], $"costHero[{i}]");
    }
}
