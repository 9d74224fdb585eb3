using System.Numerics;
using Dravik.Engine;

namespace Dravik.Game;

/// The rewards, as a thrifty player takes them: the dragon is clicked as it flies by and
/// its gift taken free (the advertisement and the diamonds buy nothing better before wave
/// 21, and keep the diamonds), the coin bonus is opened and taken as it is.
public sealed partial class Autoplayer
{
    /// Gifts taken from the dragon and coin bonuses taken (for reports and tests).
    public int Gifts { get; private set; }
    public int CoinBonuses { get; private set; }

    /// How far ahead of the dragon to aim, for the frames the hand takes to get there.
    private const float DragonLead = (Hand.ApproachFrames + 1) * DragonFlight.Speed / 60f;

    private bool TakeRewardPanels(Runtime runtime)
    {
        if (TryClick(runtime, "GiftFree"))
        {
            Clicks--;
            Gifts++;
            return true;
        }
        if (TryClick(runtime, "CoinBonusTake"))
        {
            Clicks--;
            CoinBonuses++;
            return true;
        }
        return false;
    }

    private bool TryTakeRewards(Runtime runtime, GameplayController game)
    {
        if (game.dragonGift is { ActiveInHierarchy: true } dragon)
        {
            // the dragon is taken once it is well inside the view, and not where a button
            // or a banner of the HUD lies over it and would take the press
            var aim = dragon.Transform.Position2 - new Vector2(DragonLead, 0f);
            if (aim.X > Layout.ViewLeft + 0.5f && aim.X < Layout.ViewRight - 0.5f && runtime.Ui.HitTest(runtime.Screen.WorldToCanvas(aim)) == null)
            {
                hand.Tap(runtime.Screen.WorldToWindow(aim));
                return true;
            }
        }
        return TryClick(runtime, "CoinBonus");
    }
}
