using Dravik.Engine;
using Dravik.Engine.Replay;
using Dravik.Game;

namespace Dravik.Desktop.Host;

/// What the game adds to every checkpoint of an input log: the numbers of its report that
/// a run changes (the battle's, where there is one, and the save's). A field the report
/// does not hold at the moment (no battle yet) reads as -1.
internal static class ReplayProbe
{
    private static readonly string[] Fields =
    [
        "levelIndex", "timeTurn", "blood", "coin", "score", "play", "towerLv", "cardMax", "enemies", "cards", "heroes",
        "kills", "pendingTutorialStep", "diamonds", "playerLevel", "exp", "saveErrors", "timeScale", "simulatedSeconds",
    ];

    public static ReplayChecks Checks() => new(["scene", .. Fields], Take);

    private static long[] Take(Runtime runtime)
    {
        var fields = GameReport.Collect(runtime, 0);
        long[] values = new long[Fields.Length + 1];
        Array.Fill(values, -1);
        values[0] = StableHash(runtime.Scenes.Active.Name);
        foreach (var (name, value) in fields)
        {
            int at = Array.IndexOf(Fields, name);
            if (at >= 0) values[at + 1] = AsNumber(value);
        }
        return values;
    }

    /// Whole numbers as they are, others by their thousandths, flags as 0 or 1.
    private static long AsNumber(object value) => value switch
    {
        int i => i,
        long l => l,
        bool b => b ? 1 : 0,
        float f => (long)Math.Round(f * 1000.0),
        double d => (long)Math.Round(d * 1000.0),
        _ => StableHash(value.ToString() ?? ""),
    };

    private static long StableHash(string text)
    {
        long hash = 1469598103934665603;
        foreach (char c in text) hash = (hash ^ c) * 1099511628211;
        return hash & 0xFFFFFFFF;
    }
}
