/*
 * Paints the meadow, forest, desert, snow and volcano battle backgrounds, each recoloured for day
 * or night through the Look it is given. A scene runs from far to near, and every layer covers the
 * feet of what stands behind it, so the order of calls is part of the picture. Four scenes open
 * with Sky and SkyDressing, the volcano sets up its own sky, and all five finish their ground with
 * Field. Props stand on a ridge by evaluating the same height formula as the Land call, so the two
 * must be changed together.
 */
using System.Numerics;

namespace Dravik.Desktop.Art;

/// The five battle scenes. Each is layered far to near: sky, the biome's landmark on the
/// horizon, one or two ridges with small props, then the plain field the enemies walk on.
internal static partial class EnvironmentArt
{
    /// <summary>
    /// Stars come first, then the sun or moon, then clouds, so that clouds can pass in front of
    /// both. The seed affects only the stars and therefore only night scenes.
    /// </summary>
    private static void SkyDressing(PixelCanvas c, Look look, uint seed, Vector2 sunAt, bool clouds = true)
    {
        if (look.Night)
            Stars(c, seed, 120, Horizon - 120);
        SunOrMoon(c, look, sunAt);
        if (!clouds)
            return;
        // The clouds let a little more through at night; the third is fainter still, at 0.81 by
        // night and about 0.87 by day.
        float alpha = look.Night ? 0.9f : 0.97f;
        Cloud(c, look, new Vector2(210, 400), 0.85f, alpha);
        Cloud(c, look, new Vector2(640, 318), 0.62f, alpha);
        Cloud(c, look, new Vector2(960, 470), 0.5f, alpha * 0.9f);
    }

    private static void DrawMeadow(PixelCanvas c, Look look)
    {
        Sky(c, look);
        SkyDressing(c, look, 11, new Vector2(820, 330));
        Land(c, Ridge(x => 612 + Waves(x, (38, 760, 0.3f), (20, 330, 2.1f))), look.Far(Rgba.Hex("#86C7A2"), 0.55f), look.Far(Rgba.Hex("#7DBE8E"), 0.45f));
        // Repeats the wave terms of the far ridge at x = 900, but from a base of 640 + 10 against
        // the ridge's 612, so the foot stands 38 pixels below the skyline, on the slope. Drawn
        // before the middle hill, which may hide its base.
        Windmill(c, look, new Vector2(900, 640 + Waves(900, (38, 760, 0.3f), (20, 330, 2.1f)) + 10), 0.9f);
        // The cottage and the round trees below repeat this formula plus 8 pixels, which sinks
        // them slightly into the hill so that no gap shows under them on a slope. They come after
        // the hill and so stand in front of it.
        var midHill = Ridge(x => 708 + Waves(x, (30, 600, 1.2f), (12, 240, 0.4f)));
        Land(c, midHill, look.Far(Rgba.Hex("#93D46E"), 0.25f), look.Far(Rgba.Hex("#7CC45A"), 0.2f), look.Far(Rgba.Hex("#6FB34F"), 0.2f));
        var leaf = look.Far(Rgba.Hex("#4FA63A"), 0.2f);
        var trunk = look.Far(HouseColors.Earth, 0.2f);
        var ink = look.Far(Rgba.Hex("#3B6E2A"), 0.2f);
        Cottage(c, look, new Vector2(610, 708 + Waves(610, (30, 600, 1.2f), (12, 240, 0.4f)) + 8), 1f);
        foreach (var (x, size) in new[] { (420f, 44f), (462f, 32f), (760f, 50f), (980f, 40f), (1030f, 30f) })
            RoundTree(c, new Vector2(x, 708 + Waves(x, (30, 600, 1.2f), (12, 240, 0.4f)) + 8), size, leaf, trunk, ink);
        // The nearer ground switches from look.Far to look.Tint, as do the other scenes, so the
        // haze amount passed to Far applies only to distant layers.
        Land(c, Ridge(x => 800 + Waves(x, (18, 520, 2.6f), (8, 200, 0.9f))), look.Tint(Rgba.Hex("#86CC5A")), look.Tint(Rgba.Hex("#76C24E")),
            look.Tint(Rgba.Hex("#67AE45")));
        Field(c, 886, look.Tint(Rgba.Hex("#7CC652")), look.Tint(HouseColors.Grass), look.Tint(Rgba.Hex("#68B243")));
    }

