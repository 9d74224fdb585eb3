/*
 * Opens the coin bonus directly or waits for it to come round, then checks the amount drawn, the
 * labels, the payment and whether the battle goes on. The bonus passes from a button to a popup
 * and then to a choice: opening the popup hides the button and stops play, and taking or closing
 * it resumes play. After each of these ends the button returns within the longest wait, so tests
 * run slightly past CoinBonusMaxSeconds before looking for it.
 */
using Dravik.Engine.UI;

namespace Dravik.Game.Tests.Board;

/// The coin bonus: its size by the best card, what taking it pays, its timeout and its
/// return, and the popup without an advertisement.
public sealed class RewardCoinBonusTests
{
    private static SortedSet<int> Bonuses(RewardFixture f, int cardMax, int draws = 80)
    {
        f.Game.cardMax = cardMax;
        var seen = new SortedSet<int>();
        for (int i = 0; i < draws; i++)
        {
            // openCoinBonus() does nothing while the button shows, so without hiding it each later
            // pass would read the first amount again.
            f.Game.coinBonusButton!.SetActive(false);
            f.Game.openCoinBonus();
            seen.Add(f.Game.bonusCoin);
        }
        // The set drops repeats and sorts upwards, so expected values must be listed once each and
        // in rising order. Many draws are needed because the amount is random.
        return seen;
    }

    [Theory]
    [InlineData(0, new[] { 3 })]
    [InlineData(6, new[] { 3 })]
    [InlineData(7, new[] { 3, 4 })]            // 8000 x 4, 5 or 6 / 10000
    [InlineData(14, new[] { 100, 125, 150 })]  // 250000 x 4, 5 or 6 / 10000
    public void The_bonus_follows_the_best_card(int cardMax, int[] expected)
    {
        var f = new RewardFixture();
        // Fractions are cut off: at level 7 the results 3.2, 4 and 4.8 become 3, 4 and 4, which
        // leaves two values. At level 14 the three results are already whole.
        Assert.Equal(expected, Bonuses(f, cardMax));
    }

    [Fact]
    public void The_labels_say_what_each_choice_pays()
    {
        var f = new RewardFixture();
        // Level 6 can only give 3, so the label texts are certain after a single draw. The button
        // is left showing for the second open below.
        Bonuses(f, 6, draws: 1);
        Assert.True(f.Game.coinBonusButton!.ActiveSelf);
        Assert.Equal("+30K", GameplayScene.CoinBonusButton.Label.Get<UiText>(f.Game.coinBonusButton)!.Text);
        Assert.Equal("+3K", GameplayScene.CoinBonusPopup.Label.Get<UiText>(f.Game.bonusCoinPopup)!.Text);
        Assert.Equal("+30K", GameplayScene.CoinBonusPopup.WatchLabel.Get<UiText>(f.Game.bonusCoinPopup)!.Text);

        // a second open while the button shows changes nothing
        f.Game.cardMax = 14;
        f.Game.openCoinBonus();
        // A new draw at level 14 would give at least 100, so a 3 shows that the call was ignored.
        Assert.Equal(3, f.Game.bonusCoin);
    }

    [Fact]
    public void Taking_a_bonus_of_three_pays_three_thousand_and_the_bonus_comes_back()
    {
        var f = new RewardFixture();
        f.Game.bonusCoin = 3;
        int coin = f.Game.coin;
        // The amount is in thousands and the argument multiplies it: 3 × 1 × 1000 = 3000.
        f.Game.earnCoinBonus(1);
        Assert.Equal(coin + 3000, f.Game.coin);
        Assert.True(f.Game.play);

        f.Battle.Run(GameplayController.CoinBonusMaxSeconds + 0.5);
        Assert.True(f.Game.coinBonusButton!.ActiveSelf);
    }

    [Fact]
    public void A_bonus_left_alone_hides_after_ten_seconds_and_comes_round_again()
    {
        var f = new RewardFixture();
        var button = f.Game.coinBonusButton!;
        // Minus one means not seen yet. The hiding time is taken only after a showing time, since
        // the button is also hidden at the start.
        float shownAt = -1, hiddenAt = -1;
        for (int frame = 0; frame < 60 * 45 && hiddenAt < 0; frame++)
        {
            f.Battle.Step();
            float now = f.Battle.Runtime.Time.Time;
            if (shownAt < 0 && button.ActiveSelf) shownAt = now;
            else if (shownAt >= 0 && !button.ActiveSelf) hiddenAt = now;
        }
        Assert.InRange(shownAt, GameplayController.CoinBonusMinSeconds, GameplayController.CoinBonusMaxSeconds + 2.5f);
        // Both times are read once per frame, so the difference may be off by a frame or so; 0.05
        // seconds allows for that.
        Assert.InRange(hiddenAt - shownAt, GameplayController.CoinBonusShowSeconds - 0.05f, GameplayController.CoinBonusShowSeconds + 0.05f);
        f.Battle.Run(GameplayController.CoinBonusMaxSeconds + 0.5);
        Assert.True(button.ActiveSelf);
    }

    [Fact]
    public void Without_an_advertisement_the_tenfold_choice_pays_nothing_and_the_popup_stays()
    {
        var f = new RewardFixture();
        f.Game.cardMax = 6;
        f.Game.openCoinBonus();
        f.Game.openCoinBonusPopup();
        Assert.True(f.Game.bonusCoinPopup!.ActiveSelf);
        Assert.False(f.Game.coinBonusButton!.ActiveSelf);
        Assert.False(f.Game.play);
        int coin = f.Game.coin;

        f.Game.earnCoinBonus(GameplayController.CoinBonusWatch);
        // The refused choice must leave coins, popup and pause as they were, so the player can
        // still pick another choice or close.
        Assert.Equal(coin, f.Game.coin);
        Assert.True(f.Game.bonusCoinPopup.ActiveSelf);
        Assert.False(f.Game.play);

        // closing it pays nothing, goes on playing and brings the bonus round again
        f.Game.closeCoinBonusPopup();
        Assert.True(f.Game.play);
        Assert.Equal(coin, f.Game.coin);
        f.Battle.Run(GameplayController.CoinBonusMaxSeconds + 0.5);
        Assert.True(f.Game.coinBonusButton.ActiveSelf);
    }

    [Fact]
    public void Esc_closes_the_gift_panel_and_the_coin_bonus_popup_as_their_close_buttons_do()
    {
        var f = new RewardFixture();
        var keys = f.Battle.Runtime.Keyboard;
        // Runs past the longest wait for the dragon before its gift panel is opened.
        f.Battle.Run(GameplayController.DragonMaxSeconds + 1);
        f.Game.openGiftPanel();
        Assert.False(f.Game.play);
        keys.Press(Engine.Input.Key.Escape);
        f.Battle.Step();
        Assert.False(f.Game.giftPanel!.ActiveSelf);
        Assert.True(f.Game.play);
        // One press of Esc must only close the panel. If it also reached the pause handling, the
        // pause panel would be open here.
        Assert.False(UIController.instance!.resumePanel.ActiveSelf);

        f.Game.cardMax = 6;
        f.Game.openCoinBonus();
        f.Game.openCoinBonusPopup();
        keys.Press(Engine.Input.Key.Escape);
        f.Battle.Step();
        Assert.False(f.Game.bonusCoinPopup!.ActiveSelf);
        Assert.True(f.Game.play);
        Assert.False(UIController.instance.resumePanel.ActiveSelf);
        f.Battle.Run(GameplayController.CoinBonusMaxSeconds + 0.5);
        Assert.True(f.Game.coinBonusButton!.ActiveSelf);   // turned down, it comes round again
    }
}
