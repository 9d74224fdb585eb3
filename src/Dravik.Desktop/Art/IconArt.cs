/*
 * Describes the interface icons as a sequence of ArtSprite entries, each pairing a name with a
 * delegate that paints on a PixelCanvas. Sprites() only builds the entries; painting happens when
 * a delegate is called, and no icon depends on another having been drawn. Within one icon the
 * order of calls matters, because later shapes cover earlier ones. Star, HeartShape and
 * RoundedTriangle return vertices that the drawing methods then fill and ink. Ink, Shine, Size and
 * Outline give the icons one look and serve the mission and shop icons of this class too, while
 * coin, diamond, flame and snowflake come from EffectArt.
 */
using System.Numerics;

namespace Dravik.Desktop.Art;

/// The 96x96 interface icons. Currency and object icons are in their own colours; the
/// action glyphs (pause, play, next, close, sound, music) are white with the dark outline so
/// they read on any button colour.
internal static partial class IconArt
{
    /// <summary>
    /// Mid and the grey veil in CrossedOut follow this value, but many drawing methods use literal
    /// coordinates laid out for 96, so changing it alone would leave those icons off centre.
    /// </summary>
    private const int Size = 96;
    /// <summary>
    /// Width of ink that shows along one edge. A stroke gets its border from a wider ink stroke
    /// beneath it, so this is added twice: white 18 wide over ink 18 + 2 * 4 = 26 leaves 4 on each
    /// side.
    /// </summary>
    private const float Outline = 4f;
    private static readonly Vector2 Mid = new(Size / 2f, Size / 2f);

    /// <summary>
    /// Being an iterator, it builds the table when enumeration starts, and again for each new
    /// enumeration. Icons that need arguments or a wrapper are lambdas, the others plain method
    /// references.
    /// </summary>
    public static IEnumerable<ArtSprite> Sprites()
    {
        (string Name, Action<PixelCanvas> Draw)[] icons =
        [
            ("Icon_Coin", c => EffectArt.DrawCoin(c, Mid, 40, Outline)),
            ("Icon_Diamond", c => EffectArt.DrawDiamond(c, Mid + new Vector2(0, 2), 42, Outline)),
            ("Icon_Heart", DrawHeart),
            ("Icon_Exp", DrawExp),
            ("Icon_Star", c => DrawStar(c, Mid + new Vector2(0, 3), 44, HouseColors.Coin)),
            ("Icon_Pause", DrawPause),
            ("Icon_Play", DrawPlay),
            ("Icon_Fire", c => EffectArt.DrawFlame(c, Mid + new Vector2(0, 6), 56, HouseColors.Ink, Outline)),
            ("Icon_Ice", DrawIce),
            ("Icon_Upgrade", DrawUpgrade),
            ("Icon_Shop", DrawShop),
            ("Icon_Mission", DrawMission),
            ("Icon_Wheel", DrawWheel),
            ("Icon_X1", DrawX1),
            ("Icon_X2", DrawX2),
            ("Icon_Sound", DrawSound),
            ("Icon_SoundOff", c => CrossedOut(c, DrawSound)),
            ("Icon_Music", DrawMusic),
            ("Icon_MusicOff", c => CrossedOut(c, DrawMusic)),
            ("Icon_Restart", DrawRestart),
            ("Icon_Share", DrawShare),
            ("Icon_Next", DrawNext),
            ("Icon_Ticket", DrawTicket),
            ("Icon_Card", DrawCard),
            ("Icon_Crown", DrawCrown),
            ("Icon_Close", DrawClose),
        ];
        // Size, scale and centre pivot are the same for every entry here, so one icon can replace
        // another without moving or resizing.
        foreach (var (name, draw) in icons)
            yield return new ArtSprite(name, Size, Size, 1, new Vector2(0.5f, 0.5f), draw);
    }

    private static Rgba Ink => HouseColors.Ink;

    /// <summary>
    /// Vertical gradient from 30% lighter to 15% darker. `top` and `bottom` are the y values of the
    /// shape being filled, in the coordinates in force at the call: DrawTicket passes -24 and 24
    /// because it has moved the origin to the ticket's middle.
    /// </summary>
    private static Paint Shine(Rgba color, float top, float bottom) =>
        Paint.Linear(new Vector2(0, top), color.Lighter(0.3f), new Vector2(0, bottom), color.Darker(0.15f));

