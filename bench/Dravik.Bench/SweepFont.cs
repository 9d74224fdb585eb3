/*
 * Draws the chart's text as small filled squares, so no font file or text renderer is needed. Draw
 * looks each character up in Glyphs and paints one square per inked cell, then moves on by a fixed
 * advance. Width computes the same advance without painting, and DrawCentered and DrawRight use it
 * to find the left edge before handing over to Draw. The two must therefore change together, or
 * centred and right-aligned labels would drift. The glyph table is only read after it is built.
 */
using Dravik.Desktop.Art;

namespace Dravik.Bench;

/// A plain 5x7 pixel font for the chart's labels: capitals, digits and a little punctuation
/// (small letters are drawn as capitals, anything else as a gap). Each glyph is seven rows
/// of five cells, '#' for ink.
internal static class SweepFont
{
    /// <summary>
    /// The size of a glyph without spacing. Width and Draw add one blank column between characters,
    /// so each takes six cells across.
    /// </summary>
    public const int Columns = 5, Rows = 7;

    /// <summary>
    /// Keys must be capitals, digits or signs, because Draw capitalises a character before the
    /// lookup and would never find a small letter. Each entry needs seven strings of five
    /// characters: Draw indexes the full grid without checking, so a shorter one would throw, and
    /// anything beyond the grid would not be drawn. A new sign in a label needs an entry here to be
    /// visible.
    /// </summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [" ### ", "#   #", "#   #", "#####", "#   #", "#   #", "#   #"],
        ['B'] = ["#### ", "#   #", "#   #", "#### ", "#   #", "#   #", "#### "],
        ['C'] = [" ### ", "#   #", "#    ", "#    ", "#    ", "#   #", " ### "],
        ['D'] = ["#### ", "#   #", "#   #", "#   #", "#   #", "#   #", "#### "],
        ['E'] = ["#####", "#    ", "#    ", "#### ", "#    ", "#    ", "#####"],
        ['F'] = ["#####", "#    ", "#    ", "#### ", "#    ", "#    ", "#    "],
        ['G'] = [" ### ", "#   #", "#    ", "# ###", "#   #", "#   #", " ####"],
        ['H'] = ["#   #", "#   #", "#   #", "#####", "#   #", "#   #", "#   #"],
        ['I'] = [" ### ", "  #  ", "  #  ", "  #  ", "  #  ", "  #  ", " ### "],
        ['J'] = ["  ###", "   # ", "   # ", "   # ", "   # ", "#  # ", " ##  "],
        ['K'] = ["#   #", "#  # ", "# #  ", "##   ", "# #  ", "#  # ", "#   #"],
        ['L'] = ["#    ", "#    ", "#    ", "#    ", "#    ", "#    ", "#####"],
        ['M'] = ["#   #", "## ##", "# # #", "# # #", "#   #", "#   #", "#   #"],
        ['N'] = ["#   #", "#   #", "##  #", "# # #", "#  ##", "#   #", "#   #"],
        ['O'] = [" ### ", "#   #", "#   #", "#   #", "#   #", "#   #", " ### "],
        ['P'] = ["#### ", "#   #", "#   #", "#### ", "#    ", "#    ", "#    "],
        ['Q'] = [" ### ", "#   #", "#   #", "#   #", "# # #", "#  # ", " ## #"],
        ['R'] = ["#### ", "#   #", "#   #", "#### ", "# #  ", "#  # ", "#   #"],
        ['S'] = [" ####", "#    ", "#    ", " ### ", "    #", "    #", "#### "],
        ['T'] = ["#####", "  #  ", "  #  ", "  #  ", "  #  ", "  #  ", "  #  "],
        ['U'] = ["#   #", "#   #", "#   #", "#   #", "#   #", "#   #", " ### "],
        ['V'] = ["#   #", "#   #", "#   #", "#   #", "#   #", " # # ", "  #  "],
        ['W'] = ["#   #", "#   #", "#   #", "# # #", "# # #", "# # #", " # # "],
        ['X'] = ["#   #", "#   #", " # # ", "  #  ", " # # ", "#   #", "#   #"],
        ['Y'] = ["#   #", "#   #", " # # ", "  #  ", "  #  ", "  #  ", "  #  "],
        ['Z'] = ["#####", "    #", "   # ", "  #  ", " #   ", "#    ", "#####"],
        ['0'] = [" ### ", "#   #", "#  ##", "# # #", "##  #", "#   #", " ### "],
        ['1'] = ["  #  ", " ##  ", "  #  ", "  #  ", "  #  ", "  #  ", " ### "],
        ['2'] = [" ### ", "#   #", "    #", "   # ", "  #  ", " #   ", "#####"],
        ['3'] = ["#####", "   # ", "  #  ", "   # ", "    #", "#   #", " ### "],
        ['4'] = ["   # ", "  ## ", " # # ", "#  # ", "#####", "   # ", "   # "],
        ['5'] = ["#####", "#    ", "#### ", "    #", "    #", "#   #", " ### "],
        ['6'] = ["  ## ", " #   ", "#    ", "#### ", "#   #", "#   #", " ### "],
        ['7'] = ["#####", "    #", "   # ", "  #  ", " #   ", " #   ", " #   "],
        ['8'] = [" ### ", "#   #", "#   #", " ### ", "#   #", "#   #", " ### "],
        ['9'] = [" ### ", "#   #", "#   #", " ####", "    #", "   # ", " ##  "],
        ['%'] = ["##   ", "##  #", "   # ", "  #  ", " #   ", "#  ##", "   ##"],
        [':'] = ["     ", " ##  ", " ##  ", "     ", " ##  ", " ##  ", "     "],
        ['.'] = ["     ", "     ", "     ", "     ", "     ", " ##  ", " ##  "],
        [','] = ["     ", "     ", "     ", "     ", " ##  ", "  #  ", " #   "],
        ['-'] = ["     ", "     ", "     ", "#####", "     ", "     ", "     "],
        ['+'] = ["     ", "  #  ", "  #  ", "#####", "  #  ", "  #  ", "     "],
        ['/'] = ["     ", "    #", "   # ", "  #  ", " #   ", "#    ", "     "],
        ['('] = ["   # ", "  #  ", " #   ", " #   ", " #   ", "  #  ", "   # "],
        [')'] = [" #   ", "  #  ", "   # ", "   # ", "   # ", "  #  ", " #   "],
        ['='] = ["     ", "     ", "#####", "     ", "#####", "     ", "     "],
    };

    /// Width in canvas pixels of `text` at `cell` pixels per font cell.
    public static float Width(string text, float cell) => text.Length == 0 ? 0 : (text.Length * (Columns + 1) - 1) * cell;

    /// <summary>
    /// Covers one line of text with no spacing below it: 14 pixels at 2 per cell.
    /// </summary>
    public static float Height(float cell) => Rows * cell;

    /// Draws `text` with its top-left corner at (x, y).
    public static void Draw(PixelCanvas canvas, string text, float x, float y, float cell, Rgba color)
    {
        var ink = Paint.Solid(color);
        foreach (char c in text)
        {
            // The invariant culture matters here: under Turkish rules a small i would become a
            // dotted capital that has no glyph. Row 0 is the top of the letter, and blank cells
            // are left unpainted, so whatever lies behind the text shows through.
            if (Glyphs.TryGetValue(char.ToUpperInvariant(c), out var rows))
                for (int row = 0; row < Rows; row++)
                    for (int column = 0; column < Columns; column++)
                        if (rows[row][column] == '#')
                            canvas.FillRect(x + column * cell, y + row * cell, cell, cell, ink);
            // Runs for characters without a glyph too, which is what makes them a gap and keeps
            // the drawn text in step with Width, where every character counts.
            x += (Columns + 1) * cell;
        }
    }

    /// <summary>
    /// Only x is centred; y is still the top edge. The blank column after the last character is not
    /// part of Width, so "10" at cell 2 is 22 pixels wide and starts 11 left of the centre.
    /// </summary>
    public static void DrawCentered(PixelCanvas canvas, string text, float centerX, float y, float cell, Rgba color) =>
        Draw(canvas, text, centerX - Width(text, cell) / 2, y, cell, color);

    /// <summary>
    /// The last character's cells end exactly at `right`, which lines up axis labels of different
    /// lengths. "100%" at cell 2 is 46 wide, so with its right edge at 82 it starts at 36.
    /// </summary>
    public static void DrawRight(PixelCanvas canvas, string text, float right, float y, float cell, Rgba color) =>
        Draw(canvas, text, right - Width(text, cell), y, cell, color);
}
