/*
 * Holds the daily and group mission tables as JSON text and turns one element at a time into
 * records for the rest of the mission controller. An element is chosen by position alone, and that
 * position is the event index declared in DailyMission or GroupMission, so reordering a table
 * would attach progress and rewards to the wrong mission. A daily element becomes a single record,
 * a group element a list with one record per tier. Both readers are static, keep no state between
 * calls and parse the whole text they are given each time.
 */
using System.Text.Json;

namespace Dravik.Game;

/// The two mission tables, kept as JSON text the way the designers edit them, and the
/// readers that turn one element into records.
public sealed partial class MissionController
{
    /// The fourteen daily missions, by daily index. Every daily reward is experience.
    public static readonly string dataDailyMission = """
    [
    {"ID":"UseSkill3","Count":3,"Type":0,"Value":10000,"Name":"Use skill 3 times"},
    {"ID":"UseSkillFire3","Count":3,"Type":0,"Value":15000,"Name":"Use skill fire 3 times"},
    {"ID":"UseSkillIce3","Count":3,"Type":0,"Value":15000,"Name":"Use skill ice 3 times"},
    {"ID":"Play3Time","Count":3,"Type":0,"Value":10000,"Name":"Play 3 times"},
    {"ID":"UseSkip5","Count":5,"Type":0,"Value":15000,"Name":"Use next wave 5 times"},
    {"ID":"UseSkip10","Count":10,"Type":0,"Value":30000,"Name":"Use next wave 10 times"},
    {"ID":"BuyShop1Time","Count":1,"Type":0,"Value":30000,"Name":"Buy 1 item in shop"},
    {"ID":"LevelUp1","Count":1,"Type":0,"Value":30000,"Name":"Level up 1 time"},
    {"ID":"UseSpin3","Count":3,"Type":0,"Value":15000,"Name":"Use spin 3 times"},
    {"ID":"3TimeWave30","Count":3,"Type":0,"Value":20000,"Name":"Clear 30 wave 3 times"},
    {"ID":"3TimeWave50","Count":3,"Type":0,"Value":30000,"Name":"Clear 50 wave 3 times"},
    {"ID":"1TimeWave30","Count":1,"Type":0,"Value":10000,"Name":"Clear 30 wave 1 time"},
    {"ID":"1TimeWave50","Count":1,"Type":0,"Value":15000,"Name":"Clear 50 wave 1 time"},
    {"ID":"1TimeWave70","Count":1,"Type":0,"Value":50000,"Name":"Clear 70 wave 1 time"}
    ]
    """;

