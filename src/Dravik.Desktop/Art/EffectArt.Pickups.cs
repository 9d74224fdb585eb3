/*
 * Paints the pickups, the ammunition badges and the two layers of the health bar. The coin,
 * diamond, snowflake and flame take their centre and size from the caller and scale their details
 * from them, which lets DrawFrost and DrawBadge reuse the snowflake and DrawBadge the flame. The
 * private methods use fixed pixels instead and depend on the canvas sizes set in Sprites(). Shapes
 * are layered back to front, with the ink under the colour it borders.
 */
using System.Numerics;

namespace Dravik.Desktop.Art;

/// Coins, diamonds, frost, the ammunition badges and the world health bar. The coin and the
/// diamond are shared with the UI icons, so a reward looks the same in the field and the HUD.
internal static partial class EffectArt
{
    /// <summary>
    /// Built as two discs: a dark, inked one set 8% of the radius lower, and a slightly smaller
    /// face over it, so a sliver of the dark disc shows below as the coin's thickness.
    /// </summary>
    internal static void DrawCoin(PixelCanvas c, Vector2 centre, float radius, float outline)
    {
        var ink = HouseColors.Ink;
        var gold = HouseColors.Coin;
        c.FillCircleOutlined(centre + new Vector2(0, radius * 0.08f), radius, Paint.Solid(gold.Darker(0.3f)), ink, outline);
        c.FillCircle(centre, radius * 0.96f, Paint.Radial(centre - new Vector2(radius * 0.35f, radius * 0.4f), radius * 1.6f, gold.Lighter(0.45f), gold.Darker(0.12f)));
        // The floor of 1.5 pixels takes over below a radius of 18.75, where 8% of the radius would
        // make the ring too thin to read on small icons.
        c.StrokeCircle(centre, radius * 0.72f, MathF.Max(1.5f, radius * 0.08f), gold.Darker(0.28f));
        var star = Burst(centre, 5, radius * 0.45f, radius * 0.2f);
        c.FillPolygon(star, Paint.Solid(gold.Darker(0.22f)));
        // A smaller, lighter star nudged up and left over the dark one leaves a dark edge at the
        // lower right, which makes the star look raised.
        c.FillPolygon(Burst(centre - new Vector2(radius * 0.03f, radius * 0.05f), 5, radius * 0.4f, radius * 0.17f), Paint.Solid(gold.Lighter(0.3f)));
        c.FillEllipse(centre + new Vector2(-radius * 0.42f, -radius * 0.45f), radius * 0.2f, radius * 0.11f, Paint.Solid(Rgba.White.WithAlpha(0.75f)));
    }

    /// <summary>
    /// Size is half the gem's width, not its whole width: a size of 34 gives a stone 68 pixels
    /// across and about 46 high, 1.35 times the size.
    /// </summary>
    internal static void DrawDiamond(PixelCanvas c, Vector2 centre, float size, float outline)
    {
        var ink = HouseColors.Ink;
        var gem = HouseColors.Diamond;
        float top = centre.Y - size * 0.55f, girdle = centre.Y - size * 0.18f, bottom = centre.Y + size * 0.8f;
        float half = size, table = size * 0.5f;
        // The facets below share these corners and together cover the whole outline, so a change
        // to top, girdle, table or half moves both, while a corner edited in one place opens a
        // gap.
        Vector2[] outlineShape = [new(centre.X - table, top), new(centre.X + table, top), new(centre.X + half, girdle), new(centre.X, bottom), new(centre.X - half, girdle)];
        c.FillPolygonOutlined(outlineShape, Paint.Solid(gem), ink, outline);
        // facets: light crown, darker pavilion, bright table
        c.FillPolygon([new(centre.X - table, top), new(centre.X + table, top), new(centre.X + table * 0.55f, girdle), new(centre.X - table * 0.55f, girdle)], Paint.Solid(gem.Lighter(0.45f)));
        c.FillPolygon([new(centre.X - half, girdle), new(centre.X - table, top), new(centre.X - table * 0.55f, girdle)], Paint.Solid(gem.Lighter(0.2f)));
        c.FillPolygon([new(centre.X + half, girdle), new(centre.X + table, top), new(centre.X + table * 0.55f, girdle)], Paint.Solid(gem.Darker(0.08f)));
        c.FillPolygon([new(centre.X - table * 0.55f, girdle), new(centre.X + table * 0.55f, girdle), new(centre.X, bottom)], Paint.Solid(gem.Darker(0.05f)));
        c.FillPolygon([new(centre.X + table * 0.55f, girdle), new(centre.X + half, girdle), new(centre.X, bottom)], Paint.Solid(gem.Darker(0.25f)));
        c.FillPolygon([new(centre.X - half, girdle), new(centre.X - table * 0.55f, girdle), new(centre.X, bottom)], Paint.Solid(gem.Lighter(0.1f)));
        // The facets have just covered the inner half of the ink, so the outline is stroked again
        // on top of them.
        c.StrokePolyline(outlineShape, outline, ink, closed: true);
        c.FillPolygon(Burst(new Vector2(centre.X - table * 0.45f, top + size * 0.14f), 4, size * 0.22f, size * 0.05f), Paint.Solid(Rgba.White.WithAlpha(0.95f)));
    }

