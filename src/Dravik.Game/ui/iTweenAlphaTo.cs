using Dravik.Engine.Rendering;
using Dravik.Engine.UI;

namespace Dravik.Game;

/// Fades an object in or out: the alpha of its sprite, world text, interface image,
/// interface text and canvas group, whichever of them it has (found at creation), their
/// colours kept. An object with none of them animates nothing but still raises its events.
public sealed class iTweenAlphaTo : iTweenFloatTo
{
    private SpriteRenderer? sprite;
    private TextRenderer? text;
    private UiImage? image;
    private UiText? uiText;
    private CanvasGroup? group;
    private bool found;

    protected override void Awake()
    {
        FindTargets();
        base.Awake();
    }

    protected override void Played()
    {
        if (!found) FindTargets();
        Apply(valueFrom);
    }

    protected override void Started() => onStart.Invoke();

    protected override void Apply(float value)
    {
        if (sprite != null) sprite.Color = sprite.Color.WithAlpha(value);
        if (text != null) text.Color = text.Color.WithAlpha(value);
        if (image != null) image.Color = image.Color.WithAlpha(value);
        if (uiText != null) uiText.Color = uiText.Color.WithAlpha(value);
        if (group != null) group.Alpha = value;
    }

    private void FindTargets()
    {
        sprite = Owner.GetComponent<SpriteRenderer>();
        text = Owner.GetComponent<TextRenderer>();
        image = Owner.GetComponent<UiImage>();
        uiText = Owner.GetComponent<UiText>();
        group = Owner.GetComponent<CanvasGroup>();
        found = true;
    }
}
