using Dravik.Engine.Rendering;
using Dravik.Engine.UI;

namespace Dravik.Engine.Animation;

/// The colour-carrying components of one object whose alpha a curve drives: its sprite,
/// world text, UI image and UI text, whichever it has. Their RGB stays as it is.
internal readonly struct AlphaTargets
{
    private readonly SpriteRenderer? sprite;
    private readonly TextRenderer? text;
    private readonly UiImage? image;
    private readonly UiText? uiText;

    public AlphaTargets(SceneObject obj)
    {
        sprite = obj.GetComponent<SpriteRenderer>();
        text = obj.GetComponent<TextRenderer>();
        image = obj.GetComponent<UiImage>();
        uiText = obj.GetComponent<UiText>();
    }

    /// The alpha shown now (the first target's); 1 when the object has none.
    public float Alpha => sprite?.Color.A ?? text?.Color.A ?? image?.Color.A ?? uiText?.Color.A ?? 1f;

    public void SetAlpha(float a)
    {
        if (sprite != null) sprite.Color = sprite.Color.WithAlpha(a);
        if (text != null) text.Color = text.Color.WithAlpha(a);
        if (image != null) image.Color = image.Color.WithAlpha(a);
        if (uiText != null) uiText.Color = uiText.Color.WithAlpha(a);
    }
}
