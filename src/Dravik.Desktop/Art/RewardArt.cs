/*
 * Describes three sprites and paints them from hand-placed shapes in canvas pixels, with y growing
 * downward. Sprites pairs a name, size, scale and pivot with a drawing method, and that method
 * does its work when it is called with a canvas. The drawing methods share the colours and Shade
 * but keep no state between calls. Within each one the order of calls is the depth order, so a
 * later shape hides whatever it overlaps.
 */
using System.Numerics;

namespace Dravik.Desktop.Art;

/// The in-battle rewards: the friendly dragon that flies by with a gift (a body and a near
/// wing that beats on its own), and the coin bag of the coin bonus. The dragon faces left,
/// the way it flies.
internal static class RewardArt
{
    /// <summary>
    /// The dragon and its wing share this scale so that they fit together: 480x320 pixels come to
    /// 2.4x1.6 units.
    /// </summary>
    private const float PixelsPerUnit = 200;
    private const float Outline = 6f;

    private static Rgba Ink => HouseColors.Ink;
    private static readonly Rgba Scale = Rgba.Hex("#3FAE6B");
    private static readonly Rgba Belly = Rgba.Hex("#FFF4DC");
    private static readonly Rgba Membrane = Rgba.Hex("#9BE07A");
    private static readonly Rgba Horn = Rgba.Hex("#F3D9A4");

    public static IEnumerable<ArtSprite> Sprites()
    {
        yield return new ArtSprite("Dragon", 480, 320, PixelsPerUnit, new Vector2(0.5f, 0.5f), DrawDragon);
        // The pivot falls on pixel (0.3 * 260, 0.85 * 260) = (78, 221), the shoulder in DrawWing;
        // change both together or the wing turns about the wrong point.
        yield return new ArtSprite("Dragon_Wing", 260, 260, PixelsPerUnit, new Vector2(0.3f, 0.85f), DrawWing);
        yield return new ArtSprite("Icon_CoinBag", 96, 96, 1, new Vector2(0.5f, 0.5f), DrawCoinBag);
    }

    /// <summary>
    /// Both gradient points have x = 0, so the colour varies only with height. Callers pass roughly
    /// the shape's own top and bottom: the body, centred at 192 with a half height of 64, takes 128
    /// and 256.
    /// </summary>
    private static Paint Shade(Rgba color, float top, float bottom) =>
        Paint.Linear(new Vector2(0, top), color.Lighter(0.25f), new Vector2(0, bottom), color.Darker(0.2f));

