/*
 * Plays the board through pointer gestures from the battle fixture and then reads slots, cards,
 * reveal figures and game values. Tests start from one of two helpers: a ready battle with a
 * cleared board, or a battle that has only loaded its card points. A merge fills its slot at once
 * but hides the new card until the reveal ends, so tests run past the reveal time before using
 * that card again. Setting cardMax beforehand decides which reveal plays: a result above it gets
 * the centre one, any other the one on the slot.
 */
using System.Numerics;
using Dravik.Engine.Physics;
using Dravik.Engine.Rendering;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Board;

/// The hand on the board, through the pointer: merging equal cards, moving a card to an
/// empty slot, the drops that are refused, and what keeps the pointer off the board.
public sealed class DragAndMergeTests
{
    /// Between the card in slot 0 and slot 4 below it, where a release touches both at once.
    private static Vector2 BetweenSlot0AndSlot4(BattleFixture battle)
    {
        var card = battle.CardIn(0)!.Owner.GetComponent<BoxCollider>()!.Bounds;
        var slot = battle.Game.pointCard.GetChild(4).GetComponent<BoxCollider>()!.Bounds;
        // The release point is the middle of the gap, half a gap from each box. It reaches both
        // only if the gap is under twice the drop radius, so a changed layout fails here with a
        // clear message and not later in a merge check.
        Assert.True(card.Min.Y - slot.Max.Y < 2f * Joystick.DropRadius, "the board leaves no point touching both");
        return new Vector2(battle.Slot(0).X, (card.Min.Y + slot.Max.Y) / 2f);
    }

    /// <summary>
    /// The board is cleared after Ready() so that the only cards are those the test puts down.
    /// </summary>
    private static BattleFixture InPlay()
    {
        var battle = new BattleFixture().Ready();
        battle.ClearBoard();
        return battle;
    }

    /// <summary>
    /// Calls loadPointCard() without Ready(). The tests built on this show that drags, moves and
    /// merges do not depend on the battle being in play.
    /// </summary>
    private static BattleFixture NotInPlay()
    {
        var battle = new BattleFixture();
        battle.Game.loadPointCard();
        return battle;
    }

    // ---- merges -----------------------------------------------------------------------------

    [Theory]
    [InlineData(5, 0, 6, 6)]     // hurt: one blood back; the mission's best level moves up
    [InlineData(10, 9, 10, 9)]   // full blood stays full; a better mission record is kept
    public void A_merge_to_a_new_best_level_plays_the_centre_reveal_heals_and_records_it(int blood, int missionBefore, int bloodAfter, int missionAfter)
    {
        var battle = InPlay();
        var game = battle.Game;
        var missions = MissionController.instance!;
        string missionKey = MissionController.keyProcessGroupMission[GroupMission.MergeHero];
        missions.setEventGroupMission(GroupMission.MergeHero, missionBefore);
        // Two cards of level 4 make a 5, which is above this best level and so counts as new.
        game.cardMax = 4;
        game.blood = blood;
        battle.PutCard(4, 0);
        battle.PutCard(4, 1);

        battle.Drag(battle.Slot(1), battle.Slot(0));

        Assert.Equal(5, game.cardMax);
        Assert.Equal(bloodAfter, game.blood);
        Assert.Equal(missionAfter, missions.getKey(missionKey, 0));
        // Whole-number arithmetic: multiplying before dividing gives nine tenths rounded down,
        // while 9 / 10 on its own would be 0.
        Assert.Equal((StaticVar.costHero[2] * 9 / 10).ToString(), BattleFixture.BuyPriceText());   // the VIP price
        Assert.True(CenterFigure(game).ActiveSelf);
        Assert.False(SlotFigure(game, 0).ActiveSelf);
        Assert.Null(battle.CardIn(1));
        // The merged card already holds slot 0 but stays inactive while the centre figure is
        // shown.
        Assert.False(battle.CardIn(0)!.Owner.ActiveSelf);

        battle.Run(RevealTemplates.CenterSeconds + 0.1);
        Assert.False(CenterFigure(game).ActiveSelf);
        var merged = battle.CardIn(0)!;
        Assert.True(merged.Owner.ActiveSelf);
        Assert.Equal(5, merged.level);
        Assert.Equal(battle.Slot(0), merged.Transform.Position2);
    }

