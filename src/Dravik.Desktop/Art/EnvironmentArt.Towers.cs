/*
 * Draws the tower in three looks on one fixed 600 by 1280 plan, plus a free-standing banner on a
 * pole. DrawTower takes its three floor lines from PlatformHeights through FloorY and hangs the
 * other parts on them, painting from back to front so that later parts hide the raw ends of
 * earlier ones. The look picks the wall colour and the extra trim, while the floors stay in the
 * same places. Most other positions are plain numbers tied to this plan, so moving a floor or the
 * wall means checking the parts around it.
 */
using System.Numerics;

namespace Dravik.Desktop.Art;

/// The three towers (wood, stone, fortified stone). They share one plan so the game can
/// stand archers on them: three platform floors whose top surfaces are exactly 5.2, 3.7 and
/// 2.2 world units above the base (at 200 px per unit), wide enough for three archers on the
/// upper two and two on the lowest. Everything an archer stands in front of stays plain.
internal static partial class EnvironmentArt
{
    private const int TowerWidth = 600;
    private const int TowerHeight = 1280;
    private const float TowerCentre = TowerWidth / 2f;
    private const float Outline = 6f; // the house 3 px outline at twice the reference size

    /// Floor heights above the base, in world units, top to bottom.
    public static readonly float[] PlatformHeights = [5.2f, 3.7f, 2.2f];

    /// <summary>
    /// WallColor and several tests treat whatever is not Wood as stonework, so a new look would get
    /// stone shapes and the fortified wall colour unless it is handled there.
    /// </summary>
    private enum TowerLook { Wood, Stone, Fortified }

    /// <summary>
    /// Index 0 is the top floor and 2 the lowest. At 200 px per unit the floors lie at y 240, 540
    /// and 840, measured up from the base at TowerHeight.
    /// </summary>
    private static float FloorY(int platform) => TowerHeight - PlatformHeights[platform] * WorldPixelsPerUnit;

    /// <summary>
    /// The order matters: turrets stand behind the wall, the floors cover the wall's top edge and
    /// the feet of the parapet, and the foundation and door close the bottom.
    /// </summary>
    private static void DrawTower(PixelCanvas c, TowerLook look)
    {
        float top = FloorY(0), mid = FloorY(1), low = FloorY(2);
        c.SoftShadow(new Vector2(TowerCentre, TowerHeight - 18), 290, 26, 0.35f);
        // Turrets are centred 52 px in from each side, mostly outside the wall, which spans x 100
        // to 500.
        Turret(c, look, 52, top);
        Turret(c, look, TowerWidth - 52, top);
        // the body, from the top floor to the foundation
        Body(c, look, 100, top, 400, TowerHeight - 120 - top);
        Parapet(c, look, top);
        Window(c, look, new Vector2(TowerCentre, top + 150));
        Window(c, look, new Vector2(TowerCentre, mid + 150));
        if (look == TowerLook.Fortified)
        {
            // The cloth starts 40 px below a floor line, just under the 34 px slab. Platform is
            // drawn later, so the banner seems to hang from beneath it.
            HangingBanner(c, new Vector2(160, top + 40), 60, 200);
            HangingBanner(c, new Vector2(440, top + 40), 60, 200);
            HangingBanner(c, new Vector2(160, mid + 40), 56, 170);
            HangingBanner(c, new Vector2(440, mid + 40), 56, 170);
            // the pair under the low floor, beside the door, stays in sight behind a full tower
            HangingBanner(c, new Vector2(158, low + 70), 52, 180);
            HangingBanner(c, new Vector2(442, low + 70), 52, 180);
        }
        Platform(c, look, 14, top, TowerWidth - 28);
        Platform(c, look, 14, mid, TowerWidth - 28);
        Platform(c, look, 62, low, TowerWidth - 124);
        Foundation(c, look);
        Door(c, look);
    }

    /// <summary>
    /// The last arm serves Fortified and would also catch a value added later.
    /// </summary>
    private static Rgba WallColor(TowerLook look) => look switch
    {
        TowerLook.Wood => HouseColors.Wood,
        TowerLook.Stone => HouseColors.Stone,
        _ => Rgba.Hex("#BFAE95"),
    };

