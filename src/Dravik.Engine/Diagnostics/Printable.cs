using System.Globalization;
using System.Text;

namespace Dravik.Engine.Diagnostics;

/// Text from outside (a command-line value, a path, a key read from a file) made safe to
/// put in a one-line message: control characters are written as escapes (\n, \t, \x1b …)
/// and anything past a readable length is cut off with "…".
public static class Printable
{
    public const int DefaultLength = 80;

    public static string Of(string text, int maxLength = DefaultLength)
    {
        var line = new StringBuilder(Math.Min(text.Length, maxLength) + 8);
        foreach (var rune in text.EnumerateRunes())
        {
            if (line.Length >= maxLength)
                return line.Append('…').ToString();
            if (!Rune.IsControl(rune) && Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Format))
            {
                line.Append(rune.ToString());
                continue;
            }
            line.Append(rune.Value switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                <= 0xFF => $"\\x{rune.Value:x2}",
                _ => $"\\u{rune.Value:x4}",
            });
        }
        return line.ToString();
    }
}
