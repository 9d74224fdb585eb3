/*
 * Paints five enemies as stacks of shapes in design units, each facing left (towards negative x)
 * with its feet near y = 0. Painting runs back to front, so the order of the statements decides
 * what hides what. Pose 0 is one walk frame and any other value gives the second. Legs go on the
 * unshifted sketch, while a body that bobs is painted through a shifted copy, so it can rise
 * without dragging the feet along. The two winged creatures share the membrane outline and finger
 * bones, and the turtle and mammoth share the column leg.
 */
using System.Numerics;
using static Dravik.Desktop.Art.Characters.CreatureParts;
using static Dravik.Desktop.Art.Characters.Shapes;

namespace Dravik.Desktop.Art.Characters;

/// The huge band: giant turtle, mammoth, stone giant, dragon whelp, demon lord (2.0-2.4 world units).
internal static partial class EnemyArt
{
    /// <summary>
    /// The neck and head are painted before the dome so that the shell hides their roots, and the
    /// near legs come last so that they stand in front of the rim. Nothing bobs here: the legs
    /// alone differ between the poses.
    /// </summary>
    private static void GiantTurtle(Sketch s, int pose)
    {
        var shell = Rgba.Hex("#2F5A2E");
        var plateColor = Rgba.Hex("#4A7A40");
        var rim = Rgba.Hex("#A8864A");
        var skin = Rgba.Hex("#5E6A3E");
        // Near and far legs use this swing with opposite signs, so they move against each other.
        // The near front leg goes from -58 + 8 = -50 to -58 - 6 = -64, while the far one goes from
        // -50 to -36.
        float a = pose == 0 ? 8 : -6;
        s.Shadow(0, 100, 9);
        ColumnLeg(s, -42 - a, 0, 17, skin.Darker(0.25f));
        ColumnLeg(s, 56 + a, 0, 17, skin.Darker(0.25f));
        s.Part(Poly(84, 44, 112, 34, 86, 56), skin);
        // Neck and head poke out forward.
        s.Layer()
            .Add(Limb(-56, 66, -86, 92, 20, 16), skin)
            .Add(Ellipse(-93, 98, 26, 21, -8), skin)
            .Draw();
        s.InkLine(ArcLine(-70, 70, 8, 14, 100, 250, 8), 0.5f);
        s.InkLine(ArcLine(-62, 66, 8, 14, 100, 250, 8), 0.5f);
        s.Flat(Ellipse(-92, 108, 12, 5, -10), skin.Lighter(0.2f));
        s.InkLine(new PathBuilder(-116, 94).Quad(-106, 86, -90, 90).Build());
        s.Part(Poly(-117, 97, -112, 90, -109, 97), skin.Darker(0.2f));
        MeanEye(s, -100, 104, 4.5f, Rgba.Hex("#FF9F1C"));
        Brow(s, -108, 110, -94, 108, 3);
        // The domed shell with its plates, rim and spikes.
        var spikes = s.Layer();
        // Each tuple is a base point and a direction in degrees, where 90 is straight up. The
        // triangle is modelled pointing up at the origin, so it is turned by the difference (130
        // gives a tilt of 40) and only then moved into place; moving it first would swing it
        // around the origin. The dome is painted afterwards and covers the bases.
        foreach (var (x, y, turn) in (ReadOnlySpan<(float, float, float)>)[(-52, 148, 130), (-12, 170, 100), (30, 170, 78), (66, 146, 48)])
            spikes.Add(Offset(Rotate(Poly(-9, 0, 0, 22, 9, 0), 0, 0, turn - 90), x, y), Outfit.Bone);
        spikes.Draw();
        var dome = new PathBuilder(-80, 44).Quad(-86, 130, -20, 168).Quad(10, 184, 40, 168).Quad(100, 134, 94, 44).Line(-80, 44).Build();
        s.Part(dome, shell);
        foreach (var (x, y, r) in (ReadOnlySpan<(float, float, float)>)[(-44, 84, 21), (4, 92, 22), (52, 84, 21), (-22, 132, 19), (28, 134, 19), (74, 118, 12), (-64, 118, 12)])
        {
            var hex = Ellipse(x, y, r, r * 0.86f, 0, 6);
            s.Flat(hex, plateColor);
            s.InkLine(hex, 0.55f, closed: true);
        }
        // A thin crescent of shine: the path goes out and back between the same two ends, with
        // control heights of 176 and 168. A quadratic curve moves by half of its control's offset
        // at the middle, so the sliver is 4 units thick there.
        s.Flat(new PathBuilder(-40, 150).Quad(0, 176, 40, 158).Quad(0, 168, -40, 150).Build(), Outfit.White.WithAlpha(0.35f));
        s.Part(new PathBuilder(-88, 56).Quad(4, 40, 102, 56).Line(100, 40).Quad(4, 26, -86, 40).Build(), rim);
        ColumnLeg(s, -58 + a, 0, 19, skin);
        ColumnLeg(s, 40 - a, 0, 19, skin);
    }

