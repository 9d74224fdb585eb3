namespace Dravik.Engine.Rendering;

/// A colour with float channels 0..1 (sRGB), as sprites, texts and images are tinted.
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(1, 1, 1, 0);

    /// "#RRGGBB" or "#RRGGBBAA".
    public static Color Hex(string hex)
    {
        string h = hex.TrimStart('#');
        float Channel(int i) => Convert.ToInt32(h.Substring(i, 2), 16) / 255f;
        return new Color(Channel(0), Channel(2), Channel(4), h.Length >= 8 ? Channel(6) : 1f);
    }

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
