using System.Numerics;

namespace Dravik.Engine.UI;

/// A behaviour that reacts to presses (buttons, scroll bars, scroll views). A control draws
/// nothing and has no rect of its own: it is reached through the raycast targets on its
/// object and below it (its image, usually), so a press on a button's label still presses
/// the button. Presses go to the nearest enabled control above the element that was hit; a
/// control that is not interactable takes the press and does nothing with it.
public abstract class UiControl : Component
{
    public bool Interactable { get; set; } = true;

    /// The element that gives the control its rect: the first element on its object.
    public UiElement? Graphic
    {
        get
        {
            var components = Owner.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is UiElement e and not UiModal) return e;
            return null;
        }
    }

    /// Shown, enabled, Interactable, and no CanvasGroup above turns it off.
    public bool IsInteractable => Interactable && IsActiveAndEnabled && UiChain.Resolve(Owner).Interactable;

    /// The middle of the control's graphic (its own position when it has none): where a
    /// player, or an autoplayer, presses it.
    public Vector2 CanvasCenter => Graphic is { } g ? g.CanvasRect.Center : UiChain.Resolve(Owner).Point;
}

/// A control that follows the pointer while the press lasts.
internal interface IUiDragTarget
{
    void BeginDrag(Vector2 canvasPoint);
    void Drag(Vector2 canvasPoint);
    void EndDrag();
}