    /// <summary>
    /// Wood returns early after its logs and iron bands. The stone looks share the block pattern
    /// and side lines, and only Fortified adds gold bands.
    /// </summary>
    private static void Body(PixelCanvas c, TowerLook look, float x, float y, float w, float h)
    {
        var ink = HouseColors.Ink;
        var wall = WallColor(look);
        if (look == TowerLook.Wood)
        {
            const int logs = 8;
            float logW = w / logs;
            for (int i = 0; i < logs; i++)
            {
                float lx = x + i * logW;
                var paint = Paint.Linear(new Vector2(lx, 0), wall.Lighter(0.14f), new Vector2(lx + logW, 0), wall.Darker(0.16f));
                c.FillRoundedRectOutlined(lx, y, logW, h, 10, paint, ink, Outline * 0.7f);
                // a knot or two so the logs read as wood
                float ky = y + 120 + (i * 137 % 420);
                c.FillEllipse(new Vector2(lx + logW * 0.5f, ky), 7, 11, Paint.Solid(wall.Darker(0.3f)));
            }
            foreach (float band in new[] { y + 60, y + h - 90 })
                c.FillRoundedRectOutlined(x - 6, band, w + 12, 22, 6, Paint.Linear(new Vector2(0, band), Rgba.Hex("#8C8C96"), new Vector2(0, band + 22), Rgba.Hex("#5E5E6A")), ink, Outline * 0.6f);
            return;
        }
        var light = wall.Lighter(0.08f);
        c.FillRect(x, y, w, h, Paint.Linear(new Vector2(x, 0), light, new Vector2(x + w, 0), wall.Darker(0.12f)));
        // staggered blocks with soft mortar lines
        var mortar = wall.Darker(0.3f);
        const float rowH = 64, blockW = 100;
        int row = 0;
        for (float by = y; by < y + h; by += rowH, row++)
        {
            // The last row is cut to what is left of the wall. With a height of 920, fourteen full
            // rows take 896 px and the fifteenth is 24 px high.
            float bh = MathF.Min(rowH, y + h - by);
            c.FillRect(x, by, w, 3, Paint.Solid(mortar.WithAlpha(0.7f)));
            // Odd rows start half a block further in, which staggers the upright joints like
            // brickwork.
            for (float bx = x + (row % 2 == 0 ? 0 : blockW / 2); bx < x + w; bx += blockW)
            {
                // The joint on the wall's left edge is skipped, as the ink line drawn there later
                // would cover it.
                if (bx > x + 2)
                    c.FillRect(bx - 1.5f, by, 3, bh, Paint.Solid(mortar.WithAlpha(0.7f)));
                // The remainder picks one of five strengths for the light strip along a block's
                // top. With the wall's top at 240, the first three rows give 0, 2 and 4, so the
                // alpha goes 0.16, 0.124, 0.088.
                float shade = ((int)(bx * 7 + by * 3) % 5) * 0.018f;
                // The width is cut at the wall's right edge: a block starting at x 450 gets 48 px
                // instead of 96.
                c.FillRect(MathF.Max(x, bx + 2), by + 4, MathF.Min(blockW - 4, x + w - bx - 2), 6, Paint.Solid(Rgba.White.WithAlpha(0.16f - shade)));
            }
        }
        // Only the sides are inked, after the blocks so the mortar can't run over them. The top
        // floor and the foundation cover the other two edges.
        c.StrokePolyline([new(x, y), new(x, y + h)], Outline, ink);
        c.StrokePolyline([new(x + w, y), new(x + w, y + h)], Outline, ink);
        if (look == TowerLook.Fortified)
        {
            var gold = Rgba.Hex("#E8B533");
            // These bands follow FloorY rather than the wall's own y, so they keep 20 px clear
            // above the middle and lowest floors.
            foreach (float band in new[] { FloorY(1) - 20, FloorY(2) - 20 })
                TrimBand(c, x - 4, band - 14, w + 8, 14, gold);
        }
    }

