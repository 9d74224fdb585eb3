using System.Globalization;
using System.Text;
using System.Text.Json;
using Dravik.Engine;

namespace Dravik.Game;

/// Where a run went, level by level: for every level index it reached, the moment it first
/// began (frame and frame-clock second) with the coins, best card and tower level then, how
/// often a battle began it, and how many defeats it saw. A run that plays again after a
/// defeat starts over at the first level, so the early levels gather several arrivals; the
/// first one is what is kept. The trail lives as long as its runtime, across scene loads,
/// so every battle of a run adds to the same record.
///
/// It only watches: it reads the battle when a level begins and when the tower falls, and
/// grows its list only when a level is reached for the first time, never per frame.
public sealed class LevelTrail
{
    public static LevelTrail? instance;

    public readonly record struct Entry(int Level, int Frame, double Second, int Coin, int CardMax, int TowerLv, int Arrivals, int Defeats);

    private readonly Runtime runtime;
    // Room for the levels of a long run, so reaching one more rarely grows the list.
    private const int FirstRoom = 256;

    private readonly List<Entry> entries = new(FirstRoom);

    private LevelTrail(Runtime runtime) => this.runtime = runtime;

    /// The trail of this runtime, started on first use.
    public static LevelTrail Of(Runtime runtime)
    {
        if (instance == null || instance.runtime != runtime) instance = new LevelTrail(runtime);
        return instance;
    }

    /// The trail of this runtime if it has one.
    public static LevelTrail? Find(Runtime runtime) => instance != null && instance.runtime == runtime ? instance : null;

    /// Levels in the order they were first reached.
    public IReadOnlyList<Entry> Entries => entries;

    public void Began(GameplayController game)
    {
        int at = IndexOf(game.level.level);
        if (at >= 0)
            entries[at] = entries[at] with { Arrivals = entries[at].Arrivals + 1 };
        else
            entries.Add(Arrival(game, arrivals: 1));
    }

    public void Fell(GameplayController game)
    {
        int at = IndexOf(game.level.level);
        if (at < 0)
        {
            entries.Add(Arrival(game, arrivals: 0));
            at = entries.Count - 1;
        }
        entries[at] = entries[at] with { Defeats = entries[at].Defeats + 1 };
    }

    private Entry Arrival(GameplayController game, int arrivals) =>
        new(game.level.level, runtime.FrameCount, Math.Round(runtime.Time.UnscaledTimeExact, 3), game.coin, game.cardMax, game.towerLv, arrivals, 0);

    private int IndexOf(int level)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
            if (entries[i].Level == level) return i;
        return -1;
    }

    /// A raw value gets no line break of its own from an indented writer.
    private const string EntryIndent = "\n    ";

    /// One compact object per level, one level a line in an indented report.
    public void WriteTo(Utf8JsonWriter writer)
    {
        writer.WriteStartArray();
        var line = new StringBuilder();
        foreach (var e in entries)
        {
            line.Clear().Append(EntryIndent);
            line.Append(CultureInfo.InvariantCulture,
                $"{{\"level\":{e.Level},\"frame\":{e.Frame},\"second\":{e.Second:0.###},\"coin\":{e.Coin},\"cardMax\":{e.CardMax},\"towerLv\":{e.TowerLv},\"arrivals\":{e.Arrivals},\"defeats\":{e.Defeats}}}");
            writer.WriteRawValue(line.ToString(), skipInputValidation: true);
        }
        writer.WriteEndArray();
    }
}