    /// A far windmill: the meadow's landmark on the horizon.
    private static void Windmill(PixelCanvas c, Look look, Vector2 foot, float scale)
    {
        var wall = look.Far(Rgba.Hex("#F1E6D2"), 0.45f);
        var shade = look.Far(Rgba.Hex("#D9C8AE"), 0.45f);
        var roof = look.Far(HouseColors.Roof, 0.45f);
        var sail = look.Far(Rgba.Hex("#8B6A4A"), 0.45f);
        // Offsets are measured from the middle of the base and multiplied by s, so the mill grows
        // upwards from its foot. At 0.9 the hub is about 86 pixels up and a blade 63 long, which
        // keeps the blades clear of the ground.
        float s = scale;
        c.FillPolygon([foot + new Vector2(-26, 0) * s, foot + new Vector2(-16, -96) * s, foot + new Vector2(16, -96) * s, foot + new Vector2(26, 0) * s], Paint.Solid(wall));
        c.FillPolygon([foot + new Vector2(4, 0) * s, foot + new Vector2(6, -96) * s, foot + new Vector2(16, -96) * s, foot + new Vector2(26, 0) * s], Paint.Solid(shade));
        c.FillPolygon([foot + new Vector2(-22, -94) * s, foot + new Vector2(0, -124) * s, foot + new Vector2(22, -94) * s], Paint.Solid(roof));
        c.FillRoundedRect(foot.X - 6 * s, foot.Y - 24 * s, 12 * s, 24 * s, 6 * s, Paint.Solid(look.Far(Rgba.Hex("#6B4A34"), 0.45f)));
        var hub = foot + new Vector2(0, -96) * s;
        c.Save();
        c.Translate(hub.X, hub.Y);
        // Tilts the blades off the upright. The quarter turns in the loop add to this, so the same
        // two rectangles, drawn pointing up from the hub, make four blades.
        c.Rotate(18);
        for (int i = 0; i < 4; i++)
        {
            c.FillRect(-2.5f * s, -70 * s, 5 * s, 70 * s, Paint.Solid(sail));
            // The cloth hangs on one side of its spar only, which gives the pinwheel look once it
            // is turned.
            c.FillRect(2.5f * s, -66 * s, 14 * s, 44 * s, Paint.Solid(look.Far(Rgba.Hex("#FFF8EA"), 0.45f)));
            c.Rotate(90);
        }
        c.Restore();
        // Drawn after Restore, in scene coordinates again, to cover the point where the four spars
        // meet.
        c.FillCircle(hub, 6 * s, Paint.Solid(sail));
    }

    /// A little farmhouse on the meadow's middle hill; its window is lit at night.
    private static void Cottage(PixelCanvas c, Look look, Vector2 foot, float scale)
    {
        var ink = look.Far(Rgba.Hex("#5A3A2A"), 0.2f);
        var wall = look.Far(Rgba.Hex("#F4E7CF"), 0.2f);
        var roof = look.Far(HouseColors.Roof, 0.2f);
        // The scale applies to positions and sizes but not to the ink widths or corner radii, so
        // outlines keep their weight at any scale.
        float s = scale;
        c.FillRoundedRectOutlined(foot.X - 34 * s, foot.Y - 40 * s, 68 * s, 40 * s, 3, Paint.Solid(wall), ink, 2.5f);
        c.FillPolygonOutlined([new(foot.X - 42 * s, foot.Y - 38 * s), new(foot.X - 20 * s, foot.Y - 66 * s), new(foot.X + 20 * s, foot.Y - 66 * s), new(foot.X + 42 * s, foot.Y - 38 * s)],
            Paint.Solid(roof), ink, 2.5f);
        c.FillRect(foot.X + 14 * s, foot.Y - 76 * s, 9 * s, 14 * s, Paint.Solid(ink));
        // By night the window colour goes through look.Glow instead of look.Far, so it reads as a
        // light source. The halo is painted over the wall but before the window, whose frame
        // therefore stays crisp.
        var window = look.Night ? look.Glow(Rgba.Hex("#FFD27A")) : look.Far(Rgba.Hex("#6FA8D8"), 0.2f);
        if (look.Night)
            c.FillCircle(new Vector2(foot.X - 14 * s, foot.Y - 22 * s), 22 * s, Paint.Radial(new Vector2(foot.X - 14 * s, foot.Y - 22 * s), 22 * s, window.WithAlpha(0.5f), window.WithAlpha(0)));
        c.FillRoundedRectOutlined(foot.X - 22 * s, foot.Y - 30 * s, 16 * s, 14 * s, 2, Paint.Solid(window), ink, 2);
        c.FillRoundedRectOutlined(foot.X + 6 * s, foot.Y - 26 * s, 14 * s, 26 * s, 2, Paint.Solid(look.Far(HouseColors.Earth, 0.2f)), ink, 2);
    }