    private static void TrimBand(PixelCanvas c, float x, float y, float w, float h, Rgba fill) =>
        c.FillRoundedRectOutlined(x, y, w, h, 3, Paint.Linear(new Vector2(0, y), fill.Lighter(0.2f), new Vector2(0, y + h), fill.Darker(0.15f)), HouseColors.Ink, Outline * 0.6f);

    /// <summary>
    /// Everything here ends at or just past the floor line and is drawn before the platform, whose
    /// slab then hides the lower edge.
    /// </summary>
    private static void Parapet(PixelCanvas c, TowerLook look, float floor)
    {
        var ink = HouseColors.Ink;
        var wall = WallColor(look);
        if (look == TowerLook.Wood)
        {
            // sharpened stakes behind the top floor
            for (float x = 70; x <= 530; x += 46)
            {
                // The remainder cycles through 1, 2 and 0 along the row, so stakes are 104, 112
                // and 96 px tall in turn.
                float h = 96 + (x * 13 % 3) * 8;
                Vector2[] stake = [new(x - 20, floor), new(x - 20, floor - h + 24), new(x, floor - h), new(x + 20, floor - h + 24), new(x + 20, floor)];
                c.FillPolygonOutlined(stake, Paint.Linear(new Vector2(x - 20, 0), wall.Lighter(0.1f), new Vector2(x + 20, 0), wall.Darker(0.2f)), ink, Outline * 0.7f);
            }
            return;
        }
        // crenellations
        var paint = Paint.Linear(new Vector2(0, floor - 100), wall.Lighter(0.1f), new Vector2(0, floor), wall.Darker(0.1f));
        c.FillRoundedRectOutlined(80, floor - 56, 440, 60, 4, paint, ink, Outline);
        // Five merlons start 88 px apart and are 56 wide, leaving gaps of 32. Each reaches 8 px
        // down into the low wall so the two join.
        for (float x = 80; x < 520; x += 88)
            c.FillRoundedRectOutlined(x, floor - 104, 56, 56, 5, paint, ink, Outline);
    }

    private static void Turret(PixelCanvas c, TowerLook look, float cx, float floor)
    {
        var ink = HouseColors.Ink;
        var wall = WallColor(look);
        float w = look == TowerLook.Fortified ? 96 : 80;
        float bodyTop = floor - 96;
        if (look == TowerLook.Wood)
        {
            // a lookout post: two poles under a little roof
            foreach (float px in new[] { cx - w * 0.35f, cx + w * 0.35f })
                c.FillRoundedRectOutlined(px - 8, bodyTop, 16, floor - bodyTop, 5, Paint.Solid(HouseColors.Wood.Darker(0.1f)), ink, Outline * 0.7f);
        }
        else
        {
            c.FillRoundedRectOutlined(cx - w / 2, bodyTop, w, floor - bodyTop + 10, 6,
                Paint.Linear(new Vector2(cx - w / 2, 0), wall.Lighter(0.1f), new Vector2(cx + w / 2, 0), wall.Darker(0.18f)), ink, Outline);
            c.FillRoundedRect(cx - 9, bodyTop + 24, 18, 40, 9, Paint.Solid(Rgba.Hex("#3A2A30")));
        }
        // the red roof cone with its tiles and a gold finial
        float roofH = look == TowerLook.Fortified ? 96 : 112;
        float roofW = w + 34;
        float apex = bodyTop - roofH;
        Vector2[] roof = [new(cx, apex), new(cx + roofW / 2, bodyTop + 6), new(cx + roofW / 2 - 8, bodyTop + 16), new(cx - roofW / 2 + 8, bodyTop + 16), new(cx - roofW / 2, bodyTop + 6)];
        c.FillPolygonOutlined(roof, Paint.Linear(new Vector2(cx - roofW / 2, 0), HouseColors.Roof.Lighter(0.18f), new Vector2(cx + roofW / 2, 0), HouseColors.Roof.Darker(0.18f)), ink, Outline);
        for (int i = 1; i <= 3; i++)
        {
            // The cone widens evenly from its apex, so a tile line a quarter of the way down has a
            // quarter of the eaves' half width. Each end stops 6 px short of the roof's edge.
            float t = i / 4f;
            float y = apex + (bodyTop + 6 - apex) * t;
            float half = roofW / 2 * t;
            c.StrokePolyline([new(cx - half + 6, y), new(cx + half - 6, y)], 3, HouseColors.Roof.Darker(0.35f));
        }
        if (look == TowerLook.Fortified)
        {
            c.FillRect(cx - 3, apex - 44, 6, 46, Paint.Solid(ink));
            c.FillPolygonOutlined([new(cx + 3, apex - 42), new(cx + 44, apex - 30), new(cx + 3, apex - 18)], Paint.Solid(Rgba.Hex("#3A6FD8")), ink, 4);
        }
        // The gold ball goes on last to cover the tip of the roof and, on a fortified tower, the
        // foot of the flagpole.
        c.FillCircleOutlined(new Vector2(cx, apex - 2), 9, Paint.Solid(Rgba.Hex("#FFC93C")), ink, 4);
    }

