using Raylib_cs;

namespace Dravik.Desktop.Rendering;

/// One glyph of a FontRaster: its codepoint, its rectangle in the raster's image (padding
/// not included) and Raylib's metrics for it.
internal readonly record struct RasterGlyph(int Codepoint, Rectangle Rect, int OffsetX, int OffsetY, int AdvanceX);
