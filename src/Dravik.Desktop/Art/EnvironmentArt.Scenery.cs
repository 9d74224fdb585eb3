/*
 * Builds a background from layers painted back to front, each covering part of the one before.
 * Colours come from a Look, which holds day or night, or are handed in ready made. Land shapes are
 * point arrays whose last two entries are corners below the scene: Ridge makes them from a height
 * function, usually a sum of Waves, and Land relies on that order to tell the skyline from the
 * closing edge. Mountains follows the same layout with straight slopes. Nothing is kept between
 * calls, so the caller's order alone decides what covers what.
 */
using System.Numerics;

namespace Dravik.Desktop.Art;

/// Building blocks of the backgrounds: sky, sun and moon, clouds, stars, rolling ridges and
/// the small props (trees, rocks) that sit on the far ridges. All in scene pixels.
internal static partial class EnvironmentArt
{
    private const int SceneWidth = 1080;
    private const int SceneHeight = 1120;

    /// Where the sky meets the far land; the field below it is kept plain.
    private const float Horizon = 700;

    /// <summary>
    /// The gradient ends at the horizon although the fill covers the whole scene, since land is
    /// painted over the lower part. Without a horizonWarmth the look's own colours stand.
    /// </summary>
    private static void Sky(PixelCanvas c, Look look, Rgba? horizonWarmth = null)
    {
        var bottom = look.SkyBottom;
        var middle = look.SkyTop.Lerp(look.SkyBottom, 0.7f);
        if (horizonWarmth is { } warm)
        {
            // The warmth is tinted first, so at night it is pulled towards the veil like other
            // scenery. It weighs 0.75 at the horizon and 0.25 in the middle stop, and the top
            // stays as it was.
            bottom = bottom.Lerp(look.Tint(warm), 0.75f);
            middle = middle.Lerp(look.Tint(warm), 0.25f);
        }
        c.FillRect(0, 0, SceneWidth, SceneHeight, Paint.Linear(new Vector2(0, 0), new Vector2(0, Horizon),
            new GradientStop(0f, look.SkyTop),
            new GradientStop(0.6f, middle),
            new GradientStop(1f, bottom)));
    }

    private static void SunOrMoon(PixelCanvas c, Look look, Vector2 at)
    {
        if (look.Night)
        {
            c.FillCircle(at, 150, Paint.Radial(at, 150, Rgba.Hex("#DCE4FF").WithAlpha(0.35f), Rgba.Hex("#DCE4FF").WithAlpha(0)));
            // The gradient centre sits up and to the left, which lights the disc from that side.
            // Its radius of 70 still covers the far rim, about 46 + 20 = 66 px away.
            c.FillCircleOutlined(at, 46, Paint.Radial(at - new Vector2(14, 14), 70, Rgba.Hex("#FFFDEB"), Rgba.Hex("#E4E0C4")),
                Rgba.Hex("#B9B7A0"), 2);
            c.FillCircle(at + new Vector2(-14, 8), 9, Paint.Solid(Rgba.Hex("#D6D2B5")));
            c.FillCircle(at + new Vector2(12, -12), 6, Paint.Solid(Rgba.Hex("#D6D2B5")));
            c.FillCircle(at + new Vector2(16, 16), 5, Paint.Solid(Rgba.Hex("#D6D2B5")));
            return;
        }
        c.FillCircle(at, 200, Paint.Radial(at, 200, new GradientStop(0, Rgba.Hex("#FFFBEA").WithAlpha(0.75f)),
            new GradientStop(0.4f, Rgba.Hex("#FFFFFF").WithAlpha(0.3f)), new GradientStop(1, Rgba.White.WithAlpha(0))));
        c.FillCircleOutlined(at, 54, Paint.Radial(at - new Vector2(16, 16), 80, Rgba.Hex("#FFF6B0"), Rgba.Hex("#FFD65A")),
            Rgba.Hex("#F2B33D"), 3);
    }

