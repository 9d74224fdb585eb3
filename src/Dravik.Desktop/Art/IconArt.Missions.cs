using System.Numerics;

namespace Dravik.Desktop.Art;

/// The icons of the mission panel: the gift a group tier of random items pays, and the
/// padlock over the daily missions before the player is far enough to have them.
internal static partial class IconArt
{
    public static IEnumerable<ArtSprite> MissionSprites()
    {
        yield return new ArtSprite("Icon_Gift", Size, Size, 1, new Vector2(0.5f, 0.5f), DrawGift);
        yield return new ArtSprite("Icon_Lock", Size, Size, 1, new Vector2(0.5f, 0.5f), DrawLock);
    }

    private static void DrawGift(PixelCanvas c)
    {
        var box = HouseColors.ButtonRed;
        var ribbon = HouseColors.Coin;
        // the bow: two loops and a knot above the lid
        c.FillEllipseOutlined(new Vector2(34, 22), 14, 9, Paint.Solid(ribbon), Ink, Outline);
        c.FillEllipseOutlined(new Vector2(62, 22), 14, 9, Paint.Solid(ribbon), Ink, Outline);
        c.FillRoundedRectOutlined(14, 44, 68, 44, 6, Shine(box, 44, 88), Ink, Outline);
        c.FillRoundedRectOutlined(9, 28, 78, 20, 6, Shine(box.Lighter(0.1f), 28, 48), Ink, Outline);
        c.FillRect(40, 30, 16, 56, Paint.Solid(ribbon));
        c.StrokePolyline([new(40, 30), new(40, 86)], 3, Ink);
        c.StrokePolyline([new(56, 30), new(56, 86)], 3, Ink);
        c.FillCircleOutlined(new Vector2(48, 26), 7, Paint.Solid(ribbon.Lighter(0.2f)), Ink, 3);
    }

    private static void DrawLock(PixelCanvas c)
    {
        // the shackle: a thick arc, outlined by drawing it twice
        var arc = new Vector2[13];
        for (int i = 0; i < arc.Length; i++)
        {
            float a = MathF.PI + i * MathF.PI / (arc.Length - 1);
            arc[i] = new Vector2(48, 42) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 20;
        }
        var shackle = new Vector2[arc.Length + 2];
        shackle[0] = new Vector2(28, 50);
        arc.CopyTo(shackle, 1);
        shackle[^1] = new Vector2(68, 50);
        c.StrokePolyline(shackle, 14 + 2 * Outline, Ink);
        c.StrokePolyline(shackle, 14, Rgba.Hex("#9AA3A8"));
        c.FillRoundedRectOutlined(16, 44, 64, 46, 10, Shine(HouseColors.Coin, 44, 90), Ink, Outline);
        c.FillCircle(new Vector2(48, 62), 7, Paint.Solid(Ink));
        c.FillPolygon([new(44, 64), new(52, 64), new(54, 80), new(42, 80)], Paint.Solid(Ink));
    }
}
