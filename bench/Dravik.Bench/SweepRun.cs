using System.Text.Json;

namespace Dravik.Bench;

/// One seed's run as the sweep reads it from the game's report: the level trail and where the
/// run stood when its time was up.
public sealed record SweepRun(int Seed, IReadOnlyList<SweepRun.Arrival> Trail, int FinalLevel, int Errors)
{
    /// A level's first arrival in the run, and the defeats the run took there.
    public readonly record struct Arrival(int Level, double Second, int Coin, int CardMax, int TowerLv, int Defeats);

    /// Reads a report; null when it has no battle or no trail (the run never reached one), so
    /// a run's trail always holds at least the level it began on.
    public static SweepRun? FromReport(int seed, string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (!root.TryGetProperty("trail", out var trail) || !root.TryGetProperty("levelIndex", out var levelIndex) || trail.GetArrayLength() == 0) return null;
        var arrivals = new List<Arrival>();
        foreach (var e in trail.EnumerateArray())
            arrivals.Add(new Arrival(e.GetProperty("level").GetInt32(), e.GetProperty("second").GetDouble(), e.GetProperty("coin").GetInt32(),
                e.GetProperty("cardMax").GetInt32(), e.GetProperty("towerLv").GetInt32(), e.GetProperty("defeats").GetInt32()));
        return new SweepRun(seed, arrivals, levelIndex.GetInt32(), root.GetProperty("errors").GetInt32());
    }
}