    /// <summary>
    /// Each star takes three draws in a fixed order, x, y and size, whichever branch follows. An
    /// extra draw inside the loop would move the stars after it. maxY is a divisor, so it must be
    /// above zero.
    /// </summary>
    private static void Stars(PixelCanvas c, uint seed, int count, float maxY)
    {
        var random = new ArtRandom(seed);
        var star = Rgba.Hex("#FFF8E0");
        for (int i = 0; i < count; i++)
        {
            var p = new Vector2(random.Range(0, SceneWidth), random.Range(8, maxY));
            // Stars dim towards the horizon: full strength near y 0, 0.65 halfway down and 0.3 at
            // maxY.
            float fade = 1f - p.Y / maxY * 0.7f;
            float size = random.Next();
            if (size > 0.93f)
            {
                // a few bright ones get a soft four-point sparkle
                c.FillCircle(p, 12, Paint.Radial(p, 12, star.WithAlpha(0.45f * fade), star.WithAlpha(0)));
                c.FillPolygon(Sparkle(p, 9, 1.6f), Paint.Solid(star.WithAlpha(0.9f * fade)));
            }
            else
            {
                // A size of 0.5 gives a radius of 1.9 and an alpha of 0.625 before the fade.
                c.FillCircle(p, 1.1f + size * 1.6f, Paint.Solid(star.WithAlpha((0.35f + size * 0.55f) * fade)));
            }
        }
    }

    /// <summary>
    /// Eight points 45 degrees apart alternate between radius and waist, so the even ones become
    /// four tips along the axes. The smaller the waist, the thinner the arms.
    /// </summary>
    private static Vector2[] Sparkle(Vector2 at, float radius, float waist)
    {
        var points = new Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            float r = i % 2 == 0 ? radius : waist;
            points[i] = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return points;
    }

    /// A flat-bottomed cartoon cloud: a shaded underside, then the bright puffs.
    private static void Cloud(PixelCanvas c, Look look, Vector2 at, float scale, float alpha = 1f)
    {
        var light = look.Night ? Rgba.Hex("#5A6199") : Rgba.White;
        var shade = look.Night ? Rgba.Hex("#474E86") : Rgba.Hex("#DDEFFA");
        ReadOnlySpan<(float X, float Y, float R)> puffs = [(-70, 4, 34), (-30, -16, 46), (22, -26, 54), (70, -6, 40), (104, 8, 28)];
        // The shaded pass goes first, 8 px lower before scaling, so the bright pass leaves only a
        // strip of it along the bottom. Reversing the order would bury the bright puffs.
        foreach (var offset in new[] { new Vector2(0, 8), Vector2.Zero })
        {
            foreach (var (x, y, r) in puffs)
                c.PathCircle(at + (new Vector2(x, y) + offset) * scale, r * scale);
            // The bar closes the gaps under the puffs. In the bright pass it runs from 8 above to
            // 32 below the given point, times the scale.
            c.PathRoundedRect(at.X - 96 * scale, at.Y + (offset.Y - 8) * scale, 222 * scale, 40 * scale, 20 * scale);
            c.FillPath(Paint.Solid((offset.Y > 0 ? shade : light).WithAlpha(alpha)));
        }
    }

    /// A land layer whose top follows <paramref name="heightAt"/>: filled to the bottom of the scene.
    private static Vector2[] Ridge(Func<float, float> heightAt, float step = 8f)
    {
        // Sampling starts and ends outside the scene so no side edge shows. The step must be above
        // zero or the loop never ends, and up to 20 it still passes the right edge: a step of 12
        // stops at x 1096.
        var points = new List<Vector2>();
        for (float x = -20; x <= SceneWidth + 20; x += step)
            points.Add(new Vector2(x, heightAt(x)));
        // These two corners must stay last, because callers drop them with Length - 2 to get the
        // skyline.
        points.Add(new Vector2(SceneWidth + 20, SceneHeight + 20));
        points.Add(new Vector2(-20, SceneHeight + 20));
        return points.ToArray();
    }

    /// <summary>
    /// The result stays within the sum of the amplitudes: Field's waves of 6 and 3 move its edge by
    /// at most 9 px either way. Length is a divisor and must not be zero.
    /// </summary>
    private static float Waves(float x, params ReadOnlySpan<(float Amplitude, float Length, float Phase)> waves)
    {
        float y = 0;
        foreach (var w in waves)
            y += w.Amplitude * MathF.Sin(x / w.Length * MathF.Tau + w.Phase);
        return y;
    }

    /// Fills a ridge with a vertical gradient and draws its skyline in a soft rim colour.
    private static void Land(PixelCanvas c, Vector2[] ridge, Rgba top, Rgba bottom, Rgba? rim = null, float rimWidth = 3f, float? gradientBottom = null)
    {
        float minY = float.MaxValue, maxY = float.MinValue;
        // The two closing corners are left out, as their y of 1140 would stretch the gradient far
        // below the skyline.
        for (int i = 0; i < ridge.Length - 2; i++)
        {
            minY = MathF.Min(minY, ridge[i].Y);
            maxY = MathF.Max(maxY, ridge[i].Y);
        }
        // Without a gradientBottom the fade ends 120 px under the lowest skyline point, but at
        // least 200 px under the highest. A flat ridge at 700 ends at 900, and one from 700 to 800
        // ends at 920.
        c.FillPolygon(ridge, Paint.Linear(new Vector2(0, minY), top, new Vector2(0, gradientBottom ?? MathF.Max(maxY + 120, minY + 200)), bottom));
        if (rim is { } line)
            c.StrokePolyline(ridge.AsSpan(0, ridge.Length - 2), rimWidth, line);
    }

