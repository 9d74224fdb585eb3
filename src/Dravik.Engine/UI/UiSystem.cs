using System.Numerics;

namespace Dravik.Engine.UI;

/// The user interface of the runtime: what is drawn, in which order, and who gets a press.
///
/// Each frame, right after the pointer has taken the host's report and before any start or
/// update, ProcessPointer rebuilds DrawOrder from the shown canvases (see UiDrawList for the
/// order), then routes the pointer (see UiPointerRouter): a press that hits the UI is taken
/// from the battlefield until its release, buttons press and click, scroll bars and views
/// drag. Click handlers therefore run before the frame's updates.
///
/// The host draws DrawOrder front to back after the frame; it calls RebuildDrawOrder first
/// so panels shown during the frame's updates appear in the same frame. Nothing here
/// allocates per frame.
public sealed class UiSystem
{
    private readonly Runtime runtime;
    private readonly UiDrawList drawList = new();
    private readonly UiPointerRouter router;
    private int overUiFrame = -1;
    private bool overUi;

    internal UiSystem(Runtime runtime)
    {
        this.runtime = runtime;
        router = new UiPointerRouter(this);
    }

    /// The shown elements, first drawn first, as of the last rebuild.
    public IReadOnlyList<UiElement> DrawOrder => drawList.Elements;

    /// The shown, enabled buttons in drawing order, as of the last rebuild (for tests and
    /// autoplayers: see CanClick and UiControl.CanvasCenter).
    public IReadOnlyList<UiButton> Buttons => drawList.Buttons;

    /// Every shown, enabled control (buttons, scroll bars, scroll views) in drawing order.
    public IReadOnlyList<UiControl> Controls => drawList.Controls;

    /// Played on the click of any button that has no ClickSound of its own.
    public Action? DefaultClickSound { get; set; }

    /// The pointer is over an element that would take a press now.
    public bool IsPointerOverUi
    {
        get
        {
            if (overUiFrame != runtime.FrameCount)
            {
                overUiFrame = runtime.FrameCount;
                overUi = HitTest(runtime.Pointer.CanvasPosition) != null;
            }
            return overUi;
        }
    }

    public void RebuildDrawOrder() => drawList.Rebuild(runtime.Scenes);

    internal void CanvasShown(Canvas canvas) => drawList.Shown(canvas);

    internal void CanvasHidden(Canvas canvas) => drawList.Hidden(canvas);

    /// The topmost element that would take a press at this canvas point, or null: a raycast
    /// target that is shown and enabled, not fully transparent (its colour or its groups),
    /// not in a group that lets presses through, inside its scroll view's viewport, and
    /// under the point (a shown UiModal is under every point).
    public UiElement? HitTest(Vector2 canvasPoint)
    {
        var elements = drawList.Elements;
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            if (!e.RaycastTarget || !e.IsActiveAndEnabled || e.ColorAlpha <= 0f) continue;
            var layout = e.Layout;
            if (layout.Alpha <= 0f || !layout.BlocksRaycasts) continue;
            if (e.ClipRect is { } clip && !clip.Contains(canvasPoint)) continue;
            if (e.Covers(layout, canvasPoint)) return e;
        }
        return null;
    }

    /// The first shown button on an object of this name, or null.
    public UiButton? FindButton(string objectName)
    {
        var buttons = drawList.Buttons;
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i].Owner.Name == objectName && buttons[i].IsActiveAndEnabled) return buttons[i];
        return null;
    }

    /// A press at the button's centre would click it: it is interactable and nothing
    /// (another element, an open modal panel) is on top of it there.
    public bool CanClick(UiButton button) =>
        button.IsInteractable && HitTest(button.CanvasCenter) is { } hit && UiPointerRouter.NearestControl(hit.Owner) == button;

    internal void ProcessPointer()
    {
        RebuildDrawOrder();
        router.Process(runtime.Pointer);
    }
}
