using Dravik.Engine;

namespace Dravik.Game;

/// The cards of one battle board, made once and used again. A card taken off the board
/// leaves it at the end of its frame, as a destroyed one would, and is then hidden and
/// parked on a shelf (a hidden object of its scene) under its template; the next card of
/// that template takes it back with a new sequence number, its glow off and its picture at
/// rest, placed last among the cards, so to the rest of the game it is a new card.
///
/// `Reserve` makes copies ahead: the board can hold a full row of the dealt level at once,
/// so a board that fills up for the first time takes parked cards rather than making them.
/// A copy made ahead has never been shown; it wakes when it is first taken, as a new card
/// wakes when it is made.
public sealed class CardPool : IObjectKeeper
{
    private readonly Dictionary<Template, Stack<Card>> parked = new();
    private SceneObject? shelf;

    /// Off, removed cards are destroyed and every card is a new copy (for comparing the two).
    public bool Reuse { get; set; } = true;

    /// Cards made from templates so far; every other card was a parked one taken again.
    public int Made { get; private set; }

    /// A shown card of `template` under `parent`, not yet placed in its slot.
    public Card Take(Template template, SceneObject parent)
    {
        var templateParked = Parked(template);
        while (templateParked.TryPop(out var card))
        {
            var copy = card.Owner;
            if (copy.IsGone || copy.Scene != parent.Scene) continue;
            copy.RenewSequence();
            copy.SetParent(parent);
            copy.Transform.LocalPosition = default;
            card.Owner.GetComponent<CardGlow>()?.Rest();
            copy.SetActive(true);
            return card;
        }
        return Make(template, parent);
    }

    /// Makes copies of `template` and parks them until `count` of them exist in all (on
    /// `board`, going or parked), so that many can be taken without making one.
    public void Reserve(Template template, SceneObject board, int count)
    {
        if (!Reuse || board.Scene is not { } scene) return;
        var templateParked = Parked(template);
        int have = 0;
        foreach (var card in templateParked)
            if (!card.Owner.IsGone && card.Owner.Scene == scene) have++;
        for (int i = 0; i < board.ChildCount; i++)
            if (board.GetChild(i).GetComponent<Card>() is { } card && card.template == template) have++;
        // Made on the hidden shelf, they wake when first taken, as a new card wakes when made.
        for (; have < count; have++) templateParked.Push(Make(template, Shelf(scene)));
    }

    private SceneObject Shelf(Scene scene)
    {
        if (shelf == null || shelf.IsGone || shelf.Scene != scene) shelf = scene.Add("CardPool", active: false);
        return shelf;
    }

    private Card Make(Template template, SceneObject parent)
    {
        var made = template.Instantiate(parent).GetComponent<Card>()
            ?? throw new InvalidOperationException($"template {template.Name} makes no card");
        Made++;
        made.template = template;
        return made;
    }

    /// Whether a card taken off the board can be kept for a later one (reuse is on, it is
    /// in a scene and not going already); one that cannot is destroyed.
    internal bool CanKeep(Card card) => Reuse && card.template != null && !card.Owner.IsGone && card.Owner.Scene != null;

    /// A card at the end of the frame it was taken off the board in: hidden and kept for its
    /// template's next card.
    public void Keep(SceneObject copy)
    {
        if (copy.GetComponent<Card>() is not { template: { } template } card || copy.Scene is not { } scene)
        {
            copy.Destroy();
            return;
        }
        copy.SetActive(false);
        copy.SetParent(Shelf(scene));
        Parked(template).Push(card);
    }

    private Stack<Card> Parked(Template template)
    {
        if (!parked.TryGetValue(template, out var stack)) parked[template] = stack = new Stack<Card>();
        return stack;
    }
}
