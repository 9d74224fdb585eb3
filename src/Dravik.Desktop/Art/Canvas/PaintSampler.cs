using System.Numerics;
using System.Runtime.CompilerServices;

namespace Dravik.Desktop.Art;

/// A paint bound to one fill: answers, per device pixel centre, an index into the paint's
/// colour table (premultiplied floats, plus packed words for opaque entries so fully covered
/// pixels are a plain store). A struct with a kind switch rather than virtual calls, because
/// it runs once per pixel.
internal readonly struct PaintSampler
{
    private enum Kind { Solid, Linear, Radial }

    private readonly Kind kind;
    private readonly Matrix3x2 map;

    private PaintSampler(Kind kind, Vector4[] colors, uint[] opaque, Matrix3x2 map)
    {
        this.kind = kind;
        Colors = colors;
        Opaque = opaque;
        this.map = map;
    }

    public Vector4[] Colors { get; }

    public uint[] Opaque { get; }

    public bool IsSolid => kind == Kind.Solid;

    public static PaintSampler Solid(Vector4 premultiplied) =>
        Solid([premultiplied], [premultiplied.W >= 1f ? Pack(premultiplied) : 0u]);

    public static PaintSampler Solid(Vector4[] colors, uint[] opaque) => new(Kind.Solid, colors, opaque, default);

    public static PaintSampler Linear(Vector4[] lut, uint[] opaque, float ax, float ay, float c) =>
        new(Kind.Linear, lut, opaque, new Matrix3x2(ax, 0, ay, 0, c, 0));

    public static PaintSampler Radial(Vector4[] lut, uint[] opaque, Matrix3x2 deviceToUnit) =>
        new(Kind.Radial, lut, opaque, deviceToUnit);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int IndexAt(float x, float y)
    {
        float t;
        switch (kind)
        {
            case Kind.Linear:
                t = map.M11 * x + map.M21 * y + map.M31;
                break;
            case Kind.Radial:
                float lx = map.M11 * x + map.M21 * y + map.M31;
                float ly = map.M12 * x + map.M22 * y + map.M32;
                t = MathF.Sqrt(lx * lx + ly * ly);
                break;
            default:
                return 0;
        }
        int last = Colors.Length - 1;
        int i = (int)(t * last + 0.5f);
        return i < 0 ? 0 : i > last ? last : i;
    }

    private static uint Pack(Vector4 c) =>
        (uint)((int)(c.X * 255f + 0.5f) | (int)(c.Y * 255f + 0.5f) << 8 | (int)(c.Z * 255f + 0.5f) << 16 | 255 << 24);
}
