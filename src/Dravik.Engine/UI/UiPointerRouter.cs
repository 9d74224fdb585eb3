using System.Numerics;
using Dravik.Engine.Input;

namespace Dravik.Engine.UI;

/// Follows one press at a time from the frame it lands to its release. On the press the
/// element hit decides: nothing hit, the press is the battlefield's; otherwise the UI takes
/// it (Pointer.TakeForUi), and the nearest enabled control above the element gets it:
///   a button is pressed, follows the pointer (pressed look while over it) and clicks when
///     the release is over it again; a scroll view above it may take the press over once
///     the pointer has moved far enough (UiScrollView.DragThreshold);
///   a scroll bar follows the pointer from the press on;
///   a scroll view follows it once it has moved far enough.
/// A control that is hidden, destroyed or turned off mid-press lets the press go.
internal sealed class UiPointerRouter
{
    private readonly UiSystem ui;
    private UiButton? button;
    private UiScrollView? pendingView;
    private IUiDragTarget? drag;
    private Component? dragComponent;
    private Vector2 pressPoint;

    public UiPointerRouter(UiSystem ui) => this.ui = ui;

    public void Process(Pointer pointer)
    {
        var at = pointer.CanvasPosition;
        if (pointer.Pressed) Press(pointer, at);
        else if (pointer.Held) Hold(at);
        else if (pointer.Released) Release(at);
    }

    private void Press(Pointer pointer, Vector2 at)
    {
        LetGo();
        var hit = ui.HitTest(at);
        if (hit == null) return;
        pointer.TakeForUi();
        pressPoint = at;

        var control = NearestControl(hit.Owner);
        switch (control)
        {
            case UiButton b:
                button = b;
                b.SetPressed(b.IsInteractable);
                pendingView = Nearest<UiScrollView>(b.Owner.Parent);
                break;
            case UiScrollBar bar:
                StartDrag(bar, bar, at);
                break;
            case UiScrollView view:
                pendingView = view;
                break;
        }
    }

    private void Hold(Vector2 at)
    {
        if (button != null)
        {
            if (!button.IsInteractable) ReleaseButton();
            else button.SetPressed(ButtonAt(at) == button);
        }
        if (pendingView != null && drag == null && Vector2.Distance(at, pressPoint) >= UiScrollView.DragThreshold)
        {
            ReleaseButton();
            StartDrag(pendingView, pendingView, pressPoint);
            pendingView = null;
        }
        if (drag != null)
        {
            if (dragComponent is { IsActiveAndEnabled: true }) drag.Drag(at);
            else EndDrag();
        }
    }

    private void Release(Vector2 at)
    {
        Hold(at);
        var clicked = button is { IsInteractable: true } b && ButtonAt(at) == b ? b : null;
        LetGo();
        clicked?.PerformClick(ui.DefaultClickSound);
    }

    private void StartDrag(IUiDragTarget target, Component component, Vector2 at)
    {
        drag = target;
        dragComponent = component;
        target.BeginDrag(at);
    }

    private void LetGo()
    {
        ReleaseButton();
        EndDrag();
        pendingView = null;
    }

    private void ReleaseButton()
    {
        button?.SetPressed(false);
        button = null;
    }

    private void EndDrag()
    {
        drag?.EndDrag();
        drag = null;
        dragComponent = null;
    }

    private UiButton? ButtonAt(Vector2 at) => ui.HitTest(at) is { } hit ? NearestControl(hit.Owner) as UiButton : null;

    /// The first enabled control on the object or above it.
    public static UiControl? NearestControl(SceneObject? from) => Nearest<UiControl>(from);

    private static T? Nearest<T>(SceneObject? from) where T : UiControl
    {
        for (var o = from; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T { Enabled: true } c) return c;
        }
        return null;
    }
}
