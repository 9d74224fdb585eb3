using Raylib_cs;

namespace Dravik.Desktop.Rendering;

/// Where one character sits in the font atlas and how it is placed, in atlas pixels at the
/// font's base size: Source (padding included) and its offset from the pen position at the
/// top of the line, and how far the pen moves on. Visible is false for blanks.
internal readonly record struct Glyph(Rectangle Source, float OffsetX, float OffsetY, float Advance, bool Visible);
