/*
 * Draws the archer's tier-dependent pieces onto a Sketch, in design units with y up and the archer
 * facing right. Later strokes and fills cover earlier ones, so the order of calls inside each
 * method decides what shows. Head picks a set of private helpers by tier and layers them from back
 * to front; the other entry points draw one piece each and vary it through the colours, rank and
 * glow of the HeroLook. No state is kept between calls, so the order of the pieces themselves is
 * up to the caller.
 */
using System.Numerics;
using static Dravik.Desktop.Art.Characters.Shapes;

namespace Dravik.Desktop.Art.Characters;

/// The parts of the archer that change most with the tier: aura, cape, quiver, headgear, bow.
internal static class HeroGear
{
    /// <summary>
    /// The Armour, Ornate and Royal heads take their skin circle from these two values, but the
    /// hood, face and helmet outlines use literal coordinates fitted around them, so moving the
    /// head means moving those too.
    /// </summary>
    private static readonly Vector2 HeadCentre = new(1f, 81f);
    private const float HeadRadius = 17f;

    public static void Aura(Sketch s, HeroLook look)
    {
        // Cloth and Armour looks from HeroPalette carry a glow of 0 and stop here, without
        // sparkles either.
        if (look.Glow <= 0)
            return;
        var glow = look.Tier == HeroTier.Royal ? Rgba.Hex("#C77DFF") : look.Gem.Lerp(Outfit.Gold, 0.5f);
        // The outer glow widens with rank, from 46 units at rank 0 to 52 at rank 4; the smaller,
        // lighter one on top brightens the middle at half the strength.
        s.Glow(4, 64, 46 + 1.5f * look.Rank, glow, look.Glow);
        s.Glow(4, 64, 30, glow.Lighter(0.5f), look.Glow * 0.5f);
        // Sparkles: one more for every rank.
        ReadOnlySpan<Vector2> spots = [new(-30, 96), new(40, 104), new(-40, 56), new(41, 40), new(-22, 108)];
        // The rank must stay within 0 to 4, because spots has five entries: rank 0 lights one,
        // rank 4 all five, and rank 5 would index past the end. Sizes alternate between 4.5 and 6
        // units.
        for (int i = 0; i <= look.Rank; i++)
            Sparkle(s, spots[i].X, spots[i].Y, 4.5f + (i % 2) * 1.5f, Outfit.White.Lerp(glow, 0.25f));
    }

    public static void Sparkle(Sketch s, float x, float y, float r, Rgba color)
    {
        s.Flat(Star(x, y, r, r * 0.28f, 4), color);
        s.Glow(x, y, r * 1.4f, color, 0.45f);
    }

    public static void Cape(Sketch s, HeroLook look, bool attack)
    {
        // Only the outer hem corner moves, from x -30 to -34 in an attack, while the shoulder
        // points stay put. The trim line below adds the same sway, or it would come away from the
        // hem.
        float sway = attack ? -4f : 0f;
        var cape = new PathBuilder(-10, 62).Quad(-22, 50, -30 + sway, 12).Quad(-22, 8, -12, 14)
            .Quad(-4, 30, 6, 60).Build();
        var color = look.Under;
        s.Part(cape, color);
        s.Stroke(new PathBuilder(-29 + sway, 14).Quad(-22, 9, -13, 15).Build(), 2f, look.Trim);
    }

    public static void Quiver(Sketch s, HeroLook look)
    {
        // The pivot (-13, 50) is the middle of the unrotated body, and 24 degrees
        // counter-clockwise tips its top back, away from the face. The band further down must use
        // the same pivot and angle to stay across the body.
        var body = Rotate(RoundRect(-18, 36, 10, 28, 4), -13, 50, 24);
        var fletching = look.Tier == HeroTier.Cloth ? Rgba.Hex("#F4F1E8") : look.Tier == HeroTier.Armour ? Rgba.Hex("#E84A5F") : look.Gem.Lerp(Outfit.White, 0.3f);
        // The three feathers overlap, so they share one layer and get a common outline. They are
        // drawn before the body, which then hides their lower ends.
        var layer = s.Layer();
        for (int i = 0; i < 3; i++)
            layer.Add(Ellipse(-26 + i * 4.2f, 69 + i * 1.2f, 2.4f, 4.6f, 28), fletching);
        layer.Draw();
        s.Part(body, look.Tier == HeroTier.Cloth ? Outfit.Leather : look.Under.Darker(0.3f));
        s.Stroke(Rotate(Poly(-18, 58, -8, 58), -13, 50, 24), 1.6f, look.Tier == HeroTier.Cloth ? Outfit.Wood : look.Trim);
    }

