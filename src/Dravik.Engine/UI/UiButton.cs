using Dravik.Engine.Events;

namespace Dravik.Engine.UI;

/// A button: pressed when a press lands on its graphic (or anything below it), clicked when
/// that same press is released over it again. Sliding off and releasing elsewhere cancels
/// the click; sliding back on before releasing keeps it. While held over it, the button
/// squashes its object (and everything below) to PressedScale about its pivot, easing there
/// and back in SquashSeconds of real time, so it works in a paused game too. The squash is
/// a factor of the layout, not a change of LocalScale, so tweens on the scale are left alone.
///
/// On a click the click sound plays first (ClickSound, or the UI's default when unset),
/// then OnClick. A button that is not interactable takes presses but never clicks.
public sealed class UiButton : UiControl
{
    public const float PressedScale = 0.92f;
    public const float SquashSeconds = 0.06f;

    public GameEvent OnClick { get; } = new();

    /// Played on every click; when null, the UI's DefaultClickSound plays instead.
    public Action? ClickSound { get; set; }

    /// A press that started on this button is held over it now.
    public bool IsPressed { get; private set; }

    /// The squash factor of the moment: 1 at rest, PressedScale when fully pressed.
    public float PressScale { get; private set; } = 1f;

    internal void SetPressed(bool pressed) => IsPressed = pressed;

    internal void PerformClick(Action? defaultSound)
    {
        var sound = ClickSound ?? defaultSound;
        if (sound != null)
        {
            try { sound(); }
            catch (Exception e) { Log.Exception(e, $"click sound of {this}"); }
        }
        OnClick.Invoke();
    }

    protected internal override void Update()
    {
        float target = IsPressed ? PressedScale : 1f;
        if (PressScale == target) return;
        float step = (1f - PressedScale) * Time.UnscaledDeltaTime / SquashSeconds;
        PressScale = PressScale < target ? MathF.Min(target, PressScale + step) : MathF.Max(target, PressScale - step);
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        PressScale = 1f;
    }
}
