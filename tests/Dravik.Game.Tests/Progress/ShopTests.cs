/*
 * Drives ShopController directly through ShopFixture, without the mouse, and checks the outcome in
 * the coins, the saved keys and the row objects. Most tests seed the store before the battle is
 * built, change the game's fields if needed, call loadHero or loadItem to redraw rows, or buyHero
 * or buyItem to purchase. Refusals are tested at the edge, one coin or one diamond short, so that
 * a wrong comparison shows. Buying by method call skips the row's blocked look, so the purchase
 * itself has to refuse.
 */
namespace Dravik.Game.Tests.Progress;

/// The shop's rules: hero prices and which rows can be bought, the upgrades and items and
/// what each purchase stores, and what happens when a purchase cannot be paid.
public sealed class ShopTests
{
    private static readonly int[] AllHeroes = Enumerable.Range(0, 15).ToArray();

    /// <summary>
    /// The two reductions are added, not compounded. The level-3 base is 8000, so the VIP tenth
    /// gives 8000 * 0.9 = 7200, and the sale on top gives 8000 * 0.7 = 5600; multiplying 0.9 by 0.8
    /// would give 5760.
    /// </summary>
    [Theory]
    [InlineData(false, 7200)]
    [InlineData(true, 5600)]
    public void A_level_3_hero_with_the_vip_in_place_costs_its_price_times_the_factors(bool discount, int expected)
    {
        var shop = new ShopFixture(s => s.SetInt(StaticVar.keySaveGame[SaveSlot.SaleHero20], discount ? 600 : 0));
        shop.Battle.Run(1.1); // the clock applies (or not) the discount
        // Set after the clock has run and before loadHero, because the row texts are written from
        // the coefficients in force when the rows load.
        shop.Game.coefficientCostHeroVip = 0.1f;

        shop.Shop.loadHero();

        Assert.Equal(expected, ShopController.price(shop.Game, 3));
        Assert.Equal((expected.ToString(), expected.ToString()), (ShopFixture.Price(shop.HeroRow(3)), ShopFixture.BlockedPrice(shop.HeroRow(3))));
    }

