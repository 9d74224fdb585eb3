using System.Numerics;
using static Dravik.Desktop.Art.Characters.Shapes;

namespace Dravik.Desktop.Art.Characters;

/// Bits every creature is made of: eyes, brows, teeth, walking legs.
internal static class CreatureParts
{
    /// A round cartoon eye looking left: white, outlined, with a pupil and a glint.
    public static void Eye(Sketch s, float x, float y, float r, Rgba iris)
    {
        s.Part(Ellipse(x, y, r, r * 1.12f), Outfit.White);
        s.Dot(x - r * 0.35f, y - r * 0.05f, r * 0.62f, iris);
        s.Dot(x - r * 0.42f, y - r * 0.08f, r * 0.36f, Outfit.Ink);
        s.Dot(x - r * 0.1f, y + r * 0.3f, r * 0.22f, Outfit.White);
    }

    /// A small mean eye: a coloured almond with a dark pupil.
    public static void MeanEye(Sketch s, float x, float y, float r, Rgba iris)
    {
        s.Part(Ellipse(x, y, r, r * 0.8f), iris);
        s.Dot(x - r * 0.3f, y, r * 0.42f, Outfit.Ink);
        s.Dot(x + r * 0.1f, y + r * 0.25f, r * 0.18f, Outfit.White);
    }

    /// An eye that gives off light (undead, golems, demons).
    public static void GlowEye(Sketch s, float x, float y, float r, Rgba color)
    {
        s.Glow(x, y, r * 3.2f, color, 0.55f);
        s.Flat(Ellipse(x, y, r, r * 0.75f), color.Lighter(0.2f));
        s.Dot(x, y, r * 0.45f, Outfit.White);
    }

    /// A frowning brow from (x0, y0) to (x1, y1).
    public static void Brow(Sketch s, float x0, float y0, float x1, float y1, float width) =>
        s.Stroke(Poly(x0, y0, x1, y1), width, Outfit.Ink);

    /// A tusk or fang from its root, curving towards the tip.
    public static Vector2[] Fang(float rootX, float rootY, float tipX, float tipY, float width, float bend)
    {
        float mx = (rootX + tipX) / 2 + bend, my = (rootY + tipY) / 2;
        return new PathBuilder(rootX - width / 2, rootY).Quad(mx - width * 0.2f, my, tipX, tipY)
            .Quad(mx + width * 0.35f, my, rootX + width / 2, rootY).Build();
    }

    /// Stride of a two-frame walk: pose 0 legs apart, pose 1 legs passing.
    public static float Stride(int pose, float apart) => pose == 0 ? apart : apart * 0.2f;

    /// A leg from hip to foot with a boot or paw pointing left.
    public static void Leg(Sketch s, Vector2 hip, Vector2 foot, float thick, Rgba leg, Rgba boot, float bootLength)
    {
        s.Layer()
            .Add(Limb(hip, foot + new Vector2(0, thick * 0.95f), thick, thick * 0.82f), leg)
            .Add(Ellipse(foot.X - bootLength * 0.25f, foot.Y + thick * 0.45f, bootLength * 0.6f, thick * 0.62f), boot)
            .Draw();
    }

    /// Two walking legs: the far one first, a shade darker.
    public static void Legs(Sketch s, float hipX, float hipY, float spacing, float stride, float thick, Rgba leg, Rgba boot, float bootLength)
    {
        Leg(s, new Vector2(hipX + spacing / 2, hipY), new Vector2(hipX + spacing / 2 + stride, 0), thick, leg.Darker(0.18f), boot.Darker(0.18f), bootLength);
        Leg(s, new Vector2(hipX - spacing / 2, hipY), new Vector2(hipX - spacing / 2 - stride, 0), thick, leg, boot, bootLength);
    }
}
