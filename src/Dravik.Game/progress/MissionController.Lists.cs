using Dravik.Engine;
using Dravik.Engine.UI;
using static Dravik.Game.GameplayScene;

namespace Dravik.Game;

/// The two lists of the mission panel and the notification dot. Whether a reward waits is
/// worked out on every refresh; the rows themselves are filled only while the panel is
/// open (opening it refreshes), so the many kill events of a battle write no texts.
public sealed partial class MissionController
{
    /// Refreshes both lists; the mission button's dot shows exactly when a reward can be claimed.
    public void loadMission()
    {
        bool daily = loadDailyMission();
        bool group = loadGroupMission();
        if (missionButton is { ChildCount: > 0 }) missionButton.GetChild(0).SetActive(daily || group);
    }

    /// Today's three rows; below the unlock level only the locked look, and nothing claimable.
    public bool loadDailyMission()
    {
        bool fill = isPanelOpen;
        if (fill && dailyList != null)
            for (int i = 0; i < dailyList.ChildCount; i++) dailyList.GetChild(i).SetActive(false);

        bool locked = playerLevel < DailyUnlockLevel;
        if (fill) dailyLocked?.SetActive(locked);
        if (locked || listDailyMission.Length == 0) return false;

        bool claimable = false;
        foreach (int index in dailyInt)
        {
            if (index < 0) continue;
            var mission = listDailyMission[index];
            int progress = getKey(keyProcessDailyMission[index], 0), claimed = getKey(keyDailyMission[index], 0);
            claimable |= isClaimable(progress, claimed, mission.count);
            if (fill && dailyList != null && index < dailyList.ChildCount)
                fillRow(dailyList.GetChild(index), mission.name, progress, claimed, mission.count, mission.type, mission.value);
        }
        return claimable;
    }

    /// One row per group mission, showing its current tier.
    public bool loadGroupMission()
    {
        bool fill = isPanelOpen, claimable = false;
        for (int i = 0; i < listGroupMission.Count; i++)
        {
            var tier = currentTier(i);
            int progress = getKey(keyProcessGroupMission[i], 0), claimed = getKey(keyGroupMission[i], 0);
            claimable |= isClaimable(progress, claimed, tier.count);
            if (fill && groupList != null && i < groupList.ChildCount)
                fillRow(groupList.GetChild(i), tier.name, progress, claimed, tier.count, tier.type, tier.value);
        }
        return claimable;
    }

    /// The first tier whose count is above the last claimed one; the last tier once all are claimed.
    public GroupMission currentTier(int i)
    {
        var tiers = listGroupMission[i];
        int claimed = getKey(keyGroupMission[i], 0);
        foreach (var tier in tiers)
            if (tier.count > claimed) return tier;
        return tiers[^1];
    }

    private static bool isClaimable(int progress, int claimed, int count) => progress >= count && claimed < count;

    private bool isPanelOpen => missionPanel != null && missionPanel.ActiveInHierarchy;

    // The texts the row's two right-hand looks carry before anything is claimed.
    public const string ClaimText = "CLAIM", NotReadyText = "CLAIM", ReceivedText = "RECEIVED";

    private static void fillRow(SceneObject row, string name, int progress, int claimed, int count, int type, int value)
    {
        SetText(row, MissionRow.Name, name);
        if (MissionRow.BarFill.Get<UiImage>(row) is { } bar)
            bar.FillAmount = count > 0 ? Math.Clamp((float)progress / count, 0f, 1f) : 1f;
        SetText(row, MissionRow.BarText, progress + "/" + count);

        if (MissionRow.Rewards.From(row) is { } rewards)
            for (int t = 0; t < rewards.ChildCount; t++)
            {
                var icon = rewards.GetChild(t);
                icon.SetActive(t == type);
                if (t == type) SetText(icon, MissionRow.RewardText, "x" + value);
            }

        bool ready = progress >= count, received = ready && claimed >= count;
        SetText(row, MissionRow.NotReadyText, received ? ReceivedText : NotReadyText);
        SetText(row, MissionRow.ClaimText, received ? ReceivedText : ClaimText);
        MissionRow.NotReady.From(row)?.SetActive(!ready || received);
        MissionRow.Claim.From(row)?.SetActive(ready && !received);
        row.SetActive(true);
    }

    private static void SetText(SceneObject root, ChildPath path, string text)
    {
        if (path.Get<UiText>(root) is { } t) t.Text = text;
    }
}
