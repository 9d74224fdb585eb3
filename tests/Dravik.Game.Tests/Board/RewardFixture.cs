using Dravik.Game.Tests.Battle;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Board;

/// A quiet battle in play with the level held, and a way to tell which gift a call granted.
internal sealed class RewardFixture
{
    private static readonly int[] BoostSlots = [SaveSlot.X2SpeedAttack, SaveSlot.X2GoldOnline, SaveSlot.SaleHero20];

    public RewardFixture(int levelIndex = 0)
    {
        Battle = QuietField.Open(play: true);
        Game.timeTurn = 1000f;
        Game.level = StaticVar.getLevel(levelIndex);
    }

    public BattleFixture Battle { get; }
    public GameplayController Game => Battle.Game;

    public static int Diamonds => SaveGame.getSaveKey(SaveSlot.Diamond);

    public static void SetDiamonds(int n) => SaveGame.instance!.setKey(n, StaticVar.keySaveGame[SaveSlot.Diamond]);

    /// Runs `grant` and says which gift came of it (-1 for none), then clears its traces
    /// (the meteorite hidden again, the boost counters back to 0) for the next call.
    public int Granted(Action grant)
    {
        foreach (int slot in BoostSlots) SaveGame.instance!.setKey(0, StaticVar.keySaveGame[slot]);
        Game.meteoriteFire!.SetActive(false);
        Game.meteoriteIce!.SetActive(false);
        grant();
        int type = -1;
        if (Game.meteoriteFire.ActiveSelf) type = GameplayController.GiftFire;
        if (Game.meteoriteIce.ActiveSelf) type = type < 0 ? GameplayController.GiftIce : -2;
        for (int i = 0; i < BoostSlots.Length; i++)
            if (SaveGame.getSaveKey(BoostSlots[i]) > 0) type = type < 0 ? GameplayController.GiftSpeedAttack + i : -2;
        Game.meteoriteFire.SetActive(false);
        Game.meteoriteIce.SetActive(false);
        return type;
    }
}
