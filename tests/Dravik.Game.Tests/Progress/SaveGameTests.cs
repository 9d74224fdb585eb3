/*
 * Covers what SaveGame does to the stored keys when a battle starts and when the player's values
 * change. Building a BattleFixture runs the start-up pass, which wipes the store if the tutorial
 * is unfinished and then fills in missing keys with defaults. Anything meant to meet that pass
 * must therefore be stored before the fixture is built, and anything meant to escape it must be
 * set or deleted afterwards. The later tests call SaveGame.instance directly and check that a
 * refused change leaves the stored value as it was.
 */
using Dravik.Engine.Storage;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Progress;

/// The lasting keys: first-run defaults, the start-up wipe of an unfinished tutorial, and the
/// player's diamonds, experience, level and skill points.
public class SaveGameTests
{
    private static string Key(int slot) => StaticVar.keySaveGame[slot];

    [Fact]
    public void A_fresh_store_holds_the_first_run_defaults_after_start()
    {
        var store = new BattleFixture(store: KeyValueStore.InMemory()).Runtime.Store;

        Assert.Equal(0, store.GetInt(Key(SaveSlot.Diamond)));
        Assert.Equal(1, store.GetInt(Key(SaveSlot.SkillPoint)));
        // The tutorial is one string of 44 flags separated by commas, all 0 at first.
        Assert.Equal(string.Join(",", Enumerable.Repeat("0", 44)), store.GetString(Key(SaveSlot.Tutorial)));
        Assert.True(store.HasKey(Key(SaveSlot.SaveGame)));
        Assert.Equal("", store.GetString(Key(SaveSlot.SaveGame)));
        foreach (int slot in new[] { SaveSlot.Sound, SaveSlot.Music, SaveSlot.Rate, SaveSlot.Level, SaveSlot.Exp, SaveSlot.Ticket })
        {
            // The key's presence is checked besides its value, so that a key nobody wrote cannot
            // pass for a stored zero.
            Assert.True(store.HasKey(Key(slot)), Key(slot));
            Assert.Equal(0, store.GetInt(Key(slot)));
        }
        // This key gets no default: it has to stay absent until something else writes it.
        Assert.False(store.HasKey(Key(SaveSlot.DoneTutorial)));
    }

    [Fact]
    public void The_defaults_pass_on_a_full_store_changes_nothing()
    {
        // A value of its own in every slot (the player level inside the experience table).
        static int Filled(int slot) => slot == SaveSlot.Level ? 20 : 100 + slot;

        // The store must come with its tutorial done, or the start-up wipe would remove the values
        // before the defaults pass meets them.
        var store = BattleFixture.PlayedStore();
        // These slots hold text, so they are left out of the number fill and checked separately.
        var strings = new[] { SaveSlot.Name, SaveSlot.HeroVipOwn, SaveSlot.SaveGame, SaveSlot.TopScore, SaveSlot.X2GoldOffline, SaveSlot.Tutorial };
        for (int slot = 0; slot < SaveSlot.Count; slot++)
        {
            // Some slots have an empty key name and cannot be filled one by one. The checking loop
            // below must skip the same slots as this one.
            if (Key(slot).Length == 0 || strings.Contains(slot) || slot == SaveSlot.SaveGameDefault) continue;
            store.SetInt(Key(slot), Filled(slot));
        }
        store.SetString(Key(SaveSlot.Name), "Mira");
        store.SetString(Key(SaveSlot.X2GoldOffline), "1700000000_600");
        string tutorial = store.GetString(Key(SaveSlot.Tutorial));

        var battle = new BattleFixture(store: store);
        // The pass has already run once at start; calling it again shows that repeating it is
        // harmless to filled keys.
        SaveGame.instance!.defaultKey();

        for (int slot = 0; slot < SaveSlot.Count; slot++)
            if (Key(slot).Length > 0 && !strings.Contains(slot) && slot != SaveSlot.SaveGameDefault)
                Assert.Equal(Filled(slot), store.GetInt(Key(slot)));
        Assert.Equal("Mira", store.GetString(Key(SaveSlot.Name)));
        Assert.Equal("1700000000_600", store.GetString(Key(SaveSlot.X2GoldOffline)));
        Assert.Equal(tutorial, store.GetString(Key(SaveSlot.Tutorial)));
        Assert.Equal(0, battle.Runtime.ErrorCount);
    }

