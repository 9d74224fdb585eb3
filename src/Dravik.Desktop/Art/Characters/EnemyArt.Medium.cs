/*
 * Paints the five medium creatures as stacks of literal shapes, one method per creature, reached
 * from the switch in Draw for kinds 5 to 9. Each method puts the shadow and legs on the sketch it
 * receives, then uses Shifted to get a second sketch, raised by the pose's bob, for body, head and
 * gear. Later shapes cover earlier ones, so the calls run from the far side to the near side and
 * their order decides what is hidden. Nothing is kept between calls; pose is the only input
 * besides the sketch.
 */
using System.Numerics;
using static Dravik.Desktop.Art.Characters.CreatureParts;
using static Dravik.Desktop.Art.Characters.Shapes;

namespace Dravik.Desktop.Art.Characters;

/// The medium band: orc, skeleton, troll, golem, knight (about 1.0-1.3 world units tall).
internal static partial class EnemyArt
{
    /// <summary>
    /// The 0.96 by 1.06 image and the 0.95 entry in Fit leave about 50 units either side of x 0 and
    /// 104 above the feet. The axe uses most of that width: its edge bows out to x -45.5. Anything
    /// drawn further out needs a larger image or a smaller Fit.
    /// </summary>
    private static void Orc(Sketch s, int pose)
    {
        var skin = Rgba.Hex("#5E8C3A");
        var leather = Rgba.Hex("#6B4424");
        var iron = Rgba.Hex("#8A8F98");
        float bob = pose == 0 ? 0 : 2.5f;
        s.Shadow(0, 30, 6);
        // The legs go on s, not b, so the hip height has to carry the bob itself: 32 in pose 0 and
        // 34.5 in pose 1. Without it the body would rise off its legs.
        Legs(s, 4, 32 + bob, 16, Stride(pose, 8), 6.5f, Rgba.Hex("#4B3621"), Rgba.Hex("#2E2118"), 16);
        var b = s.Shifted(0, bob);
        // The far arm comes before the torso, which then covers its shoulder end; the darker skin
        // sets it back.
        b.Layer().Add(Limb(16, 62, 24, 40, 7.5f, 6.5f), skin.Darker(0.18f)).Add(Circle(25, 37, 7), skin.Darker(0.18f)).Draw();
        var torso = new PathBuilder(-16, 68).Quad(2, 74, 22, 68).Quad(29, 50, 17, 32).Line(-13, 32).Quad(-24, 50, -16, 68).Build();
        b.Part(torso, skin);
        b.Flat(Ellipse(2, 54, 9, 6), skin.Lighter(0.15f));
        b.Part(Poly(-15, 60, -8, 66, 18, 40, 12, 34), leather);
        var skirt = Poly(-13, 34, 17, 34, 20, 18, 13, 21, 8, 16, 2, 20, -4, 16, -9, 21, -16, 18);
        b.Part(skirt, leather.Darker(0.15f));
        // Spans y 29 to 37, so it must follow the torso and skirt to hide the torso's lower edge
        // at 32 and the skirt's top at 34.
        b.Part(RoundRect(-15, 29, 34, 8, 3), leather.Darker(0.35f));
        b.Part(RoundRect(-3, 28, 10, 10, 2), iron.Lighter(0.2f));
        // Head: heavy jaw with tusks, pointed ear, topknot.
        b.Layer()
            .Add(Poly(6, 85, 21, 92, 11, 78), skin.Darker(0.08f))
            .Add(Ellipse(8, 92, 5, 5), Rgba.Hex("#2A2420"))
            .Add(Ellipse(-4, 82, 14, 13.5f), skin)
            .Add(Ellipse(-6, 73, 13.5f, 8.5f), skin)
            .Draw();
        b.Part(new PathBuilder(15, 92).Quad(24, 91, 26, 80).Quad(20, 87, 11, 89).Build(), Rgba.Hex("#2A2420"));
        MeanEye(b, -12, 84, 3.2f, Rgba.Hex("#FF4D3D"));
        MeanEye(b, -1, 84, 3.2f, Rgba.Hex("#FF4D3D"));
        Brow(b, -17, 89, -7, 87, 2.6f);
        Brow(b, -5, 87, 4, 89, 2.6f);
        b.Flat(Ellipse(-10, 78, 3, 2), skin.Darker(0.3f));
        b.InkLine(new PathBuilder(-16, 71).Quad(-7, 68, 2, 71).Build());
        // The tusks mirror each other about x -7: roots at -13 and -1, tips at -14 and 0, and the
        // last argument changes sign. Move them as a pair.
        b.Part(Fang(-13, 70, -14, 79, 3.4f, -1), Outfit.Bone);
        b.Part(Fang(-1, 70, 0, 79, 3.4f, 1), Outfit.Bone);
        // The axe, held up in front.
        b.Part(Limb(-31, 24, -34, 94, 2.6f, 2.6f), Outfit.DarkWood);
        // The path starts and ends at x -33, against the shaft, and bulges left towards the
        // cutting edge; the white glint drawn after it follows that edge just inside.
        var blade = new PathBuilder(-33, 91).Quad(-39, 94, -43, 97).Quad(-48, 83, -43, 67).Quad(-39, 73, -33, 75).Build();
        b.Part(blade, Outfit.Steel);
        b.Stroke(new PathBuilder(-42.5f, 94).Quad(-46, 83, -42.5f, 70).Build(), 1.6f, Outfit.White.WithAlpha(0.8f));
        // Arm and fist follow the axe so that the hand closes over the shaft. At the fist's
        // height, y 48, the leaning shaft is at about x -32, well within the fist's radius of 6.5
        // around -30.
        b.Part(Limb(-14, 58, -28, 48, 7f, 6f), skin);
        b.Part(Circle(-30, 48, 6.5f), skin);
        // Kept in a variable so the shapes can be added over two statements before Draw. The
        // spikes go in ahead of the plate, which covers their bases.
        var pad = b.Layer();
        pad.Add(Poly(-20, 58, -27, 64, -16, 61), iron).Add(Poly(-12, 60, -15, 68, -7, 61), iron);
        pad.Add(Ellipse(-14, 55, 11, 7.5f, 8), iron).Draw();
        b.Dot(-19, 55, 1.5f, iron.Darker(0.4f));
        b.Dot(-9, 57, 1.5f, iron.Darker(0.4f));
    }