    [Fact]
    public void A_merge_to_a_level_reached_before_plays_the_slot_reveal_and_changes_nothing_else()
    {
        var battle = InPlay();
        var game = battle.Game;
        // The merge makes a 5, equal to the best level and not above it, so the slot reveal is the
        // one to expect. Blood starts below full so that a wrong heal would show.
        game.cardMax = 5;
        game.blood = 5;
        battle.PutCard(4, 0);
        battle.PutCard(4, 3);

        battle.Drag(battle.Slot(0), battle.Slot(3));

        Assert.Equal((5, 5), (game.cardMax, game.blood));
        Assert.False(CenterFigure(game).ActiveSelf);
        Assert.True(SlotFigure(game, 3).ActiveSelf);
        Assert.Null(battle.CardIn(0));

        battle.Run(RevealTemplates.SlotSeconds + 0.1);
        Assert.False(SlotFigure(game, 3).ActiveSelf);
        Assert.Equal(5, battle.CardIn(3)!.level);
        Assert.True(battle.CardIn(3)!.Owner.ActiveSelf);
        Assert.Equal(1, battle.CardCount());
    }

    [Theory]
    [InlineData(14, 14)]    // nothing above the last level
    [InlineData(101, 101)]  // VIP cards never merge
    [InlineData(2, 3)]      // different levels
    public void Refused_merges_leave_both_cards_where_they_were(int dragged, int target)
    {
        var battle = NotInPlay();
        battle.Game.cardMax = 3;
        var source = battle.PutCard(dragged, 1);
        var other = battle.PutCard(target, 0);

        battle.Drag(battle.Slot(1), battle.Slot(0));
        // Waits out the longer kind of reveal, so that a merge started by mistake would have
        // changed the cards by the time they are checked.
        battle.Run(RevealTemplates.CenterSeconds + 0.1);

        Assert.Same(source, battle.CardIn(1));
        Assert.Same(other, battle.CardIn(0));
        Assert.Equal(battle.Slot(1), source.Transform.Position2);
        Assert.Equal((dragged, target), (source.level, other.level));
        Assert.Equal(3, battle.Game.cardMax);
        Assert.Equal(2, battle.CardCount());
    }

    [Theory]
    [InlineData(2, 3, null)]   // merges into slot 0
    [InlineData(3, 3, 2)]      // nothing to merge with: moves to slot 4
    public void A_release_touching_a_card_of_the_same_level_and_an_empty_slot_merges(int levelInSlot0, int slot0After, int? slot4After)
    {
        var battle = NotInPlay();
        // Keeps each merge result below the best level, so only the slot reveal plays and
        // SlotSeconds is long enough to wait.
        battle.Game.cardMax = 10;
        battle.PutCard(levelInSlot0, 0);
        battle.PutCard(2, 1);

        battle.Drag(battle.Slot(1), BetweenSlot0AndSlot4(battle));
        battle.Run(RevealTemplates.SlotSeconds + 0.1);

        // With a 2 in slot 0 the cards become a 3 there and slot 4 stays empty. With a 3 in slot 0
        // the levels differ, so that card stays and the dragged 2 goes to slot 4.
        Assert.Null(battle.CardIn(1));
        Assert.Equal(slot0After, battle.CardIn(0)!.level);
        Assert.Equal(slot4After, battle.CardIn(4)?.level);
    }

