using System.Numerics;
using Dravik.Engine.Events;

namespace Dravik.Engine.UI;

public enum ScrollDirection { Vertical, Horizontal }

/// A scroll bar on its track (the graphic on its object), with a Handle child object whose
/// element the bar sizes and places along the track: HandleSize is the handle's share of the
/// track's length, Value where it sits. Horizontal bars run left (0) to right (1); vertical
/// bars run bottom (0) to top (1), so a list scrolled to 1 shows its top. The handle keeps
/// its own position across the track.
///
/// Dragging the handle moves it with the pointer; a press on the track beside the handle
/// brings the handle's middle to the pointer first. OnValueChanged runs whenever Value
/// changes, by drag or by code.
public sealed class UiScrollBar : UiControl, IUiDragTarget
{
    private float current;
    private float handleSize = 0.2f;
    private float grab;

    public ScrollDirection Direction { get; set; }

    public SceneObject? Handle { get; set; }

    public GameEvent<float> OnValueChanged { get; } = new();

    /// 0..1, clamped; NaN reads as 0.
    public float Value
    {
        get => current;
        set
        {
            float v = Numbers.Clamp01(value);
            if (v == current) return;
            current = v;
            PlaceHandle();
            OnValueChanged.Invoke(v);
        }
    }

    /// The handle's share of the track, 0..1.
    public float HandleSize
    {
        get => handleSize;
        set
        {
            handleSize = Numbers.Clamp01(value);
            PlaceHandle();
        }
    }

    protected internal override void Start() => PlaceHandle();

    // The track may be resized by the game at any time; keep the handle on it.
    protected internal override void Update() => PlaceHandle();

    /// Sizes and moves the handle to match Value and HandleSize (in the bar's own pixels).
    public void PlaceHandle()
    {
        if (!HasOwner || Graphic is not { } track || Handle?.GetComponent<UiElement>() is not { } handle) return;
        var t = Handle.Transform;
        var p = t.LocalPosition;
        if (Direction == ScrollDirection.Vertical)
        {
            float length = track.Size.Y * handleSize;
            float top = -track.Pivot.Y * track.Size.Y + (1f - current) * (track.Size.Y - length);
            handle.Size = handle.Size with { Y = length };
            t.LocalPosition = p with { Y = top + handle.Pivot.Y * length };
        }
        else
        {
            float length = track.Size.X * handleSize;
            float left = -track.Pivot.X * track.Size.X + current * (track.Size.X - length);
            handle.Size = handle.Size with { X = length };
            t.LocalPosition = p with { X = left + handle.Pivot.X * length };
        }
    }

    // ---- dragging, in canvas pixels along the track -----------------------------------

    private (float Start, float Length, float Handle) Track()
    {
        var rect = Graphic?.CanvasRect ?? default;
        return Direction == ScrollDirection.Vertical
            ? (rect.Y, rect.Height, rect.Height * handleSize)
            : (rect.X, rect.Width, rect.Width * handleSize);
    }

    private float Along(Vector2 p) => Direction == ScrollDirection.Vertical ? p.Y : p.X;

    // Where the handle's leading edge (top or left) is on the canvas.
    private float HandleEdge((float Start, float Length, float Handle) track)
    {
        float travel = track.Length - track.Handle;
        float share = Direction == ScrollDirection.Vertical ? 1f - current : current;
        return track.Start + share * travel;
    }

    void IUiDragTarget.BeginDrag(Vector2 canvasPoint)
    {
        if (!IsInteractable) return;
        var track = Track();
        float at = Along(canvasPoint), edge = HandleEdge(track);
        bool onHandle = at >= edge && at <= edge + track.Handle;
        grab = onHandle ? at - edge : track.Handle / 2f;
        if (!onHandle) MoveEdgeTo(at - grab, track);
    }

    void IUiDragTarget.Drag(Vector2 canvasPoint)
    {
        if (IsInteractable) MoveEdgeTo(Along(canvasPoint) - grab, Track());
    }

    void IUiDragTarget.EndDrag() { }

    private void MoveEdgeTo(float edge, (float Start, float Length, float Handle) track)
    {
        float travel = track.Length - track.Handle;
        if (travel <= 0f) return;
        float share = (edge - track.Start) / travel;
        Value = Direction == ScrollDirection.Vertical ? 1f - share : share;
    }
}
