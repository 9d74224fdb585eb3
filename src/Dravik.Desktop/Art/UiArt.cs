using System.Numerics;

namespace Dravik.Desktop.Art;

/// Interface pieces at their size on the 1080x1920 canvas (1 texture pixel per canvas pixel):
/// the panel, five button colours, the HUD bar pieces, the top strip and the round base that
/// icon buttons sit on. Panels, buttons and bars are 9-sliced: their corners stay crisp when
/// the game stretches them, so all the shading lives in the borders or runs along one axis.
internal static class UiArt
{
    private const float Outline = 4f;

    public static IEnumerable<ArtSprite> Sprites()
    {
        yield return Ui("UI_Panel", 200, 200, DrawPanel, 48);
        yield return Ui("UI_Button_Green", 160, 100, c => DrawButton(c, HouseColors.ButtonGreen), 40);
        yield return Ui("UI_Button_Orange", 160, 100, c => DrawButton(c, HouseColors.ButtonOrange), 40);
        yield return Ui("UI_Button_Blue", 160, 100, c => DrawButton(c, HouseColors.ButtonBlue), 40);
        yield return Ui("UI_Button_Red", 160, 100, c => DrawButton(c, HouseColors.ButtonRed), 40);
        yield return Ui("UI_Button_Gray", 160, 100, c => DrawButton(c, HouseColors.ButtonGray), 40);
        yield return Ui("UI_Bar_Back", 120, 40, DrawBarBack, 18);
        yield return Ui("UI_Bar_Fill", 120, 40, DrawBarFill, 18);
        yield return Ui("UI_TopBar", 1080, 260, DrawTopBar);
        yield return Ui("UI_Round", 120, 120, DrawRound);
    }

    private static ArtSprite Ui(string name, int width, int height, Action<PixelCanvas> draw, int? slice = null) =>
        new(name, width, height, 1, new Vector2(0.5f, 0.5f), draw)
        {
            NineSlice = slice is { } s ? (s, s, s, s) : null,
        };

    private static void DrawPanel(PixelCanvas c)
    {
        var border = HouseColors.PanelBorder;
        var cream = HouseColors.Panel;
        // soft drop shadow, the wooden frame, then the cream face with a lit inner rim
        c.FillRoundedRect(4, 10, 192, 188, 40, Paint.Solid(Rgba.Black.WithAlpha(0.22f)));
        c.FillRoundedRectOutlined(4, 4, 192, 188, 40, Paint.Linear(new Vector2(0, 4), border.Lighter(0.25f), new Vector2(0, 192), border.Darker(0.1f)), HouseColors.Ink, Outline);
        c.FillRoundedRect(16, 16, 168, 164, 30, Paint.Solid(cream.Darker(0.12f)));
        c.FillRoundedRect(16, 19, 168, 161, 30, Paint.Solid(cream));
        c.StrokePolyline([new(44, 9), new(156, 9)], 3, Rgba.White.WithAlpha(0.35f));
    }

    private static void DrawButton(PixelCanvas c, Rgba color)
    {
        const float x = 4, y = 4, w = 152, h = 88, r = 30;
        var ink = HouseColors.Ink;
        // the darker base shows below the face like the side of a key
        c.FillRoundedRect(x, y + 8, w, h, r, Paint.Solid(Rgba.Black.WithAlpha(0.25f)));
        c.FillRoundedRectOutlined(x, y, w, h, r, Paint.Solid(color.Darker(0.3f)), ink, Outline);
        c.FillRoundedRect(x + 2, y + 2, w - 4, h - 12, r - 2, Paint.Linear(new Vector2(0, y), new Vector2(0, y + h - 10),
            new GradientStop(0, color.Lighter(0.28f)), new GradientStop(0.5f, color), new GradientStop(1, color.Darker(0.08f))));
        // a glossy band across the top half
        c.FillRoundedRect(x + 14, y + 8, w - 28, 20, 10, Paint.Linear(new Vector2(0, y + 8), Rgba.White.WithAlpha(0.45f), new Vector2(0, y + 28), Rgba.White.WithAlpha(0.08f)));
    }

    private static void DrawBarBack(PixelCanvas c)
    {
        c.FillRoundedRectOutlined(3, 3, 114, 34, 15, Paint.Linear(new Vector2(0, 3), HouseColors.Ink.WithAlpha(0.9f), new Vector2(0, 37), Rgba.Hex("#4A3426").WithAlpha(0.9f)),
            HouseColors.Ink, 3);
    }

    private static void DrawBarFill(PixelCanvas c)
    {
        // corners end inside the 18 px slice border
        c.FillRoundedRect(4, 4, 112, 32, 14, Paint.Linear(new Vector2(0, 4), new Vector2(0, 36),
            new GradientStop(0, Rgba.White), new GradientStop(0.55f, Rgba.White), new GradientStop(1, Rgba.Hex("#BDBDBD"))));
        c.FillRoundedRect(14, 9, 92, 7, 3.5f, Paint.Solid(Rgba.White.WithAlpha(0.9f)));
    }

    private static void DrawTopBar(PixelCanvas c)
    {
        const float w = 1080, h = 260;
        var tone = Rgba.Hex("#1E2040");
        c.FillRoundedRect(-40, -60, w + 80, h + 44, 48, Paint.Linear(new Vector2(0, 0), tone.WithAlpha(0.55f), new Vector2(0, h - 16), tone.WithAlpha(0.28f)));
        c.FillRect(0, h - 20, w, 20, Paint.Linear(new Vector2(0, h - 20), Rgba.Black.WithAlpha(0.12f), new Vector2(0, h), Rgba.Black.WithAlpha(0)));
        c.StrokePolyline([new(30, h - 18), new(w - 30, h - 18)], 3, Rgba.White.WithAlpha(0.25f));
    }

    private static void DrawRound(PixelCanvas c)
    {
        var centre = new Vector2(60, 58);
        var border = HouseColors.PanelBorder;
        c.FillCircle(centre + new Vector2(0, 5), 54, Paint.Solid(Rgba.Black.WithAlpha(0.25f)));
        c.FillCircleOutlined(centre, 54, Paint.Linear(centre - new Vector2(0, 54), border.Lighter(0.25f), centre + new Vector2(0, 54), border.Darker(0.1f)), HouseColors.Ink, Outline);
        c.FillCircle(centre, 44, Paint.Radial(centre - new Vector2(12, 16), 64, HouseColors.Panel, HouseColors.Panel.Darker(0.15f)));
        c.FillEllipse(centre - new Vector2(0, 26), 26, 10, Paint.Solid(Rgba.White.WithAlpha(0.45f)));
    }
}