    /// The ten group missions, by group index: each a ladder of tiers whose counts rise.
    /// Type 1 pays diamonds, Type 2 that many random items.
    public static readonly string dataGroupMission = """
    [
    {"ID":"LevelUp","Name":"Level Up","Level":[
        {"Type":1,"Count":5,"Value":10},{"Type":1,"Count":6,"Value":10},{"Type":1,"Count":7,"Value":10},{"Type":1,"Count":8,"Value":10},
        {"Type":1,"Count":9,"Value":10},{"Type":1,"Count":10,"Value":10},{"Type":1,"Count":15,"Value":10},{"Type":1,"Count":20,"Value":10},
        {"Type":1,"Count":25,"Value":10},{"Type":1,"Count":30,"Value":10},{"Type":1,"Count":35,"Value":20},{"Type":1,"Count":40,"Value":20},
        {"Type":1,"Count":45,"Value":20},{"Type":1,"Count":50,"Value":20},{"Type":1,"Count":55,"Value":20},{"Type":1,"Count":60,"Value":20},
        {"Type":1,"Count":65,"Value":20},{"Type":1,"Count":70,"Value":20},{"Type":1,"Count":75,"Value":50},{"Type":1,"Count":80,"Value":50},
        {"Type":1,"Count":85,"Value":50},{"Type":1,"Count":90,"Value":50},{"Type":1,"Count":95,"Value":50},{"Type":1,"Count":100,"Value":50}
    ]},
    {"ID":"CompletePlay","Name":"Complete Play","Level":[
        {"Type":1,"Count":1,"Value":20},{"Type":2,"Count":3,"Value":1},{"Type":2,"Count":10,"Value":1},{"Type":2,"Count":20,"Value":2},
        {"Type":2,"Count":30,"Value":2},{"Type":2,"Count":40,"Value":2},{"Type":2,"Count":50,"Value":3},{"Type":2,"Count":100,"Value":3},
        {"Type":2,"Count":150,"Value":3},{"Type":2,"Count":200,"Value":3}
    ]},
    {"ID":"WinWave","Name":"Clear Wave","Level":[
        {"Type":1,"Count":5,"Value":10},{"Type":2,"Count":10,"Value":1},{"Type":2,"Count":15,"Value":1},{"Type":2,"Count":20,"Value":1},
        {"Type":2,"Count":25,"Value":2},{"Type":2,"Count":30,"Value":2},{"Type":2,"Count":35,"Value":2},{"Type":2,"Count":40,"Value":2},
        {"Type":2,"Count":45,"Value":2},{"Type":2,"Count":50,"Value":2},{"Type":2,"Count":55,"Value":2},{"Type":2,"Count":60,"Value":3},
        {"Type":2,"Count":65,"Value":3},{"Type":2,"Count":70,"Value":3},{"Type":2,"Count":75,"Value":3},{"Type":2,"Count":80,"Value":3},
        {"Type":2,"Count":85,"Value":3},{"Type":2,"Count":90,"Value":3},{"Type":2,"Count":95,"Value":3},{"Type":2,"Count":100,"Value":3}
    ]},
    {"ID":"UseSkill","Name":"Use Skil","Level":[
        {"Type":1,"Count":1,"Value":20},{"Type":2,"Count":3,"Value":1},{"Type":2,"Count":10,"Value":1},{"Type":2,"Count":30,"Value":1},
        {"Type":2,"Count":50,"Value":2},{"Type":2,"Count":100,"Value":2},{"Type":2,"Count":200,"Value":2},{"Type":2,"Count":500,"Value":3},
        {"Type":2,"Count":1000,"Value":3},{"Type":2,"Count":5000,"Value":3}
    ]},
    {"ID":"MergeHero","Name":"Merge Hero","Level":[
        {"Type":2,"Count":5,"Value":1},{"Type":2,"Count":6,"Value":1},{"Type":2,"Count":7,"Value":1},{"Type":2,"Count":8,"Value":1},
        {"Type":2,"Count":9,"Value":2},{"Type":2,"Count":10,"Value":2},{"Type":2,"Count":11,"Value":2},{"Type":2,"Count":12,"Value":2},
        {"Type":2,"Count":13,"Value":3},{"Type":2,"Count":14,"Value":3},{"Type":2,"Count":15,"Value":3}
    ]},
    {"ID":"UpgradeTower","Name":"Upgrade Tower","Level":[
        {"Type":1,"Count":1,"Value":10},{"Type":2,"Count":2,"Value":3}
    ]},
    {"ID":"Score","Name":"Score","Level":[
        {"Type":1,"Count":10000,"Value":10},{"Type":2,"Count":50000,"Value":1},{"Type":2,"Count":100000,"Value":1},{"Type":2,"Count":200000,"Value":2},
        {"Type":2,"Count":300000,"Value":2},{"Type":2,"Count":400000,"Value":3},{"Type":2,"Count":500000,"Value":5}
    ]},
    {"ID":"KillEnemy","Name":"Kill Monster","Level":[
        {"Type":1,"Count":50,"Value":10},{"Type":2,"Count":100,"Value":1},{"Type":2,"Count":500,"Value":1},{"Type":2,"Count":1000,"Value":2},
        {"Type":2,"Count":2000,"Value":2},{"Type":2,"Count":5000,"Value":2},{"Type":2,"Count":10000,"Value":2},{"Type":2,"Count":20000,"Value":3},
        {"Type":2,"Count":50000,"Value":3},{"Type":2,"Count":100000,"Value":3}
    ]},
    {"ID":"Share","Name":"Share","Level":[
        {"Type":1,"Count":1,"Value":10},{"Type":1,"Count":5,"Value":10},{"Type":1,"Count":10,"Value":10},{"Type":2,"Count":20,"Value":3},
        {"Type":2,"Count":30,"Value":3},{"Type":2,"Count":40,"Value":3},{"Type":2,"Count":50,"Value":3},{"Type":2,"Count":100,"Value":5},
        {"Type":2,"Count":500,"Value":5}
    ]},
    {"ID":"WatchAds","Name":"Watch Video","Level":[
        {"Type":1,"Count":10,"Value":20},{"Type":2,"Count":20,"Value":1},{"Type":2,"Count":50,"Value":1},{"Type":2,"Count":100,"Value":1},
        {"Type":2,"Count":500,"Value":2},{"Type":1,"Count":1000,"Value":100},{"Type":2,"Count":2000,"Value":2},{"Type":2,"Count":3000,"Value":3},
        {"Type":2,"Count":4000,"Value":3},{"Type":2,"Count":5000,"Value":3}
    ]}
    ]
    """;

