namespace Dravik.Game;

/// The slots of the save-key table (StaticVar.keySaveGame), each named after the store key
/// it holds. Code says `getSaveKey(SaveSlot.Diamond)` or `key[SaveSlot.Exp]`; the numbers
/// live here only, and the table's order must match them (a test holds the two together).
public static class SaveSlot
{
    public const int Name = 0;
    public const int Diamond = 1;
    public const int HighScore = 2;
    /// The battle snapshot (JSON); empty or absent means there is no run to restore.
    public const int SaveGame = 3;
    public const int HeroVipOwn = 4;
    public const int HeroVipChoose = 5;
    public const int TowerLevel = 6;
    /// The same store key as SaveGame: the first-run defaults create the snapshot's empty
    /// string through this slot, and nothing else uses it.
    public const int SaveGameDefault = 7;
    public const int TimeSave = 8;
    /// Deliberately empty, so every later slot keeps its index.
    public const int Empty9 = 9;
    public const int TopScore = 10;
    public const int Ticket = 11;
    public const int X2SpeedAttack = 12;
    public const int X2DelayTime = 13;
    public const int X4GoldOnline = 14;
    public const int X2GoldOnline = 15;
    public const int SaleHero20 = 16;
    public const int X2GoldOffline = 17;
    public const int FireMeteorite = 18;
    public const int IceMeteorite = 19;
    public const int PlusDame = 20;
    public const int PlusSpeedAttack = 21;
    public const int PlusBullet = 22;
    /// The player (experience) level, 0-based.
    public const int Level = 23;
    public const int SkillPoint = 24;
    /// Experience gathered towards the next player level.
    public const int Exp = 25;
    /// Deliberately empty, like slot 9.
    public const int Empty26 = 26;
    /// The tutorial step flags; the store key keeps its old spelling "Turtorial".
    public const int Tutorial = 27;
    /// 1 switches the background music off (the names are crossed over on purpose).
    public const int Sound = 28;
    /// 1 switches the sound effects off.
    public const int Music = 29;
    public const int Rate = 30;
    public const int DoneTutorial = 31;

    /// How many slots the table has.
    public const int Count = 32;
}