    private static void DrawForest(PixelCanvas c, Look look)
    {
        Sky(c, look);
        SkyDressing(c, look, 23, new Vector2(240, 350));
        Land(c, Ridge(x => 600 + Waves(x, (46, 820, 2.2f), (18, 300, 0.6f))), look.Far(Rgba.Hex("#7DA9A0"), 0.6f), look.Far(Rgba.Hex("#6E9D8F"), 0.5f));
        // One generator feeds both rows of pines, alternating tree height and gap. The fixed seed
        // repeats the same forest on each drawing, and a change to the first row's draws also
        // shifts the second row.
        var random = new ArtRandom(5);
        // Starts left of the scene and runs past its right edge, so trees are cut by the border
        // rather than leaving bare strips there. The step is at least 22 pixels, which guarantees
        // that the loop ends.
        for (float x = -10; x < SceneWidth + 30; x += random.Range(22, 34))
        {
            float ground = 650 + Waves(x, (18, 500, 1.0f));
            PineTree(c, new Vector2(x, ground + 20), random.Range(70, 110), look.Far(Rgba.Hex("#4E8C6A"), 0.5f), null);
        }
        Land(c, Ridge(x => 676 + Waves(x, (14, 500, 1.0f))), look.Far(Rgba.Hex("#5B9A6A"), 0.45f), look.Far(Rgba.Hex("#548F60"), 0.4f));
        // The nearer row is taller, more widely spaced and less hazy, and unlike the far row it
        // gets an ink colour. The Land call that follows rises over the feet of these trees.
        for (float x = -20; x < SceneWidth + 40; x += random.Range(34, 52))
        {
            float ground = 760 + Waves(x, (16, 640, 2.4f));
            PineTree(c, new Vector2(x, ground + 24), random.Range(110, 160), look.Far(Rgba.Hex("#3E8550"), 0.25f), look.Far(Rgba.Hex("#2C5E3A"), 0.25f));
        }
        Land(c, Ridge(x => 770 + Waves(x, (16, 640, 2.4f), (6, 170, 0.2f))), look.Tint(Rgba.Hex("#5FA845")), look.Tint(Rgba.Hex("#5AA042")),
            look.Tint(Rgba.Hex("#4A8C38")));
        // The rocks follow the ridge just drawn, 12 pixels lower (782 against 770), so they sit in
        // the grass rather than on its edge.
        foreach (var (x, size) in new[] { (470f, 46f), (560f, 30f), (930f, 40f) })
            Rock(c, new Vector2(x, 782 + Waves(x, (16, 640, 2.4f), (6, 170, 0.2f))), size, look.Tint(Rgba.Hex("#9AA0A0")), look.Tint(Rgba.Hex("#5E6666")));
        Field(c, 880, look.Tint(Rgba.Hex("#6CB848")), look.Tint(HouseColors.Grass), look.Tint(Rgba.Hex("#5A9E3C")));
    }

