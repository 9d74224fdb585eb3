/*
 * Builds random snapshots that keep to the reader's limits, damages most of them, and feeds them
 * to the game in two passes. The first pass sends every text through SnapshotReader.TryRead, which
 * must accept it or give a reason. The second puts a sample in the store and starts real battles,
 * so the restore, the first seconds of play and the error log are covered too. All randomness
 * comes from one seeded generator, so a failing text turns up again on the next run; adding or
 * reordering a draw changes every text after it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Dravik.Game.Tests.Support;

namespace Dravik.Game.Tests.Progress;

/// Snapshot texts as a damaged disk, a hand edit or an older game might leave them: random
/// snapshots, then mangled character by character, cut short, or with values swapped for the
/// wrong type or an absurd number. None may throw, and whatever the restore makes of them must
/// be a battle that plays on.
public class SnapshotFuzzTests
{
    private const int Texts = 4000;

    [Fact]
    public void Mangled_snapshots_never_throw_and_always_leave_a_playable_run()
    {
        var random = new Random(20261224);
        // The list fixes the texts, since a lazy sequence would draw new ones on each pass and the
        // battles would not play the texts that were read.
        var texts = Enumerable.Range(0, Texts).Select(_ => Mangle(random, RandomSnapshot(random))).ToList();

        int accepted = 0;
        foreach (var text in texts)
            if (SnapshotReader.TryRead(text, SnapshotRules.Tables, out _, out string problem)) accepted++;
            else Assert.False(string.IsNullOrEmpty(problem));
        // The mangling must leave both kinds in numbers, or the test proves little.
        Assert.InRange(accepted, Texts / 10, Texts - Texts / 10);

        // Through the real restore: a sample of accepted and refused texts alike.
        var clock = Stopwatch.StartNew();
        int battles = 0;
        // Every 17th text gives at most 236 battles, and the three-second limit may stop the loop
        // sooner. The check below demands at least 40, so a slow machine cannot pass with almost
        // nothing played.
        for (int i = 0; i < texts.Count && clock.Elapsed < TimeSpan.FromSeconds(3); i += 17, battles++) PlayOn(texts[i]);
        Assert.True(battles >= 40, $"only {battles} battles in the time");
    }

    private static void PlayOn(string text)
    {
        var store = BattleFixture.PlayedStore();
        store.SetString(StaticVar.keySaveGame[SaveSlot.SaveGame], text);
        // The snapshot must be in the store before the fixture is built, because the battle
        // restores it while starting.
        var battle = new BattleFixture(store: store).Ready();
        battle.Run(1.5);
        var game = battle.Game;
        // A wave change may pause for its interlude; the player goes on from there.
        if (!game.play && game.blood > 0) game.resume(true);
        battle.Run(0.5);
        Assert.True(game.level.level >= 0 && game.towerLv is >= 1 and <= 6, text);
        var slots = new HashSet<string>();
        // A card's name is its slot, so a repeated name means two cards in one slot. Cards already
        // gone may still be listed and are skipped.
        for (int i = 0; i < game.cardList.ChildCount; i++)
            if (!game.cardList.GetChild(i).IsGone) Assert.True(slots.Add(game.cardList.GetChild(i).Name), text);
        for (int p = 0; p < GameplayController.SlotCount; p++)
            Assert.True(game.heroList.GetChild(p).ChildCount <= 1, text);
        Assert.True(battle.Runtime.ErrorCount == 0, text + "\n" + string.Join("\n", battle.Runtime.Log.Recent.TakeLast(5)));
    }

    // ---- snapshots and their damage ----------------------------------------------------------

    private static string RandomSnapshot(Random r)
    {
        int towerLv = r.Next(1, 7);
        int level = r.Next(4) == 0 ? r.Next(99, 300) : r.Next(0, 40);
        // Levels from 99 up share the last table row, so blood and time are drawn within that
        // row's limits.
        var row = StaticVar.getLevel(Math.Min(level, 99));
        var s = new StringBuilder();
        // Invariant culture keeps the decimal point; a decimal comma would break the JSON on some
        // machines.
        s.Append(CultureInfo.InvariantCulture, $"{{\"second\":{r.Next()},\"coin\":{r.Next(0, 100000)},\"score\":{r.Next(0, 100000)},");
        s.Append(CultureInfo.InvariantCulture, $"\"towerLv\":{towerLv},\"cardMax\":{r.Next(0, 15)},\"level\":{level},");
        s.Append(CultureInfo.InvariantCulture, $"\"blood\":{r.Next(1, row.blood + 1)},\"time\":{(float)(r.NextDouble() * row.time):R},");
        s.Append("\"typeBullet\":[").AppendJoin(',', Enumerable.Range(0, r.Next(0, 16)).Select(_ => r.Next(3))).Append(']');
        // Only slots and points open at this tower level are used, each with an even chance, and
        // an empty list is left out altogether.
        var slots = Enumerable.Range(0, SnapshotRules.OpenSlots(towerLv)).Where(_ => r.Next(2) == 0).ToList();
        if (slots.Count > 0)
            s.Append(",\"cardList\":[").AppendJoin(',', slots.Select(slot => $"{{\"name\":{slot},\"lv\":{HeroLevel(r)}}}")).Append(']');
        var points = Enumerable.Range(0, 8).Where(p => SnapshotRules.IsOpenPoint(p, towerLv) && r.Next(2) == 0).ToList();
        if (points.Count > 0)
            s.Append(",\"heroList\":[").AppendJoin(',', points.Select(p => $"{{\"lv\":{HeroLevel(r)},\"bullet\":{r.Next(1, 300)},\"name\":{p}}}")).Append(']');
        int enemies = r.Next(0, 12);
        if (enemies > 0)
            s.Append(",\"enemyList\":[").AppendJoin(',', Enumerable.Range(0, enemies).Select(_ => string.Create(CultureInfo.InvariantCulture,
                $"{{\"lv\":{r.Next(0, 18)},\"blood\":{r.Next(1, 2000)},\"vecX\":{(float)(r.NextDouble() * 12 - 3):R},\"vecY\":{(float)(r.NextDouble() * -3):R},\"vecZ\":{(float)(r.NextDouble() * -0.3):R}}}"))).Append(']');
        return s.Append('}').ToString();
    }

    /// <summary>
    /// One in eight is a VIP level, 100 to 104; the rest are 0 to 14.
    /// </summary>
    private static int HeroLevel(Random r) => r.Next(8) == 0 ? 100 + r.Next(5) : r.Next(15);

    /// <summary>
    /// Several tokens sit just past a limit: 15 follows the last hero level, 105 the last VIP
    /// level, and 2147483648 the largest int. 1E2 is a whole number in another spelling.
    /// </summary>
    private static readonly string[] Tokens =
        ["-1", "0", "1", "15", "16", "100", "105", "-2147483649", "2147483648", "1e309", "3.5", "-0", "\"7\"", "null", "true", "[]", "{}", "[1,2]", "\"NaN\"", "1E2"];

    private const string Alphabet = "{}[],:\"0123456789-.eE aflnrstu\\";

    private static string Mangle(Random r, string text)
    {
        // One text in ten stays whole, three get character edits, one is cut, three get swapped
        // values, one gets a repetition, and one is replaced or wrapped.
        int kind = r.Next(10);
        if (kind == 0) return text;
        var s = new StringBuilder(text);
        switch (kind)
        {
            case 1 or 2 or 3:
                // Removals can empty a short text, and indexing would then throw, hence the length
                // check on every turn.
                for (int n = r.Next(1, 4); n > 0 && s.Length > 0; n--)
                {
                    int at = r.Next(s.Length);
                    switch (r.Next(3))
                    {
                        case 0: s[at] = Alphabet[r.Next(Alphabet.Length)]; break;
                        case 1: s.Remove(at, 1); break;
                        default: s.Insert(at, Alphabet[r.Next(Alphabet.Length)]); break;
                    }
                }
                return s.ToString();
            case 4:
                return text[..r.Next(text.Length)];
            case 5 or 6 or 7:
                // A value after a random ':' becomes a token of another kind or size.
                for (int n = r.Next(1, 3); n > 0; n--)
                {
                    // The chosen colon itself is kept and no token contains one, so a second turn
                    // still finds a colon.
                    var colons = Enumerable.Range(0, s.Length).Where(i => s[i] == ':').ToList();
                    int at = colons[r.Next(colons.Count)] + 1;
                    // The value ends at the first comma or closing bracket, even inside a list:
                    // with 7, "typeBullet":[0,1] becomes "typeBullet":7,1], which damages the
                    // structure as well.
                    int end = at;
                    while (end < s.Length && s[end] is not (',' or '}' or ']')) end++;
                    s.Remove(at, end - at).Insert(at, Tokens[r.Next(Tokens.Length)]);
                }
                return s.ToString();
            case 8:
                // A list element repeated, or a whole member twice.
                int open = text.IndexOf("[{", StringComparison.Ordinal);
                // Without a list of objects the only brace is the outer one, so this gives the
                // snapshot two coin members.
                if (open < 0) return text.Replace("{", "{\"coin\":1,");
                int close = text.IndexOf('}', open);
                // Copies the first element behind itself, so [{"name":1,"lv":2}] ends up with two
                // cards in slot 1.
                return text.Insert(close + 1, "," + text[(open + 1)..(close + 1)]);
            default:
                return r.Next(3) switch { 0 => "", 1 => new string('{', r.Next(1, 200)), _ => "\"" + text.Replace("\"", "\\\"") + "\"" };
        }
    }
}
