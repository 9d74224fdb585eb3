using System.Numerics;

namespace Dravik.Engine.UI;

/// A window (the graphic on its object, the viewport) onto a larger Content: a direct child
/// whose element's Size is the content's whole extent. NormalizedPosition says which part
/// shows: x from 0 (left edge) to 1 (right edge), y from 0 (bottom) to 1 (top), as on the
/// scroll bars; it starts at the top-left. Only the axes turned on move the content.
///
/// Dragging anywhere on the view moves the content with the pointer, clamped at its ends.
/// A press that starts on a button inside the view stays the button's until the pointer
/// has moved DragThreshold canvas pixels; then the view takes it over and the button lets
/// go without a click. Linked scroll bars follow the view and drive it. The host clips
/// everything below the view to the viewport (UiElement.ClipRect), and presses outside the
/// viewport do not reach the content.
public sealed class UiScrollView : UiControl, IUiDragTarget
{
    public const float DragThreshold = 20f;

    private Vector2 position = new(0f, 1f);
    private UiScrollBar? verticalBar, horizontalBar;
    private readonly Action<float> onVerticalBar, onHorizontalBar;
    private bool syncingBars;
    private Vector2 dragStart, positionAtDragStart;

    public UiScrollView()
    {
        onVerticalBar = v => { if (!syncingBars) NormalizedPosition = position with { Y = v }; };
        onHorizontalBar = v => { if (!syncingBars) NormalizedPosition = position with { X = v }; };
    }

    public SceneObject? Content { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    public UiElement? Viewport => Graphic;

    public UiScrollBar? VerticalBar
    {
        get => verticalBar;
        set => Relink(ref verticalBar, value, onVerticalBar);
    }

    public UiScrollBar? HorizontalBar
    {
        get => horizontalBar;
        set => Relink(ref horizontalBar, value, onHorizontalBar);
    }

    public Vector2 NormalizedPosition
    {
        get => position;
        set
        {
            position = new Vector2(Numbers.Clamp01(value.X), Numbers.Clamp01(value.Y));
            Place();
        }
    }

    protected internal override void Start() => Place();

    // Content often grows after the view is built (a shop fills its list); follow it.
    protected internal override void Update() => Place();

    /// Moves the content to NormalizedPosition and brings the linked bars along.
    public void Place()
    {
        if (!HasOwner || Viewport is not { } view || Content?.GetComponent<UiElement>() is not { } content) return;
        var t = Content.Transform;
        var p = t.LocalPosition;
        if (Vertical)
        {
            float top = -view.Pivot.Y * view.Size.Y + (1f - position.Y) * -Overflow(view.Size.Y, content.Size.Y);
            p.Y = top + content.Pivot.Y * content.Size.Y;
        }
        if (Horizontal)
        {
            float left = -view.Pivot.X * view.Size.X - position.X * Overflow(view.Size.X, content.Size.X);
            p.X = left + content.Pivot.X * content.Size.X;
        }
        t.LocalPosition = p;

        syncingBars = true;
        try
        {
            if (verticalBar != null) Sync(verticalBar, view.Size.Y, content.Size.Y, position.Y);
            if (horizontalBar != null) Sync(horizontalBar, view.Size.X, content.Size.X, position.X);
        }
        finally { syncingBars = false; }
    }

    void IUiDragTarget.BeginDrag(Vector2 canvasPoint)
    {
        dragStart = canvasPoint;
        positionAtDragStart = position;
    }

    void IUiDragTarget.Drag(Vector2 canvasPoint)
    {
        if (!IsInteractable || Viewport is not { } view || Content?.GetComponent<UiElement>() is not { } content) return;
        var scale = view.Layout.Scale;
        Vector2 moved = canvasPoint - dragStart;
        Vector2 next = positionAtDragStart;
        // Dragging down pulls the content down and shows what is above: towards the top (1).
        float overflowY = Overflow(view.Size.Y, content.Size.Y) * MathF.Abs(scale.Y);
        float overflowX = Overflow(view.Size.X, content.Size.X) * MathF.Abs(scale.X);
        if (Vertical && overflowY > 0f) next.Y += moved.Y / overflowY;
        if (Horizontal && overflowX > 0f) next.X -= moved.X / overflowX;
        NormalizedPosition = next;
    }

    void IUiDragTarget.EndDrag() { }

    private static float Overflow(float view, float content) => MathF.Max(0f, content - view);

    private static void Sync(UiScrollBar bar, float view, float content, float value)
    {
        bar.HandleSize = content > 0f ? MathF.Min(1f, view / content) : 1f;
        bar.Value = value;
    }

    private void Relink(ref UiScrollBar? field, UiScrollBar? bar, Action<float> handler)
    {
        if (field == bar) return;
        field?.OnValueChanged.Remove(handler);
        field = bar;
        bar?.OnValueChanged.Add(handler);
        Place();
    }
}