    [Fact]
    public void A_card_still_being_revealed_is_neither_a_merge_partner_nor_an_empty_slot()
    {
        var battle = NotInPlay();
        battle.Game.cardMax = 10;
        battle.PutCard(2, 0);
        battle.PutCard(2, 3);
        var waiting = battle.PutCard(3, 1);

        // The first drag makes a 3 in slot 3, still hidden. The second brings another 3 at once:
        // treating the slot as empty would move the card there, and treating the hidden card as a
        // partner would make a 4.
        battle.Drag(battle.Slot(0), battle.Slot(3));
        battle.Drag(battle.Slot(1), battle.Slot(3));
        battle.Step();
        Assert.Same(waiting, battle.CardIn(1));
        Assert.Equal(battle.Slot(1), waiting.Transform.Position2);
        // The hidden result is counted too: it and the waiting card make two.
        Assert.Equal(2, battle.CardCount());

        battle.Run(RevealTemplates.SlotSeconds + 0.1);
        // The same drag works once the reveal is over, 3 and 3 giving 4, so the earlier refusal
        // came from the reveal and not from the cards.
        battle.Drag(battle.Slot(1), battle.Slot(3));
        battle.Run(RevealTemplates.SlotSeconds + 0.1);
        Assert.Equal(4, battle.CardIn(3)!.level);
        Assert.Equal(1, battle.CardCount());
    }

    // ---- moves and returns ------------------------------------------------------------------