    private static void DrawDesert(PixelCanvas c, Look look)
    {
        Sky(c, look, Rgba.Hex("#FFE0A6"));
        // The usual three clouds are switched off; by day a single one is added by hand, and at
        // night the sky has none.
        SkyDressing(c, look, 37, new Vector2(760, 360), clouds: false);
        if (!look.Night)
            Cloud(c, look, new Vector2(280, 420), 0.6f, 0.8f);
        // far mesas and the pyramids: the landmark
        var mesa = look.Far(Rgba.Hex("#E0A071"), 0.5f);
        var mesaShade = look.Far(Rgba.Hex("#C98A62"), 0.5f);
        // The mesas end in a flat edge at y = 700 and the pyramids at 690, both below the 676 base
        // level of the sand ridge drawn over them.
        c.FillPolygon([new(-20, 700), new(-20, 590), new(60, 585), new(90, 560), new(240, 556), new(262, 590), new(300, 600), new(320, 700)], Paint.Solid(mesa));
        c.FillPolygon([new(240, 556), new(262, 590), new(300, 600), new(320, 700), new(250, 700)], Paint.Solid(mesaShade));
        c.FillPolygon([new(860, 700), new(880, 610), new(930, 600), new(1060, 604), new(1100, 640), new(1100, 700)], Paint.Solid(mesa));
        var stone = look.Far(Rgba.Hex("#EEC78A"), 0.35f);
        var stoneShade = look.Far(Rgba.Hex("#D2A46A"), 0.35f);
        foreach (var (x, half, height) in new[] { (560f, 120f, 150f), (730f, 80f, 100f) })
        {
            // For the first entry the apex is (560, 540) and the base runs from 440 to 680. The
            // shaded face covers the base from 590 onwards, so the light comes from the left.
            var apex = new Vector2(x, 690 - height);
            c.FillPolygon([apex, new(x + half, 690), new(x - half, 690)], Paint.Solid(stone));
            c.FillPolygon([apex, new(x + half, 690), new(x + half * 0.25f, 690)], Paint.Solid(stoneShade));
        }
        Land(c, Ridge(x => 676 + Waves(x, (22, 700, 0.5f), (10, 260, 1.9f))), look.Far(Rgba.Hex("#F4D08E"), 0.3f), look.Far(Rgba.Hex("#EDC07A"), 0.25f),
            look.Far(Rgba.Hex("#FCE3B0"), 0.2f), 3);
        // Kept as a function because the ridge and the cacti both need it; the plants then follow
        // any change to the dune, standing 10 pixels below its crest line.
        var dune = new Func<float, float>(x => 780 + Waves(x, (30, 820, 2.0f), (10, 300, 0.3f)));
        Land(c, Ridge(dune), look.Tint(Rgba.Hex("#F2C878")), look.Tint(Rgba.Hex("#E8B866")), look.Tint(Rgba.Hex("#FFE4AE")), 4);
        var cactus = look.Tint(Rgba.Hex("#5EAE55"));
        var cactusInk = look.Tint(Rgba.Hex("#2F6A35"));
        foreach (var (x, size) in new[] { (470f, 70f), (900f, 56f), (1010f, 40f) })
            Cactus(c, new Vector2(x, dune(x) + 10), size, cactus, cactusInk);
        Field(c, 878, look.Tint(Rgba.Hex("#EFC77C")), look.Tint(Rgba.Hex("#E2B262")), look.Tint(Rgba.Hex("#F9DCA2")));
    }

    private static void Cactus(PixelCanvas c, Vector2 foot, float height, Rgba body, Rgba ink)
    {
        // The gradient spans 0.12 of the height to each side of the foot, exactly the trunk's
        // width, running from light on the left to dark on the right.
        var paint = Paint.Linear(foot - new Vector2(height * 0.12f, 0), body.Lighter(0.12f), foot + new Vector2(height * 0.12f, 0), body.Darker(0.15f));
        float w = height * 0.24f;
        // Upright arms first, then the elbows, then the trunk, so each part hides the outline of
        // the one it joins. The elbows reach 0.2 w under the trunk; drawn in another order, ink
        // lines would cross the joints.
        c.FillRoundedRectOutlined(foot.X - w * 1.5f, foot.Y - height * 0.7f, w * 0.8f, height * 0.34f, w * 0.4f, paint, ink, 2.5f);
        c.FillRoundedRectOutlined(foot.X + w * 0.7f, foot.Y - height * 0.82f, w * 0.8f, height * 0.4f, w * 0.4f, paint, ink, 2.5f);
        c.FillRoundedRectOutlined(foot.X - w * 1.5f, foot.Y - height * 0.46f, w * 1.2f, w * 0.7f, w * 0.35f, paint, ink, 2.5f);
        c.FillRoundedRectOutlined(foot.X + w * 0.3f, foot.Y - height * 0.52f, w * 1.2f, w * 0.7f, w * 0.35f, paint, ink, 2.5f);
        c.FillRoundedRectOutlined(foot.X - w * 0.5f, foot.Y - height, w, height, w * 0.5f, paint, ink, 2.5f);
    }

