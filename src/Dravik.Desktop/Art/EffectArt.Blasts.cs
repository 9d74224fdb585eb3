/*
 * Paints the blast effects: two four-frame explosions, a splash, and a meteor with its ground
 * impact, both in a fire and an ice version. Sprites() wraps these methods in draw callbacks, and
 * the pixel coordinates here must match the sizes given there: 1.8 units at 200 pixels per unit
 * give DrawBoom a 360-pixel square centred on (180, 180). Shapes are painted back to front, so
 * statement order decides what covers what. Jagged outlines come from Burst and scatter from
 * ArtRandom with fixed seeds, which keeps a redrawn sprite the same.
 */
using System.Numerics;

namespace Dravik.Desktop.Art;

/// Explosions, hit bursts, meteors and their ground impacts. Frame sequences grow from a
/// white-hot flash to a ring of fire and debris, then to thinning smoke.
internal static partial class EffectArt
{
    private static readonly Rgba FireHot = Rgba.Hex("#FFF4B0");
    private static readonly Rgba FireMid = Rgba.Hex("#FFB02E");
    private static readonly Rgba FireEdge = Rgba.Hex("#F2561D");
    private static readonly Rgba Smoke = Rgba.Hex("#6B5E66");

    /// <summary>
    /// The tests against the literal 3 stand for the last frame and hold only while BoomFrames is
    /// 4, so a different frame count means changing them too.
    /// </summary>
    private static void DrawBoom(PixelCanvas c, int frame)
    {
        var centre = new Vector2(180, 180);
        float t = frame / (float)(BoomFrames - 1); // 0 flash … 1 smoke
        // The square root puts most of the growth early: the radius is about 70, 125, 148 and 165
        // pixels over frames 0 to 3.
        float radius = 70 + 95 * MathF.Sqrt(t);
        var ink = HouseColors.Ink;
        // smoke puffs behind, growing and greying out; on the last frame they are all that is left
        if (frame >= 1)
        {
            // The seed moves with the frame, so the puffs churn from one frame to the next instead
            // of merely scaling up.
            var random = new ArtRandom(40 + (uint)frame);
            float spread = frame == 3 ? 0.62f : 0.55f;
            var puffs = new List<(Vector2 At, float R)>();
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.Tau / 8 + random.Range(-0.2f, 0.2f);
                puffs.Add((centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * spread, radius * (0.26f + random.Range(0, 0.08f))));
            }
            // With no fire to hide it, the last frame's middle would be a hole. This disc reaches
            // 66 pixels out, while the ring puffs, centred about 102 out and at least 43 in
            // radius, come in to 59 or closer.
            if (frame == 3)
                puffs.Add((centre, radius * 0.4f));
            var grey = Smoke.Lerp(Smoke.Lighter(0.35f), t);
            float alpha = frame == 3 ? 0.7f : 0.85f;
            // The dark undersides go down in a pass of their own; in a single loop the underside
            // of one puff would be painted over the lit face of its neighbour.
            foreach (var (at, r) in puffs)
                c.FillCircle(at + new Vector2(0, r * 0.12f), r, Paint.Solid(grey.Darker(0.2f).WithAlpha(alpha)));
            foreach (var (at, r) in puffs)
                c.FillCircle(at - new Vector2(r * 0.1f, r * 0.06f), r * 0.82f, Paint.Radial(at - new Vector2(r * 0.3f, r * 0.3f), r * 1.2f, grey.Lighter(0.2f).WithAlpha(alpha), grey.WithAlpha(alpha)));
        }
        if (frame < 3)
        {
            // The fire goes over the smoke, so on frames 1 and 2 smoke shows only around and
            // between its spikes. The seed changes per frame to make the outline flicker.
            var fire = Burst(centre, 10, radius, radius * 0.72f, seed: (uint)frame * 7, jitter: 0.12f);
            c.FillPolygonOutlined(fire, Paint.Radial(centre, radius, new GradientStop(0, FireHot), new GradientStop(0.5f, FireMid), new GradientStop(1, FireEdge)), ink, 5);
            var core = Burst(centre, 8, radius * 0.58f, radius * 0.42f, 10, (uint)frame * 3 + 1, 0.1f);
            c.FillPolygon(core, Paint.Radial(centre, radius * 0.6f, Rgba.White, FireHot));
        }
        else
        {
            // the last frame: embers glowing among the smoke
            var random = new ArtRandom(77);
            for (int i = 0; i < 6; i++)
            {
                // Evenly spaced angles with a random distance, 33 to 99 pixels at the final radius
                // of 165, keep the embers inside the smoke.
                float a = i * MathF.Tau / 6 + 0.4f;
                var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * random.Range(0.2f, 0.6f);
                c.FillCircle(p, 16, Paint.Radial(p, 16, FireHot.WithAlpha(0.9f), FireMid.WithAlpha(0)));
            }
        }
        // a shock ring
        c.StrokeCircle(centre, radius * (1.02f + t * 0.05f), 8 - frame * 1.5f, Rgba.Hex("#FFE3A0").WithAlpha(0.85f - t * 0.5f));
        // debris chunks flung outwards
        if (frame >= 1)
        {
            // Unlike the smoke, the seed is the same on each frame, so a chunk keeps its angle,
            // base size and spin and appears to fly outwards along one line. Adding or reordering
            // a draw in the loop reshuffles the chunks.
            var random = new ArtRandom(90);
            for (int i = 0; i < 7; i++)
            {
                float a = i * MathF.Tau / 7 + random.Range(-0.3f, 0.3f);
                float d = radius * (0.9f + 0.25f * t) + random.Range(0, 14);
                var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d;
                float s = random.Range(7, 12) * (1.1f - t * 0.4f);
                c.Save();
                // The chunk's corners are given around the origin, so it is moved into place first
                // and then turned about its own middle; Restore stops these transforms piling up
                // on the next chunk.
                c.Translate(p.X, p.Y);
                c.Rotate(random.Range(0, 360));
                c.FillPolygonOutlined([new(-s, -s * 0.6f), new(s, -s * 0.8f), new(s * 0.7f, s * 0.7f), new(-s * 0.8f, s * 0.5f)], Paint.Solid(Rgba.Hex("#5A4034")), ink, 3);
                c.Restore();
            }
        }
    }

    /// <summary>
    /// Grows evenly, unlike DrawBoom: the radius is 50, 77, 103 and 130 pixels, while the shared
    /// alpha falls from 1 to 0.6. The star is left out on the last frame, which leaves the streaks
    /// and the ring.
    /// </summary>
    private static void DrawEnemyBoom(PixelCanvas c, int frame)
    {
        var centre = new Vector2(140, 140);
        float t = frame / (float)(BoomFrames - 1);
        float radius = 50 + 80 * t;
        float alpha = 1f - t * 0.4f;
        var ink = HouseColors.Ink;
        // spark streaks
        for (int i = 0; i < 8; i++)
        {
            float a = (i * 45 + 12) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Both ends move out with the radius, but the inner one gains faster, so a streak
            // shrinks from 0.6 to 0.4 of the radius. On frame 0 it runs from 27.5 to 57.5 pixels.
            var from = centre + dir * radius * (0.55f + t * 0.3f);
            var to = centre + dir * radius * (1.15f + t * 0.1f);
            c.StrokePolyline([from, to], 9 - frame * 1.6f, FireMid.WithAlpha(alpha));
        }
        if (frame < 3)
        {
            var star = Burst(centre, 7, radius * 0.85f, radius * 0.45f, -80, (uint)frame + 3, 0.15f);
            c.FillPolygonOutlined(star, Paint.Radial(centre, radius * 0.85f, new GradientStop(0, Rgba.White.WithAlpha(alpha)), new GradientStop(0.3f, FireHot.WithAlpha(alpha)),
                new GradientStop(0.75f, FireMid.WithAlpha(alpha)), new GradientStop(1, FireEdge.WithAlpha(alpha))), ink.WithAlpha(alpha), 4);
        }
        // The ring thins from 10 to 4 pixels, and its opacity drops from 0.8 to 0.48 because it is
        // multiplied by the shared alpha.
        c.StrokeCircle(centre, radius * 0.9f, 10 - frame * 2, Rgba.White.WithAlpha(0.8f * alpha));
    }

    private static void DrawBloodSplash(PixelCanvas c)
    {
        var blood = HouseColors.Blood;
        var centre = new Vector2(50, 54);
        // A jitter of 0.25 lets the spikes reach between 22.5 and 37.5 pixels, which keeps the
        // blot ragged yet inside the 100-pixel square.
        c.FillPolygon(Burst(centre, 7, 30, 18, -70, 4, 0.25f), Paint.Radial(centre, 32, blood.Lighter(0.1f), blood.Darker(0.25f)));
        foreach (var (x, y, r) in new[] { (14f, 22f, 6f), (86f, 30f, 5f), (80f, 86f, 7f), (20f, 84f, 4.5f), (52f, 10f, 4f) })
            c.FillCircle(new Vector2(x, y), r, Paint.Solid(blood.Darker(0.1f)));
        c.FillEllipse(new Vector2(44, 46), 8, 5, Paint.Solid(Rgba.White.WithAlpha(0.45f)));
    }

    private static void DrawMeteor(PixelCanvas c, bool fire)
    {
        const float w = 280, h = 560;
        // The head sits at (140, 450), low on the 280 by 560 canvas, to leave room above for the
        // tail; the longest tongue, 430 pixels, ends at y = 20.
        var head = new Vector2(w / 2, h - 110);
        const float r = 88;
        var ink = HouseColors.Ink;
        var (hot, mid, edge) = fire ? (FireHot, FireMid, FireEdge) : (Rgba.Hex("#F2FCFF"), HouseColors.Ice, HouseColors.IceDeep);
        // the tail: three tongues streaming up and narrowing
        foreach (var (dx, width, length, color, alpha) in new[] { (0f, 1.0f, 430f, edge, 0.85f), (-26f, 0.62f, 360f, mid, 0.9f), (20f, 0.5f, 300f, mid, 0.9f), (0f, 0.48f, 280f, hot, 0.95f) })
        {
            float half = r * width;
            // The sideways shift dx grows along the tongue: none at the head, 0.3 of it at the
            // shoulders and 0.6 at the tip. The list runs from widest to narrowest, so the hot
            // core is painted last.
            var tip = new Vector2(head.X + dx * 0.6f, head.Y - length);
            Vector2[] tongue =
            [
                new(head.X - half, head.Y), new(head.X - half * 0.8f + dx * 0.3f, head.Y - length * 0.45f), tip,
                new(head.X + half * 0.8f + dx * 0.3f, head.Y - length * 0.45f), new(head.X + half, head.Y),
            ];
            c.FillPolygon(tongue, Paint.Linear(tip, color.WithAlpha(0), head, color.WithAlpha(alpha)));
        }
        c.FillCircle(head, r * 1.35f, Paint.Radial(head, r * 1.35f, mid.WithAlpha(0.8f), mid.WithAlpha(0)));
        // the rock itself
        var rock = fire ? Rgba.Hex("#6A4A3C") : Rgba.Hex("#7FB8D8");
        var shape = Burst(head, 9, r, r * 0.88f, -90, fire ? 11u : 12u, 0.06f);
        c.FillPolygonOutlined(shape, Paint.Radial(head + new Vector2(-r * 0.3f, r * 0.35f), r * 1.6f, rock.Lighter(0.25f), rock.Darker(0.35f)), ink, 6);
        if (fire)
        {
            // glowing cracks and a hot rim facing the fall
            c.StrokePolyline([head + new Vector2(-40, -20), head + new Vector2(-6, 4), head + new Vector2(10, 40)], 7, FireMid);
            c.StrokePolyline([head + new Vector2(-6, 4), head + new Vector2(38, -8)], 6, FireMid);
            // The main crack is traced again, thinner, so the wider stroke beneath shows as a glow
            // on both sides; the side branch stays in the duller tone.
            c.StrokePolyline([head + new Vector2(-40, -20), head + new Vector2(-6, 4), head + new Vector2(10, 40)], 3, FireHot);
        }
        else
        {
            c.FillPolygon([head + new Vector2(-50, -30), head + new Vector2(-20, -60), head + new Vector2(4, -24), head + new Vector2(-28, 0)], Paint.Solid(Rgba.White.WithAlpha(0.7f)));
            c.FillPolygon([head + new Vector2(20, 10), head + new Vector2(48, -6), head + new Vector2(50, 30), head + new Vector2(26, 44)], Paint.Solid(Rgba.Hex("#DFF6FF").WithAlpha(0.6f)));
        }
        c.FillEllipse(head + new Vector2(-30, -34), 20, 11, Paint.Solid(Rgba.White.WithAlpha(0.35f)));
    }

    private static void DrawImpact(PixelCanvas c, bool fire)
    {
        var centre = new Vector2(300, 170);
        var ink = HouseColors.Ink;
        var (hot, mid, edge) = fire ? (FireHot, FireMid, FireEdge) : (Rgba.White, HouseColors.Ice, HouseColors.IceDeep);
        c.FillEllipse(centre + new Vector2(0, 40), 290, 80, Paint.Radial(centre + new Vector2(0, 40), 290, edge.WithAlpha(0.45f), edge.WithAlpha(0)));
        // a squashed burst: the flash splashes sideways along the ground
        c.Save();
        // Scaling works about the origin, so the canvas is moved to the centre first and the
        // bursts are built around zero. The 260-pixel spikes then keep their width but rise only
        // about 130.
        c.Translate(centre.X, centre.Y);
        c.Scale(1f, 0.5f);
        var burst = Burst(Vector2.Zero, 12, 260, 150, -90, fire ? 21u : 22u, 0.18f);
        c.FillPolygonOutlined(burst, Paint.Radial(Vector2.Zero, 260, new GradientStop(0, hot), new GradientStop(0.45f, mid), new GradientStop(1, edge)), ink, 5);
        c.FillPolygon(Burst(Vector2.Zero, 9, 140, 90, -70, 5, 0.15f), Paint.Radial(Vector2.Zero, 150, Rgba.White, hot));
        c.Restore();
        // shards thrown up
        var random = new ArtRandom(fire ? 60u : 61u);
        for (int i = 0; i < 9; i++)
        {
            float x = centre.X + random.Range(-220, 220);
            // Height falls off with distance from the middle, so the shards form an arch: y lies
            // between 20 and 110 at the centre, and between 97 and 187 at 220 pixels to either
            // side.
            float y = centre.Y - random.Range(60, 150) + MathF.Abs(x - centre.X) * 0.35f;
            float s = random.Range(10, 18);
            c.Save();
            c.Translate(x, y);
            // Besides the random tilt, a shard leans by up to 33 degrees according to its distance
            // from the centre, in opposite directions on the two sides, so the spray fans out.
            c.Rotate(random.Range(-40, 40) + (x - centre.X) * 0.15f);
            if (fire)
                c.FillPolygonOutlined([new(-s * 0.7f, 0), new(0, -s), new(s * 0.7f, 0), new(0, s * 0.6f)], Paint.Solid(Rgba.Hex("#5A4034")), ink, 3);
            else
                c.FillPolygonOutlined([new(-s * 0.35f, s * 0.5f), new(0, -s * 1.3f), new(s * 0.35f, s * 0.5f)], Paint.Linear(new Vector2(0, -s), Rgba.White, new Vector2(0, s), mid), ink, 3);
            c.Restore();
        }
    }
}
