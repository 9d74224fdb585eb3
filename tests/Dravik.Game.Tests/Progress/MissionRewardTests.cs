/*
 * Calls the claim methods of MissionController directly, without the panel, and checks what they
 * write to the store. A claim finds its mission through the name of the button passed in, pays the
 * reward and records the count of the claimed tier. Random gifts are checked by comparing
 * snapshots of the item slots taken before and after, so the tests depend on how many slots change
 * and not on which ones. Daily experience also passes through the player level, which the last
 * test follows.
 */
using Dravik.Engine;

namespace Dravik.Game.Tests.Progress;

/// Claiming: the level lock of the daily missions, one group tier per claim, the random
/// items of a gift, and what a daily claim's experience does to the player level.
public sealed class MissionRewardTests
{
    /// Wheel ticket, the four timed boosts, fire and ice charges: the store slots a gift pays into.
    private static readonly int[] ItemSlots =
    [
        SaveSlot.Ticket, SaveSlot.X4GoldOnline, SaveSlot.X2SpeedAttack, SaveSlot.X2GoldOnline,
        SaveSlot.SaleHero20, SaveSlot.FireMeteorite, SaveSlot.IceMeteorite,
    ];

    /// <summary>
    /// Values come in the order of ItemSlots, so two snapshots can be compared position by
    /// position.
    /// </summary>
    private static int[] Items(MissionFixture fixture) => ItemSlots.Select(fixture.Save).ToArray();

    /// <summary>
    /// The claim methods need only the button's name to know the mission, so a bare object will do.
    /// The same name serves daily and group missions: the method that is called decides which list
    /// the index refers to.
    /// </summary>
    private static SceneObject ClaimButton(int index) => new(GameplayScene.MissionRow.ClaimName(index));

    [Fact]
    public void Below_level_4_daily_missions_stay_locked_but_count_and_are_claimable_from_level_4()
    {
        var fixture = new MissionFixture(before: s => s.SetInt(StaticVar.keySaveGame[SaveSlot.Level], 3));
        var missions = fixture.Missions;
        // Takes whichever mission the seed drew first and reads its goal and reward from the
        // table, so the test holds for any draw.
        int mission = missions.dailyInt[0];
        int count = missions.listDailyMission[mission].count;

        // Reports the full goal in one event, so that the level is the only thing left to block
        // the claim.
        missions.eventDailyMission(mission, count);
        Assert.Equal(count, fixture.DailyProgress(mission));
        Assert.False(missions.loadDailyMission());
        missions.receiveDailyMission(ClaimButton(mission));
        Assert.Equal(0, fixture.DailyClaimed(mission));

        // The level is changed in the store alone, without a restart: the lock has to be read
        // afresh on each call.
        fixture.SetSave(SaveSlot.Level, 4);
        Assert.True(missions.loadDailyMission());
        int expBefore = fixture.Save(SaveSlot.Exp);
        missions.receiveDailyMission(ClaimButton(mission));
        // The claimed key holds the goal that was paid, not a flag. That is what makes the second
        // loadDailyMission find nothing.
        Assert.Equal(count, fixture.DailyClaimed(mission));
        Assert.Equal(expBefore + missions.listDailyMission[mission].value, fixture.Save(SaveSlot.Exp));
        Assert.False(missions.loadDailyMission());
    }

    /// <summary>
    /// The tiers are 50, 100, 500 and 1000. Progress of 600 covers three of them, yet each call may
    /// pay only one.
    /// </summary>
    [Fact]
    public void Kill_monster_at_600_pays_one_tier_per_claim_and_waits_for_1000_before_the_fourth()
    {
        var fixture = new MissionFixture(before: s => s.SetInt("KillEnemyProcess", 600));
        var missions = fixture.Missions;
        var button = ClaimButton(GroupMission.KillEnemy);
        int diamonds = fixture.Save(SaveSlot.Diamond);

        missions.receiveGroupMission(button);                      // tier 50: 10 diamonds
        Assert.Equal((50, diamonds + 10), (fixture.GroupClaimed(GroupMission.KillEnemy), fixture.Save(SaveSlot.Diamond)));

        foreach (int tier in new[] { 100, 500 })                   // one random item each
        {
            var items = Items(fixture);
            missions.receiveGroupMission(button);
            Assert.Equal(tier, fixture.GroupClaimed(GroupMission.KillEnemy));
            // Each slot that differs is one item received, whichever kind the draw gave.
            Assert.Equal(1, Items(fixture).Zip(items).Count(p => p.First != p.Second));
        }

        // Taken before the refused claim and used again after the fourth tier, so it must still
        // equal the slots in between.
        var held = Items(fixture);
        missions.receiveGroupMission(button);                      // tier 1000 not reached
        Assert.Equal(500, fixture.GroupClaimed(GroupMission.KillEnemy));
        Assert.Equal(held, Items(fixture));
        Assert.False(missions.loadGroupMission());

        // 600 + 400 gives exactly 1000: reaching a tier's count is enough, it need not be passed.
        missions.eventGroupMission(GroupMission.KillEnemy, 400);
        Assert.True(missions.loadGroupMission());
        missions.receiveGroupMission(button);                      // tier 1000: two items
        Assert.Equal(1000, fixture.GroupClaimed(GroupMission.KillEnemy));
        // The two items are of different kinds, so two slots change. The same kind twice would
        // change only one.
        Assert.Equal(2, Items(fixture).Zip(held).Count(p => p.First != p.Second));
    }

