/*
 * Scales one crown outline from the requested width, then paints the band and the jewels over it
 * in that order.
 */
using System.Numerics;
using static Dravik.Desktop.Art.Characters.Shapes;

namespace Dravik.Desktop.Art.Characters;

/// The royal crown: a gold band with three points and jewels, sitting on a baseline.
internal static class Crown
{
    public static void Draw(Sketch s, Vector2 baseCentre, float width, Rgba gem)
    {
        float w = width / 2, x = baseCentre.X, y = baseCentre.Y, h = width * 0.62f;
        var crown = Poly(
            x - w, y, x + w, y,
            x + w * 1.08f, y + h,
            x + w * 0.5f, y + h * 0.55f,
            x, y + h * 1.12f,
            x - w * 0.5f, y + h * 0.55f,
            x - w * 1.08f, y + h);
        s.Part(crown, Outfit.Gold);
        s.Flat(Poly(x - w, y, x + w, y, x + w * 1.02f, y + h * 0.22f, x - w * 1.02f, y + h * 0.22f), Outfit.Gold.Darker(0.18f));
        // Jewels shrink with the crown but not below 0.8 units: width 20 gives 1.7, while a width
        // under about 9.4 uses the floor.
        float dot = MathF.Max(width * 0.085f, 0.8f);
        s.Dot(x, y + h * 0.11f, dot * 1.2f, gem);
        s.Dot(x - w * 1.08f, y + h, dot, Outfit.White);
        s.Dot(x, y + h * 1.12f, dot, Outfit.White);
        s.Dot(x + w * 1.08f, y + h, dot, Outfit.White);
    }
}
