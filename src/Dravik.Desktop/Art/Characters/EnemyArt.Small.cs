/*
 * Paints the five small creatures, one method per creature, reached from the switch in Draw for
 * kinds 0 to 4. Goblin, wolf and boar plant their feet on the sketch they receive and draw the
 * body on a second one raised by the bob, while the slime and the bat work the pose into their own
 * coordinates. Later shapes cover earlier ones, so far limbs come first and faces last. BatWing
 * returns an outline for Bat to paint, whereas QuadLeg and StubbyLeg paint a complete leg
 * themselves.
 */
using System.Numerics;
using static Dravik.Desktop.Art.Characters.CreatureParts;
using static Dravik.Desktop.Art.Characters.Shapes;

namespace Dravik.Desktop.Art.Characters;

/// The small band: slime, bat, goblin, wolf, boar (about 0.7 world units).
internal static partial class EnemyArt
{
    /// <summary>
    /// The outline and most details are given as fractions of w and h, so they follow the squash; a
    /// new detail with a fixed height would slide over the body between poses.
    /// </summary>
    private static void Slime(Sketch s, int pose)
    {
        // Pose 1 is the squash of the hop: wider and lower.
        float w = pose == 0 ? 57 : 62, h = pose == 0 ? 47 : 39;
        // The base stays on y 0 in both poses. Its flat part ends 7 short of each side, from -21.5
        // to 21.5 in pose 0 and from -24 to 24 in pose 1, and the curves round off the corners.
        // The crown is at x -3, a little towards the facing side.
        var body = new PathBuilder(-w / 2 + 7, 0).Line(w / 2 - 7, 0).Quad(w / 2, 0, w / 2, 8)
            .Cubic(w / 2, h * 0.72f, w * 0.22f, h, -3, h).Cubic(-w * 0.3f, h, -w / 2, h * 0.7f, -w / 2, 8)
            .Quad(-w / 2, 0, -w / 2 + 7, 0).Build();
        s.Shadow(0, w * 0.52f, 5.5f);
        // The gradient ends go through s.Map, light at the crown and dark at the feet, so it spans
        // the full height in either pose.
        s.Part(body, Paint.Linear(s.Map(0, h), Rgba.Hex("#A6F06E"), s.Map(0, 0), Rgba.Hex("#3E9E48")));
        s.Flat(Ellipse(w * 0.18f, h * 0.3f, w * 0.16f, h * 0.16f), Rgba.Hex("#C9FF9E").WithAlpha(0.35f));
        s.Flat(Circle(w * 0.3f, h * 0.55f, 2.6f), Rgba.Hex("#E6FFD0").WithAlpha(0.5f));
        s.Flat(Ellipse(-w * 0.2f, h * 0.78f, 7.5f, 3.8f, 25), Outfit.White.WithAlpha(0.75f));
        s.Dot(-w * 0.33f, h * 0.64f, 1.8f, Outfit.White.WithAlpha(0.8f));
        // Only the eye's height follows the squash, from 23.5 down to 19.5 here; its x and size
        // stay fixed so the face does not stretch.
        Eye(s, -13, h * 0.5f, 6.4f, Rgba.Hex("#2D6E2F"));
        Eye(s, 2, h * 0.52f, 6.4f, Rgba.Hex("#2D6E2F"));
        // Two curves between the same mouth corners, there and back with different depths, make a
        // thin crescent. At h 47 the lower one dips to about 9.2 and the upper to 11.5.
        s.Part(new PathBuilder(-12, h * 0.27f).Quad(-6, h * 0.12f, 0, h * 0.27f).Quad(-6, h * 0.22f, -12, h * 0.27f).Build(), Rgba.Hex("#2D5A2A"));
    }