    /// <summary>
    /// Only flags 0 to 14 decide. One of them not being 1 wipes the store, wherever it stands, and
    /// spaces round a flag do not matter.
    /// </summary>
    [Theory]
    [InlineData(" 1, 1,1 ,1,1,1,1,1,1,1,1,1,1,1, 1,0,0", false)]   // trimmed flags count as done; flag 15 on is not read
    [InlineData("1,1,1,1,1,1,1,1,1,1,1,1,1,1, 0 ,1", true)]        // step 14 not done
    [InlineData("0,1,1,1,1,1,1,1,1,1,1,1,1,1,1", true)]
    public void An_unfinished_tutorial_wipes_every_key_at_start_and_a_finished_one_keeps_them(string flags, bool wiped)
    {
        var store = KeyValueStore.InMemory();
        store.SetString(Key(SaveSlot.Tutorial), flags);
        store.SetInt(Key(SaveSlot.Diamond), 40);
        store.SetInt(MissionController.keyProcessGroupMission[GroupMission.KillEnemy], 12);
        // A key outside the slot table, to show that the wipe takes the whole store and not just
        // the known slots.
        store.SetInt("CanShowAdsAOA", 1);

        var battle = new BattleFixture(store: store);

        Assert.Equal(wiped ? 0 : 40, store.GetInt(Key(SaveSlot.Diamond)));
        Assert.Equal(!wiped, store.HasKey("CanShowAdsAOA"));
        Assert.Equal(wiped ? 0 : 12, store.GetInt(MissionController.keyProcessGroupMission[GroupMission.KillEnemy]));
        // After a wipe the defaults write 44 zeros. A finished tutorial keeps its text exactly,
        // spaces and short length included.
        Assert.Equal(wiped ? string.Join(",", Enumerable.Repeat("0", 44)) : flags, store.GetString(Key(SaveSlot.Tutorial)));
        // The same in both cases: the wiped store gets its defaults again, and the kept store had
        // no skill point key, so the default fills it in.
        Assert.Equal(1, store.GetInt(Key(SaveSlot.SkillPoint)));
        Assert.Equal(wiped, battle.Runtime.Log.Recent.Any(l => l.Contains("the store starts afresh")));
    }

    [Fact]
    public void Skipping_the_tutorial_marks_its_steps_done_and_the_tutorial_finished()
    {
        var battle = new BattleFixture(store: KeyValueStore.InMemory());
        var save = SaveGame.instance!;
        save.skipTutorial();

        var flags = battle.Runtime.Store.GetString(Key(SaveSlot.Tutorial)).Split(',');
        Assert.Equal(44, flags.Length);
        // These 15 are the flags the start-up check reads, so a skipped tutorial is not wiped at
        // the next start.
        Assert.All(flags[..15], f => Assert.Equal("1", f));
        Assert.All(flags[15..], f => Assert.Equal("0", f));
        Assert.True(save.checkDoneTutorial());
        Assert.True(save.checkTutorial());
    }

    /// <summary>
    /// A change is refused when it would go below zero: 9 - 10 fails, 10 - 10 is allowed. A gain
    /// past int.MaxValue stops there. int.MinValue has no positive counterpart, so a check that
    /// negates the change would overflow; it must be refused, leaving 3.
    /// </summary>
    [Theory]
    [InlineData(9, -10, false, 9)]
    [InlineData(10, -10, true, 0)]
    [InlineData(0, 5, true, 5)]
    [InlineData(int.MaxValue - 1, 5, true, int.MaxValue)]
    [InlineData(3, int.MinValue, false, 3)]
    public void Diamonds_are_spent_only_when_owned(int owned, int change, bool done, int after)
    {
        var battle = new BattleFixture();
        var store = battle.Runtime.Store;
        store.SetInt(Key(SaveSlot.Diamond), owned);

        Assert.Equal(done, SaveGame.instance!.setDiamond(change));
        Assert.Equal(after, store.GetInt(Key(SaveSlot.Diamond)));
        if (done) Assert.Equal(after.ToString(), UIController.instance!.diamondText!.Text);
    }

    [Fact]
    public void Without_a_diamond_key_only_nothing_is_affordable()
    {
        var battle = new BattleFixture();
        // Deleted after the start, because the defaults pass would have written the key again.
        battle.Runtime.Store.DeleteKey(Key(SaveSlot.Diamond));
        var save = SaveGame.instance!;
        Assert.True(save.checkDiamond(0));
        Assert.False(save.checkDiamond(1));
    }

