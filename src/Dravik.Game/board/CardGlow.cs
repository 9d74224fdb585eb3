using Dravik.Engine;
using Dravik.Engine.Rendering;

namespace Dravik.Game;

/// The feedback of a card under the hand: held, it is drawn above everything and glows;
/// a card a held card would merge into glows too. The glow is CardTemplates.Parts.Glow.
public sealed class CardGlow : Component
{
    /// Drawn above the board and the battlefield while held.
    public const int LiftedSortingOrder = 40;

    private SpriteRenderer? look;
    private int restingOrder;

    protected override void Awake()
    {
        look = Owner.GetComponent<SpriteRenderer>();
        restingOrder = look?.SortingOrder ?? 0;
    }

    /// Neither held nor glowing: how a card comes onto the board.
    public void Rest()
    {
        if (look != null) look.SortingOrder = restingOrder;
        if (CardTemplates.Parts.Glow.From(Owner) is { ActiveSelf: true } glow) glow.SetActive(false);
    }

    public void SetLifted(bool lifted)
    {
        if (look != null) look.SortingOrder = lifted ? LiftedSortingOrder : restingOrder;
        SetGlow(lifted);
    }

    public void SetGlow(bool on)
    {
        if (CardTemplates.Parts.Glow.From(Owner) is not { } glow) return;
        if (glow.GetComponent<SpriteRenderer>() is { } sprite) sprite.SortingOrder = (look?.SortingOrder ?? 0) - 1;
        if (glow.ActiveSelf != on) glow.SetActive(on);
    }
}