    public static void Head(Sketch s, HeroLook look)
    {
        switch (look.Tier)
        {
            case HeroTier.Cloth:
                // Hood paints its own skin opening, so this case needs no head circle; Face must
                // follow it or the opening would cover the eyes.
                Hood(s, look);
                Face(s);
                break;
            case HeroTier.Armour:
                s.Part(Circle(HeadCentre.X, HeadCentre.Y, HeadRadius), Outfit.Skin);
                Face(s);
                Helmet(s, look.Main, look.Main.Darker(0.1f), null);
                break;
            case HeroTier.Ornate:
                // The wing roots lie inside the head circle, so drawing the wings first lets the
                // skin and helmet hide where they begin.
                Wings(s, look);
                s.Part(Circle(HeadCentre.X, HeadCentre.Y, HeadRadius), Outfit.Skin);
                Face(s);
                Helmet(s, look.Main, look.Trim, look.Gem);
                if (look.Rank >= 2)
                    Plume(s, look);
                break;
            default:
                s.Part(Ellipse(-3, 80, 18.5f, 19), Outfit.Blond);
                // One unit right, one down and one smaller than the usual head, which leaves a rim
                // of the hair ellipse showing behind it. The fringe and crown then go over the
                // skin.
                s.Part(Circle(HeadCentre.X + 1, HeadCentre.Y - 1, HeadRadius - 1), Outfit.Skin);
                s.Part(new PathBuilder(-14, 86).Quad(0, 104, 18, 88).Quad(6, 92, -4, 86).Quad(-8, 80, -14, 86).Build(), Outfit.Blond);
                Face(s);
                Crown.Draw(s, new Vector2(1, 97), 15, look.Gem);
                break;
        }
    }

    private static void Hood(Sketch s, HeroLook look)
    {
        var hood = new PathBuilder(-8, 98).Quad(-20, 100, -27, 94).Quad(-20, 88, -18, 80)
            .Quad(-18, 62, 2, 62).Quad(20, 62, 20, 82).Quad(18, 100, -8, 98).Build();
        s.Part(hood, look.Main.Darker(0.12f));
        // The face opening.
        s.Part(Ellipse(5, 79, 14, 14.5f), Outfit.Skin);
        // A brim in the hood's colour, laid over the top edge of the face opening.
        s.Part(new PathBuilder(-6, 92).Quad(6, 98, 19, 88).Quad(8, 90, -6, 92).Build(), look.Main.Darker(0.12f));
    }

    private static void Face(Sketch s)
    {
        // Both eyes sit right of the head centre at x 1, which turns the face to the right.
        foreach (float x in (ReadOnlySpan<float>)[7f, 14.5f])
        {
            s.Flat(Ellipse(x, 79, 2.1f, 3.1f), Outfit.Ink);
            s.Dot(x + 0.6f, 80.3f, 0.8f, Outfit.White);
        }
        s.Flat(Ellipse(4, 73.5f, 2.8f, 1.7f), Outfit.Blush.WithAlpha(0.55f));
        s.Flat(Ellipse(16.5f, 73.5f, 2.2f, 1.6f), Outfit.Blush.WithAlpha(0.55f));
        // With y up, 200 to 340 degrees runs through the bottom of the ellipse at 270, so the ends
        // sit higher than the middle and the mouth smiles.
        s.Stroke(ArcLine(11.5f, 74, 2.4f, 1.6f, 200, 340, 8), 1.1f, Outfit.Ink);
    }

    private static void Helmet(Sketch s, Rgba metal, Rgba rim, Rgba? gem)
    {
        var dome = new PathBuilder(-18, 84).Quad(-19, 102, 2, 102).Quad(21, 102, 20, 84).Line(-18, 84).Build();
        var guard = new PathBuilder(-18, 86).Line(-17, 66).Quad(-11, 64, -8, 70).Line(-6, 86).Build();
        // Sharing a layer keeps an ink line from forming between guard and dome; the rim then
        // covers the join, where the dome ends at y 84 and the guard at 86.
        s.Layer().Add(guard, metal.Darker(0.08f)).Add(dome, metal).Draw();
        s.Part(RoundRect(-20, 82, 42, 5.5f, 2.5f), rim);
        s.Flat(new PathBuilder(-8, 99).Quad(-2, 101, 6, 99).Quad(-2, 97, -8, 99).Build(), Outfit.White.WithAlpha(0.6f));
        if (gem is Rgba g)
            s.InkDot(12, 90, 3.3f, g);
    }

