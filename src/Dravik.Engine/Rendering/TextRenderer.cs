using Dravik.Engine.UI;

namespace Dravik.Engine.Rendering;

public enum TextAlign { Left, Center, Right }

/// A text in the world (damage numbers, labels over things), drawn with the sprites by
/// sorting order. FontSize is the line height in world units before the object's scale.
/// Numbers set with SetNumber build no string (see TextContent); the host draws Chars.
public sealed class TextRenderer : Component
{
    private TextContent content = new();

    public string Text
    {
        get => content.Text;
        set => content.Text = value;
    }

    /// What is drawn: the same characters as Text, without making a string of them.
    public ReadOnlySpan<char> Chars => content.Chars;

    /// Shows prefix, `value`, suffix ("-" 120 reads "-120").
    public void SetNumber(long value, string prefix = "", string suffix = "") => content.SetNumber(value, prefix, suffix);

    public float FontSize { get; set; } = 0.4f;
    public Color Color { get; set; } = Color.White;
    public Color? Outline { get; set; }
    public int SortingOrder { get; set; }
    public TextAlign Align { get; set; } = TextAlign.Center;
}
