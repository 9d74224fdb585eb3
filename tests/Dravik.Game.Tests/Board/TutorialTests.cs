/*
 * Plays first battles on an in-memory store and checks which tutorial step is on screen, which
 * flags are saved and when the first level may end. TutorialFixture opens the battle with chosen
 * flags; the tests then close steps by a click, a purchase, a merge, a drop on the tower or a
 * direct setTutorial, and run time so that the delayed check can show the next pending step. A
 * step has the same index in the panel and in the saved flags. Joystick.instance.isTouch tells
 * whether the player's hand is free.
 */
using Dravik.Engine.Storage;
using Dravik.Game.Tests.Support;
using static Dravik.Game.Tests.Board.TutorialFixture;

namespace Dravik.Game.Tests.Board;

/// <summary>
/// Steps 0 and 4 to 14 are seen here to hold the hand. Step 1 closes with a bought card, step 2
/// with a merge and step 3 with an ordinary card on the tower; closing 14 also records the finish.
/// </summary>
public class TutorialTests
{
    [Fact]
    public void A_fresh_battle_shows_the_first_step_half_a_second_after_it_opens_and_holds_the_hand()
    {
        var battle = Fresh().Ready();
        // The two runs bracket the half second: nothing is shown at 0.45 and step 0 is up by 0.55.
        battle.Run(0.45);
        Assert.Empty(Shown(battle));

        battle.Run(0.1);
        Assert.Equal([0], Shown(battle));
        Assert.False(Joystick.instance!.isTouch);
        Assert.True(battle.Runtime.Ui.CanClick(NextButton(battle)!));
        Assert.Equal(0, battle.Game.PendingTutorialStep);
    }

    [Fact]
    public void A_card_bought_during_the_first_step_closes_the_buying_step_and_the_merge_step_comes_next()
    {
        var battle = Fresh().Ready();
        battle.Run(0.6);
        battle.Game.addCard();
        // The purchase sets the flag of step 1 while step 0 is still open, so flags may be set out
        // of order and the screen does not change.
        Assert.Equal(["0", "1", "0"], StoredFlags(battle)[..3]);
        Assert.Equal([0], Shown(battle));

        ClickNext(battle);
        Assert.Equal("1", StoredFlags(battle)[0]);
        Assert.Empty(Shown(battle));
        // The next check comes within half a second and passes over step 1, already done, to step
        // 2.
        battle.Run(0.5);
        Assert.Equal([2], Shown(battle));
        Assert.True(Joystick.instance!.isTouch);
        Assert.Equal(SaveGame.TutorialFlags, StoredFlags(battle).Length);
    }

