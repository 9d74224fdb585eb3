/*
 * Calls the gift methods of the game directly, without the mouse, and checks what they grant, cost
 * and show. A test builds a RewardFixture at a level index, sets the diamonds or boost seconds it
 * depends on, then calls randomGift, gift or setGift. Where the kind of gift matters the call runs
 * inside Granted, which zeroes the boosts and hides the meteorites first, so one draw is not
 * mistaken for the next.
 */
namespace Dravik.Game.Tests.Board;

/// The dragon's gift taken from its panel: which gifts each way can bring and at which
/// level, what it costs, and the timed boosts a gift adds to.
public sealed class RewardGiftTests
{
    /// <summary>
    /// Enough draws to see a whole table. Were five gifts equally likely, a given one would be
    /// missed in all 60 with a chance of 0.8 to the 60th, near one in 700,000.
    /// </summary>
    private const int Draws = 60;

    [Theory]
    [InlineData(19, 1, new[] { 0, 1 })]            // paid, before wave 21: always a meteorite
    [InlineData(20, 1, new[] { 0, 1, 2, 3, 4 })]   // paid, from wave 21: any of the five
    [InlineData(30, 2, new[] { 0, 1 })]            // free: a meteorite at every level
    [InlineData(0, 2, new[] { 0, 1 })]
    public void Each_way_draws_from_its_table(int levelIndex, int way, int[] expected)
    {
        var f = new RewardFixture(levelIndex);
        // The purse holds the exact price of all the draws, so the paid way must end at 0 and the
        // free way must leave it whole. A draw refused for want of diamonds would add -1 to the
        // set and fail the comparison.
        RewardFixture.SetDiamonds(Draws * StaticVar.costDragonGift);
        // Repeats fall away and the kinds come out in ascending order, the order in which the
        // expected arrays are written.
        var seen = new SortedSet<int>();
        for (int i = 0; i < Draws; i++) seen.Add(f.Granted(() => f.Game.randomGift(way)));
        Assert.Equal(expected, seen);
        Assert.Equal(way == 1 ? 0 : Draws * StaticVar.costDragonGift, RewardFixture.Diamonds);
    }

    [Fact]
    public void Fifteen_diamonds_pay_for_one_gift_and_the_second_does_nothing()
    {
        // Index 5 lies below 20, so the paid gift can only be a meteorite, type 0 or 1.
        var f = new RewardFixture(5);
        // One gift takes 10 and leaves 5, too little for a second.
        RewardFixture.SetDiamonds(15);
        f.Game.giftPanel!.SetActive(true);

        Assert.InRange(f.Granted(() => f.Game.randomGift(1)), 0, 1);
        Assert.Equal(5, RewardFixture.Diamonds);
        Assert.False(f.Game.giftPanel.ActiveSelf);

        // The panel is opened and play switched off by hand, as after a real opening. A refused
        // purchase must leave both as they are, which shows that it neither closes the panel nor
        // resumes the battle.
        f.Game.giftPanel.SetActive(true);
        f.Game.play = false;
        Assert.Equal(-1, f.Granted(() => f.Game.randomGift(1)));
        Assert.Equal(5, RewardFixture.Diamonds);
        Assert.True(f.Game.giftPanel.ActiveSelf);
        Assert.False(f.Game.play);
    }