    private static void Bat(Sketch s, int pose)
    {
        bool up = pose == 0;
        // The body rides 2 higher when the wings are down, as if lifted by the beat. The rest of
        // the bat is placed relative to cy, while the shadow stays on the ground.
        float cy = up ? 30 : 32;
        var fur = Rgba.Hex("#6E5A8E");
        var membrane = Rgba.Hex("#8A6CB2");
        s.Shadow(0, 15, 3.2f, 0.25f);
        // The right wing goes first and darker, as the far one. Both precede the body, which
        // covers their roots near x 6 and -6.
        foreach (int side in (ReadOnlySpan<int>)[1, -1])
            s.Part(BatWing(side, cy, up), side == 1 ? membrane.Darker(0.15f) : membrane);
        var body = s.Layer()
            .Add(Poly(-9, cy + 7, -12, cy + 22, -3, cy + 11), fur)
            .Add(Poly(9, cy + 7, 12, cy + 22, 3, cy + 11), fur)
            .Add(Ellipse(0, cy, 12, 13.5f), fur);
        body.Draw();
        s.Flat(Ellipse(0, cy - 4, 7, 7.5f), fur.Lighter(0.25f));
        s.Flat(Poly(-8.5f, cy + 9, -10.5f, cy + 18, -5, cy + 11), Rgba.Hex("#D98BB5"));
        s.Flat(Poly(8.5f, cy + 9, 10.5f, cy + 18, 5, cy + 11), Rgba.Hex("#D98BB5"));
        MeanEye(s, -5, cy + 4, 3.6f, Rgba.Hex("#FFD23F"));
        MeanEye(s, 5, cy + 4, 3.6f, Rgba.Hex("#FFD23F"));
        Brow(s, -9, cy + 9, -2, cy + 6.5f, 1.6f);
        Brow(s, 9, cy + 9, 2, cy + 6.5f, 1.6f);
        s.Part(Poly(-4, cy - 2, -2, cy - 7, 0, cy - 2), Outfit.White);
        s.Part(Poly(4, cy - 2, 2, cy - 7, 0, cy - 2), Outfit.White);
        s.Stroke(Poly(-3, cy - 13, -4, cy - 17), 1.6f, Outfit.Ink);
        s.Stroke(Poly(3, cy - 13, 4, cy - 17), 1.6f, Outfit.Ink);
    }

    /// A scalloped bat wing on one side (+1 right, -1 left), raised or lowered.
    private static Vector2[] BatWing(int side, float cy, bool up)
    {
        // Wing tip: 52 when raised with cy 30, 13 when lowered with cy 32.
        float tipY = up ? cy + 22 : cy - 19;
        // Heights of the two inner points of the trailing edge. Raised they are 31 and 27, below
        // the tip; lowered they are 10 and 18, so the first hangs lowest of the three.
        float f1Y = up ? cy + 1 : cy - 22, f2Y = up ? cy - 3 : cy - 14;
        var tip = new Vector2(31 * side, tipY);
        // Runs along the leading edge to the tip, then back through the two inner points to the
        // root. The control points of the return curves lie above the straight line between their
        // ends, which cuts the scallops into the membrane. Each x is multiplied by side, so -1
        // gives the exact mirror image.
        var wing = new PathBuilder(6 * side, cy + 6)
            .Quad(18 * side, up ? cy + 22 : cy + 6, tip.X, tip.Y)
            .Quad(26 * side, (tipY + f1Y) / 2 - (up ? 2 : -4), 25 * side, f1Y)
            .Quad(22 * side, f1Y + (up ? 6 : 7), 17 * side, f2Y)
            .Quad(12 * side, f2Y + 5, 7 * side, cy - 5)
            .Build();
        return wing;
    }

    private static void Goblin(Sketch s, int pose)
    {
        var skin = Rgba.Hex("#94C440");
        var rag = Rgba.Hex("#9A6A3E");
        float stride = Stride(pose, 7);
        float bob = pose == 0 ? 0 : 2;
        s.Shadow(0, 22, 4.5f);
        // The hip height includes the bob, 17 or 19, because the legs are drawn on the unraised
        // sketch.
        Legs(s, 0, 17 + bob, 10, stride, 3.6f, skin.Darker(0.1f), Rgba.Hex("#5B3A22"), 9);
        var b = s.Shifted(0, bob);
        // Drawn ahead of the tunic so that the cloth covers the shoulder.
        b.Part(Limb(6, 30, 12, 17, 3.6f, 3.2f), skin.Darker(0.15f));
        var tunic = new PathBuilder(-10, 33).Quad(0, 36, 10, 33).Line(13, 13).Line(9, 16).Line(5, 11)
            .Line(1, 15).Line(-4, 11).Line(-8, 15).Line(-13, 12).Line(-10, 33).Build();
        b.Part(tunic, rag);
        b.Part(RoundRect(-12, 19, 24, 4, 2), Rgba.Hex("#5B3A22"));
        // A dagger thrust forward in the front hand.
        b.Part(Poly(-20, 20.5f, -30, 24, -20, 25.5f), Outfit.Steel);
        b.Part(RoundRect(-20, 18, 3, 10, 1.2f), Rgba.Hex("#5B3A22"));
        b.Part(Limb(-5, 30, -15, 22, 3.6f, 3.4f), skin);
        // Comes after the dagger so the fist wraps its grip, which spans x -20 to -17.
        b.Part(Circle(-16, 22.5f, 3.8f), skin);
        // Big head with wide, pointed ears.
        b.Layer()
            .Add(Poly(8, 52, 29, 60, 22, 52, 10, 44), skin.Darker(0.08f))
            .Add(Poly(-14, 53, -29, 61, -24, 52, -13, 45), skin)
            .Add(Ellipse(-2, 47, 15, 13.5f), skin)
            .Draw();
        b.Flat(Poly(12, 50, 24, 57, 20, 52, 12, 47), Rgba.Hex("#D98B8B").WithAlpha(0.7f));
        b.Part(new PathBuilder(-13, 47).Quad(-18, 45, -23, 41).Quad(-17, 39, -12, 41).Build(), skin.Lighter(0.1f));
        MeanEye(b, -9, 50, 3.6f, Rgba.Hex("#FFE04A"));
        MeanEye(b, 1, 50, 3.6f, Rgba.Hex("#FFE04A"));
        // Both brows slope down towards the middle of the face, which gives the scowl; swapping
        // the end heights would make it look worried.
        Brow(b, -13, 55, -6, 53, 1.8f);
        Brow(b, -2, 53.5f, 5, 55.5f, 1.8f);
        b.Part(new PathBuilder(-11, 39).Quad(-3, 35, 6, 40).Quad(-3, 31, -11, 39).Build(), Rgba.Hex("#3B1E12"));
        b.Flat(Poly(-8, 38.5f, -6, 35.5f, -4, 37.5f), Outfit.White);
        b.Flat(Poly(0, 38, 2, 35.6f, 4, 38.6f), Outfit.White);
    }

