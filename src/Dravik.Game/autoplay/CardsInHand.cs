namespace Dravik.Game;

/// What the autoplayer sees of the board in one glance: the cards it could pick up (shown,
/// resting in their slots) and the free slots. Read again before every decision.
public sealed class CardsInHand
{
    private readonly List<Card> cards = new(8);

    public IReadOnlyList<Card> Cards => cards;

    public int FreeSlots { get; private set; }

    public void Read(GameplayController game)
    {
        cards.Clear();
        var list = game.cardList;
        for (int i = 0; i < list.ChildCount; i++)
        {
            var obj = list.GetChild(i);
            if (obj.ActiveInHierarchy && !obj.IsGone && obj.GetComponent<Card>() is { } card) cards.Add(card);
        }

        FreeSlots = 0;
        for (int i = 0; i < game.pointCard.ChildCount; i++)
        {
            var slot = game.pointCard.GetChild(i);
            if (slot.ActiveSelf && !game.checkCardList(slot.Name)) FreeSlots++;
        }
    }

    private static bool Mergeable(Card card) => card.level < Joystick.HighestLevel;

    public bool Holds(int level)
    {
        foreach (var card in cards)
            if (card.level == level) return true;
        return false;
    }

    private bool HasPartner(Card card)
    {
        if (!Mergeable(card)) return false;
        foreach (var other in cards)
            if (other != card && other.level == card.level) return true;
        return false;
    }

    /// The equal pair of the highest level, the card further right first (it is the one
    /// dragged onto the other, the way a hand tidies up).
    public (Card From, Card Onto)? HighestPair()
    {
        (Card From, Card Onto)? best = null;
        for (int i = 0; i < cards.Count; i++)
        {
            for (int j = i + 1; j < cards.Count; j++)
            {
                var a = cards[i];
                var b = cards[j];
                if (a.level != b.level || !Mergeable(a)) continue;
                if (best is { } found && a.level <= found.From.level) continue;
                best = a.name > b.name ? (a, b) : (b, a);
            }
        }
        return best;
    }

    public Card? Vip()
    {
        foreach (var card in cards)
            if (card.level > Joystick.HighestLevel) return card;
        return null;
    }

    public Card? Lowest()
    {
        Card? lowest = null;
        foreach (var card in cards)
            if (lowest == null || card.level < lowest.level) lowest = card;
        return lowest;
    }

    public Card? HighestUnpaired()
    {
        Card? chosen = null;
        foreach (var card in cards)
            if (!HasPartner(card) && (chosen == null || card.level > chosen.level)) chosen = card;
        return chosen;
    }

    /// The best unpaired card at least `keptLevels` below the best card in hand, so the
    /// top cards stay for the next record merge.
    public Card? BestBelowTop(int keptLevels)
    {
        int top = -1;
        foreach (var card in cards)
            if (card.level <= Joystick.HighestLevel) top = Math.Max(top, card.level);

        Card? chosen = null;
        foreach (var card in cards)
        {
            if (card.level > top - keptLevels || HasPartner(card)) continue;
            if (chosen == null || card.level > chosen.level) chosen = card;
        }
        return chosen;
    }
}
