/*
 * Paints three two-legged fighters in design units, facing left with their feet at y = 0. Each
 * method places the legs on the plain sketch with the bob added to the hips, then paints the rest
 * through a copy raised by that bob, so the body rises over planted feet. The order of painting is
 * the depth order: far arm, torso and clothing, weapon, the near arm that holds it, and the head.
 * Pose 0 is the wide step, and any other value is the passing step with the body 3 units higher.
 */
using System.Numerics;
using static Dravik.Desktop.Art.Characters.CreatureParts;
using static Dravik.Desktop.Art.Characters.Shapes;

namespace Dravik.Desktop.Art.Characters;

/// The large band: ogre, minotaur, dark knight (about 1.6 world units tall).
internal static partial class EnemyArt
{
    /// <summary>
    /// The near arm and fist follow the club so that the hand closes over the handle. The head
    /// comes last and overlaps the top of the body, which stands in for a neck.
    /// </summary>
    private static void Ogre(Sketch s, int pose)
    {
        var skin = Rgba.Hex("#A07A4C");
        var hide = Rgba.Hex("#6B4A2E");
        float bob = pose == 0 ? 0 : 3f;
        s.Shadow(0, 52, 7.5f);
        // With a spacing of 38 around x = 2, the hips are at 21 and -17. The stride of 11 puts the
        // feet at 32 and -28; in the second pose it is 2.2, giving 23.2 and -19.2.
        Legs(s, 2, 46 + bob, 38, Stride(pose, 11), 12, skin.Darker(0.08f), skin.Darker(0.2f), 30);
        var b = s.Shifted(0, bob);
        b.Layer().Add(Limb(32, 104, 46, 58, 13, 11), skin.Darker(0.2f)).Add(Circle(47, 52, 12.5f), skin.Darker(0.2f)).Draw();
        var body = new PathBuilder(-20, 120).Quad(4, 128, 26, 118).Quad(56, 96, 40, 48)
            .Quad(4, 32, -34, 44).Quad(-60, 78, -20, 120).Build();
        b.Part(body, skin);
        b.Flat(Ellipse(-14, 74, 26, 24), skin.Lighter(0.18f));
        b.InkLine(ArcLine(-16, 72, 3, 2.5f, 200, 340, 8), 0.6f);
        var skirt = Poly(-38, 56, 38, 56, 42, 30, 32, 34, 24, 26, 14, 33, 4, 25, -6, 33, -16, 26, -26, 33, -40, 28);
        b.Part(skirt, hide);
        // The belt spans y = 50 to 60 and so hides the straight upper edge of the skirt at 56. It
        // has to follow the skirt and precede the buckle.
        b.Part(RoundRect(-38, 50, 76, 10, 4), hide.Darker(0.35f));
        // A skull for a buckle.
        b.Part(Circle(-14, 57, 7), Outfit.Bone);
        b.Flat(Circle(-16.5f, 57.5f, 2), Outfit.Ink);
        b.Flat(Circle(-11.5f, 57.5f, 2), Outfit.Ink);
        // The spiked club, held up and forward.
        var club = Limb(new Vector2(-56, 62), new Vector2(-57, 124), 5, 13);
        var studs = b.Layer();
        // Each stud is modelled pointing right, turned about the origin by its angle (180 points
        // left, 90 up), then moved to the club's edge. The club is painted after the studs and
        // hides their bases, so its outline and these positions must change together.
        foreach (var (x, y, turn) in (ReadOnlySpan<(float, float, float)>)[(-69, 116, 180), (-45, 118, 0), (-68, 100, 180), (-46, 102, 0), (-57, 138, 90)])
            studs.Add(Offset(Rotate(Poly(0, -3.5f, 7, 0, 0, 3.5f), 0, 0, turn), x, y), Outfit.Steel);
        studs.Draw();
        b.Part(club, Outfit.Wood);
        b.Stroke(Poly(-60, 118, -58, 90), 2, Outfit.Wood.Lighter(0.3f));
        b.Part(Limb(-28, 106, -54, 76, 13, 11), skin);
        b.Part(Circle(-57, 74, 11.5f), skin);
        // Small bald head with a big jaw, bulb nose and two teeth.
        b.Layer()
            .Add(Ellipse(8, 134, 8, 10), skin.Darker(0.05f))
            .Add(Ellipse(-10, 134, 19, 17), skin)
            .Add(Ellipse(-13, 122, 19, 10), skin)
            .Draw();
        b.Flat(Ellipse(8, 134, 3.5f, 5), skin.Darker(0.25f));
        MeanEye(b, -20, 137, 3.6f, Rgba.Hex("#FFE04A"));
        MeanEye(b, -8, 137, 3.6f, Rgba.Hex("#FFE04A"));
        b.Stroke(new PathBuilder(-27, 141).Quad(-14, 146, -2, 142).Build(), 3.2f, Outfit.Ink);
        b.Part(Circle(-27, 130, 6.5f), skin.Lighter(0.06f));
        b.InkLine(new PathBuilder(-27, 120).Quad(-14, 116, 0, 121).Build());
        // The teeth start just below the mouth line and point upwards, as from a lower jaw, so
        // they must be painted after that line.
        b.Part(Poly(-22, 119, -20, 128, -17, 119), Outfit.Bone);
        b.Part(Poly(-6, 120, -4, 129, -1, 120), Outfit.Bone);
        b.Stroke(new PathBuilder(-10, 150).Quad(-8, 156, -2, 157).Build(), 1.5f, Outfit.Ink);
    }