    private static void Wolf(Sketch s, int pose)
    {
        var coat = Rgba.Hex("#8C96A8");
        var belly = Rgba.Hex("#DDE1E8");
        // Swing of the feet, with opposite signs for the two poses. In pose 0 the far feet land at
        // -18 and 27 and the near ones at -9 and 12, so the far pair is spread and the near pair
        // gathered. In pose 1 the far feet are at -7 and 16 and the near ones at -20 and 23.
        float a = pose == 0 ? 6 : -5;
        float bob = pose == 0 ? 0 : 1.5f;
        s.Shadow(2, 34, 5);
        // Far legs, then tail and body, then near legs.
        QuadLeg(s, -12, 24, -12 - a, 2.5f, coat.Darker(0.25f));
        QuadLeg(s, 21, 24, 21 + a, 2.6f, coat.Darker(0.25f));
        var b = s.Shifted(0, bob);
        // A bushy tail carried low, as wolves do.
        var tail = new PathBuilder(20, 42).Quad(36, 44, 37, 20).Quad(28, 27, 20, 32).Build();
        var ruff = new PathBuilder(-22, 44).Line(-20, 34).Line(-22, 24).Line(-16, 26).Line(-13, 19).Line(-8, 25)
            .Line(-4, 20).Line(-1, 30).Line(-8, 44).Build();
        // Tail, trunk, haunch and ruff share one layer and one colour so that they read as a
        // single coat.
        b.Layer()
            .Add(tail, coat)
            .Add(Ellipse(6, 31, 22, 10.5f, 3), coat)
            .Add(Ellipse(19, 30, 9, 10), coat)
            .Add(ruff, coat)
            .Draw();
        b.Flat(Ellipse(2, 23.5f, 13, 4), belly);
        b.Flat(new PathBuilder(37, 20).Quad(37.5f, 27, 36, 31).Quad(33, 26, 37, 20).Build(), belly);
        // Near legs go on s to keep the paws on the ground, so the bob is added to the hip by
        // hand: 24 or 25.5. They follow the body and therefore show in front of it.
        QuadLeg(s, -15, 24 + bob, -15 + a, 2.8f, coat);
        QuadLeg(s, 18, 24 + bob, 18 - a, 2.9f, coat);
        // Head: ears, skull, long snout with a pale muzzle.
        b.Layer()
            .Add(Poly(-30, 50, -30, 64, -22, 53), coat.Darker(0.1f))
            .Add(Poly(-23, 54, -16, 65, -14, 50), coat)
            .Add(Ellipse(-23, 46, 11, 9.5f), coat)
            .Add(new PathBuilder(-27, 50).Line(-41, 42).Quad(-43, 37, -38, 36).Line(-20, 37).Build(), coat)
            .Draw();
        b.Flat(Poly(-28, 53, -28.5f, 60, -23.5f, 54.5f), Rgba.Hex("#D98B8B"));
        b.Flat(Poly(-21.5f, 55, -17.5f, 61, -16, 52.5f), Rgba.Hex("#D98B8B"));
        b.Flat(new PathBuilder(-38, 36.5f).Line(-22, 37.5f).Quad(-17, 42, -22, 42).Line(-34, 40).Build(), belly);
        b.Dot(-40.5f, 40, 2.6f, Outfit.Ink);
        MeanEye(b, -25, 48, 3.1f, Rgba.Hex("#FFD23F"));
        Brow(b, -30, 52, -21, 50, 1.8f);
        b.Flat(Poly(-35, 37, -34, 33.5f, -32.5f, 37), Outfit.White);
        b.Flat(Poly(-29, 37, -28, 33.8f, -26.5f, 37), Outfit.White);
    }