    private static void Skeleton(Sketch s, int pose)
    {
        var bone = Outfit.Bone;
        var shade = Rgba.Hex("#B8AF98");
        float bob = pose == 0 ? 0 : 2f;
        s.Shadow(0, 26, 5.5f);
        Legs(s, 0, 40 + bob, 11, Stride(pose, 8), 2.6f, bone, bone, 11);
        var b = s.Shifted(0, bob);
        // Round wooden shield on the far arm.
        b.Part(Circle(18, 58, 15), Rgba.Hex("#8A5A32"));
        // The circle's points do not repeat the first one, so closed: true is what joins the ring
        // up.
        b.Stroke(Circle(18, 58, 11.5f), 2f, Rgba.Hex("#5B3A22"), closed: true);
        b.InkDot(18, 58, 4, Rgba.Hex("#9AA0A6"));
        b.Part(Ellipse(0, 41, 10.5f, 5.5f), bone);
        b.Part(Limb(1, 44, 0, 70, 2.4f, 2.4f), bone);
        b.Part(Ellipse(0, 61, 13, 10.5f), bone);
        // Each rib is the lower part of an ellipse centred 8 above y with a vertical radius of 8,
        // so y is its lowest point. For 66 the arc sags to 66 in the middle and ends near 70.6 at
        // x -10.9 and 10.9.
        foreach (float y in (ReadOnlySpan<float>)[66f, 61f, 56f])
            b.InkLine(ArcLine(0, y + 8, 12, 8, 205, 335, 10), 0.55f);
        b.Flat(Ellipse(0, 61, 1.6f, 9), shade);
        // Skull.
        b.Layer()
            .Add(RoundRect(-15, 68, 17, 10, 3), bone)
            .Add(Circle(-4, 86, 14), bone)
            .Draw();
        b.Flat(Ellipse(2, 93, 6, 4, -20), Outfit.White.WithAlpha(0.5f));
        b.Flat(Ellipse(-10.5f, 85, 4.4f, 5), Outfit.Ink);
        b.Flat(Ellipse(0, 85.5f, 4.2f, 5), Outfit.Ink);
        GlowEye(b, -11, 85, 1.5f, Rgba.Hex("#7FE9FF"));
        GlowEye(b, -0.5f, 85.5f, 1.5f, Rgba.Hex("#7FE9FF"));
        b.Flat(Poly(-7.5f, 80, -5, 76, -3.5f, 80), Outfit.Ink);
        // Tooth gaps: upright strokes from y 71 to 75.5, kept inside the jaw box, which runs from
        // x -15 to 2 and y 68 to 78.
        foreach (float x in (ReadOnlySpan<float>)[-12f, -8f, -4f, 0f])
            b.InkLine(Poly(x, 71, x, 75.5f), 0.45f);
        b.InkLine(Poly(4, 97, 2, 92, 5, 89), 0.45f);
        // Sword arm: rusty blade raised forward.
        var hand = new Vector2(-22, 58);
        // Only the forearm and the fist read hand. The blade, rust and guard are literal points
        // placed around it, so moving the hand means moving those too.
        b.Part(Poly(-24, 60, -40, 94, -36, 96, -20, 62), Rgba.Hex("#A4A9AE"));
        b.Flat(Poly(-33, 84, -36, 90, -34, 91), Rgba.Hex("#B0703A"));
        b.Part(Limb(-28, 56, -16, 64, 1.8f, 1.8f), Rgba.Hex("#6B4424"));
        b.Layer()
            .Add(Limb(new Vector2(-8, 66), new Vector2(-15, 52), 2.2f, 2f), bone)
            .Add(Limb(new Vector2(-15, 52), hand, 2f, 2f), bone)
            .Draw();
        b.Part(Circle(hand.X, hand.Y, 3.4f), bone);
    }

