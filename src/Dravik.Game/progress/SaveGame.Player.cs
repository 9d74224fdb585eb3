namespace Dravik.Game;

/// The player's lasting values: diamonds, experience and player level, skill points. Spending
/// more than is owned is refused with false and changes nothing; gains stop at the largest
/// number a key holds instead of wrapping round.
public sealed partial class SaveGame
{
    public bool checkDiamond(int i) =>
        Store.HasKey(key[SaveSlot.Diamond]) ? Store.GetInt(key[SaveSlot.Diamond]) >= (long)i : i <= 0;

    public bool setDiamond(int i)
    {
        if (i < 0 && !HasAtLeast(SaveSlot.Diamond, i)) return false;
        EffectText.instance?.effectDiamondTextPlus(i);
        Add(SaveSlot.Diamond, i);
        UIController.instance?.setDiamond();
        return true;
    }

    /// Adds experience; reaching the threshold of the player level raises it by one (never
    /// more in one call) and the remainder carries over. Past the last threshold experience
    /// still gathers, and the level stays.
    public bool changeExp(int i)
    {
        if (i < 0)
        {
            if (!HasAtLeast(SaveSlot.Exp, i)) return false;
            Add(SaveSlot.Exp, i);
            return true;
        }
        int exp = Add(SaveSlot.Exp, i);
        EffectText.instance?.effectExpTextPlus(i);
        int lv = getSaveKey(SaveSlot.Level);
        if (lv < 0 || lv >= StaticVar.expLevel.Length || exp < StaticVar.expLevel[lv]) return true;

        if (EffectText.instance?.levelUpEffect is { } effect)
        {
            effect.SetActive(false);
            effect.SetActive(true);
        }
        changeExp(-StaticVar.expLevel[lv]);
        Store.SetInt(key[SaveSlot.Level], lv + 1);
        Store.Flush();
        UIController.instance?.setStaticLevel(lv + 1, LevelProgress(lv + 1, getSaveKey(SaveSlot.Exp)));
        changeSkillPoint(1);
        MissionController.instance?.eventDailyMission(DailyMission.LevelUp1, 1);
        return true;
    }

    /// How far `exp` is towards the end of player level `lv`, 0 to 1; full past the last level.
    public static float LevelProgress(int lv, int exp) =>
        lv >= 0 && lv < StaticVar.expLevel.Length ? (float)exp / StaticVar.expLevel[lv] : 1f;

    public bool changeSkillPoint(int i)
    {
        MissionController.instance?.setEventGroupMission(GroupMission.LevelUp, getSaveKey(SaveSlot.Level) + 1);
        if (i < 0 && !HasAtLeast(SaveSlot.SkillPoint, i)) return false;
        EffectText.instance?.effectSkillPointTextPlus(i);
        Add(SaveSlot.SkillPoint, i);
        UIController.instance?.setSkillPoint();
        return true;
    }

    /// Whether the key holds at least as much as the negative amount `spend` takes.
    private bool HasAtLeast(int slot, int spend) => Store.GetInt(key[slot]) >= -(long)spend;

    /// Adds to an integer key, flushes and answers the new value.
    private int Add(int slot, int amount)
    {
        int value = (int)Math.Clamp((long)Store.GetInt(key[slot]) + amount, int.MinValue, int.MaxValue);
        Store.SetInt(key[slot], value);
        Store.Flush();
        return value;
    }
}