    /// <summary>
    /// The axe haft is painted before its two blades, and the arm and fist after them all, so that
    /// the hand wraps the haft. The head then covers the top of the torso.
    /// </summary>
    private static void Minotaur(Sketch s, int pose)
    {
        var fur = Rgba.Hex("#7B4A2E");
        var muzzle = Rgba.Hex("#C9A27E");
        var horn = Rgba.Hex("#F1E6C8");
        float bob = pose == 0 ? 0 : 3f;
        s.Shadow(0, 48, 7.5f);
        Legs(s, 4, 50 + bob, 30, Stride(pose, 11), 10, fur.Darker(0.1f), Rgba.Hex("#2A1E18"), 18);
        var b = s.Shifted(0, bob);
        b.Layer().Add(Limb(30, 112, 44, 70, 11, 9.5f), fur.Darker(0.2f)).Add(Circle(45, 66, 10.5f), fur.Darker(0.2f)).Draw();
        var torso = new PathBuilder(-32, 124).Quad(0, 134, 34, 122).Quad(38, 86, 18, 56).Line(-18, 56).Quad(-40, 90, -32, 124).Build();
        b.Part(torso, fur);
        b.Flat(Ellipse(-12, 102, 13, 10), fur.Lighter(0.18f));
        b.Flat(Ellipse(12, 102, 12, 10), fur.Lighter(0.12f));
        b.InkLine(Poly(0, 110, 0, 72), 0.6f);
        var cloth = Poly(-22, 60, 22, 60, 24, 36, 12, 40, 6, 26, -2, 38, -12, 32, -24, 36);
        b.Part(cloth, Rgba.Hex("#8E1B2E"));
        b.Part(RoundRect(-22, 54, 44, 9, 3), Rgba.Hex("#3A2418"));
        b.Part(RoundRect(-5, 53, 10, 11, 2), Outfit.Gold);
        // The double axe.
        b.Part(Limb(-52, 24, -52, 146, 3.2f, 3.2f), Outfit.DarkWood);
        // Both blades start within the haft's width, at x = -53 and -51 around its centre of -52,
        // so no gap shows at the join. The front blade reaches 18 units out and the back one 13.
        var bladeFront = new PathBuilder(-53, 140).Quad(-62, 146, -70, 152).Quad(-76, 130, -70, 108).Quad(-62, 114, -53, 120).Build();
        var bladeBack = new PathBuilder(-51, 140).Quad(-44, 145, -38, 149).Quad(-33, 130, -38, 112).Quad(-44, 116, -51, 121).Build();
        b.Layer().Add(bladeBack, Outfit.Steel.Darker(0.1f)).Add(bladeFront, Outfit.Steel).Draw();
        b.Stroke(new PathBuilder(-69, 148).Quad(-74, 130, -69, 112).Build(), 2, Outfit.White.WithAlpha(0.8f));
        b.Part(Limb(-26, 112, -50, 78, 11, 9.5f), fur);
        b.Part(Circle(-53, 78, 10), fur);
        // Bull head: ears, horns, heavy skull, pale muzzle with a gold ring.
        var hornLeft = Ribbon(new PathBuilder(-22, 144).Quad(-52, 142, -54, 166).Build(), 14, 0);
        var hornRight = Ribbon(new PathBuilder(0, 146).Quad(28, 144, 28, 166).Build(), 14, 0);
        // The back horn and ear go behind the skull, while the muzzle is added last to overlap its
        // lower front.
        b.Layer()
            .Add(hornRight, horn.Darker(0.08f))
            .Add(Ellipse(6, 134, 11, 5, -20), fur.Darker(0.08f))
            .Add(hornLeft, horn)
            .Add(Ellipse(-12, 132, 20, 18), fur)
            .Add(Ellipse(-28, 119, 15, 12, -10), muzzle)
            .Draw();
        // The dark tips end where the horn ribbons end, at (-54, 166) and (28, 166), and have to
        // move with them.
        b.Flat(Ribbon(new PathBuilder(-53, 156).Quad(-54, 161, -54, 166).Build(), 5, 0), Outfit.Ink.Lighter(0.25f));
        b.Flat(Ribbon(new PathBuilder(28, 156).Quad(28, 161, 28, 166).Build(), 5, 0), Outfit.Ink.Lighter(0.25f));
        b.Flat(Poly(-18, 151, -11, 144, -4, 151, -11, 140), fur.Darker(0.3f));
        b.Dot(-36, 120, 2.4f, Outfit.Ink);
        b.Dot(-25, 121, 2.4f, Outfit.Ink);
        // The ring is an open stroke, so its border is made by hand: a wider ink ring first, then
        // the gold one on top. The division turns the outline from pixels into design units. The
        // extra width is split between both sides, so 3 extra units would leave 1.5 of ink inside
        // and outside.
        b.Stroke(Ellipse(-31, 111, 5.5f, 5.5f), 2.4f + s.OutlinePixels / s.Unit, Outfit.Ink, closed: true);
        b.Stroke(Ellipse(-31, 111, 5.5f, 5.5f), 2.4f, Outfit.Gold, closed: true);
        GlowEye(b, -23, 136, 3, Rgba.Hex("#FF3B3B"));
        GlowEye(b, -9, 136, 3, Rgba.Hex("#FF3B3B"));
        // The inner ends sit at 138 and the outer ones at 141, and this downward slope towards the
        // nose makes the frown.
        Brow(b, -29, 141, -17, 138, 3);
        Brow(b, -14, 138, -2, 141, 3);
    }

