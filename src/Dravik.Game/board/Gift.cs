using Dravik.Engine;

namespace Dravik.Game;

/// On the dragon's gift, on the two meteorites and on the gift box: the actions their
/// clicks and animations call. The dragon ("DragonGift") hides itself as the battle starts
/// and comes back on the dragon's cycle. A meteorite's fall calls giftAnimation as the rock
/// lands, which starts the strike on every enemy, and setActiveFalse once its splash has
/// faded; until then the same meteorite cannot be cast again. A gift box opens with gift.
public sealed class Gift : Component
{
    protected override void Start()
    {
        if (Owner.Name.Contains("Gift", StringComparison.Ordinal)) GameplayController.instance?.resetGift();
    }

    public void resetGift() => GameplayController.instance?.resetGift();

    /// The gift box opens: one draw of the gift-box table, granted at once. The box is
    /// spent and hides itself.
    public void gift()
    {
        if (GameplayController.instance is not { } game) return;
        Owner.SetActive(false);
        game.gift(Owner, game.drawGiftBox());
    }

    /// The strike of this meteorite: ice when the object is named for it ("MeteoriteIce"),
    /// fire otherwise.
    public void giftAnimation() => GameplayController.instance?.gift(Owner.Name.IndexOf("Ice", StringComparison.Ordinal) > 0 ? 1 : 0);

    public void setActiveTrue() => Owner.SetActive(true);

    public void setActiveFalse() => Owner.SetActive(false);
}