    [Fact]
    public void A_player_who_merged_past_level_3_before_buying_still_closes_the_buying_step_by_buying()
    {
        var battle = Fresh().Ready();
        battle.Run(0.6);
        ClickNext(battle);
        battle.Run(0.5);
        Assert.Equal([1], Shown(battle));

        // A cardMax of 5 stands for the earlier merges, and the coins make sure that the price
        // cannot stop the purchase.
        battle.Game.cardMax = 5;
        battle.Game.coin = 1_000_000;
        battle.Game.addCard();
        Assert.Equal("1", StoredFlags(battle)[1]);
        Assert.Empty(Shown(battle));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void Any_merge_closes_the_merge_step_and_only_an_ordinary_card_on_the_tower_closes_the_next(int level)
    {
        // Steps 0 and 1 are done, so the merge step is the first one pending.
        var battle = WithFlags(1, 1).Ready();
        // Empties the slots, so the only cards to merge are the two put in below.
        battle.ClearBoard();
        battle.Run(0.6);
        Assert.Equal([2], Shown(battle));
        battle.PutCard(level, 0);
        battle.PutCard(level, 1);
        battle.Drag(battle.Slot(1), battle.Slot(0));
        Assert.Equal("1", StoredFlags(battle)[2]);
        Assert.Empty(Shown(battle));

        battle.Run(4);   // the reveal of the new card ends
        Assert.Equal([3], Shown(battle));
        // A card of level 100 counts as a VIP: it reaches the tower as hero 0, yet leaves the flag
        // of step 3 at "0".
        battle.PutCard(100, 2);
        battle.Drag(battle.Slot(2), battle.DropZone);
        Assert.Equal(100, battle.HeroOn(0)!.Level);
        Assert.Equal("0", StoredFlags(battle)[3]);

        // The merged card lies in slot 0, where the drag ended, and is one level higher: 0 gives 1
        // and 7 gives 8. It becomes the second hero on the tower.
        battle.Drag(battle.Slot(0), battle.DropZone);
        Assert.Equal(level + 1, battle.HeroOn(1)!.Level);
        Assert.Equal("1", StoredFlags(battle)[3]);
    }

    [Fact]
    public void The_last_step_closed_early_records_the_finish_yet_the_first_level_waits_for_the_steps_before_it()
    {
        var battle = WithFlags(DoneUpTo(4)).Ready();
        var game = battle.Game;
        battle.Run(0.6);
        game.setTutorial(14);
        Assert.True(battle.Runtime.Store.HasKey(DoneKey));
        // The finish is marked by the key being present, since the value stored under it is 0. A
        // test for a nonzero value would miss it.
        Assert.Equal(0, battle.Runtime.Store.GetInt(DoneKey));
        Assert.True(SaveGame.instance!.checkDoneTutorial());

        // The level's time runs out early in the three seconds, so only the pending step 4 can be
        // holding the level back.
        game.timeTurn = 0.3f;
        battle.Run(3);
        Assert.Equal(0, game.level.level);
        Assert.True(game.timeTurn <= 0f);
        Assert.Equal([4], Shown(battle));

        // Step 14 is already closed, so closing 4 to 13 leaves nothing pending and the level
        // changes at the next tick.
        for (int i = 4; i <= 13; i++) game.setTutorial(i);
        battle.Run(0.15);
        Assert.Equal(1, game.level.level);
        Assert.Equal(-1, game.PendingTutorialStep);
    }

    /// The read steps from 5 on, each closed with its button as a player does; the level has
    /// run out meanwhile and changes at the first tick after the last one.
    [Fact]
    public void The_first_level_waits_at_zero_time_during_step_5_and_changes_once_the_steps_are_clicked_through()
    {
        var battle = WithFlags(DoneUpTo(5)).Ready();
        var game = battle.Game;
        battle.Run(0.6);
        Assert.Equal([5], Shown(battle));
        // The time runs out long before the five seconds are over; the level must stay at 0 with
        // no change begun.
        game.timeTurn = 0.2f;
        battle.Run(5);
        Assert.Equal((0, false), (game.level.level, game.isChangeLevel));
        Assert.True(game.timeTurn <= 0f);

        for (int step = 5; step <= 14; step++)
        {
            Assert.Equal([step], Shown(battle));
            Assert.False(Joystick.instance!.isTouch);
            ClickNext(battle);
            Assert.Equal("1", StoredFlags(battle)[step]);
            // Half a second brings up the next step. After step 14 the wait is left out, so that
            // the short run below shows how soon the level changes.
            if (step < 14) battle.Run(0.5);
        }
        battle.Run(0.15);
        Assert.Equal(1, game.level.level);
        Assert.True(battle.Runtime.Store.HasKey(DoneKey));

        battle.Run(0.5);   // the waiting re-check finds nothing left and lets the hand go
        Assert.True(Joystick.instance!.isTouch);
        Assert.Empty(Shown(battle));
    }

    [Fact]
    public void With_step_2_pending_and_shown_a_check_leaves_it_shown_and_keeps_one_recheck_waiting()
    {
        var battle = WithFlags(1, 1, 0).Ready();
        var game = battle.Game;
        battle.Run(0.6);
        var step = Step(battle, 2);
        Assert.True(step.ActiveSelf);
        // Counted once the step is shown and its re-check is waiting. Five more checks must not
        // start routines of their own, or they would pile up with every call.
        int routines = battle.Runtime.Routines.Count;

        for (int i = 0; i < 5; i++) Assert.False(game.checkTutorial());
        Assert.True(step.ActiveSelf);
        Assert.Equal(routines, battle.Runtime.Routines.Count);

        battle.Run(2);
        Assert.Equal([2], Shown(battle));
    }

    [Fact]
    public void A_read_step_holds_the_hand_and_sends_a_card_being_dragged_back_to_its_slot()
    {
        var battle = WithFlags(1, 1, 1).Ready();
        var game = battle.Game;
        battle.ClearBoard();
        // Two cards of the same level would merge if the hand were free, so finding both at the
        // end proves that the last drag did nothing.
        var first = battle.PutCard(0, 0);
        battle.PutCard(0, 1);
        battle.Run(0.6);
        Assert.Equal([3], Shown(battle));

        battle.Press(battle.Slot(0));
        // The card is moved without a release, so it is still in the hand when the read step
        // arrives.
        battle.MoveTo(battle.Slot(0) + new System.Numerics.Vector2(1.2f, 0.8f));
        Assert.NotNull(Joystick.instance!.cardChoose);
        // Closes step 3 by a call, because the card has to stay in the hand while step 4 comes up.
        game.setTutorial(3);
        battle.Run(0.5);
        Assert.Equal([4], Shown(battle));
        Assert.False(Joystick.instance.isTouch);
        Assert.Null(Joystick.instance.cardChoose);
        Assert.Equal(battle.Slot(0), first.Transform.Position2);

        battle.Release(battle.Slot(0));
        battle.Drag(battle.Slot(1), battle.Slot(0));
        Assert.Equal(2, battle.CardCount());
    }

    [Fact]
    public void A_flags_text_cut_short_is_an_unfinished_tutorial_and_the_start_wipes_it_whole_again()
    {
        var store = KeyValueStore.InMemory();
        store.SetString(FlagsKey, "1,1,1,1,1,1,1,1,1,1");
        // The diamonds show how far the wipe goes: 40 must read as 0 afterwards, so it covers more
        // than the flags.
        store.SetInt(StaticVar.keySaveGame[SaveSlot.Diamond], 40);
        var battle = new BattleFixture(store: store);
        Assert.Equal(Flags(), store.GetString(FlagsKey));
        Assert.Equal(0, store.GetInt(StaticVar.keySaveGame[SaveSlot.Diamond]));

        // cut short while the battle runs: the steps without a flag are pending, and closing
        // one writes the whole text back
        store.SetString(FlagsKey, "1,1,1,1,1,1,1,1,1,1");
        // Flags 0 to 9 are present and done, so the first step without a flag is 10.
        Assert.Equal(10, battle.Game.PendingTutorialStep);
        battle.Game.setTutorial(10);
        // The text is whole again: eleven flags of "1", then 33 of "0", 44 in all.
        Assert.Equal(Flags(DoneUpTo(11)), store.GetString(FlagsKey));
    }

    [Fact]
    public void Flags_past_the_steps_are_written_back_as_they_were()
    {
        var battle = Fresh();
        // Marks every third flag from 15 on (15, 18, 21 and so up to 42), a pattern that would
        // show any flag lost, moved or reset when step 6 is written.
        string kept = string.Join(",", Enumerable.Range(0, SaveGame.TutorialFlags).Select(i => i >= 15 && i % 3 == 0 ? "1" : "0"));
        battle.Runtime.Store.SetString(FlagsKey, kept);
        battle.Game.setTutorial(6);
        var flags = StoredFlags(battle);
        Assert.Equal(kept.Split(',')[15..], flags[15..]);
        Assert.Equal(["0", "1", "0"], flags[5..8]);
    }

    [Fact]
    public void Without_input_a_first_battle_stays_on_its_first_level_and_a_skipped_tutorial_moves_on()
    {
        var first = new BattleFixture(store: KeyValueStore.InMemory(), playOpening: true);
        // Longer than the 35 seconds of the first level, so without the pending tutorial the level
        // would have changed.
        first.Run(60);
        Assert.Equal(0, first.Game.level.level);
        Assert.True(first.Game.PendingTutorialStep >= 0);

        // A fixed seed and clock and an empty store make the run repeatable; SkipTutorial is what
        // sets it apart from the battle above.
        var options = new Engine.RuntimeOptions { Seed = 11, Clock = new Engine.Platform.FixedClock(BattleFixture.Noon), Store = KeyValueStore.InMemory() };
        var skipped = HeadlessBattle.Open(options, playOpening: true, game: new GameOptions { SkipTutorial = true });
        skipped.Step(skipped.FramesFor(60));
        var game = GameplayController.instance!;
        Assert.True(game.level.level >= 1);
        Assert.Equal(-1, game.PendingTutorialStep);
        Assert.DoesNotContain(game.tutorialPanel!.Children, step => step.ActiveSelf);
    }
}