    private static void DrawSnow(PixelCanvas c, Look look)
    {
        Sky(c, look, Rgba.Hex("#E8F4FF"));
        SkyDressing(c, look, 41, new Vector2(300, 330));
        // The peaks are listed from left to right and start and end near the scene's sides; the
        // snowy ridge drawn next covers the foot of the range at y = 700.
        Mountains(c, [new(40, 560), new(170, 430), new(300, 540), new(430, 468), new(560, 580), new(720, 400), new(880, 520), new(1000, 456), new(1100, 560)], 700,
            look.Far(Rgba.Hex("#9CB3CF"), 0.45f), look.Far(Rgba.Hex("#849CBB"), 0.45f), look.Far(Rgba.Hex("#F7FBFF"), 0.2f), null);
        Land(c, Ridge(x => 690 + Waves(x, (26, 700, 1.4f), (10, 260, 0.5f))), look.Far(Rgba.Hex("#E2EDF7"), 0.25f), look.Far(Rgba.Hex("#D2E2F0"), 0.2f),
            look.Far(Rgba.Hex("#B8CDE2"), 0.2f));
        // Supplies the pine heights first and the snowflakes afterwards, so adding or removing a
        // pine also moves the falling snow.
        var random = new ArtRandom(9);
        var pine = look.Far(Rgba.Hex("#2F7A5E"), 0.2f);
        var pineInk = look.Far(Rgba.Hex("#1F4E40"), 0.2f);
        var snowCap = look.Far(Rgba.White, 0.1f);
        foreach (var x in new[] { 380f, 420f, 452f, 800f, 846f, 1000f, 1040f })
        {
            // Must match the ridge in the Land call below, which is painted after the pines and
            // buries their feet 14 pixels deep.
            float ground = 770 + Waves(x, (18, 560, 0.7f), (8, 210, 2.0f));
            PineTree(c, new Vector2(x, ground + 14), random.Range(90, 130), pine, pineInk, snowCap);
        }
        Land(c, Ridge(x => 770 + Waves(x, (18, 560, 0.7f), (8, 210, 2.0f))), look.Tint(Rgba.Hex("#F1F7FC")), look.Tint(Rgba.Hex("#E0ECF6")),
            look.Tint(Rgba.Hex("#BFD3E5")));
        Field(c, 874, look.Tint(Rgba.Hex("#EEF5FB")), look.Tint(Rgba.Hex("#D8E7F2")), look.Tint(Rgba.Hex("#C3D7E8")));
        // The flakes come last, so they fall in front of the mountains and tree tops; their
        // centres stay between y = 270 and 640, which leaves the field clear.
        var flake = (look.Night ? Rgba.Hex("#DDE6FF") : Rgba.White).WithAlpha(0.8f);
        for (int i = 0; i < 40; i++)
            c.FillCircle(new Vector2(random.Range(0, SceneWidth), random.Range(270, 640)), random.Range(2, 4.5f), Paint.Solid(flake));
    }

