/*
 * Draws short labels as stroked glyphs. DrawDigits measures the text, finds its top-left corner
 * and runs AddGlyphStrokes twice, wide for the outline and then narrow for the fill, with
 * FillSolid painting each batch. Both loops must skip and advance alike, or the text drifts off
 * centre.
 */
using System.Numerics;

namespace Dravik.Desktop.Art;

/// Badge numbers baked into sprites: digits 0-9 and + - / x % V K . : and space.
/// Unknown characters are skipped. The text is centred on <c>center</c>, <c>height</c> is the
/// glyph height in transformed units; the outline scales with it.
public sealed partial class PixelCanvas
{
    public void DrawDigits(string text, Vector2 center, float height, Rgba fill, Rgba outline)
    {
        if (string.IsNullOrEmpty(text) || height <= 0)
            return;
        // Starts one spacing short because the loop adds one after each glyph, so three glyphs get
        // two gaps.
        float width = -DigitGlyphs.Spacing;
        foreach (char c in text)
            if (DigitGlyphs.Find(c) is { } g)
                width += g.Advance + DigitGlyphs.Spacing;
        if (width <= 0)
            return;
        var origin = new Vector2(center.X - width * height * 0.5f, center.Y - height * 0.5f);
        float scale = UniformScale * height;
        float outlinePixels = (DigitGlyphs.StrokeWidth + DigitGlyphs.OutlineWidth * 2) * scale;
        // Half widths are device pixels, and the rim is at least one pixel per side: a 3 px stroke
        // with a 0.5 px outline gives max(4, 5) * 0.5 = 2.5, against 1.5 for the fill.
        AddGlyphStrokes(text, origin, height, Math.Max(outlinePixels, DigitGlyphs.StrokeWidth * scale + 2f) * 0.5f);
        FillSolid(outline);
        AddGlyphStrokes(text, origin, height, DigitGlyphs.StrokeWidth * scale * 0.5f);
        FillSolid(fill);
    }

    private void AddGlyphStrokes(string text, Vector2 origin, float height, float halfWidth)
    {
        float x = 0;
        foreach (char c in text)
        {
            if (DigitGlyphs.Find(c) is not { } glyph)
                continue;
            for (int s = 0; s < glyph.Strokes.Length; s++)
            {
                var stroke = glyph.Strokes[s];
                var pts = new Vector2[stroke.Length];
                for (int i = 0; i < stroke.Length; i++)
                    pts[i] = Vector2.Transform(origin + (stroke[i] + new Vector2(x, 0)) * height, transform);
                AddStroke(pts, halfWidth, glyph.Closed[s]);
            }
            x += glyph.Advance + DigitGlyphs.Spacing;
        }
    }
}
