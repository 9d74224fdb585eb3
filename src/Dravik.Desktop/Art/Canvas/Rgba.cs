using Dravik.Engine.Rendering;

namespace Dravik.Desktop.Art;

/// One pixel of the art canvas: a straight (non-premultiplied) sRGB colour with 8 bits per
/// channel. Colours are the engine's `Color` (the house palette among them); a pixel is a
/// colour rounded to bytes, and the helpers stay in byte space on purpose, so a sprite
/// comes out the same to the bit on every machine.
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Transparent = new(0, 0, 0, 0);

    /// A colour written as hex (see <see cref="Color.Hex"/>), as a pixel.
    public static Rgba Hex(string hex) => Color.Hex(hex);

    /// A colour rounded to the nearest byte per channel: a colour read from hex comes back
    /// as exactly the bytes it was written with.
    public static implicit operator Rgba(Color c) => new(ToByte(c.R * 255f), ToByte(c.G * 255f), ToByte(c.B * 255f), ToByte(c.A * 255f));

    /// The same colour with its alpha set to <paramref name="a"/> (0..1).
    public Rgba WithAlpha(float a) => this with { A = ToByte(a * 255f) };

    /// Straight per-channel interpolation; t = 0 gives this colour, t = 1 gives <paramref name="other"/>.
    public Rgba Lerp(Rgba other, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(Mix(R, other.R, t), Mix(G, other.G, t), Mix(B, other.B, t), Mix(A, other.A, t));
    }

    /// Towards black by f (0..1); alpha is kept.
    public Rgba Darker(float f) => new(Scale(R, 1 - f), Scale(G, 1 - f), Scale(B, 1 - f), A);

    /// Towards white by f (0..1); alpha is kept.
    public Rgba Lighter(float f) => new(Mix(R, 255, f), Mix(G, 255, f), Mix(B, 255, f), A);

    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}{A:X2}";

    private static byte Mix(byte a, byte b, float t) => ToByte(a + (b - a) * Math.Clamp(t, 0f, 1f));

    private static byte Scale(byte c, float f) => ToByte(c * Math.Clamp(f, 0f, 1f));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v, MidpointRounding.AwayFromZero), 0, 255);
}
