/*
 * Fills a card board by hand with PutCard or through the game's own addCard, timer and buy button,
 * then reads slots back with CardIn, which gives null for an empty one. Tests that need exact card
 * counts use OpenBoard, where play is off; the timer tests call Ready instead. Several tests write
 * cardMax directly, since both the dealt level and the buying price follow from it.
 */
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Board;

/// Dealing and buying cards: which slot a card lands in, when the board is full, and the
/// levels and prices that follow the best merge of the run.
public sealed class CardBoardTests
{
    /// <summary>
    /// Loads the card slots without starting play, so the dealing timer adds no cards of its own.
    /// </summary>
    private static BattleFixture OpenBoard()
    {
        var battle = new BattleFixture();
        battle.Game.loadPointCard();
        return battle;
    }

    [Fact]
    public void A_dealt_card_takes_the_lowest_free_slot()
    {
        var battle = OpenBoard();
        // Slots 2 and 4 stay free, so the new card must fill the gap at 2 rather than follow the
        // last card.
        foreach (int slot in new[] { 0, 1, 3 }) battle.PutCard(0, slot);

        Assert.True(battle.Game.addCard(6));
        battle.Step();

        var dealt = battle.CardIn(2)!;
        Assert.Equal((6, 2), (dealt.level, dealt.name));
        Assert.Equal(battle.Slot(2), dealt.Transform.Position2);
        Assert.Equal(4, battle.CardCount());
    }

    [Fact]
    public void At_tower_level_one_five_cards_fill_the_board_though_more_slots_exist()
    {
        var battle = OpenBoard();
        for (int i = 0; i < 5; i++) Assert.True(battle.Game.addCard(0));
        battle.Step();

        Assert.Equal(8, battle.Game.pointCard.ChildCount);
        // A full board is reported by a false return, not an exception. Eight slot objects exist,
        // but tower level one opens only five.
        Assert.False(battle.Game.addCard(0));
        battle.Step();
        Assert.Equal(5, battle.CardCount());
        Assert.Null(battle.CardIn(5));
    }

    [Fact]
    public void A_slot_whose_merged_card_is_still_being_revealed_is_taken()
    {
        var battle = OpenBoard();
        battle.Game.cardMax = 6;
        battle.PutCard(0, 0);
        battle.PutCard(0, 1);
        battle.PutCard(2, 2);
        battle.PutCard(2, 3);

        battle.Drag(battle.Slot(2), battle.Slot(3));
        // The merged card already sits in slot 3 but is inactive while it is revealed. The search
        // for a free slot must still count it, or the new card would land on top of it instead of
        // in slot 2.
        Assert.False(battle.CardIn(3)!.Owner.ActiveSelf);

        Assert.True(battle.Game.addCard(0));
        battle.Step();
        Assert.Equal(0, battle.CardIn(2)!.level);
        Assert.Equal(3, battle.CardIn(3)!.level);
    }

    /// <summary>
    /// The dealt level is cardMax - 4, never below 0: 14 gives 10, 5 gives 1, and 4 and 0 both give
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(9, 5)]
    [InlineData(14, 10)]
    public void The_dealing_timer_hands_out_four_levels_below_the_best_merge(int cardMax, int dealt)
    {
        var battle = new BattleFixture();
        battle.Game.cardMax = cardMax;
        battle.Ready();
        battle.Step();
        Assert.Equal(dealt, battle.CardIn(0)!.level);

        // the next card comes one interval later (five seconds at the first level)
        battle.Run(battle.Game.level.timeDelayCard - 0.1);
        // Checked 0.1 seconds before and after the interval ends, which pins the timer without
        // depending on the exact frame.
        Assert.Null(battle.CardIn(1));
        battle.Run(0.2);
        Assert.Equal(dealt, battle.CardIn(1)!.level);
    }

    [Fact]
    public void The_dealing_timer_holds_while_the_battle_is_paused()
    {
        var battle = new BattleFixture().Ready();
        battle.Step();
        battle.Game.resume(false);
        // Twelve seconds would cover two five-second intervals, so a timer that kept running would
        // show up as extra cards.
        battle.Run(12);
        Assert.Equal(1, battle.CardCount());
    }

    /// <summary>
    /// The level bought is cardMax - 3, never below 0, so 14 gives 11. The VIP share is subtracted
    /// from the discount, not multiplied with it: 1000 × (0.8 - 0.1) = 700.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 0f, 0, 1000)]
    [InlineData(3, 1f, 0f, 0, 1000)]
    [InlineData(4, 1f, 0f, 1, 2000)]
    [InlineData(5, 1f, 0f, 2, 4000)]
    [InlineData(14, 1f, 0f, 11, 400000)]
    [InlineData(0, 1f, 0.1f, 0, 900)]       // VIP
    [InlineData(0, 0.8f, 0.1f, 0, 700)]     // VIP and the discount
    [InlineData(6, 0.8f, 0f, 3, 6400)]      // the discount alone
    public void Buying_gives_one_level_above_the_deal_at_its_price(int cardMax, float discount, float vip, int level, int price)
    {
        var battle = OpenBoard();
        var game = battle.Game;
        game.cardMax = cardMax;
        game.coefficientCostHero = discount;
        game.coefficientCostHeroVip = vip;
        // The price label is worked out here, so cardMax and both coefficients must be set first.
        game.setCoinBuy();
        Assert.Equal(price.ToString(), BattleFixture.BuyPriceText());

        game.coin = price;
        ClickBuy(battle);

        Assert.Equal(level, battle.CardIn(0)!.level);
        Assert.Equal(0, game.coin);
    }

    [Fact]
    public void Buying_without_the_coins_or_the_room_takes_nothing()
    {
        var battle = OpenBoard();
        var game = battle.Game;
        game.coin = 899;   // the VIP price is 900
        ClickBuy(battle);
        Assert.Equal((0, 899), (battle.CardCount(), game.coin));

        // Now the coins suffice but five cards fill the board, so the purchase must stop before
        // any coins are taken.
        game.coin = 50_000;
        for (int i = 0; i < 5; i++) game.addCard(0);
        battle.Step();
        ClickBuy(battle);
        Assert.Equal((5, 50_000), (battle.CardCount(), game.coin));
    }

    private static void ClickBuy(BattleFixture battle)
    {
        // The button is pressed at its screen place, as a player would do it; the step afterwards
        // lets the bought card appear before it is read.
        var at = battle.CanvasToWorld(BattleFixture.BuyButton);
        battle.Press(at);
        battle.Release(at);
        battle.Step();
    }
}
