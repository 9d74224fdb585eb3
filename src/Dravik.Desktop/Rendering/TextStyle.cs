using Dravik.Engine.Rendering;
using Dravik.Engine.UI;
using RColor = Raylib_cs.Color;

namespace Dravik.Desktop.Rendering;

/// How one text is laid out and painted: line height (canvas pixels), alignments, wrapping,
/// premultiplied fill and outline colours, and the outline's width (canvas pixels; 0 for none).
internal readonly record struct TextStyle(
    float LineHeight,
    TextAlign Horizontal,
    VerticalAlign Vertical,
    bool Wrap,
    RColor Fill,
    RColor Outline,
    float OutlineWidth)
{
    /// The outline grows with the text, as the house look wants it: a dark rim that reads
    /// at every size.
    public const float OutlineShare = 0.07f;

    /// The style of a text in the game's colours, faded by `alpha`: the outline (when there
    /// is one) takes its width from the line height.
    public static TextStyle For(float lineHeight, TextAlign horizontal, VerticalAlign vertical, bool wrap,
        Color fill, Color? outline, float alpha = 1f) =>
        new(lineHeight, horizontal, vertical, wrap, Tint.Premultiplied(fill, alpha),
            outline is { } o ? Tint.Premultiplied(o, alpha) : default, outline != null ? lineHeight * OutlineShare : 0f);
}