    /// A short, thick leg with toenails: turtles and mammoths.
    private static void ColumnLeg(Sketch s, float x, float lift, float radius, Rgba color)
    {
        // The lift is the height of the sole, and the column is 46 units tall whatever its radius.
        // Nail spacing (0.55) and half-width (0.24) both scale with the radius, so the three nails
        // stay apart on a leg of any thickness.
        s.Part(RoundRect(x - radius, lift, radius * 2, 46, radius * 0.6f), color);
        foreach (float dx in (ReadOnlySpan<float>)[-0.55f, 0f, 0.55f])
            s.Part(Ellipse(x + dx * radius, lift + 3.5f, radius * 0.24f, 3.5f), Outfit.Bone);
    }

    /// <summary>
    /// The far legs are painted before the body and the near legs after it, but before the head, so
    /// that the trunk and tusk pass in front of them.
    /// </summary>
    private static void Mammoth(Sketch s, int pose)
    {
        var fur = Rgba.Hex("#5A3C28");
        var light = Rgba.Hex("#7A573C");
        var tusk = Rgba.Hex("#F4EBD6");
        float a = pose == 0 ? 7 : -6;
        float bob = pose == 0 ? 0 : 3;
        s.Shadow(0, 102, 9);
        ColumnLeg(s, -30 - a, 0, 19, fur.Darker(0.25f));
        ColumnLeg(s, 78 + a, 0, 19, fur.Darker(0.25f));
        // The body and head go through this raised copy, while the legs stay on the plain sketch
        // and keep their soles at 0 in both poses.
        var b = s.Shifted(0, bob);
        var fringe = new PathBuilder(-60, 80).Line(-54, 48).Line(-44, 62).Line(-36, 40).Line(-26, 58).Line(-14, 38)
            .Line(-2, 56).Line(10, 38).Line(22, 56).Line(34, 38).Line(46, 56).Line(58, 40).Line(70, 58).Line(82, 40)
            .Line(92, 58).Line(104, 50).Line(110, 90).Build();
        b.Layer()
            .Add(Ribbon(new PathBuilder(104, 120).Quad(118, 104, 114, 84).Build(), 7, 3), fur)
            .Add(fringe, fur.Darker(0.08f))
            .Add(Ellipse(26, 108, 84, 62), fur)
            .Draw();
        b.Flat(Ellipse(30, 150, 56, 14), light.WithAlpha(0.7f));
        // Tufts of shaggy fur.
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-4, 118), (26, 128), (56, 120), (84, 108), (10, 92), (42, 96), (72, 86)])
            b.Stroke(Poly(x - 6, y + 6, x, y - 4, x + 6, y + 6), 2.2f, light);
        ColumnLeg(s, -46 + a, 0, 20, fur);
        ColumnLeg(s, 60 - a, 0, 20, fur);
        // Domed head, small ear, long trunk and the great tusks.
        var trunk = Ribbon(new PathBuilder(-90, 128).Cubic(-112, 100, -104, 70, -108, 38).Quad(-110, 26, -100, 28).Build(), 24, 9);
        // The trunk is added before the head because its wide root at (-90, 128) lies inside the
        // head ellipse, which covers the blunt end.
        b.Layer()
            .Add(trunk, fur.Lighter(0.04f))
            .Add(Ellipse(-58, 136, 40, 44), fur)
            .Add(Ellipse(-48, 172, 26, 16, 20), fur)
            .Draw();
        foreach (float y in (ReadOnlySpan<float>)[104f, 88f, 72f, 56f])
            b.InkLine(new PathBuilder(-112, y).Quad(-106, y - 3, -98, y).Build(), 0.5f);
        b.Part(Ellipse(-32, 128, 12, 18, -10), fur.Darker(0.12f));
        // The tusk tapers from 15 to 3 as it dips from its root and curls back up to y = 128. It
        // is painted after the trunk and its wrinkles so that it crosses in front of them.
        b.Part(Ribbon(new PathBuilder(-76, 104).Cubic(-104, 66, -126, 92, -108, 128).Build(), 15, 3), tusk);
        MeanEye(b, -70, 144, 4.2f, Outfit.Ink.Lighter(0.35f));
        Brow(b, -80, 152, -62, 151, 3.2f);
        b.Flat(Ellipse(-58, 168, 14, 4, 10), light.WithAlpha(0.5f));
    }

    /// <summary>
    /// The legs step by raising one foot at a time instead of sliding sideways, so this giant uses
    /// no stride. The raised arm is painted before the boulder, and the torso after both, which
    /// leaves the shoulder joint behind the chest.
    /// </summary>
    private static void StoneGiant(Sketch s, int pose)
    {
        var granite = Rgba.Hex("#5C6168");
        var dark = Rgba.Hex("#41454B");
        var moss = Rgba.Hex("#4F7A32");
        var ember = Rgba.Hex("#FFB238");
        // This raises the near foot in the second pose; the far leg tests the pose itself and does
        // the reverse. Pose 0 has the far foot at 6 and the near foot at 0, and the other pose
        // swaps them. The body rises by half of this value, 3 units.
        float lift = pose == 0 ? 0 : 6;
        s.Shadow(0, 82, 9);
        s.Part(Poly(8, pose == 0 ? 6 : 0, 14, 70, 46, 70, 48, pose == 0 ? 6 : 0), dark);
        s.Part(Poly(-44, lift, -42, 74, -6, 74, -4, lift), granite);
        var b = s.Shifted(0, lift * 0.5f);
        // Far arm raised, a boulder held over the shoulder, ready to throw.
        b.Layer().Add(Circle(44, 170, 24), dark).Add(Poly(36, 176, 60, 186, 70, 214, 50, 216), dark).Draw();
        var boulder = new PathBuilder(34, 200).Quad(32, 226, 58, 232).Quad(84, 236, 94, 214).Quad(102, 190, 80, 180)
            .Quad(58, 170, 42, 182).Quad(34, 188, 34, 200).Build();
        b.Part(boulder, Rgba.Hex("#6E655B"));
        b.Flat(Ellipse(56, 222, 14, 5, 10), Outfit.White.WithAlpha(0.25f));
        b.InkLine(Poly(48, 206, 60, 198, 76, 204), 0.55f);
        var torso = Poly(-58, 96, -70, 150, -48, 192, 20, 198, 62, 176, 58, 110, 40, 72, -40, 70);
        b.Part(torso, granite);
        b.Flat(Poly(-50, 188, 18, 194, 56, 174, 40, 166, -56, 170), granite.Lighter(0.15f));
        b.InkLine(Poly(-20, 150, -6, 132, -14, 110), 0.6f);
        b.InkLine(Poly(30, 140, 20, 120, 32, 96), 0.6f);
        b.InkLine(Poly(-46, 100, -30, 92), 0.6f);
        // Craggy head sunk between the shoulders: heavy brow, ember eyes, a beard of moss.
        var beard = Poly(-44, 178, -40, 160, -34, 168, -28, 154, -22, 166, -14, 152, -8, 166, 0, 160, 4, 178);
        // The beard goes in first: its upper points reach y = 178, behind the lower edge of the
        // head, so just the ragged tips down to 152 show below the chin.
        b.Layer()
            .Add(beard, moss)
            .Add(Poly(-44, 176, -48, 206, -8, 216, 10, 198, 6, 174), granite)
            .Draw();
        b.Part(Poly(-50, 196, -44, 204, -4, 206, 4, 198), dark);
        // The eyes follow the dark brow slab and sit just under its lower edge. Each halo reaches
        // 3.8 * 3.2, about 12 units, so it also lights the brow and the neighbouring eye.
        GlowEye(b, -34, 191, 3.8f, ember);
        GlowEye(b, -16, 192, 3.8f, ember);
        b.Flat(Ellipse(-20, 212, 18, 5, -8), moss);
        b.Flat(Ellipse(36, 190, 20, 6, -10), moss);
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(28, 194), (38, 195), (-26, 215)])
            b.Stroke(Poly(x, y, x - 2, y + 7), 1.6f, moss.Lighter(0.2f));
        // Front arm: shoulder boulder, elbow block, huge fist.
        b.Layer().Add(Circle(-58, 164, 28), granite).Add(Poly(-76, 150, -44, 146, -52, 84, -84, 90), granite).Add(Circle(-70, 64, 25), granite).Draw();
        b.Flat(Ellipse(-62, 186, 18, 6, 10), moss);
        b.InkLine(Poly(-86, 62, -60, 62), 0.55f);
        b.InkLine(Poly(-84, 52, -62, 52), 0.55f);
        b.InkLine(Poly(-70, 130, -58, 118), 0.5f);
    }

    /// <summary>
    /// The wings frame the whole drawing: the far one is painted first and the near one last, over
    /// the back and the near legs. The wings are raised in the same pose in which the body is at
    /// its lower position.
    /// </summary>
    private static void DragonWhelp(Sketch s, int pose)
    {
        var scale = Rgba.Hex("#A3322A");
        var dark = Rgba.Hex("#7E1F1A");
        var belly = Rgba.Hex("#F0C86A");
        var membrane = Rgba.Hex("#9E2F26");
        var horn = Rgba.Hex("#F1E6C8");
        bool up = pose == 0;
        float a = pose == 0 ? 8 : -6;
        float bob = pose == 0 ? 0 : 3;
        s.Shadow(10, 94, 9);
        var b = s.Shifted(0, bob);
        // Far wing behind everything.
        DragonWing(b, up, near: false, membrane.Darker(0.25f), dark.Darker(0.2f));
        // The limbs use the plain sketch and add the bob to the hip height alone, so the leg
        // stretches by 3 units while the foot stays on the ground. Painting them through the
        // shifted copy would lift the feet and count the bob twice.
        QuadLimb(s, -28 - a, 60 + bob, 9, dark);
        QuadLimb(s, 46 + a, 60 + bob, 13, dark);
        var tail = Ribbon(new PathBuilder(46, 82).Cubic(84, 70, 96, 30, 110, 30).Build(), 30, 8);
        b.Layer()
            .Add(tail, scale)
            .Add(Poly(104, 28, 118, 18, 116, 42), dark)
            .Add(Ellipse(16, 84, 50, 34, 6), scale)
            .Add(Ribbon(new PathBuilder(-14, 96).Quad(-40, 124, -58, 146).Build(), 36, 24), scale)
            .Draw();
        b.Flat(Ellipse(-4, 72, 30, 16, 10), belly);
        foreach (float x in (ReadOnlySpan<float>)[-24f, -12f, 0f, 12f])
            b.InkLine(ArcLine(x, 72, 4, 13, 60, 120, 4), 0.45f);
        b.Flat(Ribbon(new PathBuilder(-24, 96).Quad(-44, 118, -58, 136).Build(), 16, 12), belly);
        // The ridge follows the neck and back by hand-placed points, so a change to the neck
        // ribbon or the body ellipse needs matching changes here. Painting it before the near wing
        // lets the wing cover part of it.
        var ridge = b.Layer();
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-30, 134), (-14, 118), (8, 116), (30, 116), (52, 108), (74, 92)])
            ridge.Add(Poly(x - 6, y - 3, x + 2, y + 10, x + 6, y - 3), dark);
        ridge.Draw();
        QuadLimb(s, -40 + a, 60 + bob, 10, scale);
        QuadLimb(s, 30 - a, 60 + bob, 14, scale);
        // Head: horns, skull, snout with a nostril, yellow slit eye.
        b.Layer()
            .Add(Ribbon(new PathBuilder(-52, 170).Quad(-36, 184, -20, 196).Build(), 10, 0), horn)
            .Add(Ribbon(new PathBuilder(-60, 172).Quad(-50, 190, -40, 204).Build(), 10, 0), horn.Darker(0.06f))
            .Add(Ellipse(-64, 158, 24, 19), scale)
            .Add(RoundRect(-112, 136, 50, 24, 11), scale)
            .Draw();
        b.Flat(RoundRect(-108, 138, 42, 8, 4), belly.WithAlpha(0.85f));
        b.InkLine(Poly(-110, 146, -74, 146, -66, 150), 0.6f);
        b.Flat(Poly(-100, 146, -98, 140, -96, 146), Outfit.White);
        b.Flat(Poly(-88, 146, -86, 140, -84, 146), Outfit.White);
        b.Dot(-104, 156, 2.2f, Outfit.Ink);
        b.Part(Ellipse(-68, 163, 6, 5), Rgba.Hex("#FFD23F"));
        b.Flat(Ellipse(-69, 163, 1.4f, 4.2f), Outfit.Ink);
        Brow(b, -78, 170, -60, 168, 3.2f);
        // Near wing over the back.
        DragonWing(b, up, near: true, membrane, dark);
    }

    /// The outline of a leathery wing: a leading edge from the root to the wrist, finger tips
    /// fanning from the wrist, and membrane scalloped in between, back to the body at trailing.
    private static Vector2[] MembraneWing(Vector2 root, Vector2 wrist, ReadOnlySpan<Vector2> tips, Vector2 trailing)
    {
        // At least one tip is required, because the first is read here without a check. Tips must
        // run in order from the leading edge to the trailing one, or the outline crosses itself.
        var path = new PathBuilder(root.X, root.Y).Line(wrist.X, wrist.Y).Line(tips[0].X, tips[0].Y);
        // The loop runs to the tip count inclusive, so that the last pass joins the last tip to
        // the trailing point. Three tips therefore give three scallops.
        for (int i = 1; i <= tips.Length; i++)
        {
            var from = tips[i - 1];
            var to = i < tips.Length ? tips[i] : trailing;
            var mid = (from + to) / 2;
            // The control point is drawn 30% of the way to the wrist, which hollows the edge
            // inwards. For tips (92, 204) and (104, 164) with the wrist at (38, 192), the midpoint
            // (98, 184) becomes (80, 186.4), and the curve itself passes halfway between the two,
            // at (89, 185.2).
            var pull = Vector2.Lerp(mid, wrist, 0.3f);
            path.Quad(pull.X, pull.Y, to.X, to.Y);
        }
        return path.Build();
    }

    /// The finger bones of a membrane wing, drawn over its fill.
    private static void WingBones(Sketch s, Vector2 wrist, ReadOnlySpan<Vector2> tips, Rgba color)
    {
        // Each bone stops 4% short of its tip, so that the stroke ends inside the membrane's
        // narrow point. The tips must be the same ones that shaped the outline, or the bones miss
        // its corners.
        foreach (var tip in tips)
            s.Stroke([wrist, Vector2.Lerp(wrist, tip, 0.96f)], 2.6f, color);
    }

    private static void DragonWing(Sketch s, bool up, bool near, Rgba membrane, Rgba bone)
    {
        // The far wing is the same shape moved 20 units forward and 6 up, so that it shows past
        // the near one. The offset has to reach every point, including the trailing one, to keep
        // the shape intact.
        float dx = near ? 0 : -20, dy = near ? 0 : 6;
        var root = new Vector2(16 + dx, 120 + dy);
        var wrist = up ? new Vector2(38 + dx, 192 + dy) : new Vector2(58 + dx, 174 + dy);
        ReadOnlySpan<Vector2> tips = up
            ? [new(92 + dx, 204 + dy), new(104 + dx, 164 + dy), new(90 + dx, 128 + dy)]
            : [new(112 + dx, 166 + dy), new(108 + dx, 130 + dy), new(84 + dx, 106 + dy)];
        s.Part(MembraneWing(root, wrist, tips, new Vector2(40 + dx, 104 + dy)), membrane);
        WingBones(s, wrist, tips, bone);
        s.Stroke([root, wrist], 4, bone);
    }

    /// A clawed beast leg: a thick thigh tapering into a foot with three claws.
    private static void QuadLimb(Sketch s, float footX, float hipY, float thick, Rgba color)
    {
        // The hip sits 8 units behind the foot, so the leg slants forward. The limb ends at y = 8
        // and the foot ellipse covers that end and reaches down to the ground.
        s.Layer()
            .Add(Limb(new Vector2(footX + 8, hipY), new Vector2(footX, 8), thick * 1.4f, thick * 0.8f), color)
            .Add(Ellipse(footX - 4, 5, thick * 1.3f, 5.5f), color)
            .Draw();
        // Claws are 0.9 thick wide and also 0.9 thick apart, so their bases meet without
        // overlapping. With a thickness of 10 they cover -21 to -12, -12 to -3 and -3 to 6 around
        // the foot.
        for (int i = 0; i < 3; i++)
            s.Part(Poly(footX - thick * 1.6f + i * thick * 0.9f, 2, footX - thick * 2.1f + i * thick * 0.9f, 0, footX - thick * 1.2f + i * thick * 0.9f, 0), Outfit.Bone);
    }

    /// <summary>
    /// The layers run from aura and wings through legs, far arm and torso to the sword, the near
    /// arm that grips it, the shoulder and the head. Moving the sword after the near arm would put
    /// the hilt over the fist.
    /// </summary>
    private static void DemonLord(Sketch s, int pose)
    {
        var skin = Rgba.Hex("#6E1A2C");
        var light = Rgba.Hex("#9A2A40");
        var armour = Rgba.Hex("#1E1A24");
        var horn = Rgba.Hex("#D8CBB8");
        var fire = HouseColors.Fire;
        var flame = Rgba.Hex("#FFD23F");
        var wing = Rgba.Hex("#3A1020");
        float bob = pose == 0 ? 0 : 3;
        bool up = pose == 0;
        s.Shadow(0, 88, 9);
        var b = s.Shifted(0, bob);
        // Hellfire aura and the great wings behind.
        b.Glow(0, 140, 120, fire, 0.5f);
        b.Glow(0, 150, 70, flame, 0.3f);
        DemonWing(b, up, 1, wing, armour);
        DemonWing(b, up, -1, wing.Lighter(0.08f), armour);
        // The hips rise with the body, but the feet stay at y = 0. The stride of 12 shrinks to 2.4
        // in the second pose, which brings the feet from 36 and -28 to 26.4 and -18.4.
        Legs(s, 4, 70 + bob, 40, Stride(pose, 12), 13, skin.Darker(0.15f), Rgba.Hex("#140E12"), 24);
        b.Layer().Add(Limb(40, 156, 58, 100, 14, 12), skin.Darker(0.2f)).Add(Circle(60, 94, 13), skin.Darker(0.2f)).Draw();
        var torso = new PathBuilder(-44, 170).Quad(0, 182, 46, 168).Quad(52, 118, 28, 74).Line(-26, 74).Quad(-52, 120, -44, 170).Build();
        b.Part(torso, skin);
        b.Flat(Ellipse(-14, 140, 18, 14), light.WithAlpha(0.8f));
        b.Flat(Ellipse(16, 140, 16, 14), light.WithAlpha(0.6f));
        b.InkLine(Poly(0, 150, 0, 96), 0.6f);
        foreach (float y in (ReadOnlySpan<float>)[118f, 104f])
            b.InkLine(Poly(-14, y, 14, y), 0.5f);
        var cloth = Poly(-28, 80, 28, 80, 34, 44, 20, 50, 10, 30, 0, 46, -12, 30, -20, 48, -34, 42);
        b.Part(cloth, armour);
        b.Part(RoundRect(-30, 74, 60, 12, 4), armour.Lighter(0.1f));
        b.Part(Circle(0, 80, 8), Outfit.Bone);
        b.Flat(Circle(-3, 81, 2.2f), Outfit.Ink);
        b.Flat(Circle(3, 81, 2.2f), Outfit.Ink);
        // The flaming sword, thrust up and forward, clear of the head.
        var blade = Poly(-70, 100, -108, 196, -104, 212, -94, 200, -60, 106);
        // The blade outline is already built, but it is painted only after the glow and both flame
        // shapes, so the fire licks out from behind the dark metal.
        b.Glow(-88, 156, 46, fire, 0.6f);
        b.Part(new PathBuilder(-64, 108).Quad(-96, 136, -114, 186).Quad(-104, 178, -106, 222).Quad(-92, 200, -84, 206)
            .Quad(-80, 168, -52, 136).Quad(-56, 120, -64, 108).Build(), fire);
        b.Flat(new PathBuilder(-66, 118).Quad(-92, 148, -102, 188).Quad(-90, 176, -86, 190).Quad(-78, 160, -58, 134).Build(), flame);
        b.Part(blade, Rgba.Hex("#2A1A1E"));
        b.Stroke(Poly(-66, 108, -100, 198), 2.4f, flame);
        b.Part(Poly(-84, 92, -80, 102, -48, 112, -52, 100), armour);
        b.Part(Limb(-32, 150, -62, 100, 14, 12), skin);
        b.Part(Circle(-64, 98, 12), skin);
        // Spiked pauldron and the horned head.
        var pauldron = b.Layer();
        pauldron.Add(Poly(-50, 164, -68, 176, -42, 170), armour).Add(Poly(-36, 170, -44, 190, -24, 174), armour);
        pauldron.Add(Ellipse(-34, 160, 22, 14, 8), armour.Lighter(0.08f)).Draw();
        b.Stroke(ArcLine(-34, 160, 22, 14, 190, 350, 14), 2.2f, fire);
        var hornBack = Ribbon(new PathBuilder(8, 196).Cubic(34, 206, 46, 186, 36, 172).Quad(34, 190, 48, 216).Build(), 15, 0);
        var hornFront = Ribbon(new PathBuilder(-22, 198).Cubic(-50, 208, -62, 188, -52, 172).Quad(-54, 192, -70, 218).Build(), 17, 0);
        // The skull is added over the root of the back horn but under the front horn, which places
        // one horn behind the head and the other before it.
        b.Layer()
            .Add(hornBack, horn.Darker(0.12f))
            .Add(Poly(12, 182, 32, 190, 16, 172), skin.Darker(0.1f))
            .Add(Ellipse(-8, 182, 25, 23), skin)
            .Add(Poly(-22, 164, -12, 146, -2, 164), skin)
            .Add(hornFront, horn)
            .Draw();
        // These dark tips repeat the end points of the two horn ribbons, (-70, 218) and (48, 216).
        // Reshaping a horn means moving its tip as well.
        b.Flat(Ribbon(new PathBuilder(-62, 200).Quad(-66, 210, -70, 218).Build(), 7, 0), Outfit.Ink.Lighter(0.2f));
        b.Flat(Ribbon(new PathBuilder(44, 200).Quad(46, 208, 48, 216).Build(), 6, 0), Outfit.Ink.Lighter(0.2f));
        GlowEye(b, -20, 188, 4.4f, flame);
        GlowEye(b, -2, 188, 4.4f, flame);
        Brow(b, -29, 196, -13, 191, 3.6f);
        Brow(b, -9, 191, 7, 196, 3.6f);
        b.InkLine(new PathBuilder(-24, 172).Quad(-10, 167, 4, 173).Build());
        b.Flat(Poly(-19, 172, -16, 165, -13, 171), Outfit.White);
        b.Flat(Poly(-4, 171, -1, 164, 2, 172), Outfit.White);
    }

    /// A huge demon wing on one side (+1 back/right, -1 front/left), raised or beating down.
    private static void DemonWing(Sketch s, bool up, int side, Rgba membrane, Rgba bone)
    {
        // The downstroke lowers the outer tips by the full 26 units, the wrist by 60% (15.6) and
        // the innermost tip by half (13). The root and trailing point stay put, so the wing seems
        // to hinge at the body.
        float y0 = up ? 0 : -26;
        var root = new Vector2(8 * side, 160);
        var wrist = new Vector2(62 * side, 214 + y0 * 0.6f);
        // The side multiplies x alone, which mirrors the wing about x = 0 and keeps the tips in
        // the leading-to-trailing order that the outline needs.
        ReadOnlySpan<Vector2> tips =
        [
            new(112 * side, 196 + y0), new(114 * side, 150 + y0), new(96 * side, 112 + y0), new(70 * side, 96 + y0 * 0.5f),
        ];
        s.Part(MembraneWing(root, wrist, tips, new Vector2(30 * side, 112)), membrane);
        WingBones(s, wrist, tips, bone);
        s.Stroke([root, wrist], 4.5f, bone);
    }
}
