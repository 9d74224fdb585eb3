/*
 * Calls UIController's methods directly and checks their effect on labels, panels, the clock, the
 * sound and the saved values. Each test builds a BattleFixture before reading Ui, and those that
 * need a battle under way also call Ready. Stored values are written before the call under test,
 * because the controller reads them from the store when it fills its labels. Timed effects are
 * checked shortly before and after their moment by running the fixture for a little less and then
 * a little more.
 */
using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.UI;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Interface;

public class UIControllerTests
{
    /// <summary>
    /// Read afresh on each use, since a restart puts a new controller in place; a test that needs
    /// the old one has to keep its own reference.
    /// </summary>
    private static UIController Ui => UIController.instance!;

    /// <summary>
    /// Fails with a null reference when the path leads to no text, so a broken path cannot pass as
    /// an empty label.
    /// </summary>
    private static string TextAt(SceneObject? root, ChildPath path) => path.Get<UiText>(root)!.Text;

    /// <summary>
    /// Looks at the object's own active flag only, so an icon can count as shown while its panel is
    /// closed.
    /// </summary>
    private static bool Shown(SceneObject? root, ChildPath path) => path.From(root)!.ActiveSelf;

    [Fact]
    public void Double_speed_swaps_with_normal_speed_and_a_stopped_clock_is_left_alone()
    {
        var battle = new BattleFixture().Ready();
        var time = battle.Runtime.Time;
        var button = Ui.x2SpeedButton;

        // The argument becomes the clock's scale. At 0 the switch must do nothing, or pressing it
        // would set a paused game moving.
        Ui.pause(0);
        Ui.x2Speed();
        Assert.Equal(0f, time.TimeScale);
        Assert.True(Shown(button, GameplayScene.X2Speed.Normal));

        // From here the switch goes 1 to 2 and back to 1, and exactly one of the two icons shows
        // at each stop.
        Ui.pause(1);
        Ui.x2Speed();
        Assert.Equal(2f, time.TimeScale);
        Assert.False(Shown(button, GameplayScene.X2Speed.Normal));
        Assert.True(Shown(button, GameplayScene.X2Speed.Double));

        Ui.x2Speed();
        Assert.Equal(1f, time.TimeScale);
        Assert.True(Shown(button, GameplayScene.X2Speed.Normal));
        Assert.False(Shown(button, GameplayScene.X2Speed.Double));

        Ui.loadGameplay();
        Assert.Equal(1f, time.TimeScale);
    }

    [Fact]
    public void A_defeat_at_double_speed_slows_to_normal_and_leaves_the_speed_icon_alone()
    {
        var battle = new BattleFixture().Ready();
        Ui.x2Speed();
        // The level is passed counting from 0, so 4 is shown as "Level: 5".
        Ui.dead(true, 120, 4);
        Assert.Equal(1f, battle.Runtime.Time.TimeScale);
        // The icon keeps showing double although the clock is back at 1, so it cannot be used to
        // tell the current speed.
        Assert.True(Shown(Ui.x2SpeedButton, GameplayScene.X2Speed.Double));
        Assert.False(battle.Game.play);
        Assert.Equal("120", TextAt(Ui.deadPanel, GameplayScene.DeadPanel.Score));
        Assert.Equal("Level: 5", TextAt(Ui.deadPanel, GameplayScene.DeadPanel.Level));
    }

    [Fact]
    public void A_second_defeat_changes_nothing_and_play_again_comes_up_three_seconds_later()
    {
        var battle = new BattleFixture().Ready();
        // With false nothing opens, and the call does not use up the one defeat: the next call
        // with true still counts.
        Ui.dead(false, 999, 0);
        Assert.False(Ui.deadPanel.ActiveSelf);

        Ui.dead(true, 300, 2);
        // Higher in both score and level, so if it got through, the score, the best and the saved
        // record would each show it.
        Ui.dead(true, 5000, 9);
        Assert.Equal("300", TextAt(Ui.deadPanel, GameplayScene.DeadPanel.Score));
        Assert.Equal("300", TextAt(Ui.deadPanel, GameplayScene.DeadPanel.Best));
        Assert.Equal(300, SaveGame.getSaveKey(SaveSlot.HighScore));

        Assert.False(Ui.noThankButton!.ActiveSelf);
        // Looks 0.2 s before the delay ends and then 0.2 s after it, which pins the moment without
        // depending on the exact frame.
        battle.Run(UIController.PlayAgainDelay - 0.2);
        Assert.False(Ui.noThankButton.ActiveSelf);
        battle.Run(0.4);
        Assert.True(Ui.noThankButton.ActiveSelf);
    }

