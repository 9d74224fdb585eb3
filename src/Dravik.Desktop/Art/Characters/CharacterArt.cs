using System.Numerics;

namespace Dravik.Desktop.Art.Characters;

/// Every character image of the game: the archers (15 levels and 5 VIP, idle and attack
/// pose), the 18 enemy kinds (two walk poses) and the 20 hero cards, drawn in code at
/// 200 texture px per world unit. Heroes and enemies pivot on their feet; cards on their centre.
public static class CharacterArt
{
    public const float PixelsPerUnit = 200f;

    public static IEnumerable<ArtSprite> Sprites()
    {
        for (int level = 0; level < HeroPalette.Levels; level++)
        {
            var look = HeroPalette.ForLevel(level);
            yield return Hero($"Hero_{level}", look, attack: false);
            yield return Hero($"Hero_{level}_Attack", look, attack: true);
        }
        for (int vip = 0; vip < HeroPalette.VipLevels; vip++)
        {
            var look = HeroPalette.ForVip(vip);
            yield return Hero($"HeroVip_{vip}", look, attack: false);
            yield return Hero($"HeroVip_{vip}_Attack", look, attack: true);
        }
        for (int kind = 0; kind < EnemyKinds.Count; kind++)
        {
            yield return Enemy($"Enemy_{kind}", kind, pose: 0);
            yield return Enemy($"Enemy_{kind}_1", kind, pose: 1);
        }
        for (int level = 0; level < HeroPalette.Levels; level++)
            yield return Card($"Card_{level}", HeroPalette.ForLevel(level));
        for (int vip = 0; vip < HeroPalette.VipLevels; vip++)
            yield return Card($"CardVip_{vip}", HeroPalette.ForVip(vip));
    }

    /// The world size of an enemy kind's image (width, height), for colliders and placement.
    public static Vector2 EnemySize(int kind) => EnemyKinds.Size(kind);

    private static ArtSprite Hero(string name, HeroLook look, bool attack) =>
        new(name, HeroArt.Width, HeroArt.Height, PixelsPerUnit, FootPivot(HeroArt.Height, HeroArt.FootLine),
            canvas => HeroArt.Draw(canvas, look, attack));

    private static ArtSprite Enemy(string name, int kind, int pose)
    {
        var size = EnemyKinds.Size(kind);
        int width = (int)MathF.Round(size.X * PixelsPerUnit);
        int height = (int)MathF.Round(size.Y * PixelsPerUnit);
        float footPixels = EnemyKinds.FootLine(kind) * PixelsPerUnit / EnemyKinds.DesignUnitsPerWorldUnit;
        return new(name, width, height, PixelsPerUnit, FootPivot(height, footPixels), canvas => EnemyArt.Draw(canvas, kind, pose));
    }

    private static ArtSprite Card(string name, HeroLook look) =>
        new(name, CardArt.Size, CardArt.Size, PixelsPerUnit, new Vector2(0.5f, 0.5f), canvas => CardArt.Draw(canvas, look));

    /// Bottom-centre, raised to the foot line so the feet (not the shadow's rim) stand on the spot.
    private static Vector2 FootPivot(int height, float footPixels) => new(0.5f, 1f - footPixels / height);
}
