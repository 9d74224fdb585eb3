using System.Globalization;
using System.Text;

namespace Dravik.Bench;

/// The sweep's figures per level index: how many runs reached it, the medians on arrival
/// there (coins, best card, tower level, minute of play) over the runs that reached it, and
/// where runs fell: the defeats taken at that level, and the share of the runs reaching it
/// that were defeated there at least once.
public sealed class SweepTable
{
    public readonly record struct Row(int Level, int Reached, double Share, double Coin, double CardMax, double TowerLv, double Minute,
        int Defeats, int RunsFell, double FellShare);

    public SweepTable(IReadOnlyList<SweepRun> runs)
    {
        Runs = runs.Count;
        int top = runs.Count == 0 ? -1 : runs.Max(r => r.Trail.Count == 0 ? -1 : r.Trail.Max(a => a.Level));
        var rows = new List<Row>();
        for (int level = 0; level <= top; level++)
        {
            var here = new List<SweepRun.Arrival>();
            foreach (var run in runs)
                foreach (var arrival in run.Trail)
                    if (arrival.Level == level) here.Add(arrival);
            int fell = here.Count(a => a.Defeats > 0);
            rows.Add(new Row(level, here.Count, (double)here.Count / Runs,
                Median(here.Select(a => (double)a.Coin)), Median(here.Select(a => (double)a.CardMax)),
                Median(here.Select(a => (double)a.TowerLv)), Median(here.Select(a => a.Second / 60)),
                here.Sum(a => a.Defeats), fell, here.Count == 0 ? 0 : (double)fell / here.Count));
        }
        Rows = rows;
    }

    public int Runs { get; }

    public IReadOnlyList<Row> Rows { get; }

    /// The middle value, or the mean of the two middle ones; NaN for none.
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    public const string Header = "level  reached   coins  card  tower  minute  defeats  fell";

    public string Format()
    {
        var text = new StringBuilder();
        text.AppendLine(Header);
        foreach (var r in Rows)
            text.AppendLine(string.Format(CultureInfo.InvariantCulture, "{0,5}  {1,6:0}%  {2,6:0}  {3,4:0.#}  {4,5:0.#}  {5,6:0.0}  {6,7}  {7,3:0}%",
                r.Level, r.Share * 100, r.Coin, r.CardMax, r.TowerLv, r.Minute, r.Defeats, r.FellShare * 100));
        return text.ToString();
    }
}
