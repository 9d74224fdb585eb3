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
        var seen = new Dictionary<string, int>();
        for (int slot = 0; slot < StaticVar.keySaveGame.Length; slot++)
        {
            string key = StaticVar.keySaveGame[slot];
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
        Assert.Equal(20, StaticVar.keyMusic.Distinct().Count());
        Assert.Equal(clip, StaticVar.keyMusic[index]);
        Assert.Equal(["BG"], StaticVar.keySound);
    }

    [Theory]
    [InlineData(0, "A_Dravik_DoneTutor")]
    [InlineData(1, "A_Dravik_DoneWave_")]
    [InlineData(6, "A_Dravik_ClickReward5second")]
    [InlineData(10, "A_Dravik_ShowPopupWatchHint")]
    public void Analytics_events_are_logged_under_their_own_names(int value, string name)
    {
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
        for (int i = 1; i < StaticVar.expLevel.Length; i++)
            Assert.True(StaticVar.expLevel[i] > StaticVar.expLevel[i - 1], $"expLevel[{i}]");
        for (int i = 1; i < StaticVar.costHero.Length; i++)
            Assert.True(StaticVar.costHero[i] > StaticVar.costHero[i - 1], $"costHero[{i}]");
    }
}
