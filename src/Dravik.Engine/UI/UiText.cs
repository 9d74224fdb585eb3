using Dravik.Engine.Rendering;

namespace Dravik.Engine.UI;

/// A text laid out in the element's rect by the host: FontSize is the line height in canvas
/// pixels before scaling, lines aligned by HorizontalAlign and VerticalAlign, wrapped at
/// spaces to the rect's width when Wrap is on (otherwise a line may overflow the rect),
/// optionally outlined. Texts are not raycast targets unless asked, so a label never
/// hides the button or the battlefield under it. Counters set their numbers with SetNumber
/// or SetNumbers, which build no string (see TextContent); the host draws Chars.
public sealed class UiText : UiElement
{
    private TextContent content = new();

    public UiText() => RaycastTarget = false;

    public string Text
    {
        get => content.Text;
        set => content.Text = value;
    }

    /// What is drawn: the same characters as Text, without making a string of them.
    public ReadOnlySpan<char> Chars => content.Chars;

    /// Shows prefix, `value`, suffix ("+" 12 "%" reads "+12%").
    public void SetNumber(long value, string prefix = "", string suffix = "") => content.SetNumber(value, prefix, suffix);

    /// Shows prefix, `first`, separator, `second`, suffix, each number at least `minDigits` long.
    public void SetNumbers(long first, string separator, long second, string prefix = "", string suffix = "", int minDigits = 1) =>
        content.SetNumbers(first, separator, second, prefix, suffix, minDigits);

    public float FontSize { get; set; } = 34f;

    public Color Color { get; set; } = Color.White;

    public Color? Outline { get; set; }

    public TextAlign HorizontalAlign { get; set; } = TextAlign.Center;

    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    public bool Bold { get; set; }

    public bool Wrap { get; set; }

    public override float ColorAlpha => Color.A;
}