    private static void Wings(Sketch s, HeroLook look)
    {
        var wing = new PathBuilder(-12, 90).Quad(-25, 98, -29, 110).Quad(-21, 105, -18, 102)
            .Quad(-20, 105, -26, 103).Quad(-18, 100, -6, 92).Build();
        s.Part(wing, look.Trim.Lighter(0.2f));
    }

    private static void Plume(Sketch s, HeroLook look)
    {
        var plume = new PathBuilder(-2, 101).Quad(-8, 112, -24, 108).Quad(-12, 106, -10, 100).Build();
        s.Part(plume, look.Gem.Lerp(look.Under, 0.4f));
    }

    public static void Bow(Sketch s, HeroLook look, Vector2? pull)
    {
        var grip = HeroArt.BowGrip;
        // The bow bends away from the archer; its tips are where the string is tied.
        const float rx = 16f, ry = 27f, sweep = 72f;
        // Puts the arc's 0 degree point exactly on the grip: cx + rx = grip.X. The tips at plus
        // and minus 72 degrees fall about 11 units behind it and 25.7 above and below.
        float cx = grip.X - rx;
        var limb = ArcLine(cx, grip.Y, rx, ry, -sweep, sweep, 20);
        // ArcLine runs from -sweep to +sweep, so with y up the last point is the upper tip.
        var top = limb[^1];
        var bottom = limb[0];

        // A null pull leaves the string straight between the tips; otherwise it bends through the
        // pulled point.
        var stringLine = pull is Vector2 p ? new[] { top, p, bottom } : new[] { top, bottom };
        s.Stroke(stringLine, 2.6f, Outfit.Ink);
        s.Stroke(stringLine, 1.2f, Outfit.String);

        var (wood, tips) = look.Tier switch
        {
            HeroTier.Cloth => (Outfit.Wood, Outfit.Wood.Darker(0.2f)),
            HeroTier.Armour => (Outfit.DarkWood, look.Trim),
            _ => (look.Trim, look.Gem),
        };
        if (look.Tier is HeroTier.Ornate or HeroTier.Royal)
            s.Stroke(limb, 9f, look.Gem.WithAlpha(0.35f));
        // OutlinePixels is in canvas pixels and the width in design units, hence the division by
        // Unit; doubling it leaves one outline width on each side of the wood. With Unit 2 and a 3
        // pixel outline, 7.2 units of ink lie under 4.2 of wood, showing 3 pixels a side.
        s.Stroke(limb, 4.2f + 2 * s.OutlinePixels / s.Unit, Outfit.Ink);
        s.Stroke(limb, 4.2f, wood);
        // The highlight covers only 20 to 62 degrees, on the upper limb, and runs slightly inside
        // its centre line.
        s.Stroke(ArcLine(cx, grip.Y, rx - 1.2f, ry - 1.2f, 20, sweep - 10, 8), 1.1f, wood.Lighter(0.4f));
        s.InkDot(top.X, top.Y, 2f, tips);
        s.InkDot(bottom.X, bottom.Y, 2f, tips);
    }

    public static void Arrow(Sketch s, HeroLook look, Vector2 nock, float tipX)
    {
        // The arrow is level: only the nock's height counts, and the head reaches 6 units past
        // tipX.
        float y = nock.Y;
        s.Stroke(Poly(nock.X, y, tipX, y), 2f + 2 * s.OutlinePixels / s.Unit * 0.7f, Outfit.Ink);
        s.Stroke(Poly(nock.X, y, tipX, y), 2f, Outfit.Wood.Lighter(0.2f));
        var head = look.Tier is HeroTier.Cloth ? Outfit.Steel : look.Trim;
        s.Part(Poly(tipX - 1, y - 3.5f, tipX + 6, y, tipX - 1, y + 3.5f), head);
        s.Part(Poly(nock.X + 1, y, nock.X + 7, y + 4, nock.X + 9, y + 4, nock.X + 5, y), Rgba.Hex("#F4F1E8"));
        s.Part(Poly(nock.X + 1, y, nock.X + 7, y - 4, nock.X + 9, y - 4, nock.X + 5, y), Rgba.Hex("#F4F1E8"));
    }
}
