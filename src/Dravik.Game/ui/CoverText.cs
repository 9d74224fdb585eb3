using Dravik.Engine;
using Dravik.Engine.UI;

namespace Dravik.Game;

/// Put on a counting effect that sits exactly over a HUD number: while the count runs the
/// number underneath is hidden, so the player sees one number counting up, and when the
/// count ends the number itself shows again with the exact total.
public sealed class CoverText : Component
{
    public UiText? Covered;

    protected override void OnEnable()
    {
        if (Covered != null) Covered.Enabled = false;
    }

    protected override void OnDisable()
    {
        if (Covered != null) Covered.Enabled = true;
    }
}