    /// Element `i` of the daily table `s` as a new record.
    public static DailyMission convertDailyMission(string s, int i)
    {
        // The document rents pooled memory, so it is disposed on return. The record stays valid
        // afterwards because GetString creates new strings and GetInt32 returns plain values.
        using var document = JsonDocument.Parse(s);
        // Picks by position, not by ID: 7 gives the LevelUp1 row, matching DailyMission.LevelUp1.
        // An index outside the array throws instead of returning an empty record.
        var row = document.RootElement[i];
        // Property names are case-sensitive and all five are required: a missing one throws, and
        // so does a number that does not fit an int. The empty-string fallback covers only an
        // explicit JSON null. For index 7 the record has count 1, type 0 and value 30000, so one
        // level-up makes 30000 experience claimable.
        return new DailyMission
        {
            iD = row.GetProperty("ID").GetString() ?? "",
            name = row.GetProperty("Name").GetString() ?? "",
            count = row.GetProperty("Count").GetInt32(),
            type = row.GetProperty("Type").GetInt32(),
            value = row.GetProperty("Value").GetInt32(),
        };
    }

    /// Element `i` of the group table `s` as one record per tier, in tier order; each
    /// carries the mission's ID and name and its own tier number.
    public static List<GroupMission> convertGroupMission(string s, int i)
    {
        // Must stay open until the last tier has been read, since the elements below are views
        // into its memory and throw once it is disposed.
        using var document = JsonDocument.Parse(s);
        var row = document.RootElement[i];
        // Read once from the mission, because the tier objects carry only Type, Count and Value;
        // every tier record then shares these two strings.
        string id = row.GetProperty("ID").GetString() ?? "", name = row.GetProperty("Name").GetString() ?? "";
        var tiers = new List<GroupMission>();
        // Numbers the tiers from their place in the array, as the JSON has no tier number of its
        // own.
        int level = 0;
        // Tiers arrive in the order written, and currentTier relies on that: it takes the first
        // one whose count is above the claimed count. Counts must therefore rise, and each mission
        // needs at least one tier because currentTier falls back to the last. UpgradeTower has
        // counts 1 and 2: with 0 claimed the first is current, with 1 claimed the second, and with
        // 2 claimed the second is still returned but is no longer claimable.
        foreach (var tier in row.GetProperty("Level").EnumerateArray())
        {
            // The post-increment gives the first tier level 0, so LevelUp's counts 5, 6 and 7 get
            // levels 0, 1 and 2. A claim stores the tier's count, not its level, so changing a
            // count in the table shifts where an existing save stands on the ladder.
            tiers.Add(new GroupMission
            {
                iD = id,
                name = name,
                level = level++,
                count = tier.GetProperty("Count").GetInt32(),
                type = tier.GetProperty("Type").GetInt32(),
                value = tier.GetProperty("Value").GetInt32(),
            });
        }
        // The list is newly built on each call and holds nothing from the document, so the caller
        // may keep it after the document is disposed.
        return tiers;
    }
}