    /// A slender animal leg from the body down to a paw at foot x.
    private static void QuadLeg(Sketch s, float hipX, float hipY, float footX, float thick, Rgba color)
    {
        // The leg tapers from 1.35 times thick at the hip to thick at the ankle. The paw is set
        // 1.5 to the left, the way the animal faces, and its underside comes to about y 0: for
        // thick 2.8 it is 2.24 deep around a centre at 2.2.
        s.Layer()
            .Add(Limb(new Vector2(hipX, hipY), new Vector2(footX, 3), thick * 1.35f, thick), color)
            .Add(Ellipse(footX - 1.5f, 2.2f, thick * 1.4f, thick * 0.8f), color.Darker(0.1f))
            .Draw();
    }

    private static void Boar(Sketch s, int pose)
    {
        var hide = Rgba.Hex("#9A6646");
        var mane = Rgba.Hex("#4A2E1E");
        // Same alternation as the wolf with a shorter swing: far feet at -16 and 26 and near ones
        // at -14 and 12 in pose 0, then -9 and 19 against -21 and 19 in pose 1.
        float a = pose == 0 ? 4 : -3;
        float bob = pose == 0 ? 0 : 1.5f;
        s.Shadow(2, 36, 5);
        StubbyLeg(s, -12, -12 - a, 4.2f, hide.Darker(0.25f));
        StubbyLeg(s, 22, 22 + a, 4.2f, hide.Darker(0.25f));
        var b = s.Shifted(0, bob);
        var bristles = new PathBuilder(-20, 40).Line(-16, 50).Line(-10, 44).Line(-4, 53).Line(2, 46)
            .Line(9, 54).Line(14, 46).Line(22, 51).Line(26, 40).Build();
        // The bristles and the curled tail go in before the trunk, which hides their lower ends
        // and leaves only the spikes above its back.
        b.Layer()
            .Add(bristles, mane)
            .Add(new PathBuilder(31, 31).Quad(40, 33, 38, 40).Quad(35, 35, 31, 36).Build(), hide)
            .Add(Ellipse(6, 27, 28, 17), hide)
            .Draw();
        b.Flat(Ellipse(2, 17, 20, 5), hide.Lighter(0.18f));
        StubbyLeg(s, -18, -18 + a, 4.6f, hide);
        StubbyLeg(s, 16, 16 - a, 4.6f, hide);
        b.Layer()
            .Add(Poly(-20, 37, -17, 49, -11, 37), hide.Darker(0.1f))
            .Add(Ellipse(-23, 26, 14, 12), hide)
            .Add(new PathBuilder(-26, 33).Quad(-34, 30, -36, 24).Quad(-34, 16, -24, 17).Build(), hide)
            .Draw();
        b.Flat(Poly(-18.5f, 39, -16.5f, 45.5f, -14, 39), Rgba.Hex("#D99A8A"));
        b.Part(Ellipse(-37, 23, 4.6f, 6.5f), Rgba.Hex("#E0A890"));
        b.Dot(-38, 25, 1.3f, Outfit.Ink);
        b.Dot(-38, 21, 1.3f, Outfit.Ink);
        // Added after the head and snout so that the tusk curves up in front of them.
        b.Part(Fang(-30, 17, -35, 31, 4.4f, 4), Outfit.Bone);
        MeanEye(b, -24, 30, 3.1f, Rgba.Hex("#E84A5F"));
        Brow(b, -29, 34.5f, -19, 32, 2);
    }

    /// <summary>
    /// The hip is fixed at y 16, so unlike QuadLeg it takes no bob; the body rises 1.5 over legs
    /// that stay put.
    /// </summary>
    private static void StubbyLeg(Sketch s, float hipX, float footX, float thick, Rgba color)
    {
        // The hoof is centred on footX and 1.8 times thick wide, 8.28 for a near leg. It stands on
        // y 0 and is 4.5 high, enough to cover the limb's end at y 4.
        s.Layer()
            .Add(Limb(new Vector2(hipX, 16), new Vector2(footX, 4), thick, thick * 0.85f), color)
            .Add(RoundRect(footX - thick * 0.9f, 0, thick * 1.8f, 4.5f, 1.8f), Rgba.Hex("#3A2418"))
            .Draw();
    }
}
