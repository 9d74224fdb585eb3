using System.Text.Json;

namespace Dravik.Game;

/// What a restorable snapshot may hold: the hero and enemy kinds this game has templates and
/// rows for, and the board's shape at each tower level. Values outside these never come from
/// a run, and a battle built from them would break (a card in a closed slot, an enemy of no
/// kind, a tower that cannot be upgraded), so a snapshot holding one is not restored.
public sealed record SnapshotRules(int HeroLevels, int VipRows, int EnemyKinds)
{
    public const int TowerLevels = 6;
    public const int Slots = GameplayController.SlotCount;

    /// Past this the wave number and the income no longer fit their counters.
    public const int MaxLevel = 100_000;

    /// A level whose time is up counts on below zero while it waits (for the tutorial, say);
    /// a day of that is more than any run waits.
    public const float LongestOvertime = 86_400f;

    /// Far more than a wave ever puts on the field.
    public const int MaxEnemies = 1000;

    /// Enemies stand on the field; anything this far out is not a position.
    public const float MaxCoordinate = 1000f;

    /// The rules of the design tables alone.
    public static readonly SnapshotRules Tables = new(
        Rows(StaticVar.hero), Rows(StaticVar.heroVip), Rows(StaticVar.enemy));

    /// The tables narrowed to the templates the battle scene really has.
    public static SnapshotRules Of(PrefapList prefabs, DontDestroyOnload? data)
    {
        int heroes = Math.Min(Tables.HeroLevels, Math.Min(prefabs.cardListPrefaps.Length, prefabs.heroListPrefaps.Length));
        int vip = Math.Min(Tables.VipRows, Math.Min(prefabs.cardVipListPrefaps.Length, prefabs.heroVipListPrefaps.Length));
        int enemies = Math.Min(data?.listEnemy.Count ?? Tables.EnemyKinds, prefabs.enemyListPrefaps.Length);
        return new SnapshotRules(heroes, vip, enemies);
    }

    /// An ordinary card level, or 100 + a VIP row.
    public bool IsHeroLevel(int lv) => (lv >= 0 && lv < HeroLevels) || (lv >= VipLevel && lv - VipLevel < VipRows);

    public const int VipLevel = 100;

    /// Card slots the board has open at tower level `towerLv`.
    public static int OpenSlots(int towerLv) => towerLv switch { <= 2 => 5, 3 => 6, <= 5 => 7, _ => 8 };

    /// Whether tower point `point` is open at tower level `towerLv`.
    public static bool IsOpenPoint(int point, int towerLv) =>
        point is >= 0 and < 3 || (point is >= 3 and < 6 && towerLv >= 2) || (point is >= 6 and < Slots && towerLv >= 5);

    private static int Rows(string table)
    {
        using var document = JsonDocument.Parse(table);
        return document.RootElement.GetArrayLength();
    }
}
