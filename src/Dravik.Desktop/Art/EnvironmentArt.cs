using System.Numerics;

namespace Dravik.Desktop.Art;

/// The scenery: ten battle backgrounds (five biomes by day and by night), the ground strip
/// with the card board, three tower looks, the banner of the upgraded tower and the loading
/// backdrop. Backgrounds keep their detail on the horizon and stay calm where the battle is.
internal static partial class EnvironmentArt
{
    /// Background texture pixels per world unit: half the density of the characters keeps
    /// the ten full-width scenes quick to bake, and they are soft by design.
    public const float ScenePixelsPerUnit = 100;

    public const float WorldPixelsPerUnit = 200;

    public static IEnumerable<ArtSprite> Sprites()
    {
        var top = new Vector2(0.5f, 0f);
        var bottom = new Vector2(0.5f, 1f);
        foreach (var biome in Enum.GetValues<Biome>())
        {
            int n = (int)biome + 1;
            yield return new ArtSprite($"Sprites\\BG\\BGDay{n}", SceneWidth, SceneHeight, ScenePixelsPerUnit, top,
                c => DrawBackground(c, biome, new Look(Night: false)));
            yield return new ArtSprite($"Sprites\\BG\\BGNight{n}", SceneWidth, SceneHeight, ScenePixelsPerUnit, top,
                c => DrawBackground(c, biome, new Look(Night: true)));
        }
        yield return new ArtSprite("Sprites\\Ground", 1080, 800, ScenePixelsPerUnit, top, DrawGround);
        yield return new ArtSprite("Sprites\\Towers\\Tower1", TowerWidth, TowerHeight, WorldPixelsPerUnit, bottom, c => DrawTower(c, TowerLook.Wood));
        yield return new ArtSprite("Sprites\\Towers\\Tower2", TowerWidth, TowerHeight, WorldPixelsPerUnit, bottom, c => DrawTower(c, TowerLook.Stone));
        yield return new ArtSprite("Sprites\\Towers\\Tower3", TowerWidth, TowerHeight, WorldPixelsPerUnit, bottom, c => DrawTower(c, TowerLook.Fortified));
        yield return new ArtSprite("Sprites\\Towers\\Banner", 140, 280, WorldPixelsPerUnit, bottom, DrawBanner);
        yield return new ArtSprite("Sprites\\Loading", 540, 960, 50, new Vector2(0.5f, 0.5f), DrawLoading);
    }

    private static void DrawBackground(PixelCanvas c, Biome biome, Look look)
    {
        switch (biome)
        {
            case Biome.Meadow: DrawMeadow(c, look); break;
            case Biome.Forest: DrawForest(c, look); break;
            case Biome.Desert: DrawDesert(c, look); break;
            case Biome.Snow: DrawSnow(c, look); break;
            default: DrawVolcano(c, look); break;
        }
    }
}
