/*
 * Paints a 540 by 960 picture from back to front: sky, rays and glow, clouds, two far hills, the
 * stone tower, then a near hill and an earth shade over the tower's foot. LoadingHill supplies the
 * hill shapes. The clouds and the tower come from routines laid out for larger scenes, so each is
 * drawn between its own Save and Restore to keep that scaling out of later steps.
 */
using System.Numerics;

namespace Dravik.Desktop.Art;

/// The loading backdrop: a bright sky over rolling hills with the tower standing proud in
/// the middle. The title and the progress bar are drawn over it by the game.
internal static partial class EnvironmentArt
{
    private static void DrawLoading(PixelCanvas c)
    {
        const float w = 540, h = 960;
        var look = new Look(Night: false);
        c.FillRect(0, 0, w, h, Paint.Linear(new Vector2(0, 0), new Vector2(0, 640),
            new GradientStop(0, HouseColors.SkyDayTop.Darker(0.06f)), new GradientStop(1, HouseColors.SkyDayBottom)));
        // rays behind the tower
        var centre = new Vector2(w / 2, 420);
        for (int i = 0; i < 12; i++)
        {
            // A ray starts every 30 degrees and is about 13 wide. It reaches 700 px out, past the
            // gradient's 600 px radius, so its cut end has already faded.
            float a0 = i * MathF.Tau / 12, a1 = a0 + MathF.Tau / 28;
            c.FillPolygon([centre, centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 700, centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 700],
                Paint.Radial(centre, 600, Rgba.White.WithAlpha(0.22f), Rgba.White.WithAlpha(0)));
        }
        c.FillCircle(centre, 240, Paint.Radial(centre, 240, Rgba.Hex("#FFF7C8").WithAlpha(0.6f), Rgba.Hex("#FFF7C8").WithAlpha(0)));
        c.Save();
        // Cloud works in scene pixels, so (880, 520) lands at (440, 260) here.
        c.Scale(0.5f, 0.5f);
        Cloud(c, look, new Vector2(180, 320), 1.0f);
        Cloud(c, look, new Vector2(880, 520), 0.8f);
        c.Restore();
        var far = Rgba.Hex("#86C7A2").Lerp(HouseColors.SkyDayBottom, 0.35f);
        c.FillPolygon(LoadingHill(640, 30, 260, 0.8f, w, h), Paint.Solid(far));
        c.FillPolygon(LoadingHill(700, 24, 200, 2.1f, w, h), Paint.Linear(new Vector2(0, 680), Rgba.Hex("#8FD16B"), new Vector2(0, 800), Rgba.Hex("#74C04E")));
        // the tower, drawn at the loading screen's scale
        c.Save();
        const float towerScale = 0.38f;
        // Translate comes before Scale, so the offset is in screen pixels: 270 - 114 = 156 across
        // and 770 - 486.4 = 283.6 down. The base lands at y 770, below the near hill's crest.
        c.Translate(w / 2 - TowerWidth * towerScale / 2, 770 - TowerHeight * towerScale);
        c.Scale(towerScale, towerScale);
        DrawTower(c, TowerLook.Stone);
        c.Restore();
        c.FillPolygon(LoadingHill(756, 14, 170, 0.3f, w, h), Paint.Linear(new Vector2(0, 740), HouseColors.Grass.Lighter(0.1f), new Vector2(0, h), HouseColors.Grass.Darker(0.25f)));
        c.StrokePolyline(LoadingHill(756, 14, 170, 0.3f, w, h).AsSpan(0, 56), 2, HouseColors.Grass.Darker(0.4f));
        c.FillRect(0, h - 200, w, 200, Paint.Linear(new Vector2(0, h - 200), HouseColors.Earth.WithAlpha(0), new Vector2(0, h), HouseColors.Earth.Darker(0.3f).WithAlpha(0.8f)));
    }

    /// <summary>
    /// The first 56 points are the skyline, from x -10 to w + 10, and the last two are corners
    /// below the picture. The near hill's AsSpan(0, 56) depends on that count.
    /// </summary>
    private static Vector2[] LoadingHill(float y, float amplitude, float length, float phase, float w, float h)
    {
        var points = new List<Vector2>();
        for (int i = 0; i < 56; i++)
        {
            float x = -10 + (w + 20) * i / 55f;
            points.Add(new Vector2(x, y + amplitude * MathF.Sin(x / length * MathF.Tau + phase)));
        }
        points.Add(new Vector2(w + 10, h + 10));
        points.Add(new Vector2(-10, h + 10));
        return points.ToArray();
    }
}
