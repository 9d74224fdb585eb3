/*
 * Follows bench runs on their way to a chart: a JSON report becomes a SweepRun, several runs
 * become one table row per level, and the table is drawn. The table and chart tests share four
 * small hand-made runs, so each expected number can be worked out from their arrivals.
 */
using Dravik.Bench;
using Dravik.Desktop.Art;

namespace Dravik.Desktop.Tests.Bench;

public sealed class SweepTableTests
{
    private static SweepRun.Arrival At(int level, double second, int coin, int card, int tower, int defeats = 0) =>
        new(level, second, coin, card, tower, defeats);

    /// Four runs: two reach level 2, one falls twice at level 1 and gets no further, one
    /// never gets past the first level.
    private static readonly SweepRun[] Runs =
    [
        new(1, [At(0, 3, 5000, 0, 1), At(1, 30, 4000, 3, 1), At(2, 60, 9000, 4, 1)], 2, 0),
        new(2, [At(0, 3, 5000, 0, 1), At(1, 33, 6000, 4, 1), At(2, 66, 3000, 6, 2)], 2, 0),
        new(3, [At(0, 3, 5000, 0, 1, defeats: 1), At(1, 36, 2000, 2, 1, defeats: 2)], 1, 0),
        new(4, [At(0, 3, 5000, 0, 1, defeats: 3)], 0, 0),
    ];

    [Fact]
    public void Shares_medians_and_falls_are_taken_per_level_over_the_runs_that_reached_it()
    {
        var rows = new SweepTable(Runs).Rows;

        Assert.Equal([0, 1, 2], rows.Select(r => r.Level));
        // Runs 1 to 3 have an arrival at level 1, and 3 of 4 is the share of 0.75 below.
        Assert.Equal([4, 3, 2], rows.Select(r => r.Reached));
        Assert.Equal([1.0, 0.75, 0.5], rows.Select(r => r.Share));
        // three values: the middle one; two: their mean
        Assert.Equal((4000, 3, 1), (rows[1].Coin, rows[1].CardMax, rows[1].TowerLv));
        // Level 2 has two runs: coins 9000 and 3000 average 6000, cards 4 and 6 give 5, towers 1
        // and 2 give 1.5.
        Assert.Equal((6000, 5, 1.5), (rows[2].Coin, rows[2].CardMax, rows[2].TowerLv));
        // The arrivals at 30, 33 and 36 seconds have the median 33, which is 0.55 of a minute.
        Assert.Equal(0.55, rows[1].Minute, 6);
        // Defeats are summed over the runs, while RunsFell counts a run once: level 0 has 1 + 3 =
        // 4 defeats from two runs.
        Assert.Equal([4, 2, 0], rows.Select(r => r.Defeats));
        Assert.Equal([2, 1, 0], rows.Select(r => r.RunsFell));
        // The divisor is the three runs that reached level 1, not all four.
        Assert.Equal(1.0 / 3, rows[1].FellShare, 6);
    }

    /// <summary>
    /// The values come unsorted, so Median has to order them: 4, 1, 3, 10 has 3 and 4 in the
    /// middle. An empty set gives NaN instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(new double[0], double.NaN)]
    [InlineData(new[] { 7.0 }, 7.0)]
    [InlineData(new[] { 9.0, 1, 5 }, 5.0)]
    [InlineData(new[] { 4.0, 1, 3, 10 }, 3.5)]
    public void Median_is_the_middle_value_or_the_mean_of_the_two_middle_ones(double[] values, double median) =>
        Assert.Equal(median, SweepTable.Median(values));

    [Fact]
    public void A_report_is_read_back_into_a_run_and_one_without_a_battle_gives_none()
    {
        const string report = """
            {"scene":"Gameplay","errors":0,"levelIndex":1,"coin":10,
             "trail":[{"level":0,"frame":201,"second":3.35,"coin":5000,"cardMax":0,"towerLv":1,"arrivals":2,"defeats":1},
                      {"level":1,"frame":1569,"second":26.15,"coin":4100,"cardMax":3,"towerLv":1,"arrivals":1,"defeats":0}]}
            """;
        var run = SweepRun.FromReport(5, report)!;
        Assert.Equal((5, 1, 0), (run.Seed, run.FinalLevel, run.Errors));
        Assert.Equal([At(0, 3.35, 5000, 0, 1, defeats: 1), At(1, 26.15, 4100, 3, 1)], run.Trail);
        // A report without a trail is an expected outcome, so it yields null and not an exception.
        Assert.Null(SweepRun.FromReport(5, """{"scene":"Loading","errors":0}"""));
    }

    [Fact]
    public void The_chart_is_drawn_with_a_bar_per_level_and_a_red_mark_where_runs_fell()
    {
        var canvas = SweepChart.Draw(new SweepTable(Runs), "Sweep");
        var colors = new HashSet<Rgba>();
        // Looking at every second pixel both ways is quicker, but a mark one pixel wide could be
        // missed.
        for (int y = 0; y < canvas.Height; y += 2)
            for (int x = 0; x < canvas.Width; x += 2)
                colors.Add(canvas.GetPixel(x, y));
        Assert.Contains(Rgba.Hex("#4C78A8"), colors);
        Assert.Contains(Rgba.Hex("#E45756"), colors);
    }
}