    /// <summary>
    /// In each row both results are the larger of the score and the value before: 500 against a
    /// best of 800 leaves 800, while the mission rises from 100 to 500.
    /// </summary>
    [Theory]
    [InlineData(500, 800, 800, 100, 500)]   // below the best: the best stays; the score mission moves up to the score
    [InlineData(800, 800, 800, 800, 800)]   // equal to the best: the best stays, the mission is reported at its level
    [InlineData(900, 800, 900, 1000, 1000)] // a new best; a mission already further is left alone
    public void The_best_score_and_the_score_mission_follow_the_defeat(int score, int best, int bestAfter, int missionBefore, int missionAfter)
    {
        var battle = new BattleFixture().Ready();
        var store = battle.Runtime.Store;
        store.SetInt(StaticVar.keySaveGame[SaveSlot.HighScore], best);
        // Mission progress has its own key in the store, separate from the best score, so the two
        // can drift apart as the rows have them.
        string mission = MissionController.keyProcessGroupMission[GroupMission.Score];
        store.SetInt(mission, missionBefore);

        Ui.dead(true, score, 3);
        Assert.Equal(bestAfter, store.GetInt(StaticVar.keySaveGame[SaveSlot.HighScore]));
        Assert.Equal(bestAfter.ToString(), TextAt(Ui.deadPanel, GameplayScene.DeadPanel.Best));
        Assert.Equal(missionAfter, store.GetInt(mission));
    }

    [Fact]
    public void The_music_switch_pressed_twice_is_back_where_it_was_and_the_tune_plays_again()
    {
        var battle = new BattleFixture().Ready();
        var store = battle.Runtime.Store;
        // The slot named Sound governs the background tune, and the one named Music governs the
        // effects. In both, 0 means on and 1 means off, so a new save starts with everything
        // audible.
        string key = StaticVar.keySaveGame[SaveSlot.Sound];
        var tune = SoundController.instance!.audioSource[0];
        Assert.True(tune.IsPlaying);

        // The argument 0 means flip the switch; the new state is saved, applied to the tune and
        // shown on the button in one call.
        Ui.setSound(0);
        Assert.Equal(1, store.GetInt(key));
        Assert.False(tune.IsPlaying);
        Assert.False(Shown(Ui.soundButton, GameplayScene.Toggle.On));
        Assert.True(Shown(Ui.soundButton, GameplayScene.Toggle.Off));

        Ui.setSound(0);
        Assert.Equal(0, store.GetInt(key));
        Assert.True(tune.IsPlaying);
        Assert.True(Shown(Ui.soundButton, GameplayScene.Toggle.On));

        // any other argument only shows the switch as it is
        store.SetInt(key, 1);
        Ui.setSound(1);
        Assert.Equal(1, store.GetInt(key));
        Assert.True(Shown(Ui.soundButton, GameplayScene.Toggle.Off));
    }

    [Fact]
    public void The_effects_switch_turns_the_effects_off_and_on()
    {
        var battle = new BattleFixture().Ready();
        var store = battle.Runtime.Store;
        string key = StaticVar.keySaveGame[SaveSlot.Music];
        Ui.setMusic(0);
        Assert.Equal(1, store.GetInt(key));
        // turnOnMusic answers whether the effect was let through, which makes the saved switch
        // visible without listening to a source.
        Assert.False(SoundController.instance!.turnOnMusic(Sfx.Coin));
        Assert.True(Shown(Ui.musicButton, GameplayScene.Toggle.Off));
        Ui.setMusic(0);
        Assert.Equal(0, store.GetInt(key));
        Assert.True(SoundController.instance.turnOnMusic(Sfx.Coin));
        Assert.True(Shown(Ui.musicButton, GameplayScene.Toggle.On));
    }

    [Fact]
    public void With_no_tower_bonuses_the_percentages_and_the_profile_rows_read_zero()
    {
        // Built only for its scene; the constructor is what makes Ui available.
        _ = new BattleFixture();
        Ui.setPlusTower();
        Assert.Equal(("+0%", "+0%", "+0%"), (Ui.speedAttackText!.Text, Ui.dameText!.Text, Ui.bulletsText!.Text));
        var profile = Ui.profilesPanel;
        Assert.Equal("Level: 0", TextAt(profile, GameplayScene.Profiles.DameLevel));
        Assert.Equal("Level: 0", TextAt(profile, GameplayScene.Profiles.SpeedAttackLevel));
        Assert.Equal("Level: 0", TextAt(profile, GameplayScene.Profiles.BulletLevel));
    }

