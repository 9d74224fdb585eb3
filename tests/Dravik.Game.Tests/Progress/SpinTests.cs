/*
 * Drives the lucky wheel of a full battle scene and checks what it costs, what it draws and what
 * it pays. Most tests build a ShopFixture with a set purse, press a pay button through Wheel.spin,
 * step the battle and read the save slots back. Building the fixture must come first, since the
 * wheel and the UI are reached through static instances that the fixture brings to life. The odds
 * are checked on the static draw alone, and the payout table by calling spinFinish without a spin.
 */
using Dravik.Engine.Platform;

namespace Dravik.Game.Tests.Progress;

/// The lucky wheel: the three ways to pay, presses while it turns, the prize table, the
/// light and the prize popup.
public sealed class SpinTests
{
    /// <summary>
    /// Reads the static instance at each use, so after a second fixture is built it gives that
    /// fixture's wheel and not the one already turning.
    /// </summary>
    private static Spin Wheel => Spin.instance ?? throw new InvalidOperationException("no wheel");

    private static ShopFixture WithDiamondsAndTickets(int diamonds, int tickets = 0) => new(s =>
    {
        s.SetString("DateMission", "23:12:2026_8_0_1");
        s.SetInt(StaticVar.keySaveGame[SaveSlot.Diamond], diamonds);
        s.SetInt(StaticVar.keySaveGame[SaveSlot.Ticket], tickets);
    });

    /// <summary>
    /// The page is looked up only once the panel is known to be open, and both must be active,
    /// because a page can be the chosen one inside a closed shop.
    /// </summary>
    private static bool ShopOnPage(int tab) =>
        UIController.instance!.shopPanel!.ActiveSelf && GameplayScene.ShopPanel.Page(tab).From(UIController.instance.shopPanel)!.ActiveSelf;

    /// <summary>
    /// Covers both sides of the price of 20: 20 - 20 leaves 0 and the wheel turns, while 19 is
    /// refused whole, so nothing is taken and the shop opens.
    /// </summary>
    [Fact]
    public void A_diamond_spin_with_20_diamonds_leaves_0_and_spins_and_with_19_opens_the_diamond_shop()
    {
        var shop = WithDiamondsAndTickets(20);
        Wheel.spin(Spin.WithDiamonds);
        Assert.True(Wheel.IsSpinning);
        Assert.Equal(0, shop.Save(SaveSlot.Diamond));
        Assert.Equal(1, shop.Missions.DailyProgress(DailyMission.UseSpin3));
        Assert.False(UIController.instance!.shopPanel!.ActiveSelf);

        var poorer = WithDiamondsAndTickets(19);
        Wheel.spin(Spin.WithDiamonds);
        Assert.False(Wheel.IsSpinning);
        Assert.Equal(19, poorer.Save(SaveSlot.Diamond));
        Assert.True(ShopOnPage(GameplayScene.ShopPanel.Diamonds));
    }

    /// <summary>
    /// The purse holds no diamonds, so only the ticket can have paid for the first turn.
    /// </summary>
    [Fact]
    public void A_ticket_spin_with_1_ticket_leaves_0_and_the_next_opens_the_items_shop()
    {
        var shop = WithDiamondsAndTickets(0, tickets: 1);
        Wheel.spin(Spin.WithTicket);
        Assert.True(Wheel.IsSpinning);
        Assert.Equal(0, shop.Save(SaveSlot.Ticket));

        // The longest spin takes 5.4 + 0.05 + 0.95 = 6.4 s, so 7 s is enough for the wheel to
        // stop; before that the second press would be ignored instead of leading to the shop.
        shop.Battle.Run(7);
        Assert.False(Wheel.IsSpinning);
        Wheel.spin(Spin.WithTicket);

        Assert.False(Wheel.IsSpinning);
        Assert.Equal(0, shop.Save(SaveSlot.Ticket));
        Assert.True(ShopOnPage(GameplayScene.ShopPanel.Items));
        Assert.Equal(1f, GameplayScene.ShopPanel.ItemsScrollBar.Get<Engine.UI.UiScrollBar>(UIController.instance!.shopPanel)!.Value);
    }

    [Fact]
    public void Presses_during_a_spin_take_nothing_and_start_nothing()
    {
        var shop = WithDiamondsAndTickets(60, tickets: 3);
        Wheel.spin(Spin.WithDiamonds);
        shop.Battle.Run(1);

        // Numbers 0 to 2 are tried, then the diamond way by name. One accepted press would show up
        // as fewer than 60 - 20 = 40 diamonds, fewer than 3 tickets or a second mission step.
        for (int k = 0; k < 3; k++) Wheel.spin(k);
        Wheel.spin(Spin.WithDiamonds);

        Assert.Equal((40, 3), (shop.Save(SaveSlot.Diamond), shop.Save(SaveSlot.Ticket)));
        Assert.Equal(1, shop.Missions.DailyProgress(DailyMission.UseSpin3));
    }

    [Fact]
    public void A_free_spin_without_an_advertisement_does_not_spin_or_count_a_watched_video()
    {
        var shop = WithDiamondsAndTickets(0);
        Wheel.spin(Spin.Free);
        shop.Battle.Step();
        Assert.False(Wheel.IsSpinning);
        Assert.Equal(0, shop.Missions.GroupProgress(GroupMission.WatchAds));
    }

