namespace Dravik.Desktop.Rendering;

/// How far the pen moves for a character at the font's base size (atlas pixels), and that
/// base size: all the line breaker needs to know of a font.
internal interface IGlyphAdvances
{
    float BaseSize { get; }

    float Advance(char c);
}
