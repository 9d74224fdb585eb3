namespace Dravik.Desktop.Rendering;

/// Splits a text into lines for a given line height: at "\n", and when a line would grow
/// wider than `maxWidth`, at its last space (the space itself is dropped), or, for a word
/// longer than the whole width, right before the character that does not fit (a line
/// always keeps at least one character). Walk a text with
///     for (int pos = 0; pos <= text.Length;) pos = breaker.Next(text, pos, ..., out end, out width);
/// (the last line returns a position past the end). Reads a span (a string or a number text's
/// buffer); allocation-free.
internal readonly struct LineBreaker
{
    private readonly IGlyphAdvances font;
    private readonly float scale;
    private readonly float maxWidth;

    public LineBreaker(IGlyphAdvances font, float lineHeight, float maxWidth)
    {
        this.font = font;
        scale = lineHeight / font.BaseSize;
        this.maxWidth = maxWidth;
    }

    /// The line starting at `start` ends (exclusive) at `end` and is `width` canvas pixels
    /// wide; the result is where the next line starts.
    public int Next(ReadOnlySpan<char> text, int start, out int end, out float width)
    {
        float w = 0f, widthAtSpace = 0f;
        int lastSpace = -1;
        for (int i = start; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                end = i;
                width = w;
                return i + 1;
            }
            float advance = font.Advance(c) * scale;
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = w;
            }
            else if (w + advance > maxWidth && i > start)
            {
                if (lastSpace > start)
                {
                    end = lastSpace;
                    width = widthAtSpace;
                    return lastSpace + 1;
                }
                end = i;
                width = w;
                return i;
            }
            w += advance;
        }
        end = text.Length;
        width = w;
        return text.Length + 1;
    }

    public int CountLines(ReadOnlySpan<char> text)
    {
        int lines = 0;
        for (int pos = 0; pos <= text.Length; lines++) pos = Next(text, pos, out _, out _);
        return lines;
    }
}