    private static void DrawDragon(PixelCanvas c)
    {
        // the far wing, in shadow behind the body
        Vector2[] farWing = [new(250, 150), new(300, 40), new(350, 30), new(395, 60), new(360, 95), new(392, 120), new(320, 150)];
        c.FillPolygonOutlined(farWing, Paint.Solid(Membrane.Darker(0.35f)), Ink, Outline);

        // the tail, curling up behind, with a spade at its end
        Vector2[] tail = [new(320, 200), new(372, 214), new(420, 200), new(452, 166)];
        // A polyline has no outlined form here, so a wider ink stroke goes first: 46 pixels under
        // 34 leaves a 6 pixel rim on each side.
        c.StrokePolyline(tail, 34 + Outline * 2, Ink);
        c.StrokePolyline(tail, 34, Scale.Darker(0.08f));
        c.FillPolygonOutlined([new(440, 170), new(474, 128), new(470, 178), new(452, 196)], Paint.Solid(Scale.Darker(0.1f)), Ink, Outline);

        // legs held under the body, clutching the gift
        c.FillRoundedRectOutlined(200, 226, 34, 54, 14, Paint.Solid(Scale.Darker(0.12f)), Ink, Outline);
        c.FillRoundedRectOutlined(278, 226, 34, 50, 14, Paint.Solid(Scale.Darker(0.12f)), Ink, Outline);

        // back spikes, then the round body with its cream belly
        for (int i = 0; i < 4; i++)
        {
            // The spikes follow the curve of the back: y is 147, 141, 141, 147, so the middle two
            // stand 6 pixels higher.
            float x = 206 + i * 34, y = 138 + MathF.Abs(i - 1.5f) * 6;
            c.FillPolygonOutlined([new(x - 14, y + 10), new(x, y - 22), new(x + 14, y + 10)], Paint.Solid(Horn), Ink, 4);
        }
        // Painted after the far wing, tail, legs and spikes because it hides the ends where they
        // join the body.
        c.FillEllipseOutlined(new Vector2(262, 192), 98, 64, Shade(Scale, 128, 256), Ink, Outline);
        c.FillEllipse(new Vector2(244, 222), 70, 30, Paint.Solid(Belly));
        for (int i = 0; i < 3; i++) c.StrokePolyline([new(206 + i * 30, 206), new(214 + i * 30, 244)], 3, Belly.Darker(0.18f));

        // the neck reaching forward and the big friendly head
        c.FillPolygonOutlined([new(196, 160), new(150, 122), new(124, 168), new(186, 214)], Paint.Solid(Scale), Ink, Outline);
        // The same flat colour with the corners pulled in, so it changes only ink that reached
        // inside the neck.
        c.FillPolygon([new(190, 166), new(150, 128), new(130, 166), new(184, 206)], Paint.Solid(Scale));
        c.FillPolygonOutlined([new(150, 86), new(170, 40), new(182, 92)], Paint.Solid(Horn), Ink, 4);
        c.FillPolygonOutlined([new(118, 90), new(126, 46), new(146, 88)], Paint.Solid(Horn), Ink, 4);
        // Covers the top of the neck and the feet of both horns, so it must follow them.
        c.FillCircleOutlined(new Vector2(140, 130), 56, Shade(Scale, 74, 186), Ink, Outline);
        c.FillEllipseOutlined(new Vector2(88, 152), 46, 32, Shade(Scale.Lighter(0.08f), 120, 184), Ink, Outline);
        c.FillEllipse(new Vector2(96, 168), 30, 12, Paint.Solid(Belly.WithAlpha(0.9f)));
        c.FillCircle(new Vector2(64, 142), 5, Paint.Solid(Ink));
        c.FillEllipse(new Vector2(172, 154), 16, 9, Paint.Solid(Rgba.Hex("#F58FA0").WithAlpha(0.7f)));
        c.FillCircleOutlined(new Vector2(128, 118), 17, Paint.Solid(Rgba.White), Ink, 4);
        // Set 7 pixels left of the eye's centre, so the dragon looks where it flies; at radius 9
        // it still fits inside the white.
        c.FillCircle(new Vector2(121, 120), 9, Paint.Solid(Ink));
        c.FillCircle(new Vector2(118, 115), 3.5f, Paint.Solid(Rgba.White));
        c.StrokePolyline([new(72, 170), new(92, 178), new(110, 172)], 4, Ink);
    }

    private static void DrawWing(PixelCanvas c)
    {
        // the shoulder sits at the pivot, bottom left; the wing sweeps up and back
        var shoulder = new Vector2(78, 221);
        Vector2[] tips = [new(92, 26), new(176, 44), new(240, 92)];
        // The lower points between the tips make the scalloped edge; reusing the tips keeps the
        // struts below ending on its corners.
        Vector2[] membrane = [shoulder, new(56, 132), tips[0], new(140, 78), tips[1], new(196, 112), tips[2], new(206, 158), new(150, 206)];
        c.FillPolygonOutlined(membrane, Shade(Membrane, 20, 220), Ink, Outline);
        foreach (var tip in tips)
        {
            c.StrokePolyline([shoulder, tip], 10, Ink);
            c.StrokePolyline([shoulder, tip], 5, Scale.Darker(0.1f));
        }
        // Drawn last to cover the place where the three struts meet.
        c.FillCircleOutlined(shoulder, 16, Paint.Solid(Scale), Ink, 4);
    }

    private static void DrawCoinBag(PixelCanvas c)
    {
        var sack = Rgba.Hex("#C98B45");
        c.FillEllipseOutlined(new Vector2(44, 62), 30, 27, Shade(sack, 36, 90), Ink, 4);
        c.FillPolygonOutlined([new(32, 36), new(24, 18), new(44, 26), new(64, 18), new(56, 36)], Paint.Solid(sack.Lighter(0.1f)), Ink, 4);
        c.FillRoundedRectOutlined(28, 32, 32, 9, 4, Paint.Solid(HouseColors.ButtonRed), Ink, 3);
        c.FillEllipse(new Vector2(36, 58), 8, 12, Paint.Solid(sack.Lighter(0.35f).WithAlpha(0.7f)));
        // The coins come after the sack so that they lie in front of it, the second overlapping
        // the first.
        EffectArt.DrawCoin(c, new Vector2(70, 72), 17, 3);
        EffectArt.DrawCoin(c, new Vector2(58, 82), 12, 3);
    }
}
