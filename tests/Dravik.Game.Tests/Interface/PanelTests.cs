/*
 * Drives the battle's panels through clicks, drags and key presses, then checks which panel shows,
 * what can be clicked and whether the battle or its clock runs. Each test builds a BattleFixture
 * first, since Ui and the other static instances belong to the scene it sets up. Input takes
 * effect when frames run, so a press is usually followed by Step or Run before anything is
 * asserted. Two separate things can stand still here: Game.play for the battle and TimeScale for
 * the clock.
 */
using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Input;
using Dravik.Engine.UI;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Interface;

/// The panels as a player meets them: through the pointer and the keyboard.
public class PanelTests
{
    /// <summary>
    /// Looked up on each use, so it follows whichever controller the current fixture has put in
    /// place.
    /// </summary>
    private static UIController Ui => UIController.instance!;

    /// Plays until the first level change (wave 2, an even wave) has paused the battle.
    private static BattleFixture AtWaveTwo()
    {
        var battle = new BattleFixture().Ready();
        // Shortens the turn to 0.15 s, so the 0.25 s run below passes the first level change
        // without playing a full wave. Levels count from 0, which makes level 1 the second wave.
        battle.Game.timeTurn = 0.15f;
        battle.Run(0.25);
        Assert.Equal(1, battle.Game.level.level);
        return battle;
    }

    /// <summary>
    /// The pointer works in world coordinates while buttons are laid out on the canvas, hence the
    /// conversion.
    /// </summary>
    private static Vector2 WorldOf(BattleFixture battle, UiButton button) => battle.CanvasToWorld(button.CanvasCenter);

    /// Presses and releases the mouse on the middle of `button`, with no frame between.
    private static void Click(BattleFixture battle, UiButton button)
    {
        // Worked out once, so press and release land on the same point.
        var at = WorldOf(battle, button);
        battle.Press(at);
        battle.Release(at);
    }