    [Fact]
    public void Experience_raises_one_player_level_per_call_and_carries_the_rest()
    {
        var battle = new BattleFixture();
        var store = battle.Runtime.Store;
        var save = SaveGame.instance!;

        Assert.True(save.changeExp(5000));
        // The first threshold is 3000, so 5000 leaves 2000. The level-up adds a skill point to the
        // one owned at first.
        Assert.Equal((1, 2000, 2), (store.GetInt(Key(SaveSlot.Level)), store.GetInt(Key(SaveSlot.Exp)), store.GetInt(Key(SaveSlot.SkillPoint))));
        // The mission is given the level as shown on screen, the stored 1 plus 1.
        Assert.Equal(2, store.GetInt(MissionController.keyProcessGroupMission[GroupMission.LevelUp]));

        // Far past the next threshold (9000): still one level, the rest waits.
        Assert.True(save.changeExp(50_000));
        // 2000 + 50,000 - 9000 = 43,000.
        Assert.Equal((2, 43_000), (store.GetInt(Key(SaveSlot.Level)), store.GetInt(Key(SaveSlot.Exp))));

        // Taking more than the 43,000 owned is refused outright and not cut down to zero, so the
        // next call still starts from 43,000.
        Assert.False(save.changeExp(-50_000));
        Assert.True(save.changeExp(-3000));
        Assert.Equal((2, 40_000), (store.GetInt(Key(SaveSlot.Level)), store.GetInt(Key(SaveSlot.Exp))));
    }

    [Fact]
    public void Past_the_last_player_level_experience_still_gathers_and_the_level_stays()
    {
        var battle = new BattleFixture();
        var store = battle.Runtime.Store;
        var save = SaveGame.instance!;
        // Level 47 is the last one with a threshold, 7,256,190. Adding 500 gives 7,256,500, which
        // leaves 310 at level 48.
        store.SetInt(Key(SaveSlot.Level), 47);
        store.SetInt(Key(SaveSlot.Exp), 7_256_000);

        Assert.True(save.changeExp(500));
        Assert.Equal((48, 310), (store.GetInt(Key(SaveSlot.Level)), store.GetInt(Key(SaveSlot.Exp))));
        Assert.True(save.changeExp(8_000_000));
        // The sum would pass the range of int, so the experience has to stop at int.MaxValue.
        Assert.True(save.changeExp(int.MaxValue));
        Assert.Equal((48, int.MaxValue), (store.GetInt(Key(SaveSlot.Level)), store.GetInt(Key(SaveSlot.Exp))));
        // Lets more than a second of game time pass, so that code run per frame or per tick also
        // meets a level beyond the last threshold.
        battle.Run(1.1);
        Assert.Equal(0, battle.Runtime.ErrorCount);
    }

    [Fact]
    public void Spending_more_skill_points_than_owned_fails_but_still_reports_the_player_level()
    {
        var battle = new BattleFixture();
        var store = battle.Runtime.Store;
        var save = SaveGame.instance!;
        store.SetInt(Key(SaveSlot.Level), 4);
        string progress = MissionController.keyProcessGroupMission[GroupMission.LevelUp];
        // Set to zero so that the 5 read later can only come from the failed call.
        store.SetInt(progress, 0);

        // With one point owned, spending two fails and the point stays. The level-up mission is
        // still told the level on screen, 4 + 1.
        Assert.False(save.changeSkillPoint(-2));
        Assert.Equal(1, store.GetInt(Key(SaveSlot.SkillPoint)));
        Assert.Equal(5, store.GetInt(progress));

        // Spending the last point is allowed; the balance may reach zero but not go under it.
        Assert.True(save.changeSkillPoint(-1));
        Assert.Equal(0, store.GetInt(Key(SaveSlot.SkillPoint)));
    }

    [Fact]
    public void Reset_deletes_every_key()
    {
        var battle = new BattleFixture();
        var store = battle.Runtime.Store;
        store.SetInt("firstLogin", 1);
        SaveGame.instance!.reset();
        // Neither key comes back by itself: reset only deletes, and the defaults are not written
        // again within the call.
        Assert.False(store.HasKey("firstLogin"));
        Assert.False(store.HasKey(Key(SaveSlot.Diamond)));
        Assert.False(SaveGame.instance.checkSaveGame());
    }
}
