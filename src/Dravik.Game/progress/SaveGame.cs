using Dravik.Engine;
using Dravik.Engine.Storage;

namespace Dravik.Game;

/// Owns the save-key vocabulary, the first-run defaults, the start-up tutorial check and the
/// player's lasting values (diamonds, experience, level, skill points; SaveGame.Player.cs),
/// and writes and restores the battle snapshot (SaveGame.Snapshot.cs). Every write is
/// flushed at once. Its start runs before the battle controller's, so the keys exist, and a
/// store of an unfinished tutorial is already wiped, before the battle reads anything.
[StartOrder(-100)]
public sealed partial class SaveGame : Component
{
    public static SaveGame? instance;

    public string[] key = StaticVar.keySaveGame;

    /// How many flags the tutorial string holds.
    public const int TutorialFlags = 44;

    /// The flags the tutorial's steps use; the rest of the string is never read.
    public const int TutorialSteps = 15;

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
        KeepLevelInTable(Store);
    }

    protected override void Start()
    {
        if (GameApp.Options.SkipTutorial) skipTutorial();
        checkTutorial();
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

    public bool checkSaveGame() => Store.HasKey(key[SaveSlot.SaveGame]);

    public bool checkDoneTutorial() => Store.HasKey(key[SaveSlot.DoneTutorial]);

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

    /// The player level indexes the experience table, so a level outside it (a damaged or
    /// edited save) is brought to the nearer end of the table, with one log line.
    private void KeepLevelInTable(KeyValueStore store)
    {
        string k = key[SaveSlot.Level];
        int level = store.GetInt(k);
        int kept = Math.Clamp(level, 0, StaticVar.expLevel.Length);
        if (kept == level) return;
        store.SetInt(k, kept);
        store.Flush();
        Log.Warn($"savegame: the player level {level} is outside 0..{StaticVar.expLevel.Length}; set to {kept}");
    }

    /// The start-up check: while a step of the tutorial is not done, every launch starts from
    /// an empty store (every key, of every part of the game) plus the defaults. A flag counts as
    /// done unless it reads "0" once trimmed; a step with no flag at all (a text cut short)
    /// is not done, so a damaged text is never taken for a finished tutorial and is written
    /// afresh.
    public bool checkTutorial()
    {
        string[] flags = Store.GetString(key[SaveSlot.Tutorial]).Split(',');
        for (int i = 0; i < TutorialSteps; i++)
        {
            if (i < flags.Length && flags[i].Trim() != "0") continue;
            Log.Info($"savegame: tutorial step {i} is not done; the store starts afresh");
            reset();
            defaultKey();
            return false;
        }
        return true;
    }

    /// The store as the end of the tutorial leaves it (--skip-tutorial): its steps marked done
    /// and the tutorial recorded as finished. The flags past the steps are kept as they are.
    public void skipTutorial()
    {
        var flags = new List<string>(Store.GetString(key[SaveSlot.Tutorial]).Split(','));
        while (flags.Count < TutorialFlags) flags.Add("0");
        for (int i = 0; i < TutorialSteps; i++) flags[i] = "1";
        Store.SetString(key[SaveSlot.Tutorial], string.Join(",", flags));
        if (!checkDoneTutorial()) Store.SetInt(key[SaveSlot.DoneTutorial], 0);
        Store.Flush();
    }

    /// Deletes every key in the store.
    public void reset()
    {
        Store.DeleteAll();
        Store.Flush();
    }

    public void save() => Store.Flush();
}
