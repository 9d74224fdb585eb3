/*
 * Turns the saved text of a run into a BattleSnapshot, or into a message saying why it cannot be
 * used. TryRead parses the text, Read copies the members it knows into the snapshot, and Check
 * then tests the values against the level table and the rules. Helpers return null when all is
 * well and a message otherwise, so the first problem found ends the work and travels up unchanged.
 * Checking waits until the whole text is read because members may come in any order while limits
 * depend on one another, as the open card slots do on towerLv.
 */
using System.Text.Json;

namespace Dravik.Game;

/// Reads the snapshot text in full and checks it against the rules before anything is applied:
/// a text that is not JSON, a member of the wrong type, a value no run can have or a board the
/// game could not rebuild makes the whole snapshot unusable, and the reason says which. Absent
/// members read as 0 or as empty lists, as the writer leaves empty lists out.
public static class SnapshotReader
{
    /// <summary>
    /// A valid snapshot nests three deep (root, list, record), so 16 leaves room; deeper text makes
    /// the parser throw JsonException, which TryRead reports as a problem.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 16 };

    /// <summary>
    /// True exactly when `problem` is empty. On false the snapshot may be partly filled, up to the
    /// member that failed, so it must not be applied.
    /// </summary>
    public static bool TryRead(string text, SnapshotRules rules, out BattleSnapshot snapshot, out string problem)
    {
        snapshot = new BattleSnapshot();
        try
        {
            using var document = JsonDocument.Parse(text, Options);
            // Check runs only when Read returned null, so it never judges a half-read snapshot.
            problem = Read(document.RootElement, snapshot) ?? Check(snapshot, rules) ?? "";
        }
        catch (JsonException e)
        {
            problem = "not JSON: " + e.Message;
        }
        return problem.Length == 0;
    }

    // ---- reading: types ----------------------------------------------------------------

