using Dravik.Engine;
using Dravik.Engine.Storage;

namespace Dravik.Game;

/// Owns the save-key vocabulary and the player's lasting values (diamonds, experience,
/// level, skill points). Every write is flushed at once. Its start runs before the battle
/// controller's, so the keys exist before anything reads them.
[StartOrder(-100)]
public sealed class SaveGame : Component
{
    public static SaveGame? instance;

    public string[] key = StaticVar.keySaveGame;

    /// How many flags the tutorial string holds.
    public const int TutorialFlags = 44;

    protected override void Awake()
    {
        key = StaticVar.keySaveGame;
        if (Singletons.IsLive(instance, Runtime))
        {
            defaultKey();
            Owner.Destroy();
            return;
        }
        instance = this;
        defaultKey();
    }

    protected override void OnDestroy()
    {
        Singletons.Release(ref instance, this);
    }

    private static KeyValueStore CurrentStore => Runtime.Current.Store;

    /// The integer under save key `index` (0 when absent).
    public static int getSaveKey(int index) => CurrentStore.GetInt(StaticVar.keySaveGame[index]);

    public int getKey(string k, int i) => Store.GetInt(k);

    public string getKey(string k) => Store.GetString(k);

    public bool setKey(int value, string k)
    {
        Store.SetInt(k, value);
        Store.Flush();
        return true;
    }

    public bool setKey(string value, string k)
    {
        Store.SetString(k, value);
        Store.Flush();
        return true;
    }

    public bool checkKey(string k) => Store.HasKey(k);

    /// Writes the first-run value of every slot that is missing; never overwrites.
    public void defaultKey()
    {
        var store = Store;
        for (int i = 0; i < key.Length; i++)
        {
            string k = key[i];
            if (k.Length == 0 || i == SaveSlot.SaveGame || i == SaveSlot.DoneTutorial || store.HasKey(k)) continue;
            switch (i)
            {
                case SaveSlot.Name or SaveSlot.HeroVipOwn or SaveSlot.SaveGameDefault or SaveSlot.TopScore or SaveSlot.X2GoldOffline:
                    store.SetString(k, "");
                    break;
                case SaveSlot.Tutorial: store.SetString(k, string.Join(",", Enumerable.Repeat("0", TutorialFlags))); break;
                case SaveSlot.SkillPoint: store.SetInt(k, 1); break;
                default: store.SetInt(k, 0); break;
            }
        }
        store.Flush();
    }

    public bool checkDiamond(int i) => Store.HasKey(key[SaveSlot.Diamond]) ? Store.GetInt(key[SaveSlot.Diamond]) >= i : i <= 0;

    public bool setDiamond(int i)
    {
        if (i < 0 && !checkDiamond(-i)) return false;
        Store.SetInt(key[SaveSlot.Diamond], Store.GetInt(key[SaveSlot.Diamond]) + i);
        Store.Flush();
        UIController.instance?.setDiamond();
        return true;
    }

    public bool changeExp(int i)
    {
        var store = Store;
        if (i < 0)
        {
            if (store.GetInt(key[SaveSlot.Exp]) < -i) return false;
            store.SetInt(key[SaveSlot.Exp], store.GetInt(key[SaveSlot.Exp]) + i);
            store.Flush();
            return true;
        }
        store.SetInt(key[SaveSlot.Exp], store.GetInt(key[SaveSlot.Exp]) + i);
        store.Flush();
        int lv = store.GetInt(key[SaveSlot.Level]);
        if (lv >= StaticVar.expLevel.Length || store.GetInt(key[SaveSlot.Exp]) < StaticVar.expLevel[lv]) return true;

        changeExp(-StaticVar.expLevel[lv]);
        store.SetInt(key[SaveSlot.Level], lv + 1);
        store.Flush();
        float next = lv + 1 < StaticVar.expLevel.Length ? StaticVar.expLevel[lv + 1] : StaticVar.expLevel[^1];
        UIController.instance?.setStaticLevel(lv + 1, store.GetInt(key[SaveSlot.Exp]) / next);
        changeSkillPoint(1);
        MissionController.instance?.eventDailyMission(DailyMission.LevelUp1, 1);
        return true;
    }

    public bool changeSkillPoint(int i)
    {
        var store = Store;
        MissionController.instance?.setEventGroupMission(GroupMission.LevelUp, store.GetInt(key[SaveSlot.Level]) + 1);
        if (i < 0 && store.GetInt(key[SaveSlot.SkillPoint]) < -i) return false;
        store.SetInt(key[SaveSlot.SkillPoint], store.GetInt(key[SaveSlot.SkillPoint]) + i);
        store.Flush();
        UIController.instance?.setSkillPoint();
        return true;
    }

    /// Restores the saved battle; until the snapshot exists there is nothing to restore.
    public bool loadSaveGame() => false;

    public void save() => Store.Flush();
}