    [Fact]
    public void Tower_bonuses_show_three_percent_a_level_and_the_stored_level()
    {
        var battle = new BattleFixture();
        var store = battle.Runtime.Store;
        // Three different levels, so bonuses that got swapped between labels would be noticed.
        store.SetInt(StaticVar.keySaveGame[SaveSlot.PlusDame], 2);
        store.SetInt(StaticVar.keySaveGame[SaveSlot.PlusSpeedAttack], 5);
        store.SetInt(StaticVar.keySaveGame[SaveSlot.PlusBullet], 1);
        Ui.setPlusTower();
        // Three percent a level: speed 5 gives 15, damage 2 gives 6 and bullets 1 gives 3. The
        // tuple lists speed first, unlike the order in which the levels were stored.
        Assert.Equal(("+15%", "+6%", "+3%"), (Ui.speedAttackText!.Text, Ui.dameText!.Text, Ui.bulletsText!.Text));
        Assert.Equal("Level: 2", TextAt(Ui.profilesPanel, GameplayScene.Profiles.DameLevel));
        Assert.Equal("Level: 5", TextAt(Ui.profilesPanel, GameplayScene.Profiles.SpeedAttackLevel));
    }

    [Fact]
    public void The_first_player_level_shows_as_level_one_with_empty_bars()
    {
        var battle = new BattleFixture();
        battle.Runtime.Store.SetInt(StaticVar.keySaveGame[SaveSlot.SkillPoint], 3);
        // Moves the labels and bars away from their starting state first, so the zeros checked
        // below must come from the second call.
        Ui.setStaticLevel(4, 0.5f);
        Ui.setStaticLevel(0, 0f);
        Assert.Equal("Lv: 1", TextAt(Ui.topLeft, GameplayScene.TopLeft.LevelText));
        Assert.Equal("Level: 1", TextAt(Ui.profilesPanel, GameplayScene.Profiles.LevelText));
        Assert.Equal(0f, GameplayScene.TopLeft.ExpFill.Get<UiImage>(Ui.topLeft)!.FillAmount);
        Assert.Equal(0f, GameplayScene.Profiles.ExpFill.Get<UiImage>(Ui.profilesPanel)!.FillAmount);
        // Skill points are not an argument of setStaticLevel; it reads them from the store along
        // with the update.
        Assert.Equal("3", Ui.skillPointText!.Text);
    }

