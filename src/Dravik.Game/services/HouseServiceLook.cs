using Dravik.Engine.Services;

namespace Dravik.Game;

/// The advertisement overlay and the rating dialog in the house look: the cream panel, the
/// coloured buttons and bars of the interface, the palette's ink, coin gold and sky.
public static class HouseServiceLook
{
    public static ServiceLook Create() => new()
    {
        PanelSprite = "UI_Panel",
        ButtonSprite = UiBuild.ButtonGreen,
        AccentButtonSprite = UiBuild.ButtonOrange,
        QuietButtonSprite = UiBuild.ButtonGray,
        BarBackSprite = "UI_Bar_Back",
        BarFillSprite = "UI_Bar_Fill",
        RoundSprite = "UI_Round",
        PosterSprite = "Sprites\\Loading",
        Backdrop = HouseColors.SkyNightTop.WithAlpha(1f),
        Dim = UiBuild.Dim,
        PanelColor = HouseColors.Panel,
        PanelText = HouseColors.PanelBorder,
        LightText = HouseColors.Panel,
        Outline = HouseColors.Ink,
        Accent = HouseColors.Coin,
        Muted = HouseColors.ButtonGray,
        Poster = HouseColors.SkyDayTop,
    };
}
