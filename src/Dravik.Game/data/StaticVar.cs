namespace Dravik.Game;

/// The game's fixed design data: the hero, VIP hero, enemy and level tables (JSON text),
/// prices, experience thresholds, the arrow-flight constants, the store-key and sound-name
/// vocabularies and the analytics event keys. Everything is static and set once by the
/// static initialiser before first use; nothing here changes during a run. The lookups that
/// turn a table row into a record live in StaticVar.Lookups.cs.
public static partial class StaticVar
{
    /// Store keys by slot. Slots 9 and 26 are deliberately empty so every other key keeps
    /// its index; slot 7 names the same store key as slot 3 (the battle snapshot), and
    /// "Turtorial" is spelled the way existing saves spell it.
    public static readonly string[] keySaveGame =
    [
        "Name", "Diamond", "HighScore", "SaveGame", "HeroVipOwn",
        "HeroVipChoose", "TowerLevel", "SaveGame", "TimeSave", "",
        "TopScore", "Ticket", "X2SpeedAttack", "X2DelayTime", "X4GoldOnline",
        "X2GoldOnline", "SaleHero20", "X2GoldOffline", "FireMeteorite", "IceMeteorite",
        "PlusDame", "PlusSpeedAttack", "PlusBullet", "Level", "SkillPoint",
        "Exp", "", "Turtorial", "Sound", "Music",
        "Rate", "DoneTutorial",
    ];

    /// Background music clip names (the "Sound" switch serves these).
    public static readonly string[] keySound = ["BG"];

    /// Sound effect clip names by effect index (the "Music" switch serves these).
    public static readonly string[] keyMusic =
    [
        "Shoot", "DailyMission", "Button", "UpdateTower", "ReceiveGift",
        "IceSkill", "FireSkill", "Coin", "CoinBag", "Boom",
        "EnemyBoom", "Spin", "Hero", "Lost", "SpinStep",
        "EnemyDie", "EnemySmallDie", "Merge", "Clap", "FireWork",
    ];

    /// Downward acceleration of an arrow, world units per second squared.
    public const float bulletDownVelocity = 7.0f;

    /// Scale of an arrow's vertical launch speed.
    public const float bulletVy = 4.0f;

    /// Coin price of a hero card, by card level 0..14.
    public static readonly int[] costHero =
    [
        1000, 2000, 4000, 8000, 12000, 24000, 36000, 54000,
        90000, 150000, 250000, 400000, 600000, 1000000, 1500000,
    ];

    /// Diamond prices of the eight diamond-priced shop items, in shop order.
    public static readonly int[] costItem = [30, 30, 50, 50, 50, 75, 20, 20];

    /// Diamonds for one wheel ticket.
    public const int costTicket = 20;

    /// Diamonds to open the dragon's gift.
    public const int costDragonGift = 10;

    /// Experience needed to complete each player level (index = 0-based player level).
    public static readonly int[] expLevel =
    [
        3000, 9000, 30500, 60000, 90000, 132500, 145750, 160320,
        176350, 193990, 213390, 234732, 258205, 284026, 312428, 343671,
        378037, 415842, 457426, 503169, 553485, 608834, 669717, 736689,
        810358, 891394, 980533, 1078586, 1186445, 1305089, 1435598, 1579158,
        1737074, 1910781, 2101859, 2312045, 2543250, 2797575, 3077332, 3385066,
        3723572, 4095930, 4505523, 4956075, 5451683, 5996851, 6596536, 7256190,
    ];

    /// Analytics events; each is logged under the enumerator's own name
    /// (A_Dravik_DoneWave_ gets the wave number appended).
    public enum eventKey
    {
        A_Dravik_DoneTutor = 0,
        A_Dravik_DoneWave_ = 1,
        A_Dravik_SpinFree = 2,
        A_Dravik_SpinDiamond = 3,
        A_Dravik_SpinTicket = 4,
        A_Dravik_ClickRewardInPlay = 5,
        A_Dravik_ClickReward5second = 6,
        A_Dravik_ClickRewardDragon = 7,
        A_Dravik_SkipPopupWatchHint = 8,
        A_Dravik_DonePopupWatchHint = 9,
        A_Dravik_ShowPopupWatchHint = 10,
    }
}