    private static void Window(PixelCanvas c, TowerLook look, Vector2 centre)
    {
        var ink = HouseColors.Ink;
        float w = 70, h = 104;
        var frame = look == TowerLook.Wood ? HouseColors.Wood.Darker(0.25f) : WallColor(look).Darker(0.18f);
        // The frame is 12 px larger on each side and its corner radius grows by the same 12, which
        // keeps the border even around the rounded ends.
        c.FillRoundedRectOutlined(centre.X - w / 2 - 12, centre.Y - h / 2 - 12, w + 24, h + 24, w / 2 + 12, Paint.Solid(frame), ink, Outline * 0.8f);
        c.FillRoundedRect(centre.X - w / 2, centre.Y - h / 2, w, h, w / 2,
            Paint.Linear(new Vector2(0, centre.Y - h / 2), Rgba.Hex("#2E2440"), new Vector2(0, centre.Y + h / 2), Rgba.Hex("#4A3A58")));
        c.FillRect(centre.X - 3, centre.Y - h / 2, 6, h, Paint.Solid(frame));
        c.FillRect(centre.X - w / 2, centre.Y + 6, w, 6, Paint.Solid(frame));
    }

    /// A floor whose top surface is at <paramref name="floor"/> (where the archers' feet go).
    private static void Platform(PixelCanvas c, TowerLook look, float x, float floor, float w)
    {
        var ink = HouseColors.Ink;
        const float thickness = 34;
        bool wood = look == TowerLook.Wood;
        var deck = wood ? Rgba.Hex("#B98356") : Rgba.Hex("#A98F74");
        var under = wood ? HouseColors.Wood.Darker(0.3f) : WallColor(look).Darker(0.25f);
        // brackets under the floor, angled into the wall
        foreach (float side in new[] { -1f, 1f })
        {
            // The brackets are measured from TowerCentre, not from x, so a platform has to be
            // centred on the tower. On the right, a 572 px floor puts the outer end at x 546 and
            // the inner end at 490, just inside the wall's edge at 500. Multiplying by side
            // mirrors the shape.
            float outer = TowerCentre + side * (w / 2 - 40);
            float inner = TowerCentre + side * 190;
            Vector2[] brace = [new(outer - 14 * side, floor + thickness), new(outer + 14 * side, floor + thickness), new(inner + 12 * side, floor + thickness + 90), new(inner - 10 * side, floor + thickness + 90)];
            c.FillPolygonOutlined(brace, Paint.Solid(under), ink, Outline * 0.7f);
        }
        if (!wood)
        {
            // corbels under the stone slab
            for (float px = x + 26; px < x + w - 20; px += 46)
                c.FillCircleOutlined(new Vector2(px, floor + thickness + 2), 11, Paint.Solid(under), ink, Outline * 0.6f);
        }
        c.FillRoundedRectOutlined(x, floor, w, thickness, 8,
            Paint.Linear(new Vector2(0, floor), deck.Lighter(0.2f), new Vector2(0, floor + thickness), deck.Darker(0.2f)), ink, Outline);
        if (wood)
        {
            for (float px = x + 60; px < x + w - 20; px += 70)
                c.FillRect(px, floor + 5, 3, thickness - 10, Paint.Solid(deck.Darker(0.35f)));
        }
        if (look == TowerLook.Fortified)
            c.FillRect(x + 8, floor + thickness - 11, w - 16, 6, Paint.Solid(Rgba.Hex("#E8B533")));
        // the highlight along the walking surface
        c.FillRect(x + 10, floor + 3, w - 20, 4, Paint.Solid(Rgba.White.WithAlpha(0.3f)));
    }

