/*
 * Checks how the battle goes on after an advertisement break, and works the advertising test
 * screen through real pointer input. Each test readies a BattleFixture first; the break tests then
 * call the game directly, while the screen test finds buttons by name and clicks them. Clicks and
 * loads take effect over frames, so the battle has to be stepped between an action and its check.
 */
using Dravik.Engine.Services;
using Dravik.Engine.UI;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Services;

/// The battle's advertisement breaks and the advertising test screen of the pause menu.
public sealed class AdvertisingBreakTests
{
    /// <summary>
    /// Turns the button's canvas centre into window coordinates, then presses and releases with a
    /// frame after each, so that the runtime sees both states and takes them as one click.
    /// </summary>
    private static void Click(BattleFixture battle, UiButton button)
    {
        var at = battle.Runtime.Screen.CanvasToWindow(button.CanvasCenter);
        battle.Runtime.Pointer.Report(at, true);
        battle.Step();
        battle.Runtime.Pointer.Report(at, false);
        battle.Step();
    }

    private static UiButton Button(BattleFixture battle, string name) =>
        battle.Runtime.Ui.FindButton(name) ?? throw new InvalidOperationException("no button " + name);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_break_resumes_a_paused_game_only_once_the_tutorial_is_done(bool tutorialDone)
    {
        var store = BattleFixture.PlayedStore();
        // The key is set only for the case with the tutorial done; the other case drops this store
        // and lets the fixture use its default.
        if (tutorialDone) store.SetInt(StaticVar.keySaveGame[SaveSlot.DoneTutorial], 1);
        var battle = new BattleFixture(store: tutorialDone ? store : null).Ready();
        var game = battle.Game;
        game.resume(false);
        Assert.True(UIController.instance!.resumePanel.ActiveSelf);

        game.showAdsFull();
        Assert.Equal(tutorialDone, game.play);
        Assert.Equal(!tutorialDone, UIController.instance.resumePanel.ActiveSelf);
        // AdsBreak may be null, and that counts as not shown.
        Assert.False(game.AdsBreak?.ActiveSelf ?? false);
    }

    [Fact]
    public void An_interstitial_break_shows_nothing_and_goes_straight_on()
    {
        var battle = new BattleFixture().Ready();
        int continued = 0;
        var then = new Dravik.Engine.Events.GameEvent();
        then.Add(() => continued++);
        battle.Game.showInter(then);
        // Checked with no step in between, so the event must have run once inside showInter
        // itself.
        Assert.Equal(1, continued);
        Assert.False(battle.Game.AdsBreak?.ActiveSelf ?? false);
    }

    [Fact]
    public void The_test_screen_opens_from_the_pause_menu_and_its_buttons_say_what_came_back()
    {
        string folder = Directory.CreateTempSubdirectory("dravik-services-").FullName;
        var battle = new BattleFixture(services: new ServiceSetup { DataFolder = folder, Settings = ServiceFixture.Quick }).Ready();
        battle.Run(1);   // the rewarded advertisement has loaded
        battle.Game.resume(false);
        battle.Run(0.5);   // the pause box has popped in
        Click(battle, Button(battle, "AdsTest"));
        var screen = battle.Runtime.Scenes.Persistent.Find("AdsTestScreen")!;
        var test = screen.GetComponent<TestManager>()!;
        battle.Step();
        Assert.Contains(battle.Runtime.Log.Recent, l => l.EndsWith("Country : United States", StringComparison.Ordinal));

        Click(battle, Button(battle, "ShowBanner"));
        Assert.Equal("Showbanerr", test.mess!.Text);
        Click(battle, Button(battle, "HideBanner"));
        Assert.Equal("HideBanner", test.mess.Text);
        Click(battle, Button(battle, "Inter"));
        Assert.Equal("Show Inter", test.mess.Text);
        Click(battle, Button(battle, "Reward"));
        var shown = battle.Runtime.Services.Ads.Showing!;
        Assert.NotNull(shown);
        // Lets the rewarded advertisement run its full length plus a margin, so that the reward
        // message is there before it is closed by Finish.
        battle.Run(ServiceFixture.Quick.AdSeconds + 0.1);
        Assert.Equal("Show reward", test.mess.Text);
        shown.Finish();

        Click(battle, Button(battle, "Close"));
        Assert.True(screen.IsGone);
        // Closing the test screen leaves the pause menu under it open.
        Assert.True(UIController.instance!.resumePanel.ActiveSelf);
        Assert.Equal(0, battle.Runtime.ErrorCount);
        Directory.Delete(folder, true);
    }
}
