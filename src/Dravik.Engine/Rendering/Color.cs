/*
 * Immutable tint value with hex parsing, alpha replacement and blending; only Hex checks its
 * input, and nothing clamps a channel.
 */
using System.Globalization;

namespace Dravik.Engine.Rendering;

/// A colour with float channels 0..1 (sRGB), as sprites, texts and images are tinted.
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    /// <summary>
    /// White with zero alpha, so blending White halfway towards it gives (1, 1, 1, 0.5) with no
    /// darkening.
    /// </summary>
    public static readonly Color Clear = new(1, 1, 1, 0);

    /// "#RRGGBB", "RRGGBB", "#RRGGBBAA" or "RRGGBBAA"; each channel is its byte over 255.
    public static Color Hex(string hex)
    {
        // Strips any run of leading '#'; null becomes an empty span and fails the length check.
        var s = hex.AsSpan().TrimStart('#');
        if (s.Length != 6 && s.Length != 8)
            throw new FormatException($"Colour '{hex}' is not #RRGGBB or #RRGGBBAA.");
        float Channel(ReadOnlySpan<char> digits, int i)
        {
            if (!byte.TryParse(digits.Slice(i * 2, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out byte b))
                throw new FormatException($"Colour '{hex}' is not #RRGGBB or #RRGGBBAA.");
            return b / 255f;
        }
        // "#FF8000" gives R 1, G 128/255 (about 0.502), B 0 and alpha 1.
        return new Color(Channel(s, 0), Channel(s, 1), Channel(s, 2), s.Length == 8 ? Channel(s, 3) : 1f);
    }

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
