/*
 * Paints one card from back to front, so the order of calls is the order of layers. Draw picks the
 * tier's colours with FrameFor, lets DrawFrame lay down the frame, backdrop, optional rays, floor
 * and corner studs, then puts the hero and the badge on top through two sketches over the same
 * canvas. Coordinates are absolute, so the canvas should be Size pixels square with no transform
 * set.
 */
using System.Numerics;

namespace Dravik.Desktop.Art.Characters;

/// A hero card: a rounded frame in the tier's metal (bronze, silver, gold, royal purple and
/// gold), a backdrop, the archer's full figure and the level badge in the top-left corner.
/// 400 x 400 texture px (2 x 2 world units); design units here are texture pixels.
internal static class CardArt
{
    public const int Size = 400;
    private const float Outline = 6f;
    private const float PortraitScale = 2.7f;

    private readonly record struct Frame(Rgba Metal, Rgba Rim, Rgba Back, Rgba BackEdge, bool Rays);

    /// <summary>
    /// The default arm gives any tier not named above the purple and gold look, so a new tier needs
    /// its own arm to look different.
    /// </summary>
    private static Frame FrameFor(HeroLook look) => look.Tier switch
    {
        HeroTier.Cloth => new(Rgba.Hex("#C7803F"), Rgba.Hex("#8A4F22"), Rgba.Hex("#FFF1D6"), Rgba.Hex("#E9C08A"), false),
        HeroTier.Armour => new(Rgba.Hex("#C3CCD4"), Rgba.Hex("#7C8A96"), Rgba.Hex("#EEF5FB"), Rgba.Hex("#AFC2D2"), false),
        HeroTier.Ornate => new(Rgba.Hex("#FFC93C"), Rgba.Hex("#C98A12"), Rgba.Hex("#FFF6D0"), Rgba.Hex("#F3C766"), true),
        _ => new(Rgba.Hex("#8E44AD"), Rgba.Hex("#FFC93C"), Rgba.Hex("#E9D3FF"), Rgba.Hex("#9A63C7"), true),
    };

    public static void Draw(PixelCanvas canvas, HeroLook look)
    {
        var frame = FrameFor(look);
        DrawFrame(canvas, frame);

        var hero = new Sketch(canvas, new Vector2(Size / 2f + 8, 366), PortraitScale, Outline, Outfit.Ink);
        HeroArt.Draw(hero, look, attack: false);

        var badge = new Sketch(canvas, Vector2.Zero, 1f, Outline, Outfit.Ink);
        HeroBadge.Draw(badge, look, new Vector2(72, -80), 42);
    }

    private static void DrawFrame(PixelCanvas canvas, Frame frame)
    {
        const float m = 10, r = 46;
        // Runs corner to corner, from lighter at the top left to darker at the bottom right.
        var metal = Paint.Linear(new Vector2(0, 0), frame.Metal.Lighter(0.35f), new Vector2(Size, Size), frame.Metal.Darker(0.2f));
        canvas.FillRoundedRectOutlined(m, m, Size - 2 * m, Size - 2 * m, r, metal, Outfit.Ink, Outline);
        // Inset and radius both change by 10, so the corners share a centre (46 becomes 36) and
        // the metal band keeps an even width. Outline width 0 skips the ink line.
        canvas.FillRoundedRectOutlined(m + 10, m + 10, Size - 2 * m - 20, Size - 2 * m - 20, r - 10, Paint.Solid(frame.Rim), Outfit.Ink, 0);

        const float inset = 34, ir = 28;
        // Beyond the 200 px radius the colour stays at the edge shade: the lower corners lie about
        // 258 px from the centre.
        var back = Paint.Radial(new Vector2(Size / 2f, Size * 0.42f), Size * 0.5f, frame.Back, frame.BackEdge);
        canvas.FillRoundedRectOutlined(inset, inset, Size - 2 * inset, Size - 2 * inset, ir, back, Outfit.Ink, 4);
        if (frame.Rays)
            Rays(canvas, new Vector2(Size / 2f, Size * 0.42f), frame.Back);
        // A low floor for the figure to stand on.
        canvas.FillEllipse(new Vector2(Size / 2f, 352), 120, 22, Paint.Solid(frame.BackEdge.Darker(0.08f).WithAlpha(0.5f)));

        // Studs go in three corners only; the top left is left free for the badge.
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(m + 20, Size - m - 20), (Size - m - 20, m + 20), (Size - m - 20, Size - m - 20)])
        {
            canvas.FillCircleOutlined(new Vector2(x, y), 9, Paint.Solid(frame.Rim.Lighter(0.3f)), Outfit.Ink, 4);
            canvas.FillCircle(new Vector2(x - 3, y - 3), 3, Paint.Solid(Outfit.White.WithAlpha(0.8f)));
        }
    }

    /// Soft sunburst behind gold and royal figures.
    private static void Rays(PixelCanvas canvas, Vector2 centre, Rgba color)
    {
        const int count = 12;
        const float reach = 150;
        var ray = Outfit.White.WithAlpha(0.38f);
        for (int i = 0; i < count; i++)
        {
            // Rays are 30 degrees apart, and half is 15 * 0.45 = 6.75 degrees, so each ray spans
            // 13.5 and leaves a gap of 16.5.
            float a = i * MathF.Tau / count, half = MathF.PI / count * 0.45f;
            var p1 = centre + new Vector2(MathF.Cos(a - half), MathF.Sin(a - half)) * reach;
            var p2 = centre + new Vector2(MathF.Cos(a + half), MathF.Sin(a + half)) * reach;
            // The paint fades to zero alpha at the reach, which hides the straight outer edge of
            // the triangle.
            canvas.FillPolygon([centre, p1, p2], Paint.Radial(centre, reach, ray, color.WithAlpha(0)));
        }
    }
}
