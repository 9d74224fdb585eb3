/*
 * Paints one arrow in fixed canvas pixels, y down, with its parts set about the line y = 14 and
 * spanning x 2 to 137. It works from back to front: trail, the extras of the kind, fletching,
 * shaft and head, so each covers the inner edges of what came before.
 */
using System.Numerics;

namespace Dravik.Desktop.Art;

/// Arrows fly to the right (the tip at the right end, the pivot in the middle) and drag a
/// light trail behind them; each ammunition has its own colours and trail.
internal static partial class EffectArt
{
    private static void DrawArrow(PixelCanvas c, ArrowKind kind)
    {
        var ink = HouseColors.Ink;
        const float mid = 14;
        // A kind without its own case gets the plain wooden colours and no extras.
        var (shaft, head, feather, trail) = kind switch
        {
            ArrowKind.Ice => (Rgba.Hex("#CFEFFF"), Rgba.Hex("#7FD8FF"), Rgba.Hex("#FFFFFF"), Rgba.Hex("#BFF0FF")),
            ArrowKind.Fire => (Rgba.Hex("#8A5A32"), Rgba.Hex("#FF8A1F"), Rgba.Hex("#FFD23F"), Rgba.Hex("#FFB347")),
            ArrowKind.Vip => (Rgba.Hex("#8E44AD"), Rgba.Hex("#FFC93C"), Rgba.Hex("#D7A6FF"), Rgba.Hex("#E6C3FF")),
            _ => (Rgba.Hex("#B07A4A"), Rgba.Hex("#D9DEE3"), Rgba.Hex("#F4F1E8"), Rgba.White),
        };
        // the trail: a tapering streak that fades out behind the fletching
        c.FillPolygon([new(2, mid), new(46, mid - 5), new(46, mid + 5)], Paint.Linear(new Vector2(2, mid), trail.WithAlpha(0), new Vector2(46, mid), trail.WithAlpha(0.7f)));
        if (kind == ArrowKind.Ice)
        {
            foreach (var (x, y, r) in new[] { (12f, 7f, 3f), (24f, 21f, 2.5f), (34f, 6f, 2f) })
                c.FillPolygon(Burst(new Vector2(x, y), 4, r * 1.6f, r * 0.5f), Paint.Solid(Rgba.White.WithAlpha(0.9f)));
        }
        else if (kind == ArrowKind.Fire)
        {
            // The gradient is centred at x 38, ahead of the ellipse's own centre at 30, so the
            // flame is hottest towards the arrow and thins out behind.
            c.FillEllipse(new Vector2(30, mid), 26, 8, Paint.Radial(new Vector2(38, mid), 28, HouseColors.FireCore.WithAlpha(0.8f), Rgba.Hex("#FF5A1F").WithAlpha(0)));
        }
        else if (kind == ArrowKind.Vip)
        {
            foreach (var (x, y) in new[] { (14f, 8f), (28f, 20f) })
                c.FillPolygon(Burst(new Vector2(x, y), 4, 4.5f, 1.4f), Paint.Solid(Rgba.Hex("#FFE08A")));
        }
        // fletching
        Vector2[] upper = [new(68, mid - 1), new(50, mid - 10), new(38, mid - 10), new(44, mid - 1)];
        // Mirrors the upper vane about mid. The inner edges lie 1 pixel from the centre line,
        // under the shaft's half width of 2.5, so the shaft hides them.
        Vector2[] lower = [new(68, mid + 1), new(50, mid + 10), new(38, mid + 10), new(44, mid + 1)];
        c.FillPolygonOutlined(upper, Paint.Solid(feather), ink, 2.5f);
        // Slightly darker than the upper vane, as if lit from above.
        c.FillPolygonOutlined(lower, Paint.Solid(feather.Darker(0.12f)), ink, 2.5f);
        // shaft
        c.FillRoundedRectOutlined(42, mid - 2.5f, 74, 5, 2.5f, Paint.Linear(new Vector2(0, mid - 2.5f), shaft.Lighter(0.2f), new Vector2(0, mid + 2.5f), shaft.Darker(0.15f)), ink, 2.5f);
        // head
        Vector2[] tip = [new(112, mid - 8), new(137, mid), new(112, mid + 8), new(116, mid)];
        // Drawn after the shaft but before the tip, so the glow lies over the wood and behind the
        // head.
        if (kind == ArrowKind.Fire)
            c.FillCircle(new Vector2(122, mid), 13, Paint.Radial(new Vector2(122, mid), 13, HouseColors.FireCore.WithAlpha(0.9f), Rgba.Hex("#FF5A1F").WithAlpha(0)));
        // The notch at x 116 is where the shaft ends (42 + 74), so changing either length opens a
        // gap or an overlap.
        c.FillPolygonOutlined(tip, Paint.Linear(new Vector2(112, mid - 8), head.Lighter(0.3f), new Vector2(112, mid + 8), head.Darker(0.15f)), ink, 2.5f);
    }
}