    private static void Foundation(PixelCanvas c, TowerLook look)
    {
        var ink = HouseColors.Ink;
        var stone = look == TowerLook.Wood ? Rgba.Hex("#A8A29A") : WallColor(look).Darker(0.12f);
        // The top, at y 1140, overlaps the wall by 20 px and hides its lower end. The block runs
        // 10 px past the tower's base line.
        float y = TowerHeight - 140;
        c.FillRoundedRectOutlined(60, y, 480, 150, 14, Paint.Linear(new Vector2(0, y), stone.Lighter(0.1f), new Vector2(0, TowerHeight), stone.Darker(0.2f)), ink, Outline);
        var seam = stone.Darker(0.32f);
        for (int row = 0; row < 2; row++)
        {
            float ry = y + 8 + row * 66;
            c.FillRect(66, ry + 64, 468, 3, Paint.Solid(seam));
            // The upper course has joints from x 140 and the lower from x 100, both 100 px apart,
            // so they never line up.
            for (float bx = 60 + (row == 0 ? 80 : 40); bx < 530; bx += 100)
                c.FillRect(bx, ry, 3, 62, Paint.Solid(seam));
        }
    }

    private static void Door(PixelCanvas c, TowerLook look)
    {
        var ink = HouseColors.Ink;
        // The door leaf spans y 1068 to 1268. Its frame goes on to 1280, the tower's base, so a 12
        // px sill shows underneath.
        float w = 130, h = 200, x = TowerCentre - w / 2, y = TowerHeight - 12 - h;
        var wood = Rgba.Hex("#7A4A26");
        c.FillRoundedRectOutlined(x - 16, y - 16, w + 32, h + 28, w / 2 + 16, Paint.Solid(look == TowerLook.Wood ? Rgba.Hex("#8E8880") : WallColor(look).Darker(0.25f)), ink, Outline);
        c.FillRoundedRectOutlined(x, y, w, h, w / 2, Paint.Linear(new Vector2(x, 0), wood.Lighter(0.1f), new Vector2(x + w, 0), wood.Darker(0.2f)), ink, Outline * 0.8f);
        // Three seams fit, at x 267, 300 and 333. They start 10 px down because the rounded top
        // has curved in about that far at the outer two.
        for (float px = x + 32; px < x + w - 10; px += 33)
            c.FillRect(px, y + 10, 3, h - 14, Paint.Solid(wood.Darker(0.4f)));
        // The upper strap lies below the 65 px curve of the door's top, and both are inset 6 px to
        // stay within the rounded outline.
        foreach (float by in new[] { y + 70, y + 150 })
            c.FillRect(x + 6, by, w - 12, 10, Paint.Solid(Rgba.Hex("#4A4550")));
        c.FillCircleOutlined(new Vector2(x + w - 28, y + 118), 7, Paint.Solid(Rgba.Hex("#FFC93C")), ink, 3);
        // a small red hood over the door
        float hy = y - 30;
        // The hood's lower edge is at y 1048, 4 px above the door frame, and it reaches 29 px past
        // the frame on either side.
        c.FillPolygonOutlined([new(TowerCentre, hy - 50), new(TowerCentre + 110, hy + 10), new(TowerCentre - 110, hy + 10)],
            Paint.Linear(new Vector2(TowerCentre - 100, 0), HouseColors.Roof.Lighter(0.15f), new Vector2(TowerCentre + 100, 0), HouseColors.Roof.Darker(0.2f)), ink, Outline);
    }

