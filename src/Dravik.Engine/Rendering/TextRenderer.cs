namespace Dravik.Engine.Rendering;

public enum TextAlign { Left, Center, Right }

/// A text in the world (damage numbers, labels over things), drawn with the sprites by
/// sorting order. FontSize is the line height in world units before the object's scale.
public sealed class TextRenderer : Component
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 0.4f;
    public Color Color { get; set; } = Color.White;
    public Color? Outline { get; set; }
    public int SortingOrder { get; set; }
    public TextAlign Align { get; set; } = TextAlign.Center;
}
