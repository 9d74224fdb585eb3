/*
 * Collects polygons, already mapped to canvas pixels, and paints them in two passes when Draw is
 * called.
 */
using System.Numerics;

namespace Dravik.Desktop.Art.Characters;

/// A group of parts inked together and then filled, so it reads as one outlined silhouette.
internal sealed class Layer
{
    private readonly Sketch sketch;
    private readonly List<(Vector2[] Points, Paint? Paint, Rgba Color)> parts = new();

    public Layer(Sketch sketch) => this.sketch = sketch;

    public Layer Add(Vector2[] shape, Rgba fill)
    {
        parts.Add((sketch.Map(shape), null, fill));
        return this;
    }

    public Layer Add(Vector2[] shape, Paint fill)
    {
        // A given Paint is used as it is, so its coordinates must be canvas pixels, unlike the
        // shape's.
        parts.Add((sketch.Map(shape), fill, default));
        return this;
    }

    public void Draw()
    {
        var canvas = sketch.Canvas;
        var ink = Paint.Solid(sketch.Ink);
        foreach (var part in parts)
        {
            // The stroke is centred on the edge, so half its doubled width survives outside the
            // later fill.
            canvas.StrokePolyline(part.Points, sketch.OutlinePixels * 2, sketch.Ink, closed: true);
            canvas.FillPolygon(part.Points, ink);
        }
        // Filling only after all the inking removes outlines where parts overlap.
        foreach (var part in parts)
            canvas.FillPolygon(part.Points, part.Paint ?? Sketch.Shade(part.Points, part.Color));
    }
}
