using System.Collections;
using System.Globalization;
using System.Numerics;
using Dravik.Engine.Timing;

namespace Dravik.Game;

/// The running light, the final blinking, and the prize.
public sealed partial class Spin
{
    public const float StepSeconds = 0.1f, SettleSeconds = 0.05f, BlinkSeconds = 0.2f, ResetSeconds = 1f;
    public const int Blinks = 5;

    /// What the item prizes add: seconds of a boost, or charges of a meteorite.
    public const int PrizeBoostSeconds = 60;

    private static readonly Vector3 Normal = Vector3.One, Lit = new(1.2f, 1.2f, 1f), Won = new(1.35f, 1.35f, 1f);
    private static readonly WaitSeconds Step = Wait.Seconds(StepSeconds), Settle = Wait.Seconds(SettleSeconds);

    /// One step: light a random slot and put the last one out; `i` steps are left, `j` is lit,
    /// `l` is the prize. The light does not aim: the prize's slot is lit by the blinking.
    public IEnumerator countSpin(int i, int j, int l)
    {
        yield return Step;
        int slots = SlotCount;
        int s = slots > 0 ? LookRandom.Range(0, 100) % slots : 0;
        Highlight(s, true);
        SoundController.instance?.turnOnMusic(Sfx.SpinStep);
        IconScale(s, Lit);
        Highlight(j, false);
        IconScale(j, Normal);
        if (i - 1 <= 0) StartRoutine(effectFinishSpin(l, s));
        else StartRoutine(countSpin(i - 1, s, l));
    }

    /// The prize's slot `i` takes the light from slot `j` and blinks, faster each time.
    public IEnumerator effectFinishSpin(int i, int j)
    {
        yield return Settle;
        Highlight(j, false);
        IconScale(j, Normal);
        Highlight(i, true);
        IconScale(i, Won);
        for (int k = 1; k <= Blinks; k++)
        {
            yield return Wait.Seconds(BlinkSeconds / k);
            SoundController.instance?.turnOnMusic(Sfx.SpinStep);
            Highlight(i, false);
            yield return Wait.Seconds(BlinkSeconds / k);
            Highlight(i, true);
        }
        spinFinish(i);
    }

    /// Shows prize `i` in the popup and pays it.
    public void spinFinish(int i)
    {
        var body = spinReward is { ChildCount: > 0 } ? spinReward.GetChild(0) : null;
        if (GameplayScene.SpinReward.Pictures.From(body) is { } pictures)
            for (int p = 0; p < pictures.ChildCount; p++) pictures.GetChild(p).SetActive(p == i);
        spinReward?.SetActive(true);
        SoundController.instance?.turnOnMusic(Sfx.Spin);
        if (body != null) UIController.instance?.popupScale(body, Vector3.Zero);
        isSpin = false;
        Invoke(rollReset, ResetSeconds);
        if (i == SpinPrize.Diamonds) SaveGame.instance?.setDiamond(SpinPrize.DiamondCount);
        else rewardItem(i);
    }

    /// Pays the item prizes 1 to 5.
    public void rewardItem(int i)
    {
        switch (i)
        {
            case SpinPrize.Fire: Add(SaveSlot.FireMeteorite, 1, i); GameplayController.instance?.setTopCenter(); break;
            case SpinPrize.X2Gold: Add(SaveSlot.X2GoldOnline, PrizeBoostSeconds, i); break;
            case SpinPrize.X4Gold: Add(SaveSlot.X4GoldOnline, PrizeBoostSeconds, i); break;
            case SpinPrize.Ice: Add(SaveSlot.IceMeteorite, 1, i); GameplayController.instance?.setTopCenter(); break;
            case SpinPrize.SaleHero: Add(SaveSlot.SaleHero20, PrizeBoostSeconds, i); break;
        }
    }

    private void Add(int slot, int amount, int prize)
    {
        string key = StaticVar.keySaveGame[slot];
        int value = (int)Math.Min((long)Store.GetInt(key) + amount, int.MaxValue);
        if (SaveGame.instance is { } save) save.setKey(value, key);
        else
        {
            Store.SetInt(key, value);
            Store.Flush();
        }
        Log.Info("buyItem  " + prize.ToString(CultureInfo.InvariantCulture));
    }

    /// Every slot out and back to its size.
    public void rollReset()
    {
        for (int s = 0; s < SlotCount; s++)
        {
            Highlight(s, false);
            IconScale(s, Normal);
        }
    }

    // ---- the slots ---------------------------------------------------------------------------

    private int SlotCount => roll?.ChildCount ?? 0;

    private void Highlight(int slot, bool on)
    {
        if (slot < SlotCount) GameplayScene.SpinSlot.Highlight.From(roll!.GetChild(slot))?.SetActive(on);
    }

    private void IconScale(int slot, Vector3 scale)
    {
        if (slot < SlotCount && GameplayScene.SpinSlot.Icon.From(roll!.GetChild(slot)) is { } icon) icon.Transform.LocalScale = scale;
    }
}
