using System.Collections;
using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Events;
using Dravik.Engine.Timing;
using Dravik.Engine.UI;
using Holvern.Bridge;

namespace Dravik.Game;

/// In-battle rewards: the dragon that flies by with a gift, the gifts themselves (the two
/// meteorites and three timed boosts), the gift boxes of the first waves, the coin bonus,
/// and the coins and diamonds that fly to their counters.
public sealed partial class GameplayController
{
    // ---- the gifts -----------------------------------------------------------------------

    public const int GiftFire = 0, GiftIce = 1, GiftSpeedAttack = 2, GiftGold = 3, GiftSaleHero = 4;

    /// A gift choice draws a number 0-10; these turn it into a gift. The dragon's gift is
    /// always a meteorite before wave 21 and when taken free; from wave 21 the paid choices
    /// may be any gift. Gift boxes lean towards the boosts.
    public static readonly int[] earlyGiftTable = [1, 1, 0, 1, 1, 0, 1, 1, 0, 1, 0];
    public static readonly int[] lateGiftTable = [2, 3, 0, 2, 3, 1, 4, 4, 1, 4, 0];
    public static readonly int[] giftBoxTable = [2, 3, 0, 2, 3, 1, 4, 4, 3, 4, 4];

    /// From this level index on, a paid dragon's gift draws from the late table.
    public const int LateGiftLevel = 20;

    /// Gift boxes show only in levels below this index, at most MaxGiftBoxes times a battle.
    public const int GiftBoxLevels = 10, MaxGiftBoxes = 2;

    /// The timed boosts a gift can start: the stored counter, the seconds it adds, the banner.
    public static readonly (int Slot, int Seconds, string Message)[] giftBoosts =
    [
        (SaveSlot.X2SpeedAttack, 15, "You get x2 Speed Attack in 15 seconds"),
        (SaveSlot.X2GoldOnline, 20, "You get x2 goal in 20 seconds"),
        (SaveSlot.SaleHero20, 40, "You get 20% discount Hero in 40 seconds"),
    ];

    public const float GiftNoticeSeconds = 2f;
    public const float DragonMinSeconds = 25f, DragonMaxSeconds = 50f;

    private static readonly string[] giftNames = ["a fire meteorite", "an ice meteorite", "x2 attack speed", "x2 coins", "the hero discount"];

    private static readonly float[] fireGiftSoundDelays = [0.5f, 0.6f, 0.7f, 0.8f, 0.9f];

    /// Gift boxes shown in this battle scene.
    public int countSetGift;

    // One dragon cycle and one coin bonus cycle run at a time: starting one again (a granted
    // gift, a reward followed by its advertisement's close) supersedes the waiting one, so
    // the visits never come twice as often.
    private int dragonCycle, coinBonusCycle;

    /// Sends the dragon away; it comes back 25 to 50 s later, once the battle is in play.
    public void resetGift()
    {
        dragonGift?.SetActive(false);
        if (dragonGift != null) StartRoutine(delayResetGift(dragonGift));
    }

    private IEnumerator delayResetGift(SceneObject g)
    {
        int cycle = ++dragonCycle;
        while (true)
        {
            yield return Wait.Seconds(Random.Range(DragonMinSeconds, DragonMaxSeconds));
            if (cycle != dragonCycle) yield break;
            if (!play) continue;
            g.SetActive(true);
            yield break;
        }
    }

    /// One number of a gift draw, 0-10.
    private int drawGift() => Random.Range(0, 1000) % 11;

    private int dragonGiftType(int r) => level.level < LateGiftLevel ? earlyGiftTable[r] : lateGiftTable[r];

    /// The gift panel's three ways: 0 watch an advertisement, 1 pay diamonds, 2 free.
    public void randomGift(int j)
    {
        if (j is not (0 or 1 or 2)) return;
        int r = drawGift();
        if (j == 0)
        {
            bool shown = false;
            var reward = new GameEvent();
            reward.Add(() => gift(dragonGift, dragonGiftType(r)));
            var close = new GameEvent();
            // without an advertisement the panel stays up and the battle stays paused behind it
            close.Add(() => { if (shown) resumeAfterReward(); });
            if (BridgeController.instance is { } bridge) shown = bridge.ShowRewardedAd(reward, close);
            else close.Invoke();
            if (!shown) return;
            giftPanel?.SetActive(false);
            watchVideoFinish();
        }
        else if (j == 1)
        {
            var save = SaveGame.instance;
            if (save == null || !save.checkDiamond(StaticVar.costDragonGift) || !save.setDiamond(-StaticVar.costDragonGift)) return;
            gift(dragonGift, dragonGiftType(r));
            giftPanel?.SetActive(false);
        }
        else
        {
            gift(dragonGift, earlyGiftTable[r]);
            giftPanel?.SetActive(false);
        }
    }