    /// <summary>
    /// The flattened axis is the one that grows. popupScale without a start opens along y from (1,
    /// 0, 0), while popupScaleVertical, despite its name, opens along x from (0, 1, 0).
    /// </summary>
    public static TheoryData<string, Vector3> PopIns => new()
    {
        { "given", new Vector3(0, 1, 0) },
        { "vertical unfold", new Vector3(1, 0, 0) },
        { "horizontal unfold", new Vector3(0, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(PopIns))]
    public void A_pop_in_starts_from_its_scale_and_ends_at_full_size(string form, Vector3 start)
    {
        var battle = new BattleFixture();
        var box = battle.Runtime.Scenes.Active.Add("Box");
        if (form == "given") Ui.popupScale(box, new Vector3(0, 1, 0), 0.7f);
        else if (form == "vertical unfold") Ui.popupScale(box);
        else Ui.popupScaleVertical(box);
        // Checked before any frame has run, so the box must be flattened by the call itself;
        // otherwise it would flash at full size for a frame.
        Assert.Equal(start, box.Transform.LocalScale);
        battle.Run(0.3);
        // After 0.3 s the box must still be growing; by 0.8 s even the form with a 0.7 s duration
        // has finished.
        Assert.NotEqual(Vector3.One, box.Transform.LocalScale);
        battle.Run(0.5);
        Assert.Equal(Vector3.One, box.Transform.LocalScale);
    }

    [Fact]
    public void Shakes_wobble_the_drawn_position_and_give_it_back()
    {
        var battle = new BattleFixture();
        var box = battle.Runtime.Scenes.Active.Add("Box", at: new Vector3(1, 2, 0));
        // Despite its name this form moves the drawn position and leaves the rotation at 0. The
        // real position stays put, so code that reads it during a shake is not disturbed.
        Ui.ShakeRotation(box, new Vector2(0.3f, 0.1f), 0.3f);
        battle.Step(3);
        Assert.NotEqual(new Vector3(1, 2, 0), box.Transform.DrawnPosition);
        Assert.Equal(new Vector3(1, 2, 0), box.Transform.LocalPosition);
        Assert.Equal(0f, box.Transform.DrawnRotation);
        // Longer than the 0.3 s shake, after which the drawn position must match the real one
        // exactly, with no leftover offset.
        battle.Run(0.4);
        Assert.Equal(new Vector3(1, 2, 0), box.Transform.DrawnPosition);

        // the plain form shakes along x only
        Ui.ShakePosition(box);
        battle.Step(3);
        Assert.NotEqual(1f, box.Transform.DrawnPosition.X);
        Assert.Equal(2f, box.Transform.DrawnPosition.Y);
        battle.Run(0.3);
        Assert.Equal(new Vector3(1, 2, 0), box.Transform.DrawnPosition);
    }

    [Fact]
    public void Deferred_actions_count_scaled_game_time()
    {
        var battle = new BattleFixture();
        var thing = battle.Runtime.Scenes.Active.Add("Thing");
        int calls = 0;
        Ui.delayGameObject(thing, 1f);
        // Both delays are started at normal speed and the scale is changed afterwards, so they
        // have to follow the clock as it runs and not fix an end time at the start.
        Ui.delayInvoke(() => calls++, 1f);
        Assert.False(thing.ActiveSelf);
        battle.Runtime.Time.TimeScale = 2f;
        // At double speed 0.45 s of running is 0.9 s of game time, still short of 1; the next 0.1
        // s brings it to 1.1.
        battle.Run(0.45);
        Assert.False(thing.ActiveSelf);
        Assert.Equal(0, calls);
        battle.Run(0.1);
        Assert.True(thing.ActiveSelf);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_banner_shows_its_message_and_with_a_time_hides_itself()
    {
        var battle = new BattleFixture();
        // Without a time the banner stays until something else closes it, which the 5 s run stands
        // for.
        Ui.setNotication("Not enough charges");
        Assert.True(Ui.noticationPanel!.ActiveSelf);
        Assert.Equal("Not enough charges", Ui.noticationText!.Text);
        battle.Run(5);
        Assert.True(Ui.noticationPanel.ActiveSelf);

        // Replaces the message while the banner is still open. The 2 s count from this call: still
        // up at 1.9, gone by 2.1.
        Ui.setNotication("A gift!", 2f);
        battle.Run(1.9);
        Assert.True(Ui.noticationPanel.ActiveSelf);
        battle.Run(0.2);
        Assert.False(Ui.noticationPanel.ActiveSelf);
    }

    [Fact]
    public void Timed_boosts_show_their_time_only_while_they_run()
    {
        _ = new BattleFixture();
        // One text per boost, in the order of the panel's children. Only "00:00" hides a boost,
        // and other texts are shown as given, so "1:5" is not padded to "01:05".
        Ui.loadTimeItem(["1:5", "00:00", "00:30", "00:00", "10:00"]);
        var panel = Ui.timeItemPanel!;
        Assert.Equal(new[] { true, false, true, false, true }, panel.Children.Select(c => c.ActiveSelf));
        Assert.Equal("1:5", TextAt(panel, GameplayScene.TimeItem.Text(0)));
        Assert.Equal("10:00", TextAt(panel, GameplayScene.TimeItem.Text(4)));
    }

    [Fact]
    public void The_shop_opens_on_the_page_asked_for()
    {
        _ = new BattleFixture();
        var shop = Ui.shopPanel!;
        // The page's scroll position comes in as text and is turned into a number for the bar.
        Ui.openShopItem("0.75");
        Assert.True(shop.ActiveSelf);
        // A cover lies on the tabs that are not chosen, so with page 2 open the covers are the
        // exact opposite of the pages.
        Assert.Equal(new[] { true, false, true }, Enumerable.Range(1, 3).Select(t => Shown(shop, GameplayScene.ShopPanel.TabCover(t))));
        Assert.Equal(new[] { false, true, false }, Enumerable.Range(1, 3).Select(t => Shown(shop, GameplayScene.ShopPanel.Page(t))));
        Assert.Equal(0.75f, GameplayScene.ShopPanel.ItemsScrollBar.Get<UiScrollBar>(shop)!.Value);
        // No frame has run since opening, so the box is still at the flat start of its pop-in.
        Assert.Equal(new Vector3(1, 0, 0), GameplayScene.ShopPanel.Box.From(shop)!.Transform.LocalScale);

        Ui.closeShop();
        Ui.openShopDiamond();
        Assert.Equal(new[] { true, true, false }, Enumerable.Range(1, 3).Select(t => Shown(shop, GameplayScene.ShopPanel.TabCover(t))));
        Assert.Equal(new[] { false, false, true }, Enumerable.Range(1, 3).Select(t => Shown(shop, GameplayScene.ShopPanel.Page(t))));

        var bar = GameplayScene.ShopPanel.ItemsScrollBar.Get<UiScrollBar>(shop)!;
        // Acts on the bar it is handed, so it works whichever page is showing.
        Ui.setScroll0_25f(bar);
        Assert.Equal(0.25f, bar.Value);
    }

    [Fact]
    public void Sharing_moves_the_defeat_scores_onto_the_share_card()
    {
        var battle = new BattleFixture().Ready();
        // A best above the coming score keeps the two numbers different, so a card that showed one
        // of them twice would fail.
        battle.Runtime.Store.SetInt(StaticVar.keySaveGame[SaveSlot.HighScore], 4000);
        Ui.dead(true, 1500, 6);
        Ui.share();
        // The defeat panel closes as the card opens, so the scores have to be carried over to the
        // card's own texts.
        Assert.False(Ui.deadPanel.ActiveSelf);
        Assert.True(Ui.sharePanel!.ActiveSelf);
        Assert.Equal("1500", TextAt(Ui.sharePanel, GameplayScene.SharePanel.Score));
        Assert.Equal("4000", TextAt(Ui.sharePanel, GameplayScene.SharePanel.Best));
        Assert.Contains(battle.Runtime.Log.Recent, l => l.EndsWith("=====Share Success====="));
        Assert.Contains(battle.Runtime.Log.Recent, l => l.EndsWith("=====Publish Score:1500Success====="));
        string shares = MissionController.keyProcessGroupMission[GroupMission.Share];
        // Sharing also moves the share mission on by one, from nothing to 1.
        Assert.Equal(1, MissionController.instance!.getKey(shares, 0));
    }

    [Fact]
    public void Rating_remembers_it_and_closes_the_offer()
    {
        var battle = new BattleFixture().Ready();
        battle.Game.ratePanel.SetActive(true);
        Ui.rate();
        // The choice is saved as 1, so it outlasts the panel and the scene.
        Assert.Equal(1, SaveGame.getSaveKey(SaveSlot.Rate));
        Assert.False(battle.Game.ratePanel.ActiveSelf);
        Assert.Contains(battle.Runtime.Log.Recent, l => l.EndsWith("=====Rate Success====="));
    }

    [Fact]
    public void Analytics_before_the_service_is_ready_are_dropped_without_disturbing_the_caller()
    {
        var battle = new BattleFixture();
        // One event goes in as an enum member and one as plain text, because wave events add a
        // number to their name.
        Ui.logEvent(StaticVar.eventKey.A_Dravik_SpinFree);
        Ui.logEvent("A_Dravik_DoneWave_3");
        Assert.DoesNotContain(battle.Runtime.Log.Recent, l => l.Contains("TrackingDataGame success"));
        // Dropped means dropped: nothing is written, and no error is counted either.
        Assert.Equal(0, battle.Runtime.Services.Analytics.Written);
        Assert.Equal(0, battle.Runtime.ErrorCount);
    }

    [Fact]
    public void Restarting_drops_the_run_and_loads_the_battle_anew()
    {
        var battle = new BattleFixture().Ready();
        var store = battle.Runtime.Store;
        // Puts a saved run and a tower level in place first, so that clearing them can be seen.
        store.SetString(StaticVar.keySaveGame[SaveSlot.SaveGame], "{\"level\":3}");
        store.SetInt(StaticVar.keySaveGame[SaveSlot.TowerLevel], 3);
        var before = Ui;
        Ui.reset();
        // The snapshot is removed before the scene loads again; otherwise the new battle would
        // find the old run to carry on from.
        Assert.False(store.HasKey(StaticVar.keySaveGame[SaveSlot.SaveGame]));
        Assert.Equal(0, store.GetInt(StaticVar.keySaveGame[SaveSlot.TowerLevel]));
        // The new scene needs some frames to load; only then does a different controller stand in
        // the static instance.
        battle.Run(0.5);
        Assert.NotSame(before, UIController.instance);
        // Level 0 and not the 3 from the snapshot: the battle really began anew.
        Assert.Equal(0, battle.Game.level.level);
    }
}