    /// A six-armed ice crystal with little side branches.
    internal static void DrawSnowflake(PixelCanvas c, Vector2 centre, float radius, float width, Rgba color, Rgba ink, float outline)
    {
        // Holds two strokes per arm, the spine and a V-shaped pair of branches, so that they can
        // be gone over twice below.
        var arms = new List<Vector2[]>();
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3 - MathF.PI / 2;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            arms.Add([centre, centre + dir * radius]);
            var b = centre + dir * radius * 0.58f;
            // The branches leave the spine at 58% of the radius and end about 80% of the way out
            // (0.58 + 0.9 × 0.24), so the spine stays the longest part.
            arms.Add([b + (side + dir * 0.9f) * radius * 0.24f, b, b + (-side + dir * 0.9f) * radius * 0.24f]);
        }
        // Ink for the whole crystal goes down before any colour; done arm by arm, the ink of a
        // later arm would cut across earlier ones at the centre. Twice the outline is added
        // because it shows on both sides: 7 + 2 × 2.5 = 12.
        foreach (var arm in arms)
            c.StrokePolyline(arm, width + outline * 2, ink);
        foreach (var arm in arms)
            c.StrokePolyline(arm, width, color);
    }

    private static void DrawFrost(PixelCanvas c)
    {
        var centre = new Vector2(60, 60);
        c.FillCircle(centre, 58, Paint.Radial(centre, 58, Rgba.Hex("#DFF6FF").WithAlpha(0.7f), HouseColors.Ice.WithAlpha(0)));
        DrawSnowflake(c, centre, 44, 7, Rgba.Hex("#F2FCFF"), Rgba.Hex("#2E7FB8"), 2.5f);
        // Covers the knot where the six spines meet.
        c.FillCircle(centre, 7, Paint.Solid(Rgba.White));
        foreach (var (x, y, r) in new[] { (20f, 24f, 6f), (98f, 30f, 5f), (96f, 96f, 6f), (22f, 96f, 4f) })
            c.FillPolygon(Burst(new Vector2(x, y), 4, r, r * 0.3f), Paint.Solid(Rgba.White));
    }

    private static void DrawBadge(PixelCanvas c, ArrowKind kind)
    {
        var centre = new Vector2(30, 30);
        var ink = HouseColors.Ink;
        // Ice and Fire have their own disc colour and symbol; other kinds, Vip included, fall
        // through to the wooden disc with the arrow, here and in the switch below.
        var color = kind switch
        {
            ArrowKind.Ice => HouseColors.IceDeep,
            ArrowKind.Fire => Rgba.Hex("#F2601D"),
            _ => HouseColors.Wood,
        };
        c.FillCircleOutlined(centre, 26, Paint.Radial(centre - new Vector2(8, 10), 40, color.Lighter(0.35f), color.Darker(0.15f)), ink, 3.5f);
        switch (kind)
        {
            case ArrowKind.Ice:
                DrawSnowflake(c, centre, 16, 4, Rgba.White, ink, 1.2f);
                break;
            case ArrowKind.Fire:
                DrawFlame(c, centre + new Vector2(0, 3), 18, ink, 2.5f);
                break;
            default:
                // a little arrow pointing up-right
                c.StrokePolyline([centre + new Vector2(-12, 12), centre + new Vector2(10, -10)], 7, ink);
                c.StrokePolyline([centre + new Vector2(-12, 12), centre + new Vector2(10, -10)], 3.5f, Rgba.Hex("#F4F1E8"));
                // The tip lies about 21 pixels from the centre, inside the disc's radius of 26.
                c.FillPolygonOutlined([centre + new Vector2(15, -15), centre + new Vector2(2, -12), centre + new Vector2(12, -2)], Paint.Solid(Rgba.Hex("#D9DEE3")), ink, 2.5f);
                break;
        }
    }

    /// A friendly teardrop flame with a hot core around <paramref name="centre"/>.
    internal static void DrawFlame(PixelCanvas c, Vector2 centre, float size, Rgba ink, float outline)
    {
        // Bends a slightly flattened circle into a teardrop. For s = 18 the base lies about 13.6
        // pixels below the given point and the tip about 20 above it, 2 pixels to the right.
        Vector2[] Flame(float s, Vector2 at)
        {
            var points = new List<Vector2>();
            for (int i = 0; i <= 24; i++)
            {
                // Starts at the bottom, since y grows downwards, and goes once round in 24 steps;
                // the 25th point repeats the first and closes the shape.
                float a = MathF.PI * 0.5f + i / 24f * MathF.Tau;
                float r = s * 0.62f;
                var p = at + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r * 0.9f + s * 0.2f);
                // pull the top into a curling tip
                float up = MathF.Max(0, -MathF.Sin(a));
                // The lift is zero over the lower half and squared over the upper, so the sides
                // stay round and blend smoothly into the tip.
                p.Y -= up * up * s * 0.75f;
                p.X += up * up * s * 0.12f;
                points.Add(p);
            }
            return points.ToArray();
        }
        c.FillPolygonOutlined(Flame(size, centre), Paint.Linear(centre - new Vector2(0, size), Rgba.Hex("#FFB02E"), centre + new Vector2(0, size), Rgba.Hex("#F2561D")), ink, outline);
        // The core is the same shape at 55% size, moved down by 0.22 of the size so that it sits
        // low, with its base still above that of the outer flame.
        c.FillPolygon(Flame(size * 0.55f, centre + new Vector2(0, size * 0.22f)), Paint.Linear(centre - new Vector2(0, size * 0.4f), Rgba.Hex("#FFF4B0"), centre + new Vector2(0, size * 0.6f), Rgba.Hex("#FFD23F")));
    }

    /// <summary>
    /// The bar is 200 by 28 pixels. DrawBarFill uses the same canvas and pivot and is inset 2
    /// pixels further on each side, so the two line up when placed at one point; change their
    /// rectangles together.
    /// </summary>
    private static void DrawBarBack(PixelCanvas c)
    {
        c.FillRoundedRectOutlined(2, 2, 196, 24, 12, Paint.Solid(HouseColors.Ink.WithAlpha(0.8f)), HouseColors.Ink, 3);
    }

    private static void DrawBarFill(PixelCanvas c)
    {
        // white so the game can tint it; a soft band of shade gives it roundness under any colour
        c.FillRoundedRect(4, 4, 192, 20, 10, Paint.Linear(new Vector2(0, 4), new Vector2(0, 24),
            new GradientStop(0, Rgba.White), new GradientStop(0.5f, Rgba.White), new GradientStop(1, Rgba.Hex("#C8C8C8"))));
        c.FillRoundedRect(10, 6, 180, 5, 2.5f, Paint.Solid(Rgba.White));
    }
}
