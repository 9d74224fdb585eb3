/*
 * Holds shared colours as fixed values, each parsed once from a hex string before its first use.
 * Callers read the fields directly, as TestScreen does for its text. Being readonly rather than
 * const, they cannot serve as default arguments or case labels.
 */
using Dravik.Engine.Rendering;

namespace Dravik.Game;

/// The house palette, named once: the interface tints with it and the desktop's art draws
/// every sprite with it, so a colour changed here changes both.
public static class HouseColors
{
    /// The dark outline of every shape and text.
    public static readonly Color Ink = Color.Hex("#2A1A14");

    /// <summary>
    /// Both skies lighten downwards: red goes from 7E to CD by day and from 1B to 3A by night.
    /// </summary>
    public static readonly Color SkyDayTop = Color.Hex("#7EC8F0");
    public static readonly Color SkyDayBottom = Color.Hex("#CDEFFF");
    public static readonly Color SkyNightTop = Color.Hex("#1B2250");
    public static readonly Color SkyNightBottom = Color.Hex("#3A3F7A");

    public static readonly Color Grass = Color.Hex("#6DBE45");
    public static readonly Color Earth = Color.Hex("#8B5A2B");

    public static readonly Color Wood = Color.Hex("#A0704A");
    public static readonly Color Stone = Color.Hex("#C9B79C");
    public static readonly Color Roof = Color.Hex("#C0392B");

    public static readonly Color Panel = Color.Hex("#FFF4DC");
    /// <summary>
    /// Also the text colour of TestScreen's title and message, so a change here must stay readable
    /// as lettering.
    /// </summary>
    public static readonly Color PanelBorder = Color.Hex("#5B3A1E");
    public static readonly Color ButtonGreen = Color.Hex("#4CB944");
    public static readonly Color ButtonOrange = Color.Hex("#F39C12");
    public static readonly Color ButtonBlue = Color.Hex("#3498DB");
    public static readonly Color ButtonRed = Color.Hex("#E74C3C");
    public static readonly Color ButtonGray = Color.Hex("#9AA3A8");

    public static readonly Color Coin = Color.Hex("#FFC93C");
    public static readonly Color Diamond = Color.Hex("#5AD1FF");
    public static readonly Color Blood = Color.Hex("#E84A5F");
    public static readonly Color Experience = Color.Hex("#9B59B6");

    /// <summary>
    /// FireCore is the lighter of its pair (green E3 against 7A), while IceDeep is the darker (red
    /// 3F against 9F).
    /// </summary>
    public static readonly Color Fire = Color.Hex("#FF7A1A");
    public static readonly Color FireCore = Color.Hex("#FFE36A");
    public static readonly Color Ice = Color.Hex("#9FE6FF");
    public static readonly Color IceDeep = Color.Hex("#3FA9E0");
}
