namespace Dravik.Engine.UI;

/// Shades and gates a whole UI subtree (this object and everything below it):
/// Alpha multiplies with the alphas of the groups above it (a panel fades as one);
/// Interactable false turns off every button and scroll bar below it (they still take the
/// press, so nothing behind them reacts); BlocksRaycasts false lets presses pass through the
/// subtree to whatever is below. A subtree at alpha 0 takes no presses either. A disabled
/// group has no effect.
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Numbers.Clamp01(value);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;
}
