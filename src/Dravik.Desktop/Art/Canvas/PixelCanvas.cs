using System.Runtime.CompilerServices;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Dravik.Desktop.Art;

/// A CPU drawing surface for the baked art: straight-alpha RGBA8, top row first, starting
/// fully transparent. Shapes are anti-aliased by coverage and blended source-over.
/// Every shape coordinate (and gradient geometry) goes through the current transform
/// (Save/Restore/Translate/Scale/Rotate, pixels, y down, positive angles turn clockwise on
/// screen). Line and outline widths are canvas pixels and are not scaled by the transform,
/// so one outline width reads the same on every sprite. Not thread-safe; one canvas per bake.
public sealed partial class PixelCanvas
{
    private readonly CoverageRasterizer rasterizer = new();
    private readonly Stack<Matrix3x2> saved = new();
    private readonly List<Vector2> local = new();
    private Vector2[] device = new Vector2[64];
    private Matrix3x2 transform = Matrix3x2.Identity;

    public PixelCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// Straight (non-premultiplied) RGBA8, row-major, top row first.
    public byte[] Pixels { get; }

    public Matrix3x2 Transform => transform;

    public void Save() => saved.Push(transform);

    public void Restore()
    {
        if (saved.Count > 0)
            transform = saved.Pop();
    }

    public void Translate(float x, float y) => transform = Matrix3x2.CreateTranslation(x, y) * transform;

    public void Scale(float sx, float sy) => transform = Matrix3x2.CreateScale(sx, sy) * transform;

    public void Rotate(float degrees) => transform = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * transform;

    public Rgba GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Rgba(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// Replaces every pixel (no blending).
    public void Clear(Rgba color)
    {
        uint packed = (uint)(color.R | color.G << 8 | color.B << 16 | color.A << 24);
        MemoryMarshal.Cast<byte, uint>(Pixels.AsSpan()).Fill(BitConverter.IsLittleEndian ? packed : System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(packed));
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Paint paint)
    {
        rasterizer.AddPath(ToDevice(points));
        FillWith(paint);
    }

    public void FillCircle(Vector2 center, float radius, Paint paint) => FillEllipse(center, radius, radius, paint);

    public void FillEllipse(Vector2 center, float rx, float ry, Paint paint)
    {
        if (rx <= 0 || ry <= 0)
            return;
        AddEllipse(center, rx, ry, 0);
        FillWith(paint);
    }

    public void FillRect(float x, float y, float w, float h, Paint paint)
    {
        if (w <= 0 || h <= 0)
            return;
        Span<Vector2> corners = [new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)];
        FillPolygon(corners, paint);
    }

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Paint paint)
    {
        if (w <= 0 || h <= 0)
            return;
        AddRoundedRect(x, y, w, h, radius, 0);
        FillWith(paint);
    }

    /// The one soft drop shadow: a dark ellipse that fades smoothly to nothing at its rim.
    public void SoftShadow(Vector2 center, float rx, float ry, float alpha)
    {
        if (rx <= 0 || ry <= 0 || alpha <= 0)
            return;
        var shade = new Rgba(20, 16, 30);
        var paint = Paint.Radial(Vector2.Zero, 1f,
            new GradientStop(0f, shade.WithAlpha(alpha)),
            new GradientStop(0.45f, shade.WithAlpha(alpha * 0.85f)),
            new GradientStop(0.75f, shade.WithAlpha(alpha * 0.4f)),
            new GradientStop(1f, shade.WithAlpha(0)));
        Save();
        Translate(center.X, center.Y);
        Scale(rx, ry);
        FillCircle(Vector2.Zero, 1f, paint);
        Restore();
    }

    private void FillWith(Paint paint)
    {
        if (!Matrix3x2.Invert(transform, out var inverse))
        {
            rasterizer.Clear();
            return;
        }
        rasterizer.Fill(this, paint.Bind(inverse));
    }

    private void FillSolid(Rgba color)
    {
        rasterizer.Fill(this, PaintSampler.Solid(Paint.Premultiply(color)));
    }

    /// How many device pixels one local unit spans (exact for similarity transforms).
    private float UniformScale => MathF.Sqrt(MathF.Abs(transform.GetDeterminant()));

    private float MaxScale
    {
        get
        {
            float a = new Vector2(transform.M11, transform.M12).Length();
            float b = new Vector2(transform.M21, transform.M22).Length();
            return MathF.Max(a, b);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private ReadOnlySpan<Vector2> ToDevice(ReadOnlySpan<Vector2> points)
    {
        if (device.Length < points.Length)
            device = new Vector2[Math.Max(points.Length, device.Length * 2)];
        for (int i = 0; i < points.Length; i++)
            device[i] = Vector2.Transform(points[i], transform);
        return device.AsSpan(0, points.Length);
    }

    private ReadOnlySpan<Vector2> LocalToDevice() => ToDevice(CollectionsMarshal.AsSpan(local));

    private void AddEllipse(Vector2 center, float rx, float ry, int orientation)
    {
        local.Clear();
        Flatten.Ellipse(local, center, rx, ry, Flatten.CircleSegments(MathF.Max(rx, ry) * MaxScale));
        rasterizer.AddPath(LocalToDevice(), orientation);
    }

    private void AddRoundedRect(float x, float y, float w, float h, float radius, int orientation)
    {
        local.Clear();
        Flatten.RoundedRect(local, x, y, w, h, radius, Flatten.CircleSegments(radius * MaxScale));
        rasterizer.AddPath(LocalToDevice(), orientation);
    }
}
