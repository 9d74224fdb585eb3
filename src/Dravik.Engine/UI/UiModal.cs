using System.Numerics;

namespace Dravik.Engine.UI;

/// Put on an open panel (before its images): while the panel is shown, every press anywhere
/// is taken by the UI, even outside the panel's rect. It acts as an invisible catcher at
/// its place in the draw order, so the panel's own children, and canvases drawn above it,
/// still get their presses; everything drawn before it, and the battlefield, gets none.
/// It draws nothing.
public sealed class UiModal : UiElement
{
    internal override bool Covers(in UiLayout layout, Vector2 canvasPoint) => true;
}