    [Fact]
    public void The_prize_frequencies_follow_the_table()
    {
        // The fixed seed makes the draws the same on each run. With 200,000 draws the standard
        // deviation of a 0.18 share is about 0.0009, so the margin of 0.004 is over four times
        // that.
        var random = new GameRandom(2026);
        const int draws = 200_000;
        var counts = new int[Spin.PrizeCount];
        for (int i = 0; i < draws; i++) counts[Spin.drawPrize(random)]++;

        double[] expected = [0.10, 0.18, 0.18, 0.18, 0.18, 0.18];
        for (int p = 0; p < Spin.PrizeCount; p++) Assert.InRange(counts[p] / (double)draws, expected[p] - 0.004, expected[p] + 0.004);
        // Checks the first and last number of each prize's range: 0 to 9 is prize 0, then five
        // ranges of 18 numbers follow, 10 to 27 up to 82 to 99, and 10 + 5 * 18 = 100.
        Assert.Equal([0, 0, 1, 1, 2, 2, 3, 3, 4, 4, 5, 5], new[] { 0, 9, 10, 27, 28, 45, 46, 63, 64, 81, 82, 99 }.Select(Spin.prizeOf));
    }

    [Fact]
    public void A_spin_lights_one_slot_at_a_time_settles_on_its_prize_shows_it_and_pays_it()
    {
        var shop = WithDiamondsAndTickets(20);
        var roll = Wheel.roll!;
        Wheel.spin(Spin.WithDiamonds);
        double seconds = 0;
        int mostLit = 0, litFrames = 0, frames = 0;
        // The limit of 10 s ends the loop if the wheel does not stop, and the range check below
        // then fails instead of the test hanging.
        while (Wheel.IsSpinning && seconds < 10)
        {
            shop.Battle.Step();
            seconds += Support.BattleFixture.Frame;
            int lit = Enumerable.Range(0, roll.ChildCount).Count(s => GameplayScene.SpinSlot.Highlight.From(roll.GetChild(s))!.ActiveSelf);
            mostLit = Math.Max(mostLit, lit);
            frames++;
            if (lit == 1) litFrames++;
        }

        // The sums are 4.55 s at least and 6.4 s at most.
        Assert.InRange(seconds, 3.6 + 0.05 + 0.9, 5.4 + 0.05 + 0.95); // the light, the settling, five blinks
        Assert.Equal(1, mostLit);
        Assert.True(litFrames > frames * 0.6, $"lit in {litFrames} of {frames} frames");
        var reward = Wheel.spinReward!;
        Assert.True(reward.ActiveSelf);
        var pictures = GameplayScene.SpinReward.Pictures.From(reward.GetChild(0))!;
        // Single throws unless exactly one picture is active; its index is also the index of the
        // winning slot in the roll.
        int prize = Enumerable.Range(0, pictures.ChildCount).Single(p => pictures.GetChild(p).ActiveSelf);
        var won = roll.GetChild(prize);
        Assert.True(GameplayScene.SpinSlot.Highlight.From(won)!.ActiveSelf);
        Assert.Equal(1.35f, GameplayScene.SpinSlot.Icon.From(won)!.Transform.LocalScale.X, 3);

        (int slot, int amount)[] pays = [(SaveSlot.Diamond, 20), (SaveSlot.FireMeteorite, 1), (SaveSlot.X2GoldOnline, 60),
            (SaveSlot.X4GoldOnline, 60), (SaveSlot.IceMeteorite, 1), (SaveSlot.SaleHero20, 60)];
        // The turn used up all 20 diamonds, so even a diamond prize must leave exactly 20 in its
        // slot.
        Assert.Equal(pays[prize].amount, shop.Save(pays[prize].slot));

        shop.Battle.Run(1.1);
        Assert.All(Enumerable.Range(0, roll.ChildCount), s => Assert.False(GameplayScene.SpinSlot.Highlight.From(roll.GetChild(s))!.ActiveSelf));
    }

    /// <summary>
    /// Only the X4 slot starts with something, 30, and must end at 30 + 60 = 90, which shows that a
    /// prize is added to what is there and does not replace it.
    /// </summary>
    [Theory]
    [InlineData(SpinPrize.Diamonds, SaveSlot.Diamond, 20)]
    [InlineData(SpinPrize.Fire, SaveSlot.FireMeteorite, 1)]
    [InlineData(SpinPrize.X2Gold, SaveSlot.X2GoldOnline, 60)]
    [InlineData(SpinPrize.X4Gold, SaveSlot.X4GoldOnline, 90)]
    [InlineData(SpinPrize.Ice, SaveSlot.IceMeteorite, 1)]
    [InlineData(SpinPrize.SaleHero, SaveSlot.SaleHero20, 60)]
    public void Each_prize_adds_to_its_own_key(int prize, int slot, int after)
    {
        var shop = new ShopFixture(s => s.SetInt(StaticVar.keySaveGame[SaveSlot.X4GoldOnline], 30));
        shop.Game.play = false; // the clock would count the boosts down

        Wheel.spinFinish(prize);

        Assert.Equal(after, shop.Save(slot));
        if (prize == SpinPrize.Fire) Assert.Equal("1", UIController.instance!.fireSkillText!.Text);
    }
}
