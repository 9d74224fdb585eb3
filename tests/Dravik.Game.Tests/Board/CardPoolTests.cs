using System.Globalization;
using System.Text;
using Dravik.Engine.Physics;
using Dravik.Engine.Rendering;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Board;

/// Cards taken off the board are parked and dealt again; the game and the hand must not be
/// able to tell a reused card from a new one.
public sealed class CardPoolTests
{
    public enum Exit { MovedToAnotherSlot, MergedAway, PlacedOnTheTower }

    [Theory]
    [InlineData(Exit.MovedToAnotherSlot)]
    [InlineData(Exit.MergedAway)]
    [InlineData(Exit.PlacedOnTheTower)]
    public void A_card_that_left_the_board_comes_back_as_a_new_one_would(Exit exit)
    {
        var battle = new BattleFixture().Ready();
        var game = battle.Game;
        battle.ClearBoard();
        battle.Step();
        game.cardMax = 4;
        var first = battle.PutCard(3, 0);
        // Held and let go once, so its glow and drawing order have been changed and restored.
        battle.Press(battle.Slot(0));
        battle.Release(battle.Slot(0));
        switch (exit)
        {
            case Exit.MovedToAnotherSlot:
                battle.Drag(battle.Slot(0), battle.Slot(1));
                break;
            case Exit.MergedAway:
                battle.PutCard(3, 1);
                battle.Drag(battle.Slot(0), battle.Slot(1));
                break;
            case Exit.PlacedOnTheTower:
                battle.Drag(battle.Slot(0), battle.DropZone);
                Assert.NotNull(battle.HeroOn(0));
                break;
        }
        battle.Step();
        Assert.DoesNotContain(first.Owner, game.cardList.Children);
        Assert.False(game.checkCardList("0"));

        // What left the board is parked: the next cards of its level are taken from there,
        // each newer than everything before it, as a new card is.
        int newestBefore = game.cardList.Children.Select(o => o.Sequence).DefaultIfEmpty(0).Max();
        var reused = new[] { Deal(battle, 2), Deal(battle, 4) }.FirstOrDefault(c => c == first);
        Assert.Same(first, reused);
        game.cardPool.Reuse = false;
        var fresh = Deal(battle, 3);
        Assert.NotSame(first, fresh);
        Assert.True(reused!.Owner.Sequence > newestBefore && fresh.Owner.Sequence > reused.Owner.Sequence);

        Assert.Equal(Look(battle, fresh), Look(battle, reused));
        battle.Step();
        Assert.Equal(Look(battle, fresh), Look(battle, reused));
        // The hand picks it up where it lies (once any merge reveal is over) and moves it.
        battle.Run(3);
        int from = reused.name;
        battle.Drag(battle.Slot(from), battle.Slot(0));
        battle.Step();
        Assert.Null(battle.CardIn(from));
        Assert.Equal(3, battle.CardIn(0)?.level);
        Assert.Equal(0, battle.Runtime.ErrorCount);
    }

    [Fact]
    public void A_board_filled_for_the_first_time_takes_cards_made_ahead()
    {
        var battle = new BattleFixture().Ready();
        var game = battle.Game;
        battle.ClearBoard();
        game.towerLv = 6;
        game.loadPointCard();
        battle.Step();
        int made = game.cardPool.Made;
        Assert.True(made >= GameplayController.SlotCount, "no full board was made ahead");

        for (int slot = 0; slot < GameplayController.SlotCount; slot++) Assert.True(game.addCard(game.DealLevel));
        battle.Step();

        Assert.Equal(GameplayController.SlotCount, battle.CardCount());
        Assert.Equal(made, game.cardPool.Made);
    }

    private static Card Deal(BattleFixture battle, int slot)
    {
        var card = battle.Game.addCard(3, slot.ToString(CultureInfo.InvariantCulture)).GetComponent<Card>()!;
        battle.Step();
        return card;
    }

    /// Everything of a card the game, the hand or the player could notice, its slot aside.
    private static string Look(BattleFixture battle, Card c)
    {
        var o = c.Owner;
        var slot = battle.Slot(c.name);
        var text = new StringBuilder();
        void Add(string what, object? value) => text.Append(what).Append('=').Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append(' ');
        Add("level", c.level);
        Add("at", o.Transform.Position2 - slot);
        Add("rest", c.DefaultPosition - slot);
        Add("z", o.Transform.Position.Z);
        Add("rotation", o.Transform.Rotation);
        Add("scale", o.Transform.LocalScale);
        Add("shown", o.ActiveInHierarchy);
        Add("parent", o.Parent?.Name);
        var sprite = o.GetComponent<SpriteRenderer>()!;
        Add("sprite", sprite.Sprite?.Name);
        Add("order", sprite.SortingOrder);
        Add("color", sprite.Color);
        var glow = CardTemplates.Parts.Glow.From(o)!;
        Add("glow", glow.ActiveSelf);
        Add("glowOrder", glow.GetComponent<SpriteRenderer>()!.SortingOrder);
        var box = o.GetComponent<BoxCollider>()!;
        Add("box", box.Enabled);
        Add("size", box.Size);
        return text.ToString();
    }
}
