using System.Text.Json;

namespace Dravik.Game;

public static partial class StaticVar
{
    /// The last level row; every level index from here on plays this row.
    public const int lastLevelRow = 99;

    /// Seconds every level gets on top of its row's "Time".
    private const float extraLevelTime = 5.0f;

    /// Free cards come this many seconds apart in the first levels, one second slower
    /// for every further block of levelsPerCardDelayStep levels.
    private const int firstCardDelay = 5;
    private const int levelsPerCardDelayStep = 5;

    // Each table is parsed once, on first use, and kept read-only; every lookup copies
    // row lv into a new record, so callers own what they get.
    private static readonly JsonElement heroRows = Parse(hero);
    private static readonly JsonElement heroVipRows = Parse(heroVip);
    private static readonly JsonElement enemyRows = Parse(enemy);
    private static readonly JsonElement levelRows = Parse(level);

    private static JsonElement Parse(string table)
    {
        using var document = JsonDocument.Parse(table);
        return document.RootElement.Clone();
    }

    public static HeroData getHero(int lv) => ReadHero(heroRows[lv]);

    /// A VIP hero row; the same six values as an ordinary hero, its level 100 and up.
    public static HeroData getHeroVip(int lv) => ReadHero(heroVipRows[lv]);

    private static HeroData ReadHero(JsonElement row) => new()
    {
        ID = row.GetProperty("ID").GetString() ?? "",
        Level = row.GetProperty("Level").GetInt32(),
        LifeTime = row.GetProperty("TimeLife").GetInt32(),
        Dame = row.GetProperty("Dame").GetInt32(),
        SpeedAttack = row.GetProperty("SpeedAttack").GetSingle(),
        Distance = row.GetProperty("Distance").GetSingle(),
    };

    public static EnemyData getEnemy(int lv)
    {
        var row = enemyRows[lv];
        return new EnemyData
        {
            ID = row.GetProperty("ID").GetString() ?? "",
            Level = row.GetProperty("Level").GetInt32(),
            BloodMax = row.GetProperty("Blood").GetInt32(),
            Speed = row.GetProperty("Speed").GetSingle(),
            Coin = row.GetProperty("Coin").GetInt32(),
        };
    }

    /// Any level index of 0 or more; indices past the table read its last row and keep
    /// that row's level number (a caller that needs the true number sets it on its copy).
    public static Level getLevel(int lv)
    {
        var row = levelRows[Math.Min(lv, lastLevelRow)];
        int index = row.GetProperty("Level").GetInt32();
        return new Level
        {
            iD = row.GetProperty("ID").GetString() ?? "",
            level = index,
            blood = row.GetProperty("Blood").GetInt32(),
            time = row.GetProperty("Time").GetSingle() + extraLevelTime,
            enemy = row.GetProperty("Enemy").GetString() ?? "",
            timeDelayCard = index / levelsPerCardDelayStep + firstCardDelay,
        };
    }
}
