using System.Collections;
using Dravik.Engine;
using Dravik.Engine.Events;
using Dravik.Engine.Platform;
using Holvern.Bridge;

namespace Dravik.Game;

/// The lucky wheel. A spin is paid with an advertisement, a ticket or 20 diamonds; its prize
/// is drawn before anything moves, then a light runs over random slots for 3.6 to 5.4 s,
/// settles on the prize's slot, blinks it five times, faster each time, and the prize popup
/// opens and pays. While a spin runs every spin button is ignored, so no spin is paid twice.
///
/// The component sits on an object that is never hidden, so a spin goes on to its prize
/// even when the wheel's panel is closed under it. Each step of the light is a routine of
/// its own that starts the next one: exactly one is alive during a spin.
///
/// This file: paying for a spin and the draw. Spin.Light.cs runs the light and pays the prize,
/// Spin.Panel.cs opens and closes the wheel.
public sealed partial class Spin : Component
{
    public static Spin? instance;

    public const int Free = 0, WithTicket = 1, WithDiamonds = 2;

    /// The wheel: one slot per prize, in prize order (GameplayScene.SpinSlot names their parts).
    public SceneObject? roll;
    /// The prize popup: child 0 the body, whose 0 → 1 holds one picture per prize.
    public SceneObject? spinReward;

    private bool isSpin;

    /// A spin is running: paid, and its prize not yet shown.
    public bool IsSpinning => isSpin;

    /// The prize table: prize p is drawn when r = (0 to 9999) mod 100 is below PrizeEnds[p]
    /// (and not below the one before), so 10% for the diamonds and 18% for each other prize.
    public static readonly int[] PrizeEnds = [10, 28, 46, 64, 82, 100];

    public const int PrizeCount = 6;

    /// The prize of draw `r` (0 to 99).
    public static int prizeOf(int r)
    {
        int p = 0;
        while (p < PrizeCount - 1 && r >= PrizeEnds[p]) p++;
        return p;
    }

    /// One prize draw from `random`.
    public static int drawPrize(GameRandom random) => prizeOf(random.Range(0, 10000) % 100);

    /// The chance of prize `p`, in percent.
    public static int chanceOf(int p) => PrizeEnds[p] - (p == 0 ? 0 : PrizeEnds[p - 1]);

    protected override void Awake()
    {
        if (Singletons.Claim(ref instance, this)) isSpin = false;
    }

    protected override void OnDestroy() => Singletons.Release(ref instance, this);

    /// A spin button: `k` = 0 free (an advertisement), 1 a ticket, 2 diamonds.
    public void spin(int k)
    {
        if (isSpin) return;
        var ui = UIController.instance;
        switch (k)
        {
            case WithDiamonds:
            {
                var save = SaveGame.instance;
                if (save == null || !save.checkDiamond(StaticVar.costTicket) || !save.setDiamond(-StaticVar.costTicket))
                {
                    ui?.openShopDiamond();
                    return;
                }
                isSpin = true;
                spin();
                ui?.logEvent(StaticVar.eventKey.A_Dravik_SpinDiamond);
                break;
            }
            case WithTicket:
            {
                string key = StaticVar.keySaveGame[SaveSlot.Ticket];
                int tickets = Store.GetInt(key);
                if (tickets <= 0)
                {
                    ui?.openShopItem("1");
                    return;
                }
                isSpin = true;
                Store.SetInt(key, tickets - 1);
                Store.Flush();
                ui?.setTicket();
                spin();
                ui?.logEvent(StaticVar.eventKey.A_Dravik_SpinTicket);
                break;
            }
            case Free:
            {
                var reward = new GameEvent();
                reward.Add(() => StartRoutine(FreeSpin()));
                if (BridgeController.instance?.ShowRewardedAd(reward, new GameEvent()) == true) GameplayController.instance?.watchVideoFinish();
                break;
            }
        }
    }

    // The advertisement's reward may come while another spin runs (it was paid for all the
    // same): it starts as soon as that one has shown its prize.
    private IEnumerator FreeSpin()
    {
        while (isSpin) yield return null;
        isSpin = true;
        spin();
        UIController.instance?.logEvent(StaticVar.eventKey.A_Dravik_SpinFree);
    }

    /// Starts a paid-for spin: the prize is drawn now, the light starts on slot 0.
    public void spin()
    {
        MissionController.instance?.eventDailyMission(DailyMission.UseSpin3, 1);
        int prize = drawPrize(Random);
        Highlight(0, true);
        int steps = Random.Range(6, 10) * 6;
        StartRoutine(countSpin(steps, 0, prize));
    }
}
