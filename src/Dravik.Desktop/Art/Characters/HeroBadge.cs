using System.Numerics;
using static Dravik.Desktop.Art.Characters.Shapes;

namespace Dravik.Desktop.Art.Characters;

/// The level badge baked into heroes and cards: a disc in the tier's metal with the level
/// number (level + 1), or for VIP archers a purple disc with "V" under a small crown.
internal static class HeroBadge
{
    public static Rgba DiscColor(HeroLook look) => look.Tier switch
    {
        HeroTier.Cloth => Rgba.Hex("#C77B3A"),
        HeroTier.Armour => Rgba.Hex("#9FB0BD"),
        HeroTier.Ornate => Rgba.Hex("#F2B21C"),
        _ => Rgba.Hex("#8E44AD"),
    };

    public static void Draw(Sketch s, HeroLook look, Vector2 centre, float radius)
    {
        s.Part(Circle(centre.X, centre.Y, radius), DiscColor(look));
        s.Stroke(Circle(centre.X, centre.Y, radius * 0.8f), radius * 0.09f, Outfit.White.WithAlpha(0.45f), closed: true);
        if (look.Tier == HeroTier.Royal)
        {
            Crown.Draw(s, new Vector2(centre.X, centre.Y + radius * 0.62f), radius * 1.0f, look.Gem);
            s.Digits("V", centre.X, centre.Y - radius * 0.1f, radius * 1.0f, Outfit.White);
        }
        else
        {
            float height = look.Badge.Length > 1 ? radius * 0.95f : radius * 1.15f;
            s.Digits(look.Badge, centre.X, centre.Y, height, Outfit.White);
        }
    }
}