    private static string? Read(JsonElement root, BattleSnapshot s)
    {
        // EnumerateObject throws InvalidOperationException on other kinds, which the catch for
        // JsonException would let through.
        if (root.ValueKind != JsonValueKind.Object) return "not a JSON object";
        foreach (var member in root.EnumerateObject())
        {
            var v = member.Value;
            // Unknown names give null and are skipped, so extra members do no harm. If a name
            // occurs twice the later value wins.
            string? problem = member.Name switch
            {
                "second" => v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out s.second) ? null : NotInteger("second"),
                "coin" => Int(v, "coin", out s.coin),
                "score" => Int(v, "score", out s.score),
                "towerLv" => Int(v, "towerLv", out s.towerLv),
                "cardMax" => Int(v, "cardMax", out s.cardMax),
                "level" => Int(v, "level", out s.level),
                "blood" => Int(v, "blood", out s.blood),
                "time" => Number(v, "time", out s.time),
                "typeBullet" => ReadBulletTypes(v, s.typeBullet),
                "cardList" => ReadList(v, "cardList", s.cardList, ReadCard),
                "heroList" => ReadList(v, "heroList", s.heroList, ReadHero),
                "enemyList" => ReadList(v, "enemyList", s.enemyList, ReadEnemy),
                _ => null,
            };
            if (problem != null) return problem;
        }
        return null;
    }

    /// <summary>
    /// A shorter array is accepted and the remaining types stay 0: [1, 2] gives 1, 2 and thirteen
    /// zeros. The length test comes before the loop, which keeps `types[k++]` inside the array.
    /// </summary>
    private static string? ReadBulletTypes(JsonElement v, int[] types)
    {
        if (v.ValueKind != JsonValueKind.Array) return "\"typeBullet\" is not an array";
        int count = v.GetArrayLength();
        if (count > types.Length) return $"\"typeBullet\" has {count} elements, more than {types.Length}";
        // Without this a repeated, shorter "typeBullet" would keep the tail of the earlier one.
        Array.Clear(types);
        int k = 0;
        foreach (var element in v.EnumerateArray())
            if (Int(element, "typeBullet", out types[k++]) is { } problem) return problem;
        return null;
    }

    /// <summary>
    /// Func cannot express an out parameter, hence a delegate type of its own for the record
    /// readers.
    /// </summary>
    private delegate string? ElementReader<T>(JsonElement element, out T record);

    private static string? ReadList<T>(JsonElement v, string name, List<T> into, ElementReader<T> read)
    {
        if (v.ValueKind != JsonValueKind.Array) return $"\"{name}\" is not an array";
        // A repeated member replaces the earlier list instead of adding to it.
        into.Clear();
        foreach (var element in v.EnumerateArray())
        {
            if (element.ValueKind != JsonValueKind.Object) return $"an element of \"{name}\" is not an object";
            // Tested before adding, so exactly MaxEnemies records pass and one more is refused.
            // The same cap bounds cards and heroes.
            if (into.Count == SnapshotRules.MaxEnemies) return $"\"{name}\" has more than {SnapshotRules.MaxEnemies} elements";
            if (read(element, out var record) is { } problem) return problem;
            into.Add(record);
        }
        return null;
    }

    /// <summary>
    /// int_1 is the slot, written as "name", and int_2 the level.
    /// </summary>
    private static string? ReadCard(JsonElement e, out IntInt card)
    {
        card = new IntInt(0, 0);
        foreach (var m in e.EnumerateObject())
        {
            string? problem = m.Name switch
            {
                "name" => Int(m.Value, "cardList.name", out card.int_1),
                "lv" => Int(m.Value, "cardList.lv", out card.int_2),
                _ => null,
            };
            if (problem != null) return problem;
        }
        return null;
    }

    /// <summary>
    /// int_1 is the level, int_2 the shots left and int_3 the tower point, written as "name".
    /// </summary>
    private static string? ReadHero(JsonElement e, out IntIntInt hero)
    {
        hero = new IntIntInt(0, 0, 0);
        foreach (var m in e.EnumerateObject())
        {
            string? problem = m.Name switch
            {
                "lv" => Int(m.Value, "heroList.lv", out hero.int_1),
                "bullet" => Int(m.Value, "heroList.bullet", out hero.int_2),
                "name" => Int(m.Value, "heroList.name", out hero.int_3),
                _ => null,
            };
            if (problem != null) return problem;
        }
        return null;
    }

    /// <summary>
    /// int_1 is the kind and int_2 the blood. An absent "blood" stays 0 here and is refused by
    /// CheckEnemies.
    /// </summary>
    private static string? ReadEnemy(JsonElement e, out VectorIntInt enemy)
    {
        enemy = new VectorIntInt(0, 0, default);
        foreach (var m in e.EnumerateObject())
        {
            string? problem = m.Name switch
            {
                "lv" => Int(m.Value, "enemyList.lv", out enemy.int_1),
                "blood" => Int(m.Value, "enemyList.blood", out enemy.int_2),
                "vecX" => Number(m.Value, "enemyList.vecX", out enemy.vecX),
                "vecY" => Number(m.Value, "enemyList.vecY", out enemy.vecY),
                "vecZ" => Number(m.Value, "enemyList.vecZ", out enemy.vecZ),
                _ => null,
            };
            if (problem != null) return problem;
        }
        return null;
    }

    private static string? Int(JsonElement v, string name, out int value)
    {
        value = 0;
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 1.5 or 3000000000, which do not fit an int.
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value) ? null : NotInteger(name);
    }

    private static string NotInteger(string name) => $"\"{name}\" is not a whole number in range";

    private static string? Number(JsonElement v, string name, out float value)
    {
        value = 0;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d)) return $"\"{name}\" is not a number";
        // A double too large for a float becomes infinity here, as 1e39 does, and the next line
        // refuses it.
        value = (float)d;
        return float.IsFinite(value) ? null : $"\"{name}\" is not a finite number";
    }

    // ---- checking: values ----------------------------------------------------------------

    private static string? Check(BattleSnapshot s, SnapshotRules rules)
    {
        if (s.coin < 0) return $"coin {s.coin} is negative";
        if (s.score < 0) return $"score {s.score} is negative";
        if (s.level is < 0 or > SnapshotRules.MaxLevel) return $"level {s.level} is outside 0-{SnapshotRules.MaxLevel}";
        // An absent towerLv reads as 0 and fails here, so "{}" is valid JSON but no usable
        // snapshot.
        if (s.towerLv is < 1 or > SnapshotRules.TowerLevels) return $"towerLv {s.towerLv} is outside 1-{SnapshotRules.TowerLevels}";
        if (s.cardMax < 0 || s.cardMax >= rules.HeroLevels) return $"cardMax {s.cardMax} is outside 0-{rules.HeroLevels - 1}";

        // Levels past the table's last row share that row's limits. The level's range is already
        // checked, so the index cannot be negative.
        var row = StaticVar.getLevel(Math.Min(s.level, StaticVar.lastLevelRow));
        if (s.blood < 1 || s.blood > row.blood) return $"blood {s.blood} is outside 1-{row.blood}";
        // Time may fall below zero, by at most LongestOvertime.
        if (s.time < -SnapshotRules.LongestOvertime || s.time > row.time) return $"time {s.time} is outside the level's {row.time} s";
        foreach (int type in s.typeBullet)
            if (type is < 0 or > 2) return $"bullet type {type} is not 0, 1 or 2";

        return CheckCards(s, rules) ?? CheckHeroes(s, rules) ?? CheckEnemies(s, rules);
    }

    private static string? CheckCards(BattleSnapshot s, SnapshotRules rules)
    {
        int open = SnapshotRules.OpenSlots(s.towerLv);
        // One bit per taken slot: a card in slot 3 sets 8, and a second one finds that bit set.
        int taken = 0;
        foreach (var card in s.cardList)
        {
            // Must precede the shifts: an int shift uses only the low five bits of its count, so
            // slot 32 would pass for slot 0.
            if (card.int_1 < 0 || card.int_1 >= open) return $"a card in slot {card.int_1}, but slots 0-{open - 1} are open";
            if ((taken & (1 << card.int_1)) != 0) return $"two cards in slot {card.int_1}";
            taken |= 1 << card.int_1;
            if (!rules.IsHeroLevel(card.int_2)) return $"a card of level {card.int_2}, which no hero has";
        }
        return null;
    }

    private static string? CheckHeroes(BattleSnapshot s, SnapshotRules rules)
    {
        int taken = 0;
        foreach (var hero in s.heroList)
        {
            // Which points are open depends on towerLv, and this test also comes before the point
            // is used as a shift count.
            if (!SnapshotRules.IsOpenPoint(hero.int_3, s.towerLv)) return $"a hero on tower point {hero.int_3}, which is not open at tower level {s.towerLv}";
            if ((taken & (1 << hero.int_3)) != 0) return $"two heroes on tower point {hero.int_3}";
            taken |= 1 << hero.int_3;
            if (!rules.IsHeroLevel(hero.int_1)) return $"a hero of level {hero.int_1}, which no hero has";
            // A VIP hero's count may run below zero; an ordinary hero leaves with its last shot.
            if (hero.int_1 < SnapshotRules.VipLevel && hero.int_2 < 1) return $"a hero with {hero.int_2} shots left";
        }
        return null;
    }

    private static string? CheckEnemies(BattleSnapshot s, SnapshotRules rules)
    {
        const float far = SnapshotRules.MaxCoordinate;
        foreach (var enemy in s.enemyList)
        {
            if (enemy.int_1 < 0 || enemy.int_1 >= rules.EnemyKinds) return $"an enemy of kind {enemy.int_1}, which does not exist";
            if (enemy.int_2 < 1) return $"a living enemy with blood {enemy.int_2}";
            // A coordinate of exactly MaxCoordinate, on either side of zero, still passes.
            if (MathF.Abs(enemy.vecX) > far || MathF.Abs(enemy.vecY) > far || MathF.Abs(enemy.vecZ) > far)
                return $"an enemy far off the field at ({enemy.vecX}, {enemy.vecY}, {enemy.vecZ})";
        }
        return null;
    }
}
