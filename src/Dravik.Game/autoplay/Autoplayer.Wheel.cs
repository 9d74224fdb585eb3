using Dravik.Engine;

namespace Dravik.Game;

/// The built-in player at the wheel.
public sealed partial class Autoplayer
{
    /// Spins paid with diamonds so far (for reports and tests).
    public int Spins { get; private set; }

    /// With the diamonds for a spin the wheel gets a turn (the battle waits while it is up):
    /// spin with diamonds while they last, take each prize, then close the wheel.
    private bool TryWheel(Runtime runtime)
    {
        if (Spin.instance is not { } wheel || !Singletons.IsLive(wheel, runtime)) return false;
        bool clicked;
        if (wheel.spinReward is { ActiveSelf: true }) clicked = TryClick(runtime, "SpinRewardOk");
        else if (wheel.spinPanel is not { ActiveSelf: true }) return false;
        else if (wheel.IsSpinning)
        {
            hand.Rest(IdleFrames);
            return true;
        }
        else if (CanPaySpin())
        {
            clicked = TryClick(runtime, "SpinDiamonds");
            if (clicked) Spins++;
        }
        else clicked = TryClick(runtime, "SpinClose");
        if (clicked) hand.Rest(ThinkFrames);
        return clicked;
    }

    private bool TryOpenWheel(Runtime runtime) => CanPaySpin() && TryClick(runtime, "Spin");

    private static bool CanPaySpin() => SaveGame.getSaveKey(SaveSlot.Diamond) >= StaticVar.costTicket;
}
