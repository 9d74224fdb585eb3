using Dravik.Engine;
using Dravik.Engine.Input;

namespace Dravik.Game;

/// What a desktop player expects of the keyboard in battle: Esc pauses and resumes (and
/// closes what is open on top, see UIController.backKey), Space switches double speed
/// while the battle is on (not once it is lost). While an advertisement or the rating dialog
/// covers the screen the keys are theirs: the battle under them is left as it is.
public sealed class KeyboardShortcuts : Component
{
    protected override void Update()
    {
        var ui = UIController.instance;
        if (ui == null) return;
        var keys = Runtime.Keyboard;
        var services = Runtime.Services;
        if (services.Ads.Showing != null || services.Review.Showing != null) return;
        if (keys.WasPressed(Key.Escape)) ui.backKey();
        if (keys.WasPressed(Key.Space) && !ui.deadPanel.ActiveSelf && ui.sharePanel?.ActiveSelf != true) ui.x2Speed();
    }
}
