using Dravik.Engine.Rendering;

namespace Dravik.Engine.UI;

/// A text laid out in the element's rect by the host: FontSize is the line height in canvas
/// pixels before scaling, lines aligned by HorizontalAlign and VerticalAlign, wrapped at
/// spaces to the rect's width when Wrap is on (otherwise a line may overflow the rect),
/// optionally outlined. Texts are not raycast targets unless asked, so a label never
/// hides the button or the battlefield under it.
public sealed class UiText : UiElement
{
    private string text = "";

    public UiText() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public float FontSize { get; set; } = 34f;

    public Color Color { get; set; } = Color.White;

    public Color? Outline { get; set; }

    public TextAlign HorizontalAlign { get; set; } = TextAlign.Center;

    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    public bool Bold { get; set; }

    public bool Wrap { get; set; }

    public override float ColorAlpha => Color.A;
}