    /// A jagged mountain range: peaks joined by straight slopes, optionally snow-capped.
    private static void Mountains(PixelCanvas c, ReadOnlySpan<Vector2> peaks, float baseY, Rgba body, Rgba shadow, Rgba? snow, Rgba? rim)
    {
        // Index 0 is the left base, then come the given points, the right base and two bottom
        // corners. Both loops below run from 1 to Count - 4, which is exactly the given points,
        // valleys included.
        var outline = new List<Vector2> { new(-20, baseY) };
        foreach (var p in peaks)
            outline.Add(p);
        outline.Add(new Vector2(SceneWidth + 20, baseY));
        outline.Add(new Vector2(SceneWidth + 20, SceneHeight + 20));
        outline.Add(new Vector2(-20, SceneHeight + 20));
        var shape = outline.ToArray();
        c.FillPolygon(shape, Paint.Solid(body));
        // the shaded right flank of every peak gives the range its volume; below a valley the
        // shade stops along the next peak's slope, so the ranges read as overlapping
        for (int i = 1; i < outline.Count - 3; i++)
        {
            var peak = outline[i];
            var prev = outline[i - 1];
            var valley = outline[i + 1];
            // Y grows downwards, so a point with a neighbour at its own height or higher is a
            // valley, a slope or a flat top and gets no shade.
            if (valley.Y <= peak.Y || prev.Y <= peak.Y)
                continue;
            float ground = SceneHeight + 20;
            var foot = new Vector2(peak.X + (valley.X - peak.X) * 0.3f, ground);
            // Past the right base only the bottom corners remain, so a made-up point up and to the
            // right stands in for the next peak and gives a run of -1.
            var after = i + 2 < outline.Count - 2 ? outline[i + 2] : new Vector2(valley.X + 1, valley.Y - 1);
            // This is the sideways move per pixel of descent when the next slope is carried on
            // below the valley. From a valley at (400, 600) to a peak at (430, 500) it is -30 /
            // 100 = -0.3. With no rise after the valley it is 0 and the edge drops straight down.
            float run = after.Y < valley.Y ? (valley.X - after.X) / (valley.Y - after.Y) : 0;
            var under = new Vector2(valley.X + run * (ground - valley.Y), ground);
            // Carried that far down, the edge can pass left of the foot. Pinning it there stops
            // the polygon from crossing itself.
            if (under.X < foot.X)
                under = foot;
            c.FillPolygon([peak, valley, under, foot], Paint.Solid(shadow));
        }
        if (snow is { } cap)
        {
            for (int i = 1; i < outline.Count - 3; i++)
            {
                var peak = outline[i];
                var prev = outline[i - 1];
                var next = outline[i + 1];
                if (prev.Y < peak.Y || next.Y < peak.Y)
                    continue;
                // The cap takes 40% of the shallower drop, up to 70 px. With a peak at 400 and
                // neighbours at 500 and 700 the depth is 40, and the two Lerp factors, 0.4 and
                // 0.133, both end at y 440. The Max(1, ...) guards against dividing by zero beside
                // a flat top.
                float depth = MathF.Min(70, (MathF.Min(prev.Y, next.Y) - peak.Y) * 0.4f);
                var l = Vector2.Lerp(peak, prev, depth / MathF.Max(1, prev.Y - peak.Y));
                var r = Vector2.Lerp(peak, next, depth / MathF.Max(1, next.Y - peak.Y));
                var mid = (l + r) * 0.5f;
                c.FillPolygon([peak, r, new Vector2(mid.X + (r.X - mid.X) * 0.4f, r.Y - depth * 0.25f), new Vector2(mid.X, mid.Y + depth * 0.15f),
                    new Vector2(mid.X - (mid.X - l.X) * 0.5f, l.Y - depth * 0.2f), l], Paint.Solid(cap));
            }
        }
        if (rim is { } line)
            c.StrokePolyline(shape.AsSpan(0, outline.Count - 2), 3, line);
    }

