using System.Numerics;

namespace Dravik.Engine.Input;

/// The primary pointer (the mouse on the desktop), as the frame sees it. The host reports
/// the raw state before each frame; the runtime derives presses and releases from it.
///
/// A press that lands on a UI control or an open modal panel is taken by the UI: for that
/// press the World* members stay false until the pointer is released, so the battlefield
/// never sees a click that was meant for a button.
public sealed class Pointer
{
    private bool heldBefore;

    /// Position in window pixels (host coordinates).
    public Vector2 WindowPosition { get; private set; }

    /// Position on the 1080x1920 reference canvas (y down).
    public Vector2 CanvasPosition { get; private set; }

    /// Position in world units.
    public Vector2 WorldPosition { get; private set; }

    public bool Held { get; private set; }
    public bool Pressed { get; private set; }
    public bool Released { get; private set; }

    /// The current press belongs to the UI.
    public bool TakenByUi { get; private set; }

    public bool WorldPressed => Pressed && !TakenByUi;
    public bool WorldReleased => Released && !TakenByUi;
    public bool WorldHeld => Held && !TakenByUi;

    private bool reportedHeld;
    private Vector2 reportedPosition;

    /// What the host reported last (a recording keeps it as the frame's input).
    public Vector2 ReportedPosition => reportedPosition;

    public bool ReportedHeld => reportedHeld;

    /// The host's raw report, once per frame before the step.
    public void Report(Vector2 windowPosition, bool held)
    {
        reportedPosition = windowPosition;
        reportedHeld = held;
    }

    /// Called by the UI when it takes the current press.
    public void TakeForUi() => TakenByUi = true;

    internal void BeginFrame(Screen screen)
    {
        bool releasedLastFrame = Released;
        WindowPosition = reportedPosition;
        CanvasPosition = screen.WindowToCanvas(reportedPosition);
        WorldPosition = screen.CanvasToWorld(CanvasPosition);
        Held = reportedHeld;
        Pressed = Held && !heldBefore;
        Released = !Held && heldBefore;
        heldBefore = Held;
        if (Pressed || (releasedLastFrame && !Held)) TakenByUi = false;
    }
}
