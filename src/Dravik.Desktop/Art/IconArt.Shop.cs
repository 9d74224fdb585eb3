using System.Numerics;

namespace Dravik.Desktop.Art;

/// The icons of the shop: the three tower upgrades (a sword for damage, a winged arrow for
/// attack speed, a sheaf of arrows for the heroes' shots) and the video of an advertisement.
internal static partial class IconArt
{
    public static IEnumerable<ArtSprite> ShopSprites()
    {
        yield return new ArtSprite("Icon_Sword", Size, Size, 1, new Vector2(0.5f, 0.5f), DrawSword);
        yield return new ArtSprite("Icon_Speed", Size, Size, 1, new Vector2(0.5f, 0.5f), DrawSpeed);
        yield return new ArtSprite("Icon_Arrows", Size, Size, 1, new Vector2(0.5f, 0.5f), DrawArrows);
        yield return new ArtSprite("Icon_Video", Size, Size, 1, new Vector2(0.5f, 0.5f), DrawVideo);
    }

    private static readonly Rgba Steel = Rgba.Hex("#DDE6EE");

    private static void DrawSword(PixelCanvas c)
    {
        c.Save();
        c.Translate(48, 48);
        c.Rotate(45);
        c.FillPolygonOutlined([new(-7, -40), new(0, -48), new(7, -40), new(7, 16), new(-7, 16)], Shine(Steel, -48, 16), Ink, Outline);
        c.FillRect(-2, -40, 4, 54, Paint.Solid(Rgba.White.WithAlpha(0.6f)));
        c.FillRoundedRectOutlined(-22, 14, 44, 10, 4, Paint.Solid(HouseColors.Coin), Ink, Outline);
        c.FillRoundedRectOutlined(-5, 24, 10, 18, 3, Paint.Solid(Rgba.Hex("#8B5A2B")), Ink, Outline);
        c.FillCircleOutlined(new Vector2(0, 45), 6, Paint.Solid(HouseColors.Coin), Ink, 3);
        c.Restore();
    }

    private static void DrawSpeed(PixelCanvas c)
    {
        // motion lines behind an arrow flying right
        for (int i = 0; i < 3; i++)
        {
            float y = 32 + i * 16;
            c.StrokePolyline([new(8, y), new(30 - i * 4, y)], 6 + Outline, Ink);
            c.StrokePolyline([new(8, y), new(30 - i * 4, y)], 6, HouseColors.Diamond);
        }
        ArrowRight(c, 48, 30, 88, HouseColors.ButtonOrange);
    }

    private static void DrawArrows(PixelCanvas c)
    {
        for (int i = -1; i <= 1; i++)
        {
            c.Save();
            c.Translate(48, 50);
            c.Rotate(-90 + i * 22);
            ArrowRight(c, 0, -38, 40, i == 0 ? HouseColors.ButtonRed : HouseColors.ButtonBlue);
            c.Restore();
        }
    }

    /// An arrow along y = `y` from x0 to x1: a wooden shaft, a steel head, coloured fletching.
    private static void ArrowRight(PixelCanvas c, float y, float x0, float x1, Rgba feathers)
    {
        c.FillRoundedRectOutlined(x0, y - 4, x1 - x0 - 14, 8, 3, Paint.Solid(Rgba.Hex("#C9A070")), Ink, 3);
        c.FillPolygonOutlined([new(x1 - 18, y - 11), new(x1, y), new(x1 - 18, y + 11)], Paint.Solid(Steel), Ink, 3);
        c.FillPolygonOutlined([new(x0 - 4, y - 14), new(x0 + 14, y - 3), new(x0 + 14, y + 3), new(x0 - 4, y + 14), new(x0 + 2, y)], Paint.Solid(feathers), Ink, 3);
    }

    private static void DrawVideo(PixelCanvas c)
    {
        c.FillRoundedRectOutlined(8, 18, 80, 60, 12, Shine(HouseColors.ButtonRed, 18, 78), Ink, Outline);
        c.FillPolygonOutlined([new(38, 32), new(64, 48), new(38, 64)], Paint.Solid(Rgba.White), Ink, 3);
    }
}
