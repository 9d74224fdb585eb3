using Dravik.Engine.UI;

namespace Dravik.Game;

/// Fills the object's interface image from `valueFrom` to `valueTo` (a bar filling up, a
/// radial timer); the fill shows `valueFrom` at play and again when the wait ends. Without
/// an image it animates nothing but still raises its events.
public sealed class iTweenFillAmountTo : iTweenFloatTo
{
    private UiImage? image;

    protected override void Awake()
    {
        image = Owner.GetComponent<UiImage>();
        base.Awake();
    }

    protected override void Played()
    {
        image ??= Owner.GetComponent<UiImage>();
        Apply(valueFrom);
    }

    protected override void Started()
    {
        Apply(valueFrom);
        onStart.Invoke();
    }

    protected override void Apply(float value)
    {
        if (image != null) image.FillAmount = value;
    }
}