    private static void Troll(Sketch s, int pose)
    {
        var skin = Rgba.Hex("#5F8A7E");
        var hair = Rgba.Hex("#A86B34");
        float bob = pose == 0 ? 0 : 2.5f;
        s.Shadow(-2, 38, 5.5f);
        // The hips sit at x 10 while the head is centred near -24, which gives the hunched,
        // forward-leaning stance.
        Legs(s, 10, 36 + bob, 24, Stride(pose, 9), 8, skin.Darker(0.05f), skin.Darker(0.15f), 22);
        var b = s.Shifted(0, bob);
        b.Layer().Add(Limb(22, 78, 34, 32, 8, 6.5f), skin.Darker(0.2f)).Add(Circle(35, 27, 8), skin.Darker(0.2f)).Draw();
        var body = new PathBuilder(-18, 82).Quad(6, 104, 30, 86).Quad(40, 64, 26, 36).Line(-6, 34).Quad(-24, 52, -18, 82).Build();
        b.Part(body, skin);
        b.Flat(Ellipse(0, 52, 14, 14), skin.Lighter(0.2f));
        b.Part(Poly(-8, 40, 28, 40, 30, 24, 20, 28, 12, 22, 4, 28, -6, 24), Rgba.Hex("#7A5230"));
        // Head thrust forward: ears, tuft, droopy nose, underbite.
        b.Layer()
            .Add(Poly(-14, 86, 2, 98, -8, 80), skin.Darker(0.08f))
            .Add(Poly(-30, 90, -32, 104, -26, 96, -22, 106, -18, 95, -12, 102, -14, 88), hair)
            .Add(Ellipse(-24, 80, 15, 13.5f), skin)
            .Add(Ellipse(-26, 69, 15, 8), skin)
            .Draw();
        MeanEye(b, -31, 85, 3, Rgba.Hex("#FFE04A"));
        MeanEye(b, -21, 86, 3, Rgba.Hex("#FFE04A"));
        Brow(b, -35, 89, -27, 89, 2.2f);
        b.Part(Ellipse(-40, 77, 9, 6.5f, -25), skin.Lighter(0.06f));
        b.InkLine(new PathBuilder(-36, 70).Quad(-26, 66, -15, 70).Build());
        // Mirrored about x -26, the centre of the jaw ellipse, so the tusks have to move with the
        // jaw.
        b.Part(Fang(-33, 69, -34, 77, 3.2f, -1), Outfit.Bone);
        b.Part(Fang(-19, 69, -18, 77, 3.2f, 1), Outfit.Bone);
        // Long arm dragging a knobbly club.
        var club = new PathBuilder(-28, 34).Quad(-42, 18, -48, 8).Quad(-50, 0, -41, 3).Quad(-32, 14, -24, 30).Build();
        // Being on b, the club lifts with the body by 2.5 in pose 1 and stays in the fist.
        b.Part(club, Outfit.Wood);
        b.Dot(-42, 9, 1.8f, Outfit.DarkWood);
        b.Dot(-38, 17, 1.5f, Outfit.DarkWood);
        b.Part(Limb(-10, 76, -26, 36, 8, 6.5f), skin);
        // Sits over the club's upper end, whose corners are (-28, 34) and (-24, 30), so it must
        // come after the club.
        b.Part(Circle(-27, 32, 8), skin);
    }