    /// <summary>
    /// The given point is the middle of the cloth's upper edge. The bottom middle point is 26 px
    /// higher than the corners, which cuts the swallowtail, so h must be well above 26.
    /// </summary>
    private static void HangingBanner(PixelCanvas c, Vector2 top, float w, float h)
    {
        var ink = HouseColors.Ink;
        var cloth = Rgba.Hex("#C0392B");
        var gold = Rgba.Hex("#F2C14E");
        Vector2[] shape = [new(top.X - w / 2, top.Y), new(top.X + w / 2, top.Y), new(top.X + w / 2, top.Y + h), new(top.X, top.Y + h - 26), new(top.X - w / 2, top.Y + h)];
        c.FillPolygonOutlined(shape, Paint.Linear(new Vector2(top.X - w / 2, 0), cloth.Lighter(0.12f), new Vector2(top.X + w / 2, 0), cloth.Darker(0.2f)), ink, Outline * 0.7f);
        c.StrokePolyline([new(top.X - w / 2 + 8, top.Y + 6), new(top.X - w / 2 + 8, top.Y + h - 12)], 4, gold);
        c.StrokePolyline([new(top.X + w / 2 - 8, top.Y + 6), new(top.X + w / 2 - 8, top.Y + h - 12)], 4, gold);
        Emblem(c, new Vector2(top.X, top.Y + h * 0.42f), w * 0.3f, gold);
        // The rod is drawn last, from 8 px above the cloth's edge to 6 below, and so hides that
        // edge and meets the gold trim where it starts.
        c.FillRoundedRectOutlined(top.X - w / 2 - 8, top.Y - 8, w + 16, 14, 7, Paint.Solid(Rgba.Hex("#6B4423")), ink, 4);
    }

    /// The house crest: a little bow-and-star badge drawn in one colour.
    private static void Emblem(PixelCanvas c, Vector2 at, float size, Rgba color)
    {
        // Ten points 36 degrees apart, starting straight up, alternate between the full size and
        // 0.45 of it. That makes a five-pointed star with an ink outline; no bow is drawn.
        var star = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? size : size * 0.45f;
            star[i] = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        c.FillPolygonOutlined(star, Paint.Solid(color), HouseColors.Ink, 3);
    }

    /// <summary>
    /// Unlike HangingBanner, this one has its own pole and fixed coordinates around x 70,
    /// independent of the tower's plan.
    /// </summary>
    private static void DrawBanner(PixelCanvas c)
    {
        var ink = HouseColors.Ink;
        const float cx = 70;
        c.SoftShadow(new Vector2(cx, 272), 30, 6, 0.3f);
        c.FillRoundedRectOutlined(cx - 7, 18, 14, 258, 6, Paint.Linear(new Vector2(cx - 7, 0), Rgba.Hex("#8A5A32"), new Vector2(cx + 7, 0), Rgba.Hex("#5B3A1E")), ink, 5);
        // The crossbar goes on before the flag, whose cloth starts at y 50 and covers the bar's
        // lowest 4 px.
        c.FillRoundedRectOutlined(cx - 52, 40, 104, 14, 6, Paint.Solid(Rgba.Hex("#6B4423")), ink, 5);
        var cloth = Rgba.Hex("#C0392B");
        Vector2[] flag = [new(cx - 44, 50), new(cx + 44, 50), new(cx + 44, 196), new(cx, 172), new(cx - 44, 196)];
        c.FillPolygonOutlined(flag, Paint.Linear(new Vector2(cx - 44, 0), cloth.Lighter(0.15f), new Vector2(cx + 44, 0), cloth.Darker(0.22f)), ink, 5);
        var gold = Rgba.Hex("#F2C14E");
        c.StrokePolyline([new(cx - 36, 60), new(cx - 36, 180)], 5, gold);
        c.StrokePolyline([new(cx + 36, 60), new(cx + 36, 180)], 5, gold);
        Emblem(c, new Vector2(cx, 110), 22, gold);
        c.FillCircleOutlined(new Vector2(cx, 16), 11, Paint.Radial(new Vector2(cx - 3, 12), 12, Rgba.Hex("#FFE7A0"), Rgba.Hex("#E8A91C")), ink, 4);
    }
}