    [Fact]
    public void Without_an_advertisement_the_panel_stays_paused_and_nothing_is_granted_or_counted()
    {
        var f = new RewardFixture(25);
        f.Battle.Run(GameplayController.DragonMaxSeconds + 1);
        f.Game.openGiftPanel();
        Assert.True(f.Game.giftPanel!.ActiveSelf);
        Assert.False(f.Game.play);
        // Read before the call, so the later check compares with whatever count the save already
        // held.
        int watched = SaveGame.instance!.getKey(MissionController.keyProcessGroupMission[GroupMission.WatchAds], 0);

        Assert.Equal(-1, f.Granted(() => f.Game.randomGift(0)));
        Assert.True(f.Game.giftPanel.ActiveSelf);
        Assert.False(f.Game.play);
        Assert.True(f.Game.dragonGift!.ActiveSelf);
        Assert.Equal(watched, SaveGame.instance!.getKey(MissionController.keyProcessGroupMission[GroupMission.WatchAds], 0));

        // a choice that is not one of the three does nothing either
        Assert.Equal(-1, f.Granted(() => f.Game.randomGift(3)));
        Assert.True(f.Game.giftPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(GameplayController.GiftSpeedAttack, SaveSlot.X2SpeedAttack, 15, "You get x2 Speed Attack in 15 seconds")]
    [InlineData(GameplayController.GiftGold, SaveSlot.X2GoldOnline, 20, "You get x2 goal in 20 seconds")]
    [InlineData(GameplayController.GiftSaleHero, SaveSlot.SaleHero20, 40, "You get 20% discount Hero in 40 seconds")]
    public void A_boost_gift_adds_its_seconds_to_a_boost_already_running_and_says_so_for_two_seconds(int type, int slot, int seconds, string message)
    {
        var f = new RewardFixture(3);
        // Twelve seconds are already running, so adding and replacing give different results: 12 +
        // 15 = 27 for the speed boost, not 15.
        SaveGame.instance!.setKey(12, StaticVar.keySaveGame[slot]);
        // Called without Granted, which would set the running boost back to 0 before the gift
        // arrives.
        f.Game.gift(null, type);
        Assert.Equal(12 + seconds, SaveGame.getSaveKey(slot));
        var ui = UIController.instance!;
        Assert.True(ui.noticationPanel!.ActiveSelf);
        Assert.Equal(message, ui.noticationText!.Text);
        f.Battle.Run(GameplayController.GiftNoticeSeconds + 0.1);
        Assert.False(ui.noticationPanel.ActiveSelf);
    }

    [Fact]
    public void A_gift_box_shows_at_most_twice_a_battle_and_never_from_level_index_10()
    {
        // Index 9 is the last at which the box may show; the second half of the test repeats the
        // call at 10.
        var f = new RewardFixture(9);
        var box = f.Game.dragonGift!.Scene!.Find("Presents")!.GetChild(0);
        f.Game.countSetGift = 0;
        var shown = new List<bool>();
        for (int i = 0; i < 3; i++)
        {
            // Hidden before each call, so a visible box can only be the work of that call.
            box.SetActive(false);
            f.Game.setGift(box);
            shown.Add(box.ActiveSelf);
        }
        Assert.Equal([true, true, false], shown);
        Assert.Equal(2, f.Game.countSetGift);

        var late = new RewardFixture(10);
        late.Game.countSetGift = 0;
        var lateBox = late.Game.dragonGift!.Scene!.Find("Presents")!.GetChild(0);
        // Shown beforehand, so the check proves that setGift hides the box at this level and does
        // not merely leave it alone.
        lateBox.SetActive(true);
        late.Game.setGift(lateBox);
        Assert.False(lateBox.ActiveSelf);
        Assert.Equal(0, late.Game.countSetGift);
    }

    [Fact]
    public void A_meteorite_gift_while_the_same_meteorite_falls_follows_it_and_strikes_too()
    {
        var f = new RewardFixture(2);
        f.Game.vipPoint.GetChild(0).Destroy();   // only the meteorites strike here
        // The enemy's blood counts the strikes: one FireStrikeDame is gone after the first fall
        // and two after the second.
        var enemy = f.Battle.SpawnEnemy(0, new System.Numerics.Vector2(1.5f, Layout.GroundY + 0.2f), blood: 1000);
        SaveGame.instance!.setKey(1, StaticVar.keySaveGame[SaveSlot.FireMeteorite]);
        f.Game.useSkill(0);
        // The gift comes while the skill's meteorite is still falling, so it has to wait for its
        // turn and not be lost or merged into that fall.
        f.Game.gift(null, GameplayController.GiftFire);
        Assert.True(f.Game.meteoriteFire!.ActiveSelf);

        f.Battle.Run(GameplayScene.FireSeconds + 0.1);
        Assert.True(f.Game.meteoriteFire.ActiveSelf);   // the gift's own fall
        Assert.Equal(1000 - GameplayController.FireStrikeDame, enemy.Blood);
        f.Battle.Run(GameplayScene.FireSeconds + 0.1);
        Assert.False(f.Game.meteoriteFire.ActiveSelf);
        Assert.Equal(1000 - 2 * GameplayController.FireStrikeDame, enemy.Blood);
    }
}