    /// <summary>
    /// Does without SkyDressing: it has no sun, moon or clouds, just stars at night, since the
    /// smoke plume and the lava fill the sky.
    /// </summary>
    private static void DrawVolcano(PixelCanvas c, Look look)
    {
        Sky(c, look, look.Night ? Rgba.Hex("#B0405A") : Rgba.Hex("#FFB98A"));
        if (look.Night)
            Stars(c, 53, 80, Horizon - 200);
        var crater = new Vector2(760, 392);
        // the smoke plume drifts off the crater; it sits in the sky band, above the field
        var smoke = look.Night ? Rgba.Hex("#4D4466").WithAlpha(0.8f) : Rgba.Hex("#B7A9AE").WithAlpha(0.85f);
        // Offsets from the crater with a radius, drifting up and to the left. The circles are
        // gathered into one path and filled together, so the translucent smoke does not darken
        // where puffs overlap.
        var puffs = new[] { (0f, -30f, 40f), (-30f, -80f, 52f), (-80f, -140f, 62f), (-160f, -180f, 58f), (-230f, -200f, 46f), (20f, -110f, 44f) };
        foreach (var (dx, dy, r) in puffs)
            c.PathCircle(crater + new Vector2(dx, dy + 8), r);
        c.FillPath(Paint.Solid(smoke.Darker(0.15f)));
        // The lighter copy is a little smaller and shifted up and left, leaving a dark rim at the
        // lower right of the plume.
        foreach (var (dx, dy, r) in puffs)
            c.PathCircle(crater + new Vector2(dx - 4, dy - 2), r * 0.94f);
        c.FillPath(Paint.Solid(smoke));
        var body = look.Far(Rgba.Hex("#6E5468"), 0.35f);
        var shadow = look.Far(Rgba.Hex("#5A4358"), 0.35f);
        // Painted after the smoke, so the mountain hides the bottom of the lowest puff, which
        // reaches to about y = 410 while the rim is at 392.
        Vector2[] cone = [new(380, 700), new(690, crater.Y + 6), new(720, crater.Y), new(800, crater.Y), new(830, crater.Y + 6), new(1110, 690), new(1110, 700)];
        c.FillPolygon(cone, Paint.Solid(body));
        // The shaded side reuses the cone's right-hand corners, so a change to that slope has to
        // be made in both lists.
        c.FillPolygon([new(760, crater.Y), new(800, crater.Y), new(830, crater.Y + 6), new(1110, 690), new(1110, 700), new(880, 700)], Paint.Solid(shadow));
        // Lava goes through look.Glow, like the cottage's lit window, instead of being hazed or
        // tinted with the land around it.
        var lava = look.Glow(Rgba.Hex("#FF6A2A"));
        var lavaHot = look.Glow(Rgba.Hex("#FFC247"));
        c.FillEllipse(crater + new Vector2(0, 2), 60, 16, Paint.Radial(crater, 60, lavaHot, lava));
        c.FillCircle(crater, 120, Paint.Radial(crater, 120, lava.WithAlpha(0.45f), lava.WithAlpha(0)));
        c.StrokePolyline([crater + new Vector2(-30, 8), new(712, 470), new(690, 540), new(650, 610)], 9, lava);
        c.StrokePolyline([crater + new Vector2(24, 8), new(812, 480), new(850, 560)], 7, lava);
        // A thin hot line over the left stream stops at y = 540 while the stream runs on to 610,
        // so the lava seems to cool on its way down.
        c.StrokePolyline([crater + new Vector2(-30, 8), new(712, 470), new(690, 540)], 3, lavaHot);
        // These low hills come after the cone and its lava, so they stand in front of the
        // volcano's left foot.
        Mountains(c, [new(-20, 610), new(70, 560), new(160, 620), new(260, 580), new(360, 640), new(470, 650)], 700,
            look.Far(Rgba.Hex("#7C6066"), 0.45f), look.Far(Rgba.Hex("#6A5058"), 0.45f), null, null);
        // a faint warm light over the far valley ties the sky to the lava
        c.FillRect(0, 540, SceneWidth, 230, Paint.Linear(new Vector2(0, 540), new Vector2(0, 770),
            new GradientStop(0, lava.WithAlpha(0)), new GradientStop(0.7f, lava.WithAlpha(look.Night ? 0.2f : 0.1f)), new GradientStop(1, lava.WithAlpha(0))));
        // Shared by the ridge and the rocks, which sit 12 pixels below its line. The land also
        // covers the lower end of the warm band above, which is strongest near y = 701 and fades
        // out at 770.
        var ridge = new Func<float, float>(x => 770 + Waves(x, (22, 540, 0.9f), (12, 190, 2.4f)));
        Land(c, Ridge(ridge, 14), look.Tint(Rgba.Hex("#8C6A5C")), look.Tint(Rgba.Hex("#7C5C50")), look.Tint(Rgba.Hex("#5C4038")), 3);
        foreach (var (x, size) in new[] { (430f, 50f), (480f, 30f), (880f, 44f) })
            Rock(c, new Vector2(x, ridge(x) + 12), size, look.Tint(Rgba.Hex("#5E4A4E")), look.Tint(Rgba.Hex("#3A2A2E")));
        Field(c, 880, look.Tint(Rgba.Hex("#A0806A")), look.Tint(Rgba.Hex("#846452")), look.Tint(Rgba.Hex("#6E5044")));
    }
}