    /// Grants a gift of `type` (GiftFire … GiftSaleHero); `g` is what gave it.
    public void gift(SceneObject? g, int type)
    {
        Log.Info("reward: " + (g?.Name ?? "a gift") + " gives " + (type >= 0 && type < giftNames.Length ? giftNames[type] : "nothing"));
        giftPanel?.SetActive(false);
        resumeAfterReward();
        var sound = SoundController.instance;
        var ui = UIController.instance;
        switch (type)
        {
            case GiftFire or GiftIce:
                if ((type == GiftFire ? meteoriteFire : meteoriteIce) is { } meteorite) StartRoutine(castGiftMeteorite(meteorite, type));
                break;
            case GiftSpeedAttack or GiftGold or GiftSaleHero:
                var (slot, seconds, message) = giftBoosts[type - GiftSpeedAttack];
                SaveGame.instance?.setKey(SaveGame.getSaveKey(slot) + seconds, StaticVar.keySaveGame[slot]);
                sound?.turnOnMusic(Sfx.ReceiveGift);
                ui?.setNotication(message);
                break;
        }
        if (ui?.noticationPanel is { } notice) ui.StartRoutine(ui.delayDisableObject(notice, GiftNoticeSeconds));
        resetGift();
    }

    /// The gift's meteorite falls at once; if the same meteorite is still falling (a skill
    /// cast a moment ago), the gift's own fall follows it as soon as it has hidden, so a
    /// gift is never lost.
    private IEnumerator castGiftMeteorite(SceneObject meteorite, int type)
    {
        if (meteorite.ActiveSelf) yield return Wait.Until(() => !meteorite.ActiveSelf);
        meteorite.SetActive(true);
        var sound = SoundController.instance;
        if (type == GiftFire)
            foreach (float delay in fireGiftSoundDelays) sound?.turnOnMusic(Sfx.FireSkill, delay);
        else
            sound?.turnOnMusic(Sfx.IceSkill, 0.5f);
    }

    /// Play goes on after a reward, unless the battle was lost meanwhile.
    private void resumeAfterReward()
    {
        if (blood > 0) resume(true);
    }

    /// Shows a gift box, at most twice a battle and only in the first ten levels; hides it
    /// otherwise.
    public void setGift(SceneObject g)
    {
        if (level.level >= GiftBoxLevels || countSetGift >= MaxGiftBoxes)
        {
            g.SetActive(false);
            return;
        }
        g.SetActive(true);
        countSetGift++;
    }

    /// A gift box's own draw.
    public int drawGiftBox() => giftBoxTable[drawGift()];

    // ---- the coin bonus ------------------------------------------------------------------

    public const float CoinBonusMinSeconds = 20f, CoinBonusMaxSeconds = 40f, CoinBonusShowSeconds = 10f;

    /// The advertisement's choice pays ten times the plain one.
    public const int CoinBonusWatch = 10;

    private const int CoinBonusOpenTimer = 2, CoinBonusCloseTimer = 3;

    // The button the waiting close hides: the one that showed when it began to wait.
    private SceneObject? coinBonusClosing;

    /// The coin bonus comes every 20 to 40 s and stays 10 s unless taken. Its waits are
    /// timers, so the cycle allocates nothing; like a routine's, they stop with the battle
    /// scene, and nothing starts on a hidden one (the cycle's count and the draw included).
    private void restartCoinBonus()
    {
        if (!HasOwner || !Owner.ActiveInHierarchy || Owner.IsDestroyed || Owner.Runtime == null) return;
        int cycle = ++coinBonusCycle;
        StartTimerHere(Random.Range(CoinBonusMinSeconds, CoinBonusMaxSeconds), CoinBonusOpenTimer, cycle);
    }

    private void OnCoinBonusTimer(int timer, int cycle)
    {
        if (timer == CoinBonusOpenTimer)
        {
            if (cycle != coinBonusCycle) return;
            openCoinBonus();
            if (coinBonusButton == null) return;
            coinBonusClosing = coinBonusButton;
            StartTimerHere(CoinBonusShowSeconds, CoinBonusCloseTimer);
            return;
        }
        if (coinBonusClosing is not { ActiveSelf: true } shown) return;
        shown.SetActive(false);
        restartCoinBonus();
    }

