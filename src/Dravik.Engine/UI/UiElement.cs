using System.Numerics;

namespace Dravik.Engine.UI;

/// Something drawn on a canvas. Size is in canvas pixels before scaling; Pivot (0..1, (0, 0)
/// the top-left corner, y down) is the point of the element that sits at its object's
/// position (see UiChain for how positions add up from the canvas). The host draws the
/// elements of UiSystem.DrawOrder, reading DrawnLayout and the widget's own fields;
/// elements it has no drawing for (UiModal) it skips.
///
/// Presses: the topmost element under the pointer that is a raycast target, is shown, is not
/// fully transparent (own colour or groups) and is not in a group that lets presses through,
/// takes the press; the nearest button or scroll control on it or above it acts on it.
public abstract class UiElement : Component
{
    public Vector2 Size { get; set; }

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public bool RaycastTarget { get; set; } = true;

    /// Resolves the element's placement and group state through its chain (cost grows with
    /// its depth; read it once per frame and element).
    public UiLayout Layout => UiChain.Resolve(Owner).LayoutOf(Size, Pivot);

    /// Layout where the element is drawn: with the look offsets and turns of the chain
    /// (a shaking panel). The renderer draws by it; presses and the game use Layout.
    public UiLayout DrawnLayout => UiChain.Resolve(Owner, drawn: true).LayoutOf(Size, Pivot);

    /// The element's rectangle on the canvas after scales (before rotation).
    public UiRect CanvasRect => Layout.Rect;

    /// The product of the CanvasGroup alphas from the canvas down to this element.
    public float EffectiveAlpha => Layout.Alpha;

    /// The outermost canvas above this element; null when it is not on one.
    public Canvas? Canvas => UiChain.Resolve(Owner).Canvas;

    /// The viewport of the nearest scroll view above this element: the host clips the
    /// element to it, and presses outside it do not reach the element. Null when unclipped.
    public UiRect? ClipRect
    {
        get
        {
            for (var o = Owner.Parent; o != null; o = o.Parent)
                if (o.GetComponent<UiScrollView>() is { Enabled: true, Viewport: { } viewport }) return viewport.CanvasRect;
            return null;
        }
    }

    /// The alpha of the element's own colour (images and texts); 1 for the rest.
    public virtual float ColorAlpha => 1f;

    /// Whether the canvas point lies on the element (rotation included).
    public bool Contains(Vector2 canvasPoint) => Covers(Layout, canvasPoint);

    /// Contains, given the element's layout already resolved (the hit test has it at hand).
    internal virtual bool Covers(in UiLayout layout, Vector2 canvasPoint) => layout.Contains(canvasPoint);
}
