using System.Numerics;

namespace Dravik.Desktop.Art;

/// How a filled shape is coloured: one colour, or a linear or radial gradient.
/// Gradient geometry is given in the same coordinates as the shape and goes through the
/// canvas transform with it. Colours are interpolated premultiplied, so a fade to a
/// transparent colour never darkens. Paints are immutable and may be shared.
public abstract class Paint
{
    private const int LutSize = 256;

    // premultiplied colours 0..1, indexed by gradient position
    private protected readonly Vector4[] table;

    // the same colours packed as RGBA8 words when fully opaque (0 otherwise): the fast path
    private protected readonly uint[] opaqueTable;

    private protected Paint(ReadOnlySpan<GradientStop> stops)
    {
        if (stops.Length == 0)
            throw new ArgumentException("A paint needs at least one colour.", nameof(stops));
        table = stops.Length == 1 ? [Premultiply(stops[0].Color)] : BuildLut(stops);
        opaqueTable = new uint[table.Length];
        for (int i = 0; i < table.Length; i++)
            opaqueTable[i] = table[i].W >= 1f ? PackOpaque(table[i]) : 0u;
    }

    public static Paint Solid(Rgba c) => new SolidPaint(c);

    public static Paint Linear(Vector2 p0, Rgba c0, Vector2 p1, Rgba c1) =>
        new LinearPaint(p0, p1, [new GradientStop(0, c0), new GradientStop(1, c1)]);

    /// A linear gradient through several colours (skies, lava, glows).
    public static Paint Linear(Vector2 p0, Vector2 p1, params ReadOnlySpan<GradientStop> stops) =>
        new LinearPaint(p0, p1, stops);

    public static Paint Radial(Vector2 center, float radius, Rgba inner, Rgba outer) =>
        new RadialPaint(center, radius, [new GradientStop(0, inner), new GradientStop(1, outer)]);

    /// A radial gradient through several colours; positions run 0 (centre) to 1 (radius).
    public static Paint Radial(Vector2 center, float radius, params ReadOnlySpan<GradientStop> stops) =>
        new RadialPaint(center, radius, stops);

    /// Binds the paint to a transform: the sampler answers per device pixel centre.
    internal abstract PaintSampler Bind(in Matrix3x2 deviceToLocal);

    private static uint PackOpaque(Vector4 c) =>
        (uint)((int)(c.X * 255f + 0.5f) | (int)(c.Y * 255f + 0.5f) << 8 | (int)(c.Z * 255f + 0.5f) << 16 | 255 << 24);

    internal static Vector4 Premultiply(Rgba c)
    {
        float a = c.A / 255f;
        return new Vector4(c.R / 255f * a, c.G / 255f * a, c.B / 255f * a, a);
    }

    private static Vector4[] BuildLut(ReadOnlySpan<GradientStop> stops)
    {
        var lut = new Vector4[LutSize];
        for (int i = 0; i < LutSize; i++)
        {
            float t = i / (float)(LutSize - 1);
            int k = 0;
            while (k < stops.Length - 1 && stops[k + 1].Position <= t)
                k++;
            if (k == stops.Length - 1 || t <= stops[k].Position)
            {
                lut[i] = Premultiply(stops[t <= stops[0].Position ? 0 : k].Color);
                continue;
            }
            var a = stops[k];
            var b = stops[k + 1];
            float span = b.Position - a.Position;
            float u = span <= 0 ? 1 : (t - a.Position) / span;
            lut[i] = Vector4.Lerp(Premultiply(a.Color), Premultiply(b.Color), u);
        }
        return lut;
    }

    private sealed class SolidPaint(Rgba color) : Paint([new GradientStop(0, color)])
    {
        internal override PaintSampler Bind(in Matrix3x2 deviceToLocal) => PaintSampler.Solid(table, opaqueTable);
    }

    private sealed class LinearPaint : Paint
    {
        private readonly Vector2 p0, p1;

        public LinearPaint(Vector2 p0, Vector2 p1, ReadOnlySpan<GradientStop> stops) : base(stops)
        {
            this.p0 = p0;
            this.p1 = p1;
        }

        internal override PaintSampler Bind(in Matrix3x2 m)
        {
            var d = p1 - p0;
            float dd = d.LengthSquared();
            if (dd < 1e-12f)
                return PaintSampler.Solid(table[^1]);
            // t is affine in device space: t = ax * x + ay * y + c
            float ax = (m.M11 * d.X + m.M12 * d.Y) / dd;
            float ay = (m.M21 * d.X + m.M22 * d.Y) / dd;
            float c = ((m.M31 - p0.X) * d.X + (m.M32 - p0.Y) * d.Y) / dd;
            return PaintSampler.Linear(table, opaqueTable, ax, ay, c);
        }
    }

    private sealed class RadialPaint : Paint
    {
        private readonly Vector2 center;
        private readonly float radius;

        public RadialPaint(Vector2 center, float radius, ReadOnlySpan<GradientStop> stops) : base(stops)
        {
            this.center = center;
            this.radius = radius;
        }

        internal override PaintSampler Bind(in Matrix3x2 m)
        {
            if (radius <= 1e-6f)
                return PaintSampler.Solid(table[^1]);
            // local position relative to the centre, in radii, as an affine map of device space
            float k = 1f / radius;
            var local = new Matrix3x2(
                m.M11 * k, m.M12 * k,
                m.M21 * k, m.M22 * k,
                (m.M31 - center.X) * k, (m.M32 - center.Y) * k);
            return PaintSampler.Radial(table, opaqueTable, local);
        }
    }
}

/// One colour of a gradient at a position 0..1 along it.
public readonly record struct GradientStop(float Position, Rgba Color);