    /// Shows the coin bonus button with a bonus that grows with the best card: 3 thousand
    /// below level 7, then 40, 50 or 60 % of a card's price three levels lower.
    public void openCoinBonus()
    {
        if (coinBonusButton == null || coinBonusButton.ActiveSelf) return;
        if (cardMax < 7)
        {
            bonusCoin = 3;
        }
        else
        {
            int f = (Random.Range(0, 1000) % 4) switch { 2 => 5, 3 => 6, _ => 4 };
            bonusCoin = (int)((long)StaticVar.costHero[cardMax - 4] * f / 10000);
        }
        GameplayScene.CoinBonusButton.Label.Get<UiText>(coinBonusButton)?.SetNumber(bonusCoin * 10, "+", "K");
        GameplayScene.CoinBonusPopup.Label.Get<UiText>(bonusCoinPopup)?.SetNumber(bonusCoin, "+", "K");
        GameplayScene.CoinBonusPopup.WatchLabel.Get<UiText>(bonusCoinPopup)?.SetNumber(bonusCoin * 10, "+", "K");
        coinBonusButton.SetActive(true);
        SoundController.instance?.turnOnMusic(Sfx.CoinBag);
    }

    /// Takes the coin bonus `i` times over; CoinBonusWatch asks for an advertisement first.
    public void earnCoinBonus(int i)
    {
        if (i == CoinBonusWatch)
        {
            bool shown = false;
            var reward = new GameEvent();
            reward.Add(() =>
            {
                payCoinBonus(CoinBonusWatch);
                resumeAfterReward();
            });
            var close = new GameEvent();
            close.Add(() =>
            {
                if (!shown) return;
                resumeAfterReward();
                restartCoinBonus();
            });
            if (BridgeController.instance is { } bridge) shown = bridge.ShowRewardedAd(reward, close);
            else close.Invoke();
            if (!shown) return;
            bonusCoinPopup?.SetActive(false);
            watchVideoFinish();
            return;
        }
        bonusCoinPopup?.SetActive(false);
        coinBonusButton?.SetActive(false);
        payCoinBonus(i);
        resumeAfterReward();
    }

    private void payCoinBonus(int times)
    {
        Log.Info("reward: coin bonus of " + times * bonusCoin * 1000 + " coins");
        changeCoin(times * bonusCoin * 100);
        var sound = SoundController.instance;
        sound?.turnOnMusic(Sfx.Coin);
        sound?.turnOnMusic(Sfx.ReceiveGift);
        restartCoinBonus();
    }

    // ---- coins and diamonds flying to their counters ---------------------------------------

    /// Three or four coins fly from the world point `p` to the coin counter.
    public void openCoinFly(Vector2 p) => Flights?.Send(p, diamond: false);

    /// Three to five diamonds fly from the world point `p` to the diamond counter.
    public void openDiamondFly(Vector2 p) => Flights?.Send(p, diamond: true);

    private CoinFlights? coinFlights;

    private CoinFlights? Flights => coinFlights ??= Owner.GetComponent<CoinFlights>();

    /// One piece of a flight sets off for its counter.
    internal void sendPiece(bool diamond, Vector2 from)
    {
        if (!diamond)
        {
            if (coinTextPoint != null) sendFlying(coinFly, from, coinTextPoint);
        }
        else if (diamondCounter() is { } counter)
        {
            sendFlying(diamondFly, from, counter);
        }
    }

    /// The diamond counter's icon: child 1 of the diamond text's parent.
    private static SceneObject? diamondCounter() =>
        UIController.instance?.diamondText?.Owner.Parent is { ChildCount: > 1 } box ? box.GetChild(1) : null;

    /// The first idle piece of `pool` sets off from the world point `from`; with every piece
    /// in flight this one is not shown. The pools live on the HUD canvas, over the top bar,
    /// so a piece starts where the world point shows on the canvas.
    private void sendFlying(SceneObject pool, Vector2 from, SceneObject target)
    {
        for (int i = 0; i < pool.ChildCount; i++)
        {
            var piece = pool.GetChild(i);
            if (piece.ActiveSelf) continue;
            piece.Transform.Position = new Vector3(Runtime.Screen.WorldToCanvas(from), 0f);
            piece.SetActive(true);
            piece.GetComponent<CoinFlyEffect>()?.fly(target);
            return;
        }
    }
}
