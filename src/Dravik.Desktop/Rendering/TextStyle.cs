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
}
