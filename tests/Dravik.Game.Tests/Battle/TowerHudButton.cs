using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Battle;

/// The HUD's buttons, pressed where a person would press them.
internal static class HudButton
{
    /// Presses and releases the mouse on the middle of the button on object `name`.
    public static void Click(BattleFixture battle, string name)
    {
        battle.Step();              // a button shown this frame is hit-tested from the next
        var button = battle.Runtime.Ui.FindButton(name) ?? throw new InvalidOperationException("no button " + name);
        var at = battle.CanvasToWorld(button.CanvasCenter);
        battle.Press(at);
        battle.Release(at);
        battle.Step();
    }
}