    [Theory]
    [InlineData(3, "Card_3")]
    [InlineData(102, "CardVip_2")]
    public void A_card_released_on_an_empty_slot_moves_there_and_keeps_its_kind(int level, string look)
    {
        var battle = NotInPlay();
        battle.PutCard(level, 1);

        // Released a little off centre, so the position check below proves that the card snaps to
        // the slot and does not stay under the pointer.
        battle.Drag(battle.Slot(1), battle.Slot(4) + new Vector2(0.3f, -0.2f));
        battle.Step();

        Assert.Null(battle.CardIn(1));
        var moved = battle.CardIn(4)!;
        // A card's slot is held twice, as the number in its name and as the text name of its
        // object. A move has to change both.
        Assert.Equal((level, 4, "4"), (moved.level, moved.name, moved.Owner.Name));
        Assert.Equal(battle.Slot(4), moved.Transform.Position2);
        Assert.Equal(look, moved.Owner.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    [Theory]
    [InlineData(true)]    // its own slot is no target
    [InlineData(false)]   // the open field
    public void A_card_released_where_it_cannot_go_returns_to_its_slot(bool onItsOwnSlot)
    {
        var battle = NotInPlay();
        var card = battle.PutCard(1, 0);
        var away = onItsOwnSlot ? battle.Slot(0) : new Vector2(0f, 5f);

        battle.Press(battle.Slot(0));
        battle.MoveTo(new Vector2(1f, 1f));
        // Checked in mid-drag, so that ending in slot 0 proves a return and not a card that was
        // never picked up.
        Assert.True(Vector2.Distance(new Vector2(1f, 1f), card.Transform.Position2) < 1e-3f, "the card follows the pointer");
        battle.MoveTo(away);
        battle.Release(away);
        battle.Step();

        Assert.Same(card, battle.CardIn(0));
        Assert.Equal(battle.Slot(0), card.Transform.Position2);
        Assert.Equal(1, battle.CardCount());
    }

    // ---- what keeps the pointer off the board --------------------------------------------

    [Fact]
    public void A_press_on_the_buy_button_buys_and_picks_no_card_beneath_it()
    {
        var battle = NotInPlay();
        var card = battle.PutCard(0, 0);
        var button = battle.CanvasToWorld(BattleFixture.BuyButton);
        // Lays the card under the button without changing its slot, so one press could hit both.
        card.Transform.Position = new Vector3(button, 0f);
        battle.Step();
        int coins = battle.Game.coin;

        battle.Press(button);
        Assert.Null(Joystick.instance!.cardChoose);
        battle.MoveTo(battle.Slot(4));
        battle.Release(battle.Slot(4));
        battle.Step();

        Assert.Equal(button, card.Transform.Position2);
        Assert.Same(card, battle.CardIn(0));
        Assert.Null(battle.CardIn(4));
        Assert.Equal(coins, battle.Game.coin);   // the release was off the button: no click

        battle.Press(button);
        battle.Release(button);
        battle.Step();
        Assert.Equal(coins - StaticVar.costHero[0] * 9 / 10, battle.Game.coin);   // the VIP price
        // The bought card goes to slot 1: slot 0 still counts as taken, although its card is lying
        // under the button.
        Assert.NotNull(battle.CardIn(1));
    }

    [Fact]
    public void While_the_pause_panel_is_open_a_drag_does_nothing()
    {
        var battle = InPlay();
        var card = battle.PutCard(0, 0);
        // The argument says whether play goes on: false opens the pause panel, and true below lets
        // the same drag work again.
        battle.Game.resume(false);
        Assert.True(UIController.instance!.resumePanel.ActiveSelf);

        battle.Press(battle.Slot(0));
        battle.MoveTo(battle.Slot(4));
        // Checked before the release, since a card that was picked up and then returned would pass
        // the later checks.
        Assert.Equal(battle.Slot(0), card.Transform.Position2);
        battle.Release(battle.Slot(4));
        battle.Step();
        Assert.Same(card, battle.CardIn(0));
        Assert.Null(battle.CardIn(4));

        battle.Game.resume(true);
        battle.Drag(battle.Slot(0), battle.Slot(4));
        battle.Step();
        Assert.Null(battle.CardIn(0));
        Assert.NotNull(battle.CardIn(4));
    }

    [Fact]
    public void While_isTouch_is_off_the_hand_ignores_the_pointer_until_init()
    {
        var battle = InPlay();
        var hand = Joystick.instance!;
        Assert.True(hand.isTouch);
        var card = battle.PutCard(0, 0);
        hand.isTouch = false;

        battle.Drag(battle.Slot(0), battle.Slot(4));
        battle.Step();
        Assert.Same(card, battle.CardIn(0));
        Assert.Equal(battle.Slot(0), card.Transform.Position2);
        Assert.False(hand.ishold);

        // Nothing else is changed before the drag is repeated, so it is init() that makes the hand
        // listen again.
        hand.init();
        battle.Drag(battle.Slot(0), battle.Slot(4));
        battle.Step();
        Assert.Null(battle.CardIn(0));
        Assert.NotNull(battle.CardIn(4));
    }

    [Fact]
    public void The_centre_reveal_keeps_the_hand_off_the_board_until_its_figure_hides()
    {
        var battle = InPlay();
        var game = battle.Game;
        game.cardMax = 4;
        battle.PutCard(4, 0);
        battle.PutCard(4, 1);
        var waiting = battle.PutCard(0, 2);

        battle.Drag(battle.Slot(1), battle.Slot(0));
        Assert.True(CenterFigure(game).ActiveSelf);

        // Slot 2 and slot 4 have no part in the merge, so the refusal covers the whole board and
        // not just the slot being revealed.
        battle.Drag(battle.Slot(2), battle.Slot(4));
        battle.Step();
        Assert.Same(waiting, battle.CardIn(2));
        Assert.Equal(battle.Slot(2), waiting.Transform.Position2);
        Assert.Null(battle.CardIn(4));

        battle.Run(RevealTemplates.CenterSeconds + 0.1);
        Assert.False(CenterFigure(game).ActiveSelf);
        battle.Drag(battle.Slot(2), battle.Slot(4));
        battle.Step();
        Assert.Null(battle.CardIn(2));
        Assert.Equal(0, battle.CardIn(4)!.level);
    }

    private static Dravik.Engine.SceneObject CenterFigure(GameplayController game) =>
        RevealTemplates.Parts.Figure.From(game.lvUpEffectCenter)!;

    /// <summary>
    /// Takes two lookups: the child for the slot holds a reveal, and the figure is found inside
    /// that. The centre effect holds its figure directly.
    /// </summary>
    private static Dravik.Engine.SceneObject SlotFigure(GameplayController game, int slot) =>
        RevealTemplates.Parts.Figure.From(RevealTemplates.Parts.SlotReveal.From(game.lvUpEffect.GetChild(slot)))!;
}
