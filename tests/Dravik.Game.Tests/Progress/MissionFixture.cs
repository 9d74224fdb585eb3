using Dravik.Engine.Storage;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Progress;

/// The battle with a store whose tutorial is done (so nothing wipes what a test puts in it
/// first), the date fixed, and short ways to read and set the mission keys.
internal sealed class MissionFixture
{
    public MissionFixture(int seed = 11, DateTime? now = null, Action<KeyValueStore>? before = null)
    {
        Store = KeyValueStore.InMemory();
        Store.SetString(StaticVar.keySaveGame[SaveSlot.Tutorial], string.Join(",", Enumerable.Repeat("1", SaveGame.TutorialFlags)));
        before?.Invoke(Store);
        Store.Flush();
        Battle = new BattleFixture(seed, now, Store);
    }

    public BattleFixture Battle { get; }
    public KeyValueStore Store { get; }

    public MissionController Missions => MissionController.instance ?? throw new InvalidOperationException("no mission controller");

    /// Starts the battle scene again, as a new run or a new launch on the same store does.
    public void Restart(DateTime? now = null)
    {
        if (now is { } date) Battle.Clock.Now = date;
        Battle.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        Battle.Step();
    }

    public string DateMission => Store.GetString("DateMission");

    public int DailyProgress(int index) => Store.GetInt(MissionController.keyProcessDailyMission[index]);
    public int DailyClaimed(int index) => Store.GetInt(MissionController.keyDailyMission[index]);
    public int GroupProgress(int index) => Store.GetInt(MissionController.keyProcessGroupMission[index]);
    public int GroupClaimed(int index) => Store.GetInt(MissionController.keyGroupMission[index]);

    public int Save(int slot) => Store.GetInt(StaticVar.keySaveGame[slot]);
    public void SetSave(int slot, int value) => Store.SetInt(StaticVar.keySaveGame[slot], value);

    /// The daily missions whose keys (progress or claimed) exist in the store.
    public int[] DailyWithKeys() =>
        Enumerable.Range(0, DailyMission.Count)
            .Where(i => Store.HasKey(MissionController.keyProcessDailyMission[i]) || Store.HasKey(MissionController.keyDailyMission[i]))
            .ToArray();

    /// Every daily key and "DateMission", as (key, present, value) for before-and-after comparisons.
    public string DailyKeysPicture() =>
        string.Join(";", MissionController.keyDailyMission.Concat(MissionController.keyProcessDailyMission)
            .Select(k => Store.HasKey(k) ? k + "=" + Store.GetInt(k) : k + " absent")) + ";" + DateMission;
}