    private static void Golem(Sketch s, int pose)
    {
        var stone = Rgba.Hex("#857B6E");
        var dark = Rgba.Hex("#625A50");
        var rune = Rgba.Hex("#5AD1FF");
        var moss = Rgba.Hex("#6BA04A");
        // The golem steps by lifting whole leg blocks instead of using Legs. In pose 0 the dark
        // far leg is raised by 4 and the near one is down; in pose 1 they swap.
        float lift = pose == 0 ? 0 : 4;
        s.Shadow(0, 42, 7);
        s.Part(RoundRect(6, pose == 0 ? 4 : 0, 20, 34, 5), dark);
        s.Part(RoundRect(-24, lift, 22, 36, 5), stone);
        // The body rises by half the leg lift, 2 units in pose 1, so the leg tops still reach up
        // behind the torso, whose lower edge is at 28.
        var b = s.Shifted(0, lift * 0.5f);
        b.Layer().Add(Circle(30, 84, 14), dark).Add(Poly(22, 76, 40, 74, 44, 44, 26, 48), dark).Add(RoundRect(24, 22, 26, 26, 7), dark).Draw();
        var torso = Poly(-32, 34, -40, 70, -28, 96, 20, 100, 38, 82, 34, 40, 12, 28, -20, 28);
        b.Part(torso, stone);
        b.Flat(Poly(-28, 92, 18, 96, 30, 84, -32, 80), stone.Lighter(0.15f));
        b.InkLine(Poly(-20, 50, -12, 58, -16, 70), 0.6f);
        b.InkLine(Poly(18, 44, 12, 54, 20, 60), 0.6f);
        // The glowing rune heart.
        b.Glow(0, 64, 22, rune, 0.5f);
        // Glow, rune and white core share the centre (0, 64): the rune reaches 10 up and down, the
        // core 6. The glow goes first so that it lies behind both.
        b.Part(Poly(-6, 64, 0, 74, 6, 64, 0, 54), rune);
        b.Flat(Poly(-2, 64, 0, 70, 2, 64, 0, 58), Outfit.White.WithAlpha(0.8f));
        b.Part(Poly(-12, 94, -16, 114, 6, 118, 12, 96), stone);
        b.Flat(Poly(-14, 110, 6, 114, 8, 108, -15, 104), stone.Lighter(0.12f));
        b.Flat(Poly(-15, 102, -4, 102, -4, 106, -15, 106), Outfit.Ink);
        // Both eyes are centred at y 104, the middle of the dark slot from 102 to 106.
        GlowEye(b, -12, 104, 2.2f, rune);
        GlowEye(b, -6, 104, 2.2f, rune);
        b.Part(Poly(16, 92, 22, 110, 26, 96), rune.Darker(0.1f));
        b.Part(Poly(24, 90, 34, 104, 32, 88), rune);
        b.Flat(Ellipse(-22, 95, 9, 3.5f), moss);
        b.Flat(Ellipse(-2, 116, 7, 3), moss);
        // Front arm: boulder shoulder, chunky forearm, big fist.
        b.Layer().Add(Circle(-32, 82, 15), stone).Add(Poly(-42, 76, -24, 72, -28, 44, -46, 46), stone).Add(RoundRect(-50, 18, 26, 28, 8), stone).Draw();
        b.Flat(Ellipse(-36, 90, 8, 3), moss);
        b.InkLine(Poly(-44, 32, -32, 32), 0.55f);
        b.InkLine(Poly(-44, 25, -34, 25), 0.55f);
    }