    [Fact]
    public void The_last_tier_once_claimed_stays_the_current_tier_and_pays_nothing_more()
    {
        // The last tier of this mission has count 2, so two claims use up everything it can pay.
        var fixture = new MissionFixture(before: s => s.SetInt("UpgradeTowerProcess", 2));
        var missions = fixture.Missions;
        var button = ClaimButton(GroupMission.UpgradeTower);
        missions.receiveGroupMission(button);
        missions.receiveGroupMission(button);
        Assert.Equal(2, fixture.GroupClaimed(GroupMission.UpgradeTower));

        var held = Items(fixture);
        int diamonds = fixture.Save(SaveSlot.Diamond);
        missions.setEventGroupMission(GroupMission.UpgradeTower, 50);
        missions.receiveGroupMission(button);

        // With no tier left, currentTier has to keep returning the last one instead of running
        // past the end of the list.
        Assert.Equal(2, missions.currentTier(GroupMission.UpgradeTower).count);
        Assert.Equal(held, Items(fixture));
        Assert.Equal(diamonds, fixture.Save(SaveSlot.Diamond));
        Assert.False(missions.loadGroupMission());
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 5)]
    [InlineData(7, 7)]
    [InlineData(9, 7)] // more than there are kinds: each kind once
    public void A_gift_pays_that_many_different_item_kinds(int k, int kinds)
    {
        var fixture = new MissionFixture();
        var before = Items(fixture);

        fixture.Missions.gift(k);

        var after = Items(fixture);
        // A kind paid twice would still count once here. The exact amounts checked below rule that
        // out.
        var paid = Enumerable.Range(0, ItemSlots.Length).Where(i => after[i] != before[i]).ToArray();
        Assert.Equal(kinds, paid.Length);
        foreach (int i in paid)
        {
            // The four timed boosts gain 30 seconds each, while tickets and charges gain one
            // piece.
            bool timed = ItemSlots[i] is SaveSlot.X4GoldOnline or SaveSlot.X2SpeedAttack or SaveSlot.X2GoldOnline or SaveSlot.SaleHero20;
            Assert.Equal(before[i] + (timed ? 30 : 1), after[i]);
        }
    }

    [Fact]
    public void Claiming_clear_70_waves_adds_50000_experience_and_raises_at_most_one_level()
    {
        // The day's draw holds mission 13; the player is level 4 with experience to spare.
        var fixture = new MissionFixture(before: s =>
        {
            s.SetString("DateMission", "23:12:2026_13_0_1");
            s.SetInt(StaticVar.keySaveGame[SaveSlot.Level], 4);
            s.SetInt(StaticVar.keySaveGame[SaveSlot.Exp], 300_000);
        });
        var missions = fixture.Missions;
        // The saved draw is taken over in its stored order, without sorting.
        Assert.Equal([13, 0, 1], missions.dailyInt);
        missions.eventDailyMission(DailyMission.OneTimeWave70, 1);

        missions.receiveDailyMission(ClaimButton(DailyMission.OneTimeWave70));

        Assert.Equal(1, fixture.DailyClaimed(DailyMission.OneTimeWave70));
        Assert.Equal(5, fixture.Save(SaveSlot.Level));
        // The threshold taken off is that of level 4, the level before the raise. Whatever remains
        // of the 350,000 stays as experience for a later gain.
        Assert.Equal(300_000 + 50_000 - StaticVar.expLevel[4], fixture.Save(SaveSlot.Exp));
    }
}
