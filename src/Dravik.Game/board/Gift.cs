using Dravik.Engine;

namespace Dravik.Game;

/// On the two meteorites (and, once they fly, the dragon's gift and the gift boxes): the
/// actions their animations call at key frames. A meteorite's fall calls giftAnimation as
/// the rock lands, which starts the strike on every enemy, and setActiveFalse once its
/// splash has faded; until then the same meteorite cannot be cast again.
public sealed class Gift : Component
{
    /// The strike of this meteorite: ice when the object is named for it ("MeteoriteIce"),
    /// fire otherwise.
    public void giftAnimation() => GameplayController.instance?.gift(Owner.Name.IndexOf("Ice", StringComparison.Ordinal) > 0 ? 1 : 0);

    public void setActiveTrue() => Owner.SetActive(true);

    public void setActiveFalse() => Owner.SetActive(false);
}