    private static void Knight(Sketch s, int pose)
    {
        var steel = Rgba.Hex("#A3AFBA");
        var tabard = Rgba.Hex("#2F5FA8");
        var red = Rgba.Hex("#C0392B");
        float bob = pose == 0 ? 0 : 2.5f;
        s.Shadow(0, 30, 6);
        Legs(s, 0, 42 + bob, 15, Stride(pose, 8), 5.5f, steel, steel.Darker(0.25f), 15);
        var b = s.Shifted(0, bob);
        // Sword raised behind, in the far hand.
        b.Part(Poly(16, 92, 18, 111, 21, 114, 24, 111, 22, 92), Outfit.Steel.Lighter(0.2f));
        b.Part(RoundRect(12, 88, 16, 4, 2), Outfit.Gold);
        // Follows the sword so the gauntlet covers the grip, and precedes the chest so the plate
        // covers the shoulder.
        b.Layer().Add(Limb(12, 76, 18, 88, 5, 4.5f), steel.Darker(0.2f)).Add(Circle(19, 89, 4.5f), steel.Darker(0.2f)).Draw();
        var chest = new PathBuilder(-16, 84).Quad(0, 88, 16, 84).Quad(18, 62, 12, 42).Line(-12, 42).Quad(-18, 62, -16, 84).Build();
        b.Part(chest, steel);
        b.Part(Poly(-9, 78, 9, 78, 12, 30, 0, 26, -12, 30), tabard);
        // The points run down one side and up the other without returning to the start, so the
        // trim leaves the neck edge bare.
        b.Stroke(Poly(-9, 78, -12, 30, 0, 26, 12, 30, 9, 78), 1.5f, Outfit.Gold);
        b.Flat(Poly(-2, 70, 2, 70, 2, 60, 7, 60, 7, 56, 2, 56, 2, 44, -2, 44, -2, 56, -7, 56, -7, 60, -2, 60), Outfit.Gold);
        b.Part(RoundRect(-13, 42, 26, 6, 2), Rgba.Hex("#5B3A22"));
        // Great helm with a red plume.
        b.Part(new PathBuilder(0, 112).Quad(16, 116, 30, 102).Quad(24, 108, 18, 102).Quad(12, 108, 0, 108).Build(), Rgba.Hex("#E74C3C"));
        // Follows the plume so that the helm hides its root.
        b.Part(RoundRect(-17, 86, 32, 32, 11), steel);
        b.Flat(RoundRect(-13, 108, 22, 6, 3), Outfit.White.WithAlpha(0.5f));
        b.Flat(RoundRect(-18, 99, 18, 4.5f, 2), Outfit.Ink);
        b.Flat(RoundRect(-11, 90, 3.5f, 9, 1.5f), Outfit.Ink);
        // Centred in the eye slit, which spans y 99 to 103.5, and painted after it so the light
        // shows over the ink.
        b.Glow(-11, 101, 6, Rgba.Hex("#FFE9A8"), 0.35f);
        b.Part(Ellipse(-14, 82, 10, 7, 10), steel.Darker(0.08f));
        // Kite shield in front.
        var shield = new PathBuilder(-40, 80).Line(-8, 80).Line(-8, 62).Quad(-10, 40, -24, 28).Quad(-38, 40, -40, 62).Build();
        // No near arm is drawn; the shield covers that side, so it has to stay in front of the
        // body.
        b.Part(shield, red);
        // This path returns to its first point, so the trim is a full loop. It runs 4 units inside
        // the top and sides, and 6 above the bottom tip.
        b.Stroke(new PathBuilder(-36, 76).Line(-12, 76).Line(-12, 62).Quad(-14, 44, -24, 34).Quad(-34, 44, -36, 62).Line(-36, 76).Build(), 2f, Outfit.Gold);
        b.Flat(Poly(-26, 72, -22, 72, -22, 64, -15, 64, -15, 60, -22, 60, -22, 44, -26, 44, -26, 60, -33, 60, -33, 64, -26, 64), Outfit.White);
        b.Flat(Poly(-38, 78, -30, 78, -38, 64), Outfit.White.WithAlpha(0.3f));
    }
}