    /// <summary>
    /// Climbs the parent chain from obj itself, so an object counts as being under itself; running
    /// out of parents gives false.
    /// </summary>
    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }

    [Fact]
    public void The_wave_interlude_names_the_wave_and_its_diamonds_and_leaves_the_board_to_the_player()
    {
        var battle = AtWaveTwo();
        var game = battle.Game;
        Assert.False(game.play);
        Assert.True(Ui.resumePanel.ActiveSelf);
        var forms = Ui.resumePanel.GetComponent<PauseForms>()!;
        Assert.True(forms.ShowsInterlude);
        Assert.False(forms.blocker.ActiveSelf);
        Assert.False(forms.pauseBox.ActiveSelf);
        // The label counts from 1, so level 1 reads "Wave 2".
        Assert.Equal("Wave 2", GameplayScene.WaveText2.Text.Get<UiText>(Ui.waveText2)!.Text);

        // every other button on the screen is still in reach
        battle.Step();
        var ui = battle.Runtime.Ui;
        // Buttons inside the interlude's own text are left out here; its Continue button is
        // checked at the end of the test.
        foreach (var button in ui.Buttons)
            if (!IsUnder(button.Owner, Ui.waveText2!)) Assert.True(ui.CanClick(button), button.Owner.Name + " is covered by the interlude");

        // the board works beneath it: a merge and a placement, through the pointer
        battle.ClearBoard();
        // The arguments are level, then slot: two level 2 cards in slots 0 and 1 to merge, and a
        // level 0 card in slot 2 to place.
        battle.PutCard(2, 0);
        battle.PutCard(2, 1);
        battle.PutCard(0, 2);
        battle.Drag(battle.Slot(0), battle.Slot(1));
        // Gives the merge time to finish. The level 3 card ends up in slot 1, where the drag was
        // dropped, and slot 0 is left empty.
        battle.Run(3);
        Assert.Equal(3, battle.CardIn(1)!.level);
        Assert.Null(battle.CardIn(0));
        // Counted just before the drop, so the check does not depend on how many heroes the tower
        // started with.
        int heroes = game.HeroesOnTower();
        battle.Drag(battle.Slot(2), battle.DropZone);
        battle.Step();
        Assert.Equal(heroes + 1, game.HeroesOnTower());
        Assert.False(game.play);

        // only the interlude's own button takes its press, and it ends the pause
        var go = battle.Runtime.Ui.FindButton("Continue")!;
        Assert.True(battle.Runtime.Ui.CanClick(go));
        // Press and release are split here because TakenByUi has to be read while the button is
        // held down.
        battle.Press(WorldOf(battle, go));
        Assert.True(battle.Runtime.Pointer.TakenByUi);
        battle.Release(WorldOf(battle, go));
        battle.Step();
        Assert.True(game.play);
        Assert.False(Ui.resumePanel.ActiveSelf);
    }

    [Fact]
    public void A_pause_after_an_interlude_is_the_pause_menu_again()
    {
        var battle = AtWaveTwo();
        // Ends the interlude first, so that openPause finds the battle in play and the same
        // resumePanel has to change back to its menu form.
        battle.Game.resume(true);
        Ui.openPause();
        battle.Step();
        var forms = Ui.resumePanel.GetComponent<PauseForms>()!;
        Assert.True(Ui.resumePanel.ActiveSelf);
        Assert.False(forms.ShowsInterlude);
        Assert.True(forms.blocker.ActiveSelf);
        Assert.True(forms.pauseBox.ActiveSelf);
        Assert.True(battle.Runtime.Ui.CanClick(battle.Runtime.Ui.FindButton("Resume")!));
        // The interlude's button must not be found while the menu form is showing, or the panel
        // would offer two ways on.
        Assert.Null(battle.Runtime.Ui.FindButton("Continue"));
    }

    [Fact]
    public void Esc_pauses_and_resumes_and_Space_switches_double_speed()
    {
        var battle = new BattleFixture().Ready();
        var keys = battle.Runtime.Keyboard;
        var time = battle.Runtime.Time;

        keys.Press(Key.Space);
        battle.Step();
        Assert.Equal(2f, time.TimeScale);
        // A second frame without a new press: a key read as held would switch the speed back to 1
        // here.
        battle.Step();
        Assert.Equal(2f, time.TimeScale);   // one press, one switch

        keys.Press(Key.Escape);
        battle.Step();
        Assert.False(battle.Game.play);
        Assert.True(Ui.resumePanel.ActiveSelf);
        keys.Press(Key.Escape);
        battle.Step();
        Assert.True(battle.Game.play);
        Assert.False(Ui.resumePanel.ActiveSelf);

        keys.Press(Key.Space);
        battle.Step();
        Assert.Equal(1f, time.TimeScale);

        // a lost battle keeps its pace, and Esc leaves the defeat panel to its buttons
        Ui.dead(true, 10, 0);
        keys.Press(Key.Space);
        keys.Press(Key.Escape);
        battle.Step();
        // The pace was already 1 before the defeat, so a Space that still worked would show up as
        // 2.
        Assert.Equal(1f, time.TimeScale);
        Assert.True(Ui.deadPanel.ActiveSelf);
        Assert.False(Ui.resumePanel.ActiveSelf);
    }

    [Fact]
    public void Esc_goes_on_after_an_interlude_and_closes_the_profile_first()
    {
        var battle = AtWaveTwo();
        var keys = battle.Runtime.Keyboard;
        // Opened on top of the interlude, so two things are waiting for Esc. The first press may
        // close only the profile, and the second ends the interlude.
        Ui.openProfile();
        keys.Press(Key.Escape);
        battle.Step();
        Assert.False(Ui.profilesPanel!.ActiveSelf);
        Assert.False(battle.Game.play);
        keys.Press(Key.Escape);
        battle.Step();
        Assert.True(battle.Game.play);
    }

    /// The HUD buttons whose panels hold the battle still, and each panel.
    public static TheoryData<string> HeldPanels => ["Missions", "Spin"];

    /// <summary>
    /// Panels are looked up by button name when the test runs, because the instances do not exist
    /// yet when the theory data is listed. A name other than "Missions" gives the spin panel.
    /// </summary>
    private static SceneObject HeldPanel(string button) =>
        button == "Missions" ? MissionController.instance!.missionPanel! : Spin.instance!.spinPanel!;

    [Theory]
    [MemberData(nameof(HeldPanels))]
    public void Esc_closes_a_panel_that_holds_the_battle_and_never_resumes_the_battle_under_it(string buttonName)
    {
        var battle = AtWaveTwo();
        var keys = battle.Runtime.Keyboard;
        var panel = HeldPanel(buttonName);
        var button = battle.Runtime.Ui.FindButton(buttonName)!;

        // over a wave's interlude: the first Esc takes the panel down, the battle still waits
        Click(battle, button);
        Assert.True(panel.ActiveSelf);
        keys.Press(Key.Escape);
        // Runs a whole second rather than one frame, so a battle that resumed shortly after the
        // panel closed would be caught too.
        battle.Run(1);
        Assert.False(panel.ActiveSelf);
        Assert.False(battle.Game.play);
        Assert.True(Ui.resumePanel.ActiveSelf);
        keys.Press(Key.Escape);
        battle.Step();
        Assert.True(battle.Game.play);

        // in play: Esc closes the panel and the battle goes on, with no pause menu
        Click(battle, button);
        // This time the battle was running when the panel opened, so the panel itself must have
        // stopped it, and closing it has to start it again.
        Assert.False(battle.Game.play);
        keys.Press(Key.Escape);
        battle.Step();
        Assert.False(panel.ActiveSelf);
        Assert.True(battle.Game.play);
        Assert.False(Ui.resumePanel.ActiveSelf);
    }

    [Fact]
    public void The_profile_stops_the_clock_while_open_and_gives_back_the_speed_it_had()
    {
        var battle = new BattleFixture().Ready();
        var store = battle.Runtime.Store;
        // Levels are stored from 0, so 2 reads "Level: 3". Half of that level's threshold fills
        // half the bar; the check allows for rounding because the halving is done in whole
        // numbers.
        store.SetInt(StaticVar.keySaveGame[SaveSlot.Level], 2);
        store.SetInt(StaticVar.keySaveGame[SaveSlot.Exp], StaticVar.expLevel[2] / 2);
        store.SetInt(StaticVar.keySaveGame[SaveSlot.HighScore], 7700);
        store.SetInt(StaticVar.keySaveGame[SaveSlot.Ticket], 4);
        // Set to double speed first, so closing the profile has to bring back 2; a close that
        // simply set the clock to 1 would fail.
        Ui.x2Speed();

        var badge = battle.Runtime.Ui.FindButton("Badge")!;
        Click(battle, badge);
        battle.Step();
        Assert.True(Ui.profilesPanel!.ActiveSelf);
        Assert.Equal(0f, battle.Runtime.Time.TimeScale);
        Assert.Equal("Level: 3", GameplayScene.Profiles.LevelText.Get<UiText>(Ui.profilesPanel)!.Text);
        Assert.Equal(0.5f, GameplayScene.Profiles.ExpFill.Get<UiImage>(Ui.profilesPanel)!.FillAmount, 2);
        Assert.Equal("7700", Ui.bestScoreText!.Text);
        Assert.Equal("4", Ui.ticketNumber!.Text);
        // The clock is at 0 during this run, so a box that unfolded in scaled time would never
        // reach full size.
        battle.Run(0.6);
        // The scale sits on the box four parents above the level text, so changing the nesting of
        // the profile breaks this climb.
        Assert.Equal(Vector3.One, GameplayScene.Profiles.LevelText.From(Ui.profilesPanel)!.Parent!.Parent!.Parent!.Parent!.Transform.LocalScale);

        var close = battle.Runtime.Ui.FindButton("Close")!;
        Click(battle, close);
        battle.Step();
        Assert.False(Ui.profilesPanel.ActiveSelf);
        Assert.Equal(2f, battle.Runtime.Time.TimeScale);
    }

    [Fact]
    public void After_a_defeat_the_rate_offer_stands_beside_the_defeat_panel_and_hides_none_of_it()
    {
        var battle = new BattleFixture().Ready();
        battle.Game.blood = 1;
        battle.Game.changeBlood(-1);
        // Allows 3 s for the lost battle to bring up its panel, PlayAgainDelay more for the
        // PlayAgain button, and half a second to spare.
        battle.Run(3 + UIController.PlayAgainDelay + 0.5);
        var rate = battle.Game.ratePanel;
        Assert.True(Ui.deadPanel.ActiveSelf);
        Assert.True(rate.ActiveSelf);
        // The blocker would cover the defeat panel's buttons, so it stays off when the offer
        // follows a defeat.
        Assert.False(rate.GetComponent<RateOffer>()!.blocker.ActiveSelf);

        var defeatBox = GameplayScene.DeadPanel.Box.Get<UiImage>(Ui.deadPanel)!.CanvasRect;
        var rateBox = GameplayScene.RatePanel.Box.Get<UiImage>(rate)!.CanvasRect;
        // Boxes that only touch are accepted: with a defeat box ending at 400, a rate box starting
        // at 400 passes and one at 399 fails.
        Assert.True(rateBox.Y >= defeatBox.Bottom, $"rate box {rateBox} overlaps the defeat box {defeatBox}");
        var ui = battle.Runtime.Ui;
        Assert.True(ui.CanClick(ui.FindButton("PlayAgain")!));
        Assert.True(ui.CanClick(ui.FindButton("Later")!));

        Click(battle, ui.FindButton("Later")!);
        battle.Step();
        Assert.False(rate.ActiveSelf);
        Assert.True(Ui.deadPanel.ActiveSelf);
        // Turning the offer down closes the offer alone; the lost battle must not start again.
        Assert.False(battle.Game.play);
    }

    [Fact]
    public void Between_levels_the_rate_offer_is_a_panel_of_its_own_that_takes_every_press()
    {
        var battle = new BattleFixture().Ready();
        // Shown with no defeat behind it, which is what makes the offer put up its blocker.
        battle.Game.ratePanel.SetActive(true);
        battle.Step();
        Assert.True(battle.Game.ratePanel.GetComponent<RateOffer>()!.blocker.ActiveSelf);
        // Stands for the buttons under the offer: it is on screen but must not be reachable.
        var buy = battle.Runtime.Ui.FindButton("BottomRight")!;
        Assert.False(battle.Runtime.Ui.CanClick(buy));
    }

    [Fact]
    public void A_coin_gain_counts_up_in_the_coin_box_itself_and_leaves_the_exact_total()
    {
        var battle = new BattleFixture().Ready();
        var coinText = GameplayScene.TopCenter.CoinText.Get<UiText>(Ui.topCenter)!;
        var count = EffectText.instance!.coinEffect!;
        int before = battle.Game.coin;
        // The counter starts from the old total and ends 100 higher for an argument of 10, as the
        // last check shows.
        battle.Game.changeCoin(10);
        Assert.True(count.ActiveSelf);
        // The counter takes exactly the place of the normal text, so that text is switched off
        // meanwhile; otherwise two numbers would be drawn over each other.
        Assert.False(coinText.Enabled);
        Assert.Equal(before.ToString(), GameplayScene.Counter.Text.Get<UiText>(count)!.Text);
        Assert.Equal(coinText.CanvasRect, GameplayScene.Counter.Text.Get<UiText>(count)!.CanvasRect);

        battle.Run(0.5);
        Assert.False(count.ActiveSelf);
        Assert.True(coinText.Enabled);
        Assert.Equal((before + 100).ToString(), coinText.Text);
    }
}
