using System.Numerics;

namespace Dravik.Engine.UI;

/// Everything the renderer and the hit test need to know about one element, resolved in a
/// single walk from its canvas (UiElement.Layout).
///   Rect        the element's rectangle before rotation (canvas pixels, y down);
///   PivotPoint  where its pivot lands: the point it is rotated and scaled about;
///   Scale       the product of the local scales down the chain (a pressed button's squash
///               included); negative components mean the element is mirrored;
///   Rotation    degrees, counter-clockwise as seen on screen, about PivotPoint;
///   Alpha       the product of the CanvasGroup alphas on the chain (the element's own colour
///               alpha comes on top of it);
///   Interactable / BlocksRaycasts  false when any group on the chain says so.
public readonly record struct UiLayout(
    UiRect Rect,
    Vector2 PivotPoint,
    Vector2 Scale,
    float Rotation,
    float Alpha,
    bool Interactable,
    bool BlocksRaycasts)
{
    /// Whether the canvas point lies on the element, rotation taken into account.
    public bool Contains(Vector2 canvasPoint)
    {
        if (Rotation != 0f) canvasPoint = PivotPoint + UiChain.RotateOnScreen(canvasPoint - PivotPoint, -Rotation);
        return Rect.Contains(canvasPoint);
    }
}
