using System.Globalization;

namespace Dravik.Engine.UI;

/// What a text shows: a string as given, or whole numbers between fixed pieces ("+12%",
/// "Wave 7", "35/40", "04:09") written into a character buffer that the text keeps. A counter
/// that changes every tick rewrites that buffer in place and builds no string; a string is
/// made only when someone asks for Text, once per change. The renderer reads Chars either way.
/// Held as a field of its text (a mutable struct: never copy it).
public struct TextContent
{
    // Room for any long with its sign, twice, besides the pieces.
    private const int NumberRoom = 2 * 20;
    private const int StackLimit = 256;

    private string? text;
    private char[]? chars;
    private int length;
    private bool fromChars;

    // Room for the usual counter from the start: the first number a pooled damage text shows
    // should not be the moment its buffer is made.
    private const int FirstRoom = 16;

    public TextContent()
    {
        text = "";
        chars = new char[FirstRoom];
    }

    /// The text as a string; for numbers it is made on the first read after a change.
    public string Text
    {
        get => text ??= fromChars ? new string(chars!, 0, length) : "";
        set
        {
            text = value ?? "";
            fromChars = false;
        }
    }

    public readonly ReadOnlySpan<char> Chars => fromChars ? chars.AsSpan(0, length) : text.AsSpan();

    /// prefix, the number, suffix: "+" 12 "%" reads "+12%".
    public void SetNumber(long value, string prefix, string suffix)
    {
        int room = prefix.Length + suffix.Length + NumberRoom;
        Span<char> scratch = room <= StackLimit ? stackalloc char[room] : new char[room];
        int n = Put(scratch, 0, prefix);
        n = PutNumber(scratch, n, value, 1);
        n = Put(scratch, n, suffix);
        SetChars(scratch[..n]);
    }

    /// prefix, first, separator, second, suffix; each number with at least `minDigits`
    /// digits, zeros in front: 4 ":" 9 with two digits reads "04:09".
    public void SetNumbers(long first, string separator, long second, string prefix, string suffix, int minDigits)
    {
        int room = prefix.Length + separator.Length + suffix.Length + NumberRoom + 2 * Math.Max(0, minDigits);
        Span<char> scratch = room <= StackLimit ? stackalloc char[room] : new char[room];
        int n = Put(scratch, 0, prefix);
        n = PutNumber(scratch, n, first, minDigits);
        n = Put(scratch, n, separator);
        n = PutNumber(scratch, n, second, minDigits);
        n = Put(scratch, n, suffix);
        SetChars(scratch[..n]);
    }

    private void SetChars(ReadOnlySpan<char> written)
    {
        if (fromChars && written.SequenceEqual(chars.AsSpan(0, length))) return;
        if (chars == null || chars.Length < written.Length) chars = new char[Math.Max(FirstRoom, written.Length)];
        written.CopyTo(chars);
        length = written.Length;
        fromChars = true;
        text = null;
    }

    private static int Put(Span<char> to, int at, string piece)
    {
        piece.AsSpan().CopyTo(to[at..]);
        return at + piece.Length;
    }

    private static int PutNumber(Span<char> to, int at, long value, int minDigits)
    {
        value.TryFormat(to[at..], out int written, default, CultureInfo.InvariantCulture);
        int digits = value < 0 ? written - 1 : written;
        if (digits >= minDigits) return at + written;
        // Zeros go after the sign, before the digits.
        int pad = minDigits - digits, start = value < 0 ? at + 1 : at;
        to.Slice(start, at + written - start).CopyTo(to[(start + pad)..]);
        to.Slice(start, pad).Fill('0');
        return at + written + pad;
    }
}
