using Dravik.Engine.Rendering;

namespace Dravik.Desktop.Art;

/// The byte-space shading helpers of a pixel, reached straight from a palette colour
/// (`HouseColors.Wood.Darker(0.2f)`).
internal static class PaletteColors
{
    public static Rgba Darker(this Color c, float f) => ((Rgba)c).Darker(f);

    public static Rgba Lighter(this Color c, float f) => ((Rgba)c).Lighter(f);

    public static Rgba Lerp(this Color c, Rgba other, float t) => ((Rgba)c).Lerp(other, t);
}
