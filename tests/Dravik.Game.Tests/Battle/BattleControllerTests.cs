/*
 * Runs battles in a BattleFixture and checks the gameplay controller's rules for income, coins,
 * the turn timer, defeat, the opening and pausing. A new fixture stands before play, with timer
 * and income at rest; Ready brings it into play and Run moves it on by seconds. The tests then
 * read the controller's fields and the panels and texts of UIController.
 */
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Battle;

public class BattleControllerTests
{
    [Fact]
    public void A_fresh_run_waits_for_the_opening_then_pays_income_every_two_seconds()
    {
        var battle = new BattleFixture();
        var game = battle.Game;
        Assert.False(game.play);
        Assert.Equal((5, 10, 5000), (game.blood, game.level.blood, game.coin));
        Assert.Equal(35f, game.timeTurn);

        // Three seconds is longer than one income tick, so income paid before play would show
        // here.
        battle.Run(3);
        Assert.Equal(5000, game.coin);
        Assert.Equal(35f, game.timeTurn);

        game.vipPoint.GetChild(0).Destroy();   // its kills would pay coins of their own
        battle.Ready();
        int before = game.coin;
        // Three ticks fall at 2, 4 and 6 seconds; the extra 0.05 keeps the last one clear of frame
        // rounding.
        battle.Run(6.05);
        Assert.Equal(before + 3 * 220, game.coin);   // 200 a tick, 10% more with the VIP bonus
    }

    [Theory]
    [InlineData(0, 220)]     // with the VIP bonus of 0.1 on the coin factor
    [InlineData(49, 1840)]
    [InlineData(50, 2420)]
    public void Income_per_tick_follows_the_level(int levelIndex, int coins)
    {
        var battle = new BattleFixture().Ready();
        var game = battle.Game;
        game.level = StaticVar.getLevel(levelIndex);
        game.level.level = levelIndex;
        // Keeps the turn from running out while income is measured.
        game.timeTurn = 1000;
        // Moves the first reading midway between two ticks, so the 2 seconds that follow hold
        // exactly one.
        battle.Run(1.0);
        int before = game.coin;
        battle.Run(2.0);
        Assert.Equal(before + coins, game.coin);
    }

    [Fact]
    public void Coins_are_credited_tenfold_and_spent_as_given()
    {
        var game = new BattleFixture().Game;
        game.changeCoin(7);
        Assert.Equal(5070, game.coin);
        game.changeCoin(-70);
        Assert.Equal(5000, game.coin);
        game.coin = 500;
        // The cost is passed as a negative amount, and having exactly that much is enough.
        Assert.True(game.checkCoin(-500));
        game.coin = 499;
        Assert.False(game.checkCoin(-500));
    }

    [Theory]
    [InlineData(10.05f, 10)]
    [InlineData(10.15f, 10)]
    [InlineData(10.25f, null)]
    [InlineData(10.35f, null)]
    [InlineData(10.55f, null)]
    public void The_turn_timer_shows_whole_seconds_only_near_them(float start, int? shown)
    {
        var battle = new BattleFixture().Ready();
        var game = battle.Game;
        var text = UIController.instance!.timeTurn!;
        // Half a tick of offset, so that the 0.1 s run below holds exactly one tick.
        battle.Run(0.05);
        game.timeTurn = start + 0.1f;
        // A marker: if the tick writes nothing, "-" remains, which is what the null rows expect.
        text.Text = "-";
        // One tick of the timer: 0.1 s.
        battle.Run(0.1);
        Assert.Equal(start, game.timeTurn, 3);
        Assert.Equal(shown?.ToString() ?? "-", text.Text);
    }

    [Fact]
    public void Blood_at_zero_starts_the_defeat_once_and_the_sweep_kills_everything()
    {
        var battle = new BattleFixture().Ready();
        var game = battle.Game;
        battle.Run(4);
        Assert.True(game.AliveEnemies() > 0);
        game.blood = 1;
        game.changeBlood(-1);
        Assert.False(game.play);
        // Further losses still lower the blood, to -2, but the label must stop at 0.
        game.changeBlood(-1);
        game.changeBlood(-1);
        Assert.Equal(-2, game.blood);
        Assert.StartsWith("0/", GameplayScene.TopCenter.LifeText.Get<Dravik.Engine.UI.UiText>(UIController.instance!.topCenter)!.Text);

        // Enemies killed by the defeat's sweep must not add to the score.
        int scoreBefore = game.score;
        battle.Run(3);
        Assert.Equal(0, game.AliveEnemies());
        Assert.Equal(scoreBefore, game.score);
        Assert.True(UIController.instance!.deadPanel.ActiveSelf);
        Assert.Equal(0, battle.Runtime.ErrorCount);
    }

    [Fact]
    public void The_opening_animation_starts_play_when_it_ends()
    {
        var battle = new BattleFixture(playOpening: true);
        Assert.False(battle.Game.play);
        battle.Run(OpeningAnimation.ReadySeconds + OpeningAnimation.GoSeconds + 0.1);
        Assert.True(battle.Game.play);
        Assert.Equal("Wave 1", UIController.instance!.waveText!.Text);
    }

    [Fact]
    public void Pausing_while_not_in_play_leaves_the_pause_panel_hidden()
    {
        var battle = new BattleFixture();
        // Passing false to resume is what pauses the game.
        battle.Game.resume(false);
        Assert.False(UIController.instance!.resumePanel.ActiveSelf);
        battle.Ready();
        battle.Game.resume(false);
        Assert.True(UIController.instance!.resumePanel.ActiveSelf);
        Assert.False(battle.Game.play);
    }
}
