using System.Numerics;

namespace Dravik.Desktop.Art.Characters;

/// Draws one character in its own design space. Design units are y-up with the origin at the
/// character's feet; the sketch maps them to canvas pixels (y down), optionally mirrored, so a
/// creature is designed once at a comfortable scale and drawn at any size. Shapes arrive as
/// polygons (see Shapes, PathBuilder), so mirroring and rotation never touch the canvas
/// transform. The outline width is set in canvas pixels, the same on every character of a set.
///
/// Outlined parts come in layers: every part of a layer is inked first and filled after, so a
/// layer reads as one silhouette with a single outer line, and each later layer sits on top
/// with a line of its own. Fills get a soft top-to-bottom shade to give the flat shapes volume.
internal sealed class Sketch
{
    private const float ShadeLight = 0.16f;
    private const float ShadeDark = 0.14f;

    private readonly Vector2 origin;
    private readonly bool mirror;

    public Sketch(PixelCanvas canvas, Vector2 origin, float unit, float outlinePixels, Rgba ink, bool mirror = false)
    {
        Canvas = canvas;
        this.origin = origin;
        Unit = unit;
        OutlinePixels = outlinePixels;
        Ink = ink;
        this.mirror = mirror;
    }

    public PixelCanvas Canvas { get; }

    /// Canvas pixels per design unit.
    public float Unit { get; }

    public float OutlinePixels { get; }

    public Rgba Ink { get; }

    public Vector2 Map(float x, float y) => new(origin.X + (mirror ? -x : x) * Unit, origin.Y - y * Unit);

    public Vector2 Map(Vector2 p) => Map(p.X, p.Y);

    public Vector2[] Map(Vector2[] design)
    {
        var mapped = new Vector2[design.Length];
        for (int i = 0; i < design.Length; i++)
            mapped[i] = Map(design[i]);
        return mapped;
    }

    /// The same sketch with its origin moved by design units: the upper body of a walk pose
    /// bobbing over legs that stay on the ground.
    public Sketch Shifted(float dx, float dy) =>
        new(Canvas, Map(dx, dy), Unit, OutlinePixels, Ink, mirror);

    public Layer Layer() => new(this);

    /// One outlined, shaded part on its own layer.
    public void Part(Vector2[] shape, Rgba fill) => Layer().Add(shape, fill).Draw();

    public void Part(Vector2[] shape, Paint fill) => Layer().Add(shape, fill).Draw();

    /// A flat fill without outline: markings, highlights, inner shading.
    public void Flat(Vector2[] shape, Rgba fill) => Canvas.FillPolygon(Map(shape), Paint.Solid(fill));

    public void Flat(Vector2[] shape, Paint paint) => Canvas.FillPolygon(Map(shape), paint);

    /// A line of the given width in design units (round caps and joins).
    public void Stroke(Vector2[] points, float width, Rgba color, bool closed = false) =>
        Canvas.StrokePolyline(Map(points), MathF.Max(1f, width * Unit), color, closed);

    /// A detail line in the outline colour, a little thinner than the outline.
    public void InkLine(Vector2[] points, float widthScale = 0.75f, bool closed = false) =>
        Canvas.StrokePolyline(Map(points), MathF.Max(1f, OutlinePixels * widthScale), Ink, closed);

    public void Dot(float x, float y, float r, Rgba color) => Canvas.FillCircle(Map(x, y), r * Unit, Paint.Solid(color));

    /// A dot ringed with the outline colour (eyes, rivets, gems).
    public void InkDot(float x, float y, float r, Rgba color)
    {
        Canvas.FillCircle(Map(x, y), r * Unit + OutlinePixels * 0.6f, Paint.Solid(Ink));
        Canvas.FillCircle(Map(x, y), r * Unit, Paint.Solid(color));
    }

    /// The one soft shadow on the ground under a character, centred at design x on the foot line.
    public void Shadow(float x, float rx, float ry, float alpha = 0.35f) =>
        Canvas.SoftShadow(Map(x, 0), rx * Unit, ry * Unit, alpha);

    /// A soft radial glow (auras, magic, embers).
    public void Glow(float x, float y, float r, Rgba color, float alpha)
    {
        var centre = Map(x, y);
        Canvas.FillCircle(centre, r * Unit, Paint.Radial(centre, r * Unit, color.WithAlpha(alpha), color.WithAlpha(0)));
    }

    public void Digits(string text, float x, float y, float height, Rgba fill) =>
        Canvas.DrawDigits(text, Map(x, y), height * Unit, fill, Ink);

    /// A soft vertical shade across the shape's bounds, lighter on top.
    public static Paint Shade(Vector2[] canvasPoints, Rgba color)
    {
        float top = float.MaxValue, bottom = float.MinValue, left = float.MaxValue, right = float.MinValue;
        foreach (var p in canvasPoints)
        {
            top = MathF.Min(top, p.Y);
            bottom = MathF.Max(bottom, p.Y);
            left = MathF.Min(left, p.X);
            right = MathF.Max(right, p.X);
        }
        float x = (left + right) / 2;
        return Paint.Linear(new Vector2(x, top), color.Lighter(ShadeLight), new Vector2(x, bottom), color.Darker(ShadeDark));
    }
}
