/*
 * Holds the shared colours as static fields, each parsed from a hex string by Rgba.Hex when the
 * class is initialised, so drawing code reads ready values. No field depends on another, so their
 * order is free. An exception while parsing any one of them would make the whole class unusable,
 * not just that colour.
 */
namespace Dravik.Desktop.Art;

/// The palette of the look bible, named once so every sprite uses the same values.
internal static class HouseColors
{
    /// <summary>
    /// A very dark brown rather than pure black: 42, 26, 20.
    /// </summary>
    public static readonly Rgba Ink = Rgba.Hex("#2A1A14");

    /// <summary>
    /// Each sky is a top and bottom pair, so adjust both ends together to keep a gradient between
    /// them balanced.
    /// </summary>
    public static readonly Rgba SkyDayTop = Rgba.Hex("#7EC8F0");
    public static readonly Rgba SkyDayBottom = Rgba.Hex("#CDEFFF");
    public static readonly Rgba SkyNightTop = Rgba.Hex("#1B2250");
    public static readonly Rgba SkyNightBottom = Rgba.Hex("#3A3F7A");

    public static readonly Rgba Grass = Rgba.Hex("#6DBE45");
    public static readonly Rgba Earth = Rgba.Hex("#8B5A2B");

    public static readonly Rgba Wood = Rgba.Hex("#A0704A");
    public static readonly Rgba Stone = Rgba.Hex("#C9B79C");
    public static readonly Rgba Roof = Rgba.Hex("#C0392B");

    public static readonly Rgba Panel = Rgba.Hex("#FFF4DC");
    public static readonly Rgba PanelBorder = Rgba.Hex("#5B3A1E");
    public static readonly Rgba ButtonGreen = Rgba.Hex("#4CB944");
    public static readonly Rgba ButtonOrange = Rgba.Hex("#F39C12");
    public static readonly Rgba ButtonBlue = Rgba.Hex("#3498DB");
    public static readonly Rgba ButtonRed = Rgba.Hex("#E74C3C");
    public static readonly Rgba ButtonGray = Rgba.Hex("#9AA3A8");

    public static readonly Rgba Coin = Rgba.Hex("#FFC93C");
    public static readonly Rgba Diamond = Rgba.Hex("#5AD1FF");
    public static readonly Rgba Blood = Rgba.Hex("#E84A5F");
    public static readonly Rgba Experience = Rgba.Hex("#9B59B6");

    public static readonly Rgba Fire = Rgba.Hex("#FF7A1A");
    public static readonly Rgba FireCore = Rgba.Hex("#FFE36A");
    public static readonly Rgba Ice = Rgba.Hex("#9FE6FF");
    public static readonly Rgba IceDeep = Rgba.Hex("#3FA9E0");
}
