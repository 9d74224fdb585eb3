using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Dravik.Engine;

namespace Dravik.Game;

/// Builds the snapshot text of a running battle. It runs twice a second, so it keeps its
/// buffer, its JSON writer and its records from one save to the next: once the lists have
/// grown to the battle's size, writing the UTF-8 text allocates nothing.
public sealed class SnapshotWriter
{
    private static readonly JsonEncodedText Second = JsonEncodedText.Encode("second"), Coin = JsonEncodedText.Encode("coin"),
        Score = JsonEncodedText.Encode("score"), TowerLv = JsonEncodedText.Encode("towerLv"),
        CardMax = JsonEncodedText.Encode("cardMax"), LevelName = JsonEncodedText.Encode("level"),
        Blood = JsonEncodedText.Encode("blood"), Time = JsonEncodedText.Encode("time"),
        TypeBullet = JsonEncodedText.Encode("typeBullet"), CardList = JsonEncodedText.Encode("cardList"),
        HeroList = JsonEncodedText.Encode("heroList"), EnemyList = JsonEncodedText.Encode("enemyList"),
        Name = JsonEncodedText.Encode("name"), Lv = JsonEncodedText.Encode("lv"), Bullet = JsonEncodedText.Encode("bullet"),
        VecX = JsonEncodedText.Encode("vecX"), VecY = JsonEncodedText.Encode("vecY"), VecZ = JsonEncodedText.Encode("vecZ");

    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private readonly Utf8JsonWriter json;

    // Records reused from save to save; only the first `count` of each are this save's.
    private readonly List<IntInt> cards = new();
    private readonly List<IntIntInt> heroes = new();
    private readonly List<VectorIntInt> enemies = new();
    private int cardCount, heroCount, enemyCount;

    // The heaviest level holds some seventy enemies at once.
    private const int FirstEnemyRecords = 128;

    public SnapshotWriter()
    {
        json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false, SkipValidation = true });
        // A full board and tower and a crowded field from the start, so the save after the
        // card, hero or enemy that fills them for the first time allocates nothing either.
        for (int i = 0; i < GameplayController.SlotCount; i++)
        {
            cards.Add(new IntInt(0, 0));
            heroes.Add(new IntIntInt(0, 0, 0));
        }
        for (int i = 0; i < FirstEnemyRecords; i++) enemies.Add(new VectorIntInt(0, 0, default));
    }

    /// The snapshot of `game` now, with `second` as its time stamp.
    public string Write(GameplayController game, long second) => Encoding.UTF8.GetString(WriteUtf8(game, second));

    /// The snapshot's UTF-8 text, in a buffer that the next write fills again.
    public ReadOnlySpan<byte> WriteUtf8(GameplayController game, long second)
    {
        Gather(game);
        buffer.ResetWrittenCount();
        json.Reset(buffer);
        json.WriteStartObject();
        json.WriteNumber(Second, second);
        json.WriteNumber(Coin, game.coin);
        json.WriteNumber(Score, game.score);
        json.WriteNumber(TowerLv, game.towerLv);
        json.WriteNumber(CardMax, game.cardMax);
        json.WriteNumber(LevelName, game.level.level);
        json.WriteNumber(Blood, game.blood);
        json.WriteNumber(Time, game.timeTurn);
        json.WriteStartArray(TypeBullet);
        foreach (int type in game.typeBullet) json.WriteNumberValue(type);
        json.WriteEndArray();
        WriteCards();
        WriteHeroes();
        WriteEnemies();
        json.WriteEndObject();
        json.Flush();
        return buffer.WrittenSpan;
    }

    // ---- gathering: what is on the board and the field ----------------------------------

    private void Gather(GameplayController game)
    {
        cardCount = heroCount = enemyCount = 0;
        var cardList = game.cardList;
        for (int i = 0; i < cardList.ChildCount; i++)
        {
            // A card removed this frame (merged, moved, placed) is still a child until the
            // frame ends; its replacement is already there.
            var child = cardList.GetChild(i);
            if (child.IsGone || child.GetComponent<Card>() is not { } card) continue;
            var record = Next(cards, ref cardCount, () => new IntInt(0, 0));
            (record.int_1, record.int_2) = (card.name, card.level);
        }
        var points = game.heroList;
        for (int i = 0; i < points.ChildCount; i++)
        {
            var point = points.GetChild(i);
            if (!point.ActiveSelf || LiveHero(point) is not { } hero) continue;
            if (!int.TryParse(point.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int index)) continue;
            var record = Next(heroes, ref heroCount, () => new IntIntInt(0, 0, 0));
            (record.int_1, record.int_2, record.int_3) = (hero.Level, hero.Time, index);
        }
        var enemyList = game.enemyList;
        for (int i = 0; i < enemyList.ChildCount; i++)
        {
            var child = enemyList.GetChild(i);
            if (child.IsGone || child.GetComponent<Enemy>() is not { IsDie: false } enemy) continue;
            var record = Next(enemies, ref enemyCount, () => new VectorIntInt(0, 0, default));
            var at = child.Transform.Position;
            (record.int_1, record.int_2, record.vecX, record.vecY, record.vecZ) = (enemy.Level, enemy.Blood, at.X, at.Y, at.Z);
        }
    }

    /// The hero standing on a tower point; one that fired its last shot this frame is leaving.
    private static Hero? LiveHero(SceneObject point)
    {
        for (int i = 0; i < point.ChildCount; i++)
        {
            var child = point.GetChild(i);
            if (!child.IsGone && child.GetComponent<Hero>() is { } hero && (hero.IsVip || hero.Time >= 1)) return hero;
        }
        return null;
    }

    private static T Next<T>(List<T> records, ref int count, Func<T> create)
    {
        // One past the most so far: as many again are made at once, so a field that swells a
        // few enemies at a time makes records now and then rather than at each new peak.
        if (count == records.Count)
        {
            int more = Math.Max(records.Count, FirstRecords);
            records.EnsureCapacity(records.Count + more);
            for (int i = 0; i < more; i++) records.Add(create());
        }
        return records[count++];
    }

    private const int FirstRecords = 16;

    // ---- writing the lists (an empty one is left out) -------------------------------------

    private void WriteCards()
    {
        if (cardCount == 0) return;
        json.WriteStartArray(CardList);
        for (int i = 0; i < cardCount; i++)
        {
            json.WriteStartObject();
            json.WriteNumber(Name, cards[i].int_1);
            json.WriteNumber(Lv, cards[i].int_2);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private void WriteHeroes()
    {
        if (heroCount == 0) return;
        json.WriteStartArray(HeroList);
        for (int i = 0; i < heroCount; i++)
        {
            json.WriteStartObject();
            json.WriteNumber(Lv, heroes[i].int_1);
            json.WriteNumber(Bullet, heroes[i].int_2);
            json.WriteNumber(Name, heroes[i].int_3);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private void WriteEnemies()
    {
        if (enemyCount == 0) return;
        json.WriteStartArray(EnemyList);
        for (int i = 0; i < enemyCount; i++)
        {
            var e = enemies[i];
            json.WriteStartObject();
            json.WriteNumber(Lv, e.int_1);
            json.WriteNumber(Blood, e.int_2);
            json.WriteNumber(VecX, e.vecX);
            json.WriteNumber(VecY, e.vecY);
            json.WriteNumber(VecZ, e.vecZ);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }
}
