using Dravik.Desktop.Art.Characters;

namespace Dravik.Desktop.Art;

/// Every sprite the game draws, by name: scenery, effects, UI, icons and the characters.
/// The list is built once on first use (drawing happens only in ArtSprite.Bake).
public static class ArtCatalog
{
    private static readonly Lazy<IReadOnlyList<ArtSprite>> Baked = new(Build);

    public static IReadOnlyList<ArtSprite> All => Baked.Value;

    private static IReadOnlyList<ArtSprite> Build()
    {
        var list = new List<ArtSprite>();
        list.AddRange(EnvironmentArt.Sprites());
        list.AddRange(EffectArt.Sprites());
        list.AddRange(UiArt.Sprites());
        list.AddRange(IconArt.Sprites());
        list.AddRange(IconArt.MissionSprites());
        list.AddRange(RewardArt.Sprites());
        list.AddRange(IconArt.ShopSprites());
        list.AddRange(TutorialArt.Sprites());
        list.AddRange(CharacterArt.Sprites());
        return list;
    }
}