    /// <summary>
    /// The foot is the middle of the trunk's base. Tiers are painted from the bottom up so each
    /// overlaps the tip of the one below; the last tip ends 1.02 heights above the foot.
    /// </summary>
    private static void PineTree(PixelCanvas c, Vector2 foot, float height, Rgba leaf, Rgba? outline, Rgba? snow = null)
    {
        float w = height * 0.46f;
        c.FillRect(foot.X - height * 0.04f, foot.Y - height * 0.16f, height * 0.08f, height * 0.16f, Paint.Solid(leaf.Darker(0.35f)));
        for (int tier = 0; tier < 3; tier++)
        {
            float baseY = foot.Y - height * (0.12f + tier * 0.24f);
            float tierW = w * (1f - tier * 0.24f);
            float apex = baseY - height * 0.42f;
            Vector2[] tri = [new(foot.X, apex), new(foot.X + tierW * 0.5f, baseY), new(foot.X - tierW * 0.5f, baseY)];
            var paint = Paint.Linear(new Vector2(foot.X - tierW * 0.3f, 0), leaf.Lighter(0.08f), new Vector2(foot.X + tierW * 0.4f, 0), leaf.Darker(0.12f));
            if (outline is { } ink)
                c.FillPolygonOutlined(tri, paint, ink, 2.5f);
            else
                c.FillPolygon(tri, paint);
            if (snow is { } cap)
            {
                // The cap goes 0.16 of the height down a tier that is 0.42 tall, about 0.38 of the
                // way, so its half width is 0.38 of the tier's and its corners meet the sloping
                // edges.
                float capY = apex + height * 0.16f;
                float capW = tierW * 0.5f * 0.38f;
                c.FillPolygon([new(foot.X, apex), new(foot.X + capW, capY), new(foot.X + capW * 0.3f, capY - 4), new(foot.X - capW * 0.3f, capY + 2), new(foot.X - capW, capY)],
                    Paint.Solid(cap));
            }
        }
    }

    private static void RoundTree(PixelCanvas c, Vector2 foot, float size, Rgba leaf, Rgba trunk, Rgba? outline)
    {
        // A missing outline still gives a line here, in a darker leaf colour, whereas PineTree and
        // Rock then draw none.
        var ink = outline ?? leaf.Darker(0.3f);
        c.FillRoundedRectOutlined(foot.X - size * 0.09f, foot.Y - size * 0.7f, size * 0.18f, size * 0.7f, size * 0.05f, Paint.Solid(trunk), ink, 2.5f);
        // The crown is painted after the trunk and hides its top. The tree ends 1.37 sizes above
        // the foot, so size is not its height.
        var crown = foot - new Vector2(0, size * 0.95f);
        c.PathCircle(crown, size * 0.42f);
        c.PathCircle(crown + new Vector2(-size * 0.3f, size * 0.14f), size * 0.3f);
        c.PathCircle(crown + new Vector2(size * 0.32f, size * 0.12f), size * 0.32f);
        c.FillPathOutlined(Paint.Radial(crown - new Vector2(size * 0.18f, size * 0.22f), size * 0.8f, leaf.Lighter(0.15f), leaf.Darker(0.12f)), ink, 2.5f);
    }

    private static void Rock(PixelCanvas c, Vector2 foot, float size, Rgba body, Rgba? outline)
    {
        Vector2[] shape =
        [
            foot + new Vector2(-size * 0.55f, 0), foot + new Vector2(-size * 0.45f, -size * 0.35f), foot + new Vector2(-size * 0.1f, -size * 0.55f),
            foot + new Vector2(size * 0.3f, -size * 0.48f), foot + new Vector2(size * 0.55f, -size * 0.15f), foot + new Vector2(size * 0.6f, 0),
        ];
        var paint = Paint.Linear(foot - new Vector2(0, size * 0.55f), body.Lighter(0.12f), foot, body.Darker(0.15f));
        if (outline is { } ink)
            c.FillPolygonOutlined(shape, paint, ink, 2.5f);
        else
            c.FillPolygon(shape, paint);
    }

    /// The plain battlefield floor: a broad gentle gradient meeting the ground strip's grass.
    private static void Field(PixelCanvas c, float top, Rgba far, Rgba near, Rgba? rim)
    {
        // The edge is wavy only at the top. Passing SceneHeight to Land spreads the gradient over
        // the whole field instead of ending it shortly below the edge.
        var ridge = Ridge(x => top + Waves(x, (6, 900, 0.4f), (3, 370, 1.7f)), 12);
        Land(c, ridge, far, near, rim, 3, SceneHeight);
    }
}
