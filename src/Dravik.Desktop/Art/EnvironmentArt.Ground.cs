using System.Numerics;

namespace Dravik.Desktop.Art;

/// The ground strip under the battlefield: a tufted grass lip, a band of layered earth and,
/// below it, the calm plank board that the cards and buttons sit on.
internal static partial class EnvironmentArt
{
    private const float GrassDepth = 34;
    private const float BoardTop = 64; // world y -2.2 at 100 px per unit

    private static void DrawGround(PixelCanvas c)
    {
        const int w = 1080, h = 800;
        var random = new ArtRandom(77);
        // earth with soft strata
        c.FillRect(0, 0, w, BoardTop + 20, Paint.Linear(new Vector2(0, 0), HouseColors.Earth.Lighter(0.06f), new Vector2(0, BoardTop + 20), HouseColors.Earth.Darker(0.18f)));
        for (int band = 0; band < 2; band++)
        {
            float y0 = GrassDepth + 8 + band * 12;
            var stratum = Ridge(x => y0 + Waves(x, (3, 260 + band * 90, band * 1.3f), (1.5f, 90, 0.7f)), 10);
            c.StrokePolyline(stratum.AsSpan(0, stratum.Length - 2), 3, HouseColors.Earth.Darker(0.22f).WithAlpha(0.55f));
        }
        for (int i = 0; i < 34; i++)
        {
            var p = new Vector2(random.Range(0, w), random.Range(GrassDepth + 6, BoardTop - 4));
            float r = random.Range(2.5f, 5f);
            c.FillEllipse(p, r * 1.3f, r, Paint.Solid(HouseColors.Earth.Darker(random.Range(0.12f, 0.3f))));
        }
        // grass lip with rounded tufts hanging over the earth
        var lip = new List<Vector2> { new(-10, -10), new(w + 10, -10) };
        for (float x = w + 10; x >= -10; x -= 6)
        {
            float tuft = MathF.Abs(MathF.Sin(x / 54f * MathF.PI));
            lip.Add(new Vector2(x, GrassDepth - 8 + tuft * 9 + Waves(x, (1.5f, 300, 0.2f))));
        }
        var lipShape = lip.ToArray();
        c.FillPolygon(lipShape, Paint.Linear(new Vector2(0, 0), HouseColors.Grass.Lighter(0.1f), new Vector2(0, GrassDepth), HouseColors.Grass.Darker(0.08f)));
        c.StrokePolyline(lipShape.AsSpan(2), 3, HouseColors.Grass.Darker(0.45f));
        c.FillRect(0, 0, w, 4, Paint.Solid(HouseColors.Grass.Lighter(0.25f)));
        DrawBoard(c, w, h);
    }

    private static void DrawBoard(PixelCanvas c, int w, int h)
    {
        var plank = Rgba.Hex("#6E4628");
        var seam = Rgba.Hex("#3E2614");
        const float plankHeight = 104;
        var random = new ArtRandom(31);
        c.FillRect(0, BoardTop, w, h - BoardTop, Paint.Solid(seam));
        for (float y = BoardTop + 18; y < h; y += plankHeight)
        {
            float top = y + 3, height = plankHeight - 6;
            c.FillRoundedRect(4, top, w - 8, height, 8, Paint.Linear(new Vector2(0, top), plank.Lighter(0.06f), new Vector2(0, top + height), plank.Darker(0.1f)));
            // a few long grain lines and knots, very faint
            for (int g = 0; g < 3; g++)
            {
                float gy = top + random.Range(16, height - 16);
                float gx = random.Range(40, 600);
                c.StrokePolyline([new(gx, gy), new(gx + 160, gy + random.Range(-3, 3)), new(gx + 360, gy + random.Range(-2, 2))], 2, seam.WithAlpha(0.18f));
            }
            var knot = new Vector2(random.Range(120, w - 120), top + random.Range(30, height - 30));
            c.FillEllipse(knot, 14, 7, Paint.Solid(seam.WithAlpha(0.16f)));
            // the joint between two boards, staggered from row to row
            float joint = 280 + random.Range(0, 520);
            c.FillRect(joint - 2, top, 4, height, Paint.Solid(seam.WithAlpha(0.8f)));
            foreach (float nx in new[] { joint - 16, joint + 16 })
            {
                c.FillCircle(new Vector2(nx, top + 18), 4, Paint.Solid(Rgba.Hex("#9A8A7A")));
                c.FillCircle(new Vector2(nx, top + height - 18), 4, Paint.Solid(Rgba.Hex("#9A8A7A")));
            }
        }
        // the beam along the top of the board
        c.FillRoundedRectOutlined(-6, BoardTop, w + 12, 20, 4, Paint.Linear(new Vector2(0, BoardTop), Rgba.Hex("#8A5A32"), new Vector2(0, BoardTop + 20), Rgba.Hex("#5B3A1E")),
            HouseColors.Ink, 3);
        // a gentle shade towards the bottom keeps the eye on the cards
        c.FillRect(0, BoardTop + 20, w, h - BoardTop - 20, Paint.Linear(new Vector2(0, BoardTop + 20), Rgba.Black.WithAlpha(0.18f), new Vector2(0, BoardTop + 90), Rgba.Black.WithAlpha(0)));
        c.FillRect(0, h - 260, w, 260, Paint.Linear(new Vector2(0, h - 260), Rgba.Black.WithAlpha(0), new Vector2(0, h), Rgba.Black.WithAlpha(0.25f)));
    }
}