    private static void DarkKnight(Sketch s, int pose)
    {
        var plate = Rgba.Hex("#2E2A3D");
        var rim = Rgba.Hex("#5E4E8C");
        var glow = Rgba.Hex("#A66BFF");
        var eye = Rgba.Hex("#FF3B3B");
        float bob = pose == 0 ? 0 : 3f;
        // The sway moves the hem's rear points by 4 units, while the shoulder points and the front
        // hem point at x = 12 stay fixed, so the cape swings from the shoulders.
        float sway = pose == 0 ? 0 : 4f;
        s.Shadow(0, 44, 7.5f);
        // The cape streams behind.
        var cape = new PathBuilder(-8, 130).Quad(30, 124, 50 + sway, 20).Line(40 + sway, 28).Line(32 + sway, 14)
            .Line(22 + sway, 26).Line(12, 16).Quad(8, 80, -4, 110).Build();
        // The cape is painted before the legs and torso to stay behind them, and takes its own
        // shifted copy so that it rises with the body.
        s.Shifted(0, bob).Part(cape, Rgba.Hex("#6E1226"));
        Legs(s, 0, 56 + bob, 24, Stride(pose, 10), 9, plate.Lighter(0.06f), plate.Darker(0.1f), 20);
        var b = s.Shifted(0, bob);
        var chest = new PathBuilder(-24, 126).Quad(0, 132, 24, 126).Quad(28, 92, 18, 58).Line(-18, 58).Quad(-28, 92, -24, 126).Build();
        b.Part(chest, plate);
        b.Stroke(new PathBuilder(-20, 120).Quad(-24, 92, -14, 64).Build(), 2.2f, rim);
        b.Part(Poly(-20, 62, 20, 62, 24, 38, 10, 42, 0, 34, -10, 42, -24, 38), plate.Lighter(0.05f));
        b.Part(RoundRect(-20, 56, 40, 9, 3), Rgba.Hex("#1B1824"));
        b.InkDot(0, 60.5f, 3.5f, eye);
        // Greatsword held forward, edged with a violet glow.
        var blade = Poly(-38, 88, -66, 158, -62, 166, -56, 160, -30, 92);
        b.Flat(blade, glow.WithAlpha(0.35f));
        // The halo goes under the blade, so that it shows around the metal without washing out its
        // colour; the violet line along the edge is added on top afterwards.
        b.Glow(-52, 130, 30, glow, 0.35f);
        b.Part(blade, Rgba.Hex("#4B4A63"));
        b.Stroke(Poly(-36, 94, -60, 156), 1.8f, glow);
        b.Part(Poly(-46, 82, -44, 90, -22, 98, -24, 90), Rgba.Hex("#1B1824"));
        b.Part(Limb(-32, 86, -28, 72, 3.5f, 3.5f), Rgba.Hex("#1B1824"));
        b.Part(Limb(-20, 112, -30, 88, 9.5f, 8.5f), plate.Lighter(0.05f));
        b.Part(Circle(-32, 86, 8.5f), plate.Lighter(0.1f));
        var pauldron = b.Layer();
        pauldron.Add(Poly(-30, 120, -42, 130, -26, 124), plate).Add(Poly(-22, 124, -28, 138, -14, 126), plate);
        pauldron.Add(Ellipse(-20, 116, 16, 10, 6), plate.Lighter(0.08f)).Draw();
        b.Stroke(ArcLine(-20, 116, 16, 10, 190, 350, 12), 2, rim);
        // Horned helm with a burning slit.
        var hornFront = Ribbon(new PathBuilder(-18, 150).Quad(-36, 156, -34, 172).Build(), 9, 0);
        var hornBack = Ribbon(new PathBuilder(6, 152).Quad(22, 156, 20, 172).Build(), 9, 0);
        // Both horns precede the helm here, and their roots lie inside its rounded box, so the
        // helm hides the joins.
        b.Layer()
            .Add(hornBack, Rgba.Hex("#4A4356"))
            .Add(hornFront, Rgba.Hex("#57506A"))
            .Add(RoundRect(-22, 126, 34, 34, 12), plate)
            .Draw();
        b.Flat(RoundRect(-18, 150, 22, 5, 2.5f), rim.WithAlpha(0.7f));
        b.Glow(-12, 142, 14, eye, 0.45f);
        // The dark slot is 5 units high and the red bar 3, which leaves a 1-unit dark margin above
        // and below. The glow is painted before both, so it spreads over the helm but not over the
        // slot.
        b.Flat(RoundRect(-23, 140, 22, 5, 2.5f), Outfit.Ink);
        b.Flat(RoundRect(-21, 141, 16, 3, 1.5f), eye);
        b.Flat(RoundRect(-14, 130, 4, 10, 2), Outfit.Ink);
    }
}
