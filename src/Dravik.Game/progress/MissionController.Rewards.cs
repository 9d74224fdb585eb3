using System.Globalization;
using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.UI;
using static Dravik.Game.GameplayScene;

namespace Dravik.Game;

/// Claiming and paying: one claim pays one reward (a group mission climbs one tier per
/// claim), and the reward popup shows what was paid.
public sealed partial class MissionController
{
    /// Reward kinds of the tables.
    public const int RewardExp = 0, RewardDiamond = 1, RewardGift = 2;

    /// How many kinds of random item a gift chooses from.
    public const int ItemKinds = 7;

    /// A daily row's claim button: `g` is the button, named "…_" and the 1-based index.
    public void receiveDailyMission(SceneObject g)
    {
        Log.Info("receiveDailyMission  " + g.Name);
        int i = missionIndexOf(g);
        if (i >= 0 && i < listDailyMission.Length && playerLevel >= DailyUnlockLevel)
        {
            var mission = listDailyMission[i];
            claim(keyProcessDailyMission[i], keyDailyMission[i], mission.count, mission.type, mission.value, mission.name);
        }
        loadMission();
    }

    /// A group row's claim button: pays the current tier only, however far progress has gone.
    public void receiveGroupMission(SceneObject g)
    {
        Log.Info("receiveGroupMission  " + g.Name);
        int i = missionIndexOf(g);
        if (i >= 0 && i < listGroupMission.Count)
        {
            var tier = currentTier(i);
            claim(keyProcessGroupMission[i], keyGroupMission[i], tier.count, tier.type, tier.value, tier.name);
        }
        loadMission();
    }

    /// Pays a mission whose progress has reached `count` and is not yet paid for it, and
    /// marks it paid up to `count`.
    private void claim(string progressKey, string claimedKey, int count, int type, int value, string name)
    {
        if (!isClaimable(getKey(progressKey, 0), getKey(claimedKey, 0), count)) return;
        setKey(count, claimedKey);
        receive(type, value);
        Log.Info("RECEIVED  " + name);
    }

    /// The 0-based mission index in a claim button's name, or −1.
    private static int missionIndexOf(SceneObject g)
    {
        int cut = g.Name.IndexOf('_');
        return cut >= 0 && int.TryParse(g.Name.AsSpan(cut + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n - 1 : -1;
    }

    /// Pays reward kind `i` with `value` and pops the reward popup up.
    public void receive(int i, int value)
    {
        if (rewardList != null)
            for (int k = 0; k < rewardList.ChildCount; k++) rewardList.GetChild(k).SetActive(false);
        switch (i)
        {
            case RewardGift:
                gift(value);
                break;
            case RewardDiamond:
                SaveGame.instance?.setDiamond(value);
                showReward(MissionReward.Diamond, "x" + value);
                break;
            case RewardExp:
                SaveGame.instance?.changeExp(value);
                showReward(MissionReward.Exp, "x" + value);
                break;
        }
        if (receiveMissionPanel == null) return;
        receiveMissionPanel.SetActive(true);
        SoundController.instance?.turnOnMusic(Sfx.DailyMission);
        if (receiveMissionPanel.ChildCount > 0)
            UIController.instance?.popupScale(receiveMissionPanel.GetChild(0), new Vector3(0, 1, 0), 0.7f);
    }

    /// Pays `k` random items, each of a different kind.
    public void gift(int k)
    {
        var kinds = new List<int>(ItemKinds);
        for (int kind = 0; kind < ItemKinds; kind++) kinds.Add(kind);
        // There are only seven kinds: a larger gift pays each of them once.
        for (int n = 0; n < k && kinds.Count > 0; n++)
        {
            int at = Random.Range(0, 1000) % kinds.Count;
            int kind = kinds[at];
            showReward(kind, payItem(kind));
            kinds.RemoveAt(at);
        }
    }

    // Item kinds: a wheel ticket, 30 s of each of the four timed boosts, a fire or ice charge.
    private static readonly int[] itemSlots =
    [
        SaveSlot.Ticket, SaveSlot.X4GoldOnline, SaveSlot.X2SpeedAttack, SaveSlot.X2GoldOnline,
        SaveSlot.SaleHero20, SaveSlot.FireMeteorite, SaveSlot.IceMeteorite,
    ];

    /// Seconds of a timed boost that one gift item adds.
    public const int BoostSeconds = 30;

    /// Adds item `kind` to its store key and refreshes its counter; returns the popup's text.
    private string payItem(int kind)
    {
        int slot = itemSlots[kind];
        bool timed = slot is SaveSlot.X4GoldOnline or SaveSlot.X2SpeedAttack or SaveSlot.X2GoldOnline or SaveSlot.SaleHero20;
        addKey(timed ? BoostSeconds : 1, StaticVar.keySaveGame[slot]);
        var ui = UIController.instance;
        if (slot == SaveSlot.Ticket) ui?.setTicket();
        if (slot is SaveSlot.FireMeteorite or SaveSlot.IceMeteorite)
            ui?.setSkill(SaveGame.getSaveKey(SaveSlot.FireMeteorite), SaveGame.getSaveKey(SaveSlot.IceMeteorite));
        return timed ? "+" + BoostSeconds + "s" : "+1";
    }

    private void showReward(int child, string text)
    {
        if (rewardList == null || child >= rewardList.ChildCount) return;
        var entry = rewardList.GetChild(child);
        if (MissionReward.AmountText.Get<UiText>(entry) is { } t) t.Text = text;
        entry.SetActive(true);
    }
}
