namespace Dravik.Engine.UI;

/// Marks the root of a user interface on the 1080x1920 reference canvas (y down), which the
/// host letterboxes into the window. Below a canvas every object is laid out in canvas
/// pixels (see UiElement); the canvas object's own local position, scale and rotation
/// place the whole tree (usually left at the origin, the canvas' top-left corner), and
/// whatever sits above the canvas object in the scene does not move it.
///
/// Canvases are drawn by SortOrder (lower first), then in scene order: the loaded scene
/// before the persistent one, depth-first. A canvas below another canvas is simply part
/// of the outer one (its SortOrder is not used). A disabled or hidden canvas draws nothing
/// and takes no presses.
public sealed class Canvas : Component
{
    public Canvas(int sortOrder = 0) => SortOrder = sortOrder;

    public int SortOrder { get; set; }

    // The UI it told it was shown: an object taken out of its scene is hidden after it left.
    private UiSystem? shownTo;

    protected internal override void OnEnable()
    {
        shownTo = Owner.Runtime?.Ui;
        shownTo?.CanvasShown(this);
    }

    protected internal override void OnDisable() => shownTo?.CanvasHidden(this);

    protected internal override void OnDestroy() => shownTo?.CanvasHidden(this);
}