    /// <summary>
    /// With cardMax 8, rows 0 to 5 can be bought (8 - 3), rows 6 to 8 are blocked but carry no
    /// lock, and the lock starts at row 9 (cardMax + 1). At 14 the three-level gap disappears and
    /// all fifteen rows open; 15 as the first locked row then means none.
    /// </summary>
    [Theory]
    [InlineData(8, new[] { 0, 1, 2, 3, 4, 5 }, 9)]
    [InlineData(13, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 14)]
    [InlineData(14, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14 }, 15)]
    public void Heroes_open_three_levels_behind_the_best_card_and_the_top_three_only_with_a_level_14_card(int cardMax, int[] open, int firstLocked)
    {
        var shop = new ShopFixture();
        shop.Game.cardMax = cardMax;
        // Enough coins that no row is blocked by its price, which leaves cardMax as the only
        // cause.
        shop.Game.coin = 10_000_000;

        shop.Shop.loadHero();

        Assert.Equal(open, AllHeroes.Where(k => !ShopFixture.Blocked(shop.HeroRow(k))).ToArray());
        Assert.Equal(AllHeroes.Where(k => k >= firstLocked).ToArray(), AllHeroes.Where(k => ShopFixture.Locked(shop.HeroRow(k))).ToArray());
    }

    [Fact]
    public void A_hero_row_the_coins_do_not_reach_is_blocked_and_buying_it_takes_nothing()
    {
        var shop = new ShopFixture();
        shop.Battle.ClearBoard();
        shop.Game.cardMax = 8;
        // One coin short. With cardMax 8 the level-5 row is open by rank, so only the price can
        // block it, and the cheaper row 4 stays free.
        shop.Game.coin = 21_599; // a level-5 hero costs 24000, 21600 at the VIP price

        shop.Shop.loadHero();
        shop.Shop.buyHero(5);
        shop.Battle.Step();

        Assert.True(ShopFixture.Blocked(shop.HeroRow(5)));
        Assert.False(ShopFixture.Blocked(shop.HeroRow(4)));
        Assert.Equal(0, shop.Battle.CardCount());
        Assert.Equal(21_599, shop.Game.coin);
    }

    [Fact]
    public void A_hero_is_not_paid_for_when_every_slot_is_taken()
    {
        var shop = new ShopFixture();
        shop.Battle.ClearBoard();
        // Only the active children of pointCard are open slots, so filling those fills the board
        // at the current tower level.
        for (int i = 0; i < GameplayController.SlotCount; i++)
            if (shop.Game.pointCard.GetChild(i).ActiveSelf) shop.Battle.PutCard(0, i);
        int cards = shop.Battle.CardCount();
        // Rank and coins both allow a level-2 hero here, so the full board is the only reason left
        // to refuse, and the refusal must come before the coins are taken.
        shop.Game.cardMax = 8;
        shop.Game.coin = 100_000;

        shop.Shop.buyHero(2);
        shop.Battle.Step();

        Assert.Equal((cards, 100_000), (shop.Battle.CardCount(), shop.Game.coin));
    }

    /// <summary>
    /// The price is level / 3 + 1 in whole numbers: level 5 costs 5 / 3 + 1 = 2 points, level 6
    /// costs 3. So 2 points lift level 5 to 6 and leave 0, while the same 2 points at level 6
    /// change nothing.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 6, 0)]
    [InlineData(6, 2, 6, 2)]
    [InlineData(6, 3, 7, 0)]
    public void An_upgrade_costs_a_point_more_every_three_levels_and_fails_silently_when_short(int level, int points, int levelAfter, int pointsAfter)
    {
        var shop = new ShopFixture(s =>
        {
            s.SetInt(StaticVar.keySaveGame[SaveSlot.PlusSpeedAttack], level);
            s.SetInt(StaticVar.keySaveGame[SaveSlot.SkillPoint], points);
        });
        shop.Shop.loadItem();
        Assert.Equal(level / 3 + 1, int.Parse(ShopFixture.Price(shop.ItemRow(ShopItem.PlusSpeedAttack))));
        Assert.Equal(points < level / 3 + 1, ShopFixture.Blocked(shop.ItemRow(ShopItem.PlusSpeedAttack)));

        shop.Shop.buyItem(ShopItem.PlusSpeedAttack);

        Assert.Equal((levelAfter, pointsAfter), (shop.Save(SaveSlot.PlusSpeedAttack), shop.Save(SaveSlot.SkillPoint)));
        Assert.Equal(levelAfter > level, shop.PopupShown);
        // The bonus is 0.03 for each stored level, 0.18 at level 6. It is checked in the refused
        // case too, where it must still match the old level.
        Assert.Equal(0.03f * levelAfter, shop.Game.plusSpeedTower, 5);
    }

    [Fact]
    public void The_offline_double_coin_bought_twice_keeps_the_first_purchase_time_and_1200_seconds()
    {
        var shop = new ShopFixture(s => s.SetInt(StaticVar.keySaveGame[SaveSlot.Diamond], 45));
        shop.Battle.Run(1.1);
        // Read before the first purchase, since this second must still stand in the record after
        // the clock has moved on.
        int first = RealTime.instance!.seconds;

        shop.Shop.buyItem(ShopItem.OfflineDoubleCoin);
        // Three minutes pass between the purchases, so a record restarted by the second one would
        // begin with a different second. Each purchase costs 20 diamonds and adds 600 seconds: 45
        // - 20 - 20 leaves 5, too few for a third.
        shop.Battle.Clock.Now = shop.Battle.Clock.Now.AddMinutes(3);
        shop.Battle.Run(1.1);
        shop.Shop.buyItem(ShopItem.OfflineDoubleCoin);
        shop.Shop.buyItem(ShopItem.OfflineDoubleCoin); // 5 diamonds left: not bought

        Assert.Equal(first + "_1200", shop.SaveText(SaveSlot.X2GoldOffline));
        Assert.Equal(5, shop.Save(SaveSlot.Diamond));
    }

    [Fact]
    public void An_offline_record_that_is_not_second_and_seconds_starts_over_with_the_purchase()
    {
        var shop = new ShopFixture(s =>
        {
            s.SetInt(StaticVar.keySaveGame[SaveSlot.Diamond], 20);
            // A text that cannot be read as a record must not block the purchase or throw; the new
            // record holds the current second and a single 600.
            s.SetString(StaticVar.keySaveGame[SaveSlot.X2GoldOffline], "garbled");
        });
        shop.Battle.Run(1.1);

        shop.Shop.buyItem(ShopItem.OfflineDoubleCoin);

        Assert.Equal(RealTime.instance!.seconds + "_600", shop.SaveText(SaveSlot.X2GoldOffline));
        Assert.Equal(0, shop.Save(SaveSlot.Diamond));
    }

    /// <summary>
    /// Timed items add 600 seconds to what is left, as 30 becomes 630 for X2Gold, and the others
    /// add one piece.
    /// </summary>
    [Theory]
    [InlineData(ShopItem.FireMeteorite, SaveSlot.FireMeteorite, 2, 3, 30)]
    [InlineData(ShopItem.IceMeteorite, SaveSlot.IceMeteorite, 0, 1, 30)]
    [InlineData(ShopItem.SaleHero, SaveSlot.SaleHero20, 0, 600, 50)]
    [InlineData(ShopItem.X2SpeedAttack, SaveSlot.X2SpeedAttack, 0, 600, 50)]
    [InlineData(ShopItem.X2Gold, SaveSlot.X2GoldOnline, 30, 630, 50)]
    [InlineData(ShopItem.X4Gold, SaveSlot.X4GoldOnline, 0, 600, 75)]
    [InlineData(ShopItem.Ticket, SaveSlot.Ticket, 4, 5, 20)]
    public void An_item_takes_its_diamonds_adds_to_its_key_pops_its_picture_up_and_counts_for_the_daily_mission(int item, int slot, int before, int after, int cost)
    {
        var shop = new ShopFixture(s =>
        {
            s.SetString("DateMission", "23:12:2026_6_0_1");
            s.SetInt(StaticVar.keySaveGame[SaveSlot.Diamond], 100);
            // A zero is not written, so those cases start from a missing key.
            if (before > 0) s.SetInt(StaticVar.keySaveGame[slot], before);
        });

        shop.Shop.buyItem(item);

        Assert.Equal((after, 100 - cost), (shop.Save(slot), shop.Save(SaveSlot.Diamond)));
        Assert.True(shop.PopupShown);
        // The popup's picture index equals the item number, and no other picture may stay on from
        // an earlier state.
        Assert.Equal([item], shop.PopupPictures());
        Assert.Equal(1, shop.Missions.DailyProgress(DailyMission.BuyShop1Time));
        Assert.Equal((100 - cost).ToString(), UIController.instance!.diamondText!.Text);
    }

    [Fact]
    public void Buying_an_ice_meteorite_with_29_diamonds_changes_nothing_and_shows_nothing()
    {
        var shop = new ShopFixture(s =>
        {
            s.SetString("DateMission", "23:12:2026_6_0_1");
            // One below the price of 30.
            s.SetInt(StaticVar.keySaveGame[SaveSlot.Diamond], 29);
        });
        string noticeBefore = UIController.instance!.noticationText!.Text;

        shop.Shop.buyItem(ShopItem.IceMeteorite);
        shop.Battle.Step();

        Assert.Equal(29, shop.Save(SaveSlot.Diamond));
        Assert.Equal(0, shop.Save(SaveSlot.IceMeteorite));
        Assert.False(shop.PopupShown);
        Assert.False(UIController.instance.noticationPanel!.ActiveSelf);
        Assert.Equal(noticeBefore, UIController.instance.noticationText.Text);
        Assert.Equal(0, shop.Missions.DailyProgress(DailyMission.BuyShop1Time));
    }

    [Fact]
    public void Item_rows_are_blocked_below_their_price_and_show_the_upgrade_levels()
    {
        // Fifty diamonds exactly meet the price of the 50-diamond items, so those rows stay open
        // and only X4Gold at 75 is out of reach. The single skill point pays for an upgrade at
        // level 0 (0 / 3 + 1 = 1) but not for PlusDame at level 4 (4 / 3 + 1 = 2).
        var shop = new ShopFixture(s =>
        {
            s.SetInt(StaticVar.keySaveGame[SaveSlot.Diamond], 50);
            s.SetInt(StaticVar.keySaveGame[SaveSlot.PlusDame], 4);
            s.SetInt(StaticVar.keySaveGame[SaveSlot.SkillPoint], 1);
        });

        shop.Shop.loadItem();

        var blocked = Enumerable.Range(0, ShopItem.Count).Where(i => ShopFixture.Blocked(shop.ItemRow(i))).ToArray();
        Assert.Equal([ShopItem.PlusDame, ShopItem.X4Gold], blocked);
        Assert.Equal("Level: 4", GameplayScene.ShopRow.LevelText.Get<Engine.UI.UiText>(shop.ItemRow(ShopItem.PlusDame))!.Text);
        Assert.Equal("75", ShopFixture.Price(shop.ItemRow(ShopItem.X4Gold)));
    }

    [Fact]
    public void Advertisements_that_are_not_shown_grant_nothing()
    {
        var shop = new ShopFixture(s => s.SetInt(StaticVar.keySaveGame[SaveSlot.Diamond], 3));
        // Compared with the starting coins rather than a fixed figure, so the test does not depend
        // on the opening amount.
        int coin = shop.Game.coin;

        shop.Shop.ads(0);
        shop.Shop.ads(1);
        shop.Shop.ads2();
        shop.Battle.Step();

        Assert.Equal((3, coin), (shop.Save(SaveSlot.Diamond), shop.Game.coin));
        Assert.False(UIController.instance!.noticationPanel!.ActiveSelf);
    }
}