    /// <summary>
    /// Returns 2 * points vertices, alternating between the outer and inner radius. Angles start at
    /// -90 degrees, which is straight up because y grows downwards. With 5 points the step is 36
    /// degrees: vertex 0 is a tip at -90, vertex 1 a notch at -54, vertex 2 the next tip at -18.
    /// </summary>
    private static Vector2[] Star(Vector2 centre, float outer, float inner, int points = 5)
    {
        var shape = new Vector2[points * 2];
        for (int i = 0; i < shape.Length; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            shape[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return shape;
    }

    internal static void DrawStar(PixelCanvas c, Vector2 centre, float radius, Rgba color)
    {
        var shape = Star(centre, radius, radius * 0.5f);
        // The ink is 12 wide and the coloured stroke further down is 4 wide on the same path,
        // which leaves (12 - 4) / 2 = 4, the usual Outline, visible outside. The coloured stroke
        // also has to follow the fill, to cover the ink lying inside the edge.
        c.StrokePolyline(shape, Outline * 2 + 4, Ink, closed: true);
        c.FillPolygon(shape, Shine(color, centre.Y - radius, centre.Y + radius));
        c.StrokePolyline(shape, 4, color, closed: true);
        c.FillPolygon(Star(centre + new Vector2(-2, -3), radius * 0.45f, radius * 0.22f), Paint.Solid(color.Lighter(0.4f).WithAlpha(0.8f)));
    }

    /// <summary>
    /// Samples a closed heart curve at 64 steps; i stops at 63 because t = Tau would repeat the
    /// first point. The curve's y points up, hence the -y. Its lowest value is -17, at t = Pi, so
    /// dividing by 17 puts the bottom tip exactly `size` below the centre: for DrawHeart, at 50 +
    /// 40 = 90.
    /// </summary>
    private static Vector2[] HeartShape(Vector2 centre, float size)
    {
        var points = new List<Vector2>();
        for (int i = 0; i < 64; i++)
        {
            float t = i / 64f * MathF.Tau;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            points.Add(centre + new Vector2(x, -y) * (size / 17f));
        }
        return points.ToArray();
    }

    private static void DrawHeart(PixelCanvas c)
    {
        var heart = HeartShape(Mid + new Vector2(0, 2), 40);
        c.FillPolygonOutlined(heart, Paint.Radial(Mid - new Vector2(12, 14), 60, HouseColors.Blood.Lighter(0.35f), HouseColors.Blood.Darker(0.2f)), Ink, Outline);
        c.FillEllipse(Mid + new Vector2(-16, -14), 9, 6, Paint.Solid(Rgba.White.WithAlpha(0.8f)));
    }

    private static void DrawExp(PixelCanvas c)
    {
        // a purple crystal: the colour of experience
        var gem = HouseColors.Experience;
        // The four facets below meet at (48, 44) and leave the lower middle triangle uncovered, so
        // that one shows the plain base colour. Moving a corner here means moving it in the facets
        // as well.
        Vector2[] shape = [new(48, 6), new(82, 34), new(70, 86), new(26, 86), new(14, 34)];
        c.FillPolygonOutlined(shape, Paint.Solid(gem), Ink, Outline);
        c.FillPolygon([new(48, 6), new(82, 34), new(48, 44)], Paint.Solid(gem.Lighter(0.25f)));
        c.FillPolygon([new(48, 6), new(48, 44), new(14, 34)], Paint.Solid(gem.Lighter(0.45f)));
        c.FillPolygon([new(14, 34), new(48, 44), new(26, 86)], Paint.Solid(gem.Lighter(0.1f)));
        c.FillPolygon([new(82, 34), new(70, 86), new(48, 44)], Paint.Solid(gem.Darker(0.2f)));
        // The facets reach right to the edge of the shape, so the edge is inked again on top of
        // them.
        c.StrokePolyline(shape, Outline, Ink, closed: true);
        c.FillPolygon(Star(new Vector2(34, 28), 9, 2.5f, 4), Paint.Solid(Rgba.White));
    }

    private static void DrawPause(PixelCanvas c)
    {
        c.FillRoundedRectOutlined(22, 18, 18, 60, 7, Paint.Solid(Rgba.White), Ink, Outline);
        c.FillRoundedRectOutlined(56, 18, 18, 60, 7, Paint.Solid(Rgba.White), Ink, Outline);
    }

    /// <summary>
    /// Replaces each corner by a curve of 7 points, 21 in all, in the order a, b, d. `round` is the
    /// distance cut from both sides of a corner, so it must stay below half the shortest side or
    /// neighbouring cuts would cross. The corners must differ, since normalizing a zero vector
    /// gives no usable direction.
    /// </summary>
    private static Vector2[] RoundedTriangle(Vector2 a, Vector2 b, Vector2 d, float round)
    {
        var pts = new List<Vector2>();
        Vector2[] corners = [a, b, d];
        for (int i = 0; i < 3; i++)
        {
            var p = corners[i];
            var prev = corners[(i + 2) % 3];
            var next = corners[(i + 1) % 3];
            // For the corner (28, 14) of DrawPlay the previous corner is (28, 82), so with round =
            // 10 the curve starts at (28, 24).
            var from = p + Vector2.Normalize(prev - p) * round;
            var to = p + Vector2.Normalize(next - p) * round;
            for (int s = 0; s <= 6; s++)
            {
                float t = s / 6f;
                // A quadratic Bezier curve with the corner as its control point: it leaves along
                // one side and arrives along the other, so it joins the straight edges without a
                // kink.
                pts.Add((1 - t) * (1 - t) * from + 2 * (1 - t) * t * p + t * t * to);
            }
        }
        return pts.ToArray();
    }

    private static void DrawPlay(PixelCanvas c)
    {
        c.FillPolygonOutlined(RoundedTriangle(new(28, 14), new(80, 48), new(28, 82), 10), Paint.Solid(Rgba.White), Ink, Outline);
    }

    /// <summary>
    /// The second triangle must come last. The first one's rounded tip ends near x = 46.8, just
    /// past the second's left edge at 46, so the two touch and the second's outline separates them.
    /// </summary>
    private static void DrawNext(PixelCanvas c)
    {
        c.FillPolygonOutlined(RoundedTriangle(new(14, 20), new(50, 48), new(14, 76), 8), Paint.Solid(Rgba.White), Ink, Outline);
        c.FillPolygonOutlined(RoundedTriangle(new(46, 20), new(82, 48), new(46, 76), 8), Paint.Solid(Rgba.White), Ink, Outline);
    }

    private static void DrawClose(PixelCanvas c)
    {
        Vector2[] a = [new(24, 24), new(72, 72)];
        Vector2[] b = [new(72, 24), new(24, 72)];
        // Both ink strokes go down before either white one; otherwise the ink of the second bar
        // would cut through the white of the first where they cross.
        c.StrokePolyline(a, 18 + Outline * 2, Ink);
        c.StrokePolyline(b, 18 + Outline * 2, Ink);
        c.StrokePolyline(a, 18, Rgba.White);
        c.StrokePolyline(b, 18, Rgba.White);
    }

    private static void DrawIce(PixelCanvas c)
    {
        // The glow fades to zero alpha exactly at the circle's radius, so no rim shows.
        c.FillCircle(Mid, 46, Paint.Radial(Mid, 46, Rgba.Hex("#DFF6FF").WithAlpha(0.9f), HouseColors.Ice.WithAlpha(0)));
        EffectArt.DrawSnowflake(c, Mid, 38, 8, Rgba.Hex("#E8FAFF"), Ink, Outline * 0.8f);
        c.FillCircleOutlined(Mid, 9, Paint.Solid(Rgba.Hex("#7FD8FF")), Ink, 3);
    }

    private static void DrawUpgrade(PixelCanvas c)
    {
        Vector2[] arrow = [new(48, 8), new(86, 46), new(64, 46), new(64, 86), new(32, 86), new(32, 46), new(10, 46)];
        c.FillPolygonOutlined(arrow, Shine(HouseColors.ButtonGreen, 8, 86), Ink, Outline);
        c.FillPolygon([new(48, 16), new(74, 42), new(58, 42), new(58, 52), new(40, 52), new(40, 42), new(22, 42)], Paint.Solid(Rgba.White.WithAlpha(0.3f)));
    }

    private static void DrawShop(PixelCanvas c)
    {
        var bag = HouseColors.ButtonOrange;
        // The handle ends at y = 36, below the bag's top edge at 32, and is drawn first so that
        // the bag hides its open ends.
        c.StrokePolyline([new(32, 36), new(32, 24), new(40, 12), new(56, 12), new(64, 24), new(64, 36)], 7 + Outline * 2, Ink);
        c.StrokePolyline([new(32, 36), new(32, 24), new(40, 12), new(56, 12), new(64, 24), new(64, 36)], 7, Rgba.Hex("#FFE1A8"));
        c.FillPolygonOutlined([new(16, 32), new(80, 32), new(86, 88), new(10, 88)], Shine(bag, 32, 88), Ink, Outline);
        c.FillRect(16, 32, 64, 8, Paint.Solid(bag.Lighter(0.3f)));
        EffectArt.DrawCoin(c, new Vector2(48, 62), 16, 3);
    }

    private static void DrawMission(PixelCanvas c)
    {
        c.FillRoundedRectOutlined(14, 12, 68, 80, 10, Shine(Rgba.Hex("#B07A4A"), 12, 92), Ink, Outline);
        c.FillRoundedRect(22, 22, 52, 62, 6, Paint.Solid(HouseColors.Panel));
        c.FillRoundedRectOutlined(34, 6, 28, 14, 6, Paint.Solid(Rgba.Hex("#9AA3A8")), Ink, 3);
        for (int row = 0; row < 3; row++)
        {
            float y = 36 + row * 16;
            c.StrokePolyline([new(28, y), new(33, y + 5), new(41, y - 5)], 4, HouseColors.ButtonGreen);
            c.StrokePolyline([new(47, y), new(68, y)], 4, Rgba.Hex("#C9B79C"));
        }
    }

    private static void DrawWheel(PixelCanvas c)
    {
        var centre = Mid + new Vector2(0, 4);
        const float r = 40;
        Rgba[] colors = [HouseColors.ButtonRed, HouseColors.Coin, HouseColors.ButtonBlue, HouseColors.ButtonGreen, HouseColors.ButtonOrange, HouseColors.Experience, HouseColors.Diamond, Rgba.Hex("#FF8FB1")];
        // A full disc of ink under the slices. They stop at r - 5, so a dark ring of 5 remains as
        // the rim.
        c.FillCircleOutlined(centre, r, Paint.Solid(Ink), Ink, Outline);
        for (int i = 0; i < colors.Length; i++)
        {
            // The slices divide the turn by the number of colours: 8 colours give 45 degrees each,
            // and a colour added to the array narrows them all without other changes.
            float a0 = i * MathF.Tau / colors.Length, a1 = (i + 1) * MathF.Tau / colors.Length;
            var slice = new List<Vector2> { centre };
            for (int s = 0; s <= 8; s++)
            {
                float a = a0 + (a1 - a0) * s / 8;
                slice.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r - 5));
            }
            c.FillPolygon(slice.ToArray(), Paint.Solid(colors[i]));
        }
        // The dividing lines need their own loop after all slices are filled, because a slice
        // drawn later would cover half of the line it shares with its neighbour.
        for (int i = 0; i < colors.Length; i++)
        {
            float a = i * MathF.Tau / colors.Length;
            c.StrokePolyline([centre, centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r - 4)], 2.5f, Ink);
        }
        c.FillCircleOutlined(centre, 9, Paint.Solid(HouseColors.Coin), Ink, 3);
        // The pointer's tip at y = 18 reaches over the rim, whose top is at 52 - 40 = 12, so it is
        // drawn after the wheel.
        c.FillPolygonOutlined([new(40, 2), new(56, 2), new(48, 18)], Paint.Solid(Rgba.White), Ink, 3);
    }

    // The two speeds read as what they are: a calm blue "x1" and a hot orange "x2".
    private static void DrawX1(PixelCanvas c) => SpeedBadge(c, "x1", HouseColors.ButtonBlue);

    private static void DrawX2(PixelCanvas c) => SpeedBadge(c, "x2", HouseColors.ButtonOrange);

    private static void SpeedBadge(PixelCanvas c, string text, Rgba color)
    {
        c.FillCircleOutlined(Mid, 42, Paint.Radial(Mid - new Vector2(12, 14), 64, color.Lighter(0.3f), color.Darker(0.15f)), Ink, Outline);
        c.DrawDigits(text, Mid + new Vector2(0, 1), 44, Rgba.White, Ink);
    }

    /// A switched-off look: the icon dimmed under a red bar from corner to corner.
    private static void CrossedOut(PixelCanvas c, Action<PixelCanvas> icon)
    {
        // The icon must leave the canvas transform as it found it, as DrawMusic does with Save and
        // Restore, or the veil and the bar would be drawn shifted and tilted.
        icon(c);
        // Comes before the bar, so the red is not dimmed along with the icon.
        c.FillRect(0, 0, Size, Size, Paint.Solid(HouseColors.ButtonGray.WithAlpha(0.45f)));
        Vector2[] bar = [new(16, 16), new(80, 80)];
        c.StrokePolyline(bar, 14 + Outline * 2, Ink);
        c.StrokePolyline(bar, 14, HouseColors.ButtonRed);
    }

    private static void DrawRestart(PixelCanvas c)
    {
        // a round arrow, three quarters of a turn, with its head at the top
        var arc = new List<Vector2>();
        for (int i = 0; i <= 24; i++)
        {
            // Runs from -60 to 230 degrees, which with y downwards is clockwise and leaves a gap
            // of 70 degrees at the top.
            float a = (-60 + 290 * i / 24f) * MathF.PI / 180f;
            arc.Add(Mid + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 28);
        }
        var points = arc.ToArray();
        c.StrokePolyline(points, 12 + Outline * 2, Ink);
        c.StrokePolyline(points, 12, Rgba.White);
        // The head sits on the start of the arc, at about (62, 23.8), and covers its blunt end.
        // Its offsets are fixed, so a new start angle would move the head but not turn it.
        var tip = points[0];
        Vector2[] head = [tip + new Vector2(-20, -6), tip + new Vector2(12, -16), tip + new Vector2(6, 18)];
        c.FillPolygonOutlined(head, Paint.Solid(Rgba.White), Ink, Outline);
    }

    private static void DrawShare(PixelCanvas c)
    {
        Vector2 a = new(68, 22), b = new(26, 48), d = new(68, 74);
        c.StrokePolyline([a, b, d], 8 + Outline * 2, Ink);
        c.StrokePolyline([a, b, d], 8, Rgba.White);
        // The dots follow the lines so that they hide the line ends and the bend.
        foreach (var p in new[] { a, b, d })
            c.FillCircleOutlined(p, 13, Paint.Solid(Rgba.White), Ink, Outline);
    }

    private static void Speaker(PixelCanvas c)
    {
        c.FillPolygonOutlined([new(12, 36), new(28, 36), new(48, 18), new(48, 78), new(28, 60), new(12, 60)], Paint.Solid(Rgba.White), Ink, Outline);
    }

    private static void DrawSound(PixelCanvas c)
    {
        Speaker(c);
        // Two waves around (50, 48), each spanning 40 degrees above and below the horizontal. The
        // white of the inner one ends at radius 19.5 and the ink of the outer one begins at 22.5,
        // so drawing the second leaves the first's white intact.
        foreach (float r in new[] { 16f, 30f })
        {
            var arc = new List<Vector2>();
            for (int i = 0; i <= 12; i++)
            {
                float a = (-40 + 80 * i / 12f) * MathF.PI / 180f;
                arc.Add(new Vector2(50, 48) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            }
            c.StrokePolyline(arc.ToArray(), 7 + Outline * 2, Ink);
            c.StrokePolyline(arc.ToArray(), 7, Rgba.White);
        }
    }

    private static void DrawMusic(PixelCanvas c)
    {
        var white = Paint.Solid(Rgba.White);
        c.FillPolygonOutlined([new(34, 24), new(78, 12), new(78, 26), new(34, 38)], white, Ink, Outline);
        c.FillRoundedRectOutlined(30, 26, 8, 48, 3, white, Ink, Outline);
        c.FillRoundedRectOutlined(72, 14, 8, 50, 3, white, Ink, Outline);
        c.Save();
        c.Translate(26, 74);
        c.Rotate(-20);
        c.FillEllipseOutlined(Vector2.Zero, 14, 10, white, Ink, Outline);
        c.Restore();
        c.Save();
        c.Translate(68, 64);
        c.Rotate(-20);
        c.FillEllipseOutlined(Vector2.Zero, 14, 10, white, Ink, Outline);
        c.Restore();
        // These strips run inside the stems, from the beam to the middle of the note heads, and
        // paint over the ink where the parts overlap, so the note reads as one piece.
        c.FillRect(32, 28, 4, 46, white);
        c.FillRect(74, 16, 4, 48, white);
    }

    private static void DrawTicket(PixelCanvas c)
    {
        var paper = Rgba.Hex("#FF8FB1");
        c.Save();
        c.Translate(48, 48);
        c.Rotate(-18);
        var outline = new List<Vector2>();
        // a ticket with round bites on both ends
        outline.Add(new Vector2(-40, -24));
        outline.Add(new Vector2(40, -24));
        for (int i = 0; i <= 10; i++)
        {
            float a = (-90 - 180 * i / 10f) * MathF.PI / 180f;
            outline.Add(new Vector2(40, 0) + new Vector2(MathF.Cos(a), -MathF.Sin(a)) * 9);
        }
        outline.Add(new Vector2(40, 24));
        outline.Add(new Vector2(-40, 24));
        for (int i = 0; i <= 10; i++)
        {
            float a = (90 - 180 * i / 10f) * MathF.PI / 180f;
            outline.Add(new Vector2(-40, 0) + new Vector2(MathF.Cos(a), -MathF.Sin(a)) * 9);
        }
        c.FillPolygonOutlined(outline.ToArray(), Shine(paper, -24, 24), Ink, Outline);
        // Despite its name, x sets the vertical place of each dash. It takes five values, -16 to
        // 16, giving tops from -16.4 to 12.4 in steps of 7.2: a perforation down the ticket that
        // tilts with it.
        for (float x = -16; x <= 16; x += 8)
            c.FillRect(14, x * 0.9f - 2, 3, 5, Paint.Solid(paper.Darker(0.3f)));
        c.FillPolygon(Star(new Vector2(-8, 0), 13, 6), Paint.Solid(Rgba.White));
        c.Restore();
    }

    private static void DrawCard(PixelCanvas c)
    {
        c.Save();
        c.Translate(48, 50);
        c.Rotate(10);
        c.FillRoundedRectOutlined(-26, -36, 52, 72, 8, Paint.Solid(HouseColors.ButtonBlue.Darker(0.2f)), Ink, Outline);
        // Ends the tilt before the front card is drawn, so only the card behind leans.
        c.Restore();
        c.FillRoundedRectOutlined(18, 10, 52, 72, 8, Shine(HouseColors.ButtonOrange, 10, 82), Ink, Outline);
        c.FillRoundedRect(25, 17, 38, 58, 5, Paint.Solid(HouseColors.Panel));
        c.FillPolygonOutlined(Star(new Vector2(44, 46), 14, 6.5f), Paint.Solid(HouseColors.Coin), Ink, 2.5f);
    }

    internal static void DrawCrown(PixelCanvas c) => DrawCrownAt(c, Mid + new Vector2(0, 6), 40);

    /// <summary>
    /// `half` is half the width of the crown's foot, not of the whole: the side spikes reach 1.1
    /// times as far, and their balls further still. Positions and radii scale with it but the ink
    /// widths do not, so a small crown has a relatively heavier outline.
    /// </summary>
    internal static void DrawCrownAt(PixelCanvas c, Vector2 centre, float half)
    {
        var gold = HouseColors.Coin;
        float s = half / 40f;
        Vector2 P(float x, float y) => centre + new Vector2(x, y) * s;
        Vector2[] crown = [P(-40, 26), P(-44, -22), P(-20, 0), P(0, -34), P(20, 0), P(44, -22), P(40, 26)];
        c.FillPolygonOutlined(crown, Shine(gold, centre.Y - 34 * s, centre.Y + 26 * s), Ink, Outline);
        // The band covers the lower edge of the crown, from 16 to 32 below the centre before
        // scaling, and the three jewels at 24 sit on its middle line, so they have to be drawn
        // after it.
        c.FillRoundedRectOutlined(centre.X - 42 * s, centre.Y + 16 * s, 84 * s, 16 * s, 5 * s, Shine(gold.Darker(0.1f), centre.Y + 16 * s, centre.Y + 32 * s), Ink, Outline);
        foreach (var (x, y) in new[] { (-44f, -22f), (0f, -34f), (44f, -22f) })
            c.FillCircleOutlined(P(x, y), 6 * s, Paint.Solid(gold.Lighter(0.2f)), Ink, 3);
        c.FillCircleOutlined(P(0, 24), 5.5f * s, Paint.Solid(HouseColors.ButtonRed), Ink, 2.5f);
        c.FillCircleOutlined(P(-24, 24), 4.5f * s, Paint.Solid(HouseColors.Diamond), Ink, 2.5f);
        c.FillCircleOutlined(P(24, 24), 4.5f * s, Paint.Solid(HouseColors.Diamond), Ink, 2.5f);
    }
}
