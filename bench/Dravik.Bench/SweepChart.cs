/*
 * Renders a SweepTable as two stacked panels on one canvas, which the caller saves. Draw works
 * from back to front, since later shapes cover earlier ones: grid, then bars or lines, then the
 * level axis. Both panels share the horizontal scale, one slot per level index, so a level sits at
 * the same x in each. Y turns all plotted values into canvas heights, and SweepFont supplies the
 * text. The class keeps no state between calls.
 */
using System.Globalization;
using System.Numerics;
using Dravik.Desktop.Art;

namespace Dravik.Bench;

/// The sweep as a picture, drawn on the game's own canvas. Upper panel: the share of runs
/// that reached each level index (blue bars), and within it the share of all runs that were
/// defeated there (red). Lower panel: the medians on arrival, the best card and the tower
/// level on the left axis, the coins (thousands) on the right one.
public static class SweepChart
{
    private const int Width = 1280, Height = 900;
    /// <summary>
    /// The plot is 1090 pixels wide. At Cell 2 a label is 14 pixels high, which is why legend
    /// swatches are 14 square and axis labels start 7 above their grid line.
    /// </summary>
    private const float Left = 90, Right = Width - 100, Cell = 2;
    /// <summary>
    /// Canvas y grows downwards, so each bottom is the larger number; the panels are 320 and 300
    /// pixels high.
    /// </summary>
    private const float UpperTop = 110, UpperBottom = 430, LowerTop = 530, LowerBottom = 830;

    private static readonly Rgba Background = Rgba.Hex("#FFFFFF"), Ink = Rgba.Hex("#222222"), Grid = Rgba.Hex("#DDDDDD"),
        Reach = Rgba.Hex("#4C78A8"), Fell = Rgba.Hex("#E45756"), Card = Rgba.Hex("#F58518"), Tower = Rgba.Hex("#54A24B"),
        Coins = Rgba.Hex("#8E6BB5");

    public static PixelCanvas Draw(SweepTable table, string title)
    {
        var canvas = new PixelCanvas(Width, Height);
        canvas.Clear(Background);
        SweepFont.DrawCentered(canvas, title, Width / 2f, 24, 3, Ink);
        // An empty table still counts as one level, which keeps the slot width from being a
        // division by zero.
        int levels = Math.Max(table.Rows.Count, 1);
        float slot = (Right - Left) / levels;

        // reach and falls
        Legend(canvas, Left, UpperTop - 34, ("reached the level", Reach), ("defeated there", Fell));
        for (int p = 0; p <= 100; p += 25)
        {
            float y = Y(p / 100.0, 0, 1, UpperTop, UpperBottom);
            canvas.FillRect(Left, y, Right - Left, 1, Paint.Solid(Grid));
            SweepFont.DrawRight(canvas, p + "%", Left - 8, y - 7, Cell, Ink);
        }
        foreach (var row in table.Rows)
        {
            // The bar takes 76% of the slot with 12% free on either side, so its middle falls on
            // the axis tick at half a slot.
            float x = Left + row.Level * slot + slot * 0.12f, w = slot * 0.76f;
            float top = Y(row.Share, 0, 1, UpperTop, UpperBottom);
            canvas.FillRect(x, top, w, UpperBottom - top, Paint.Solid(Reach));
            if (row.RunsFell > 0)
            {
                // The divisor is all runs, not those that reached the level, so red and blue share
                // one scale and red never rises above blue. With 100 runs, 40 arrivals and 10
                // defeated, blue stands at 40% and red at 10%.
                float fell = Y((double)row.RunsFell / table.Runs, 0, 1, UpperTop, UpperBottom);
                canvas.FillRect(x, fell, w, UpperBottom - fell, Paint.Solid(Fell));
            }
        }
        // All is also true for a table without rows, so an empty sweep shows this note too.
        if (table.Rows.All(r => r.RunsFell == 0))
            SweepFont.DrawRight(canvas, "no run was defeated", Right, UpperTop - 34, Cell, Fell);
        LevelAxis(canvas, table, slot, UpperBottom);

        // medians on arrival
        SweepFont.Draw(canvas, "Medians on arrival:", Left, LowerTop - 34, Cell, Ink);
        Legend(canvas, Left + SweepFont.Width("Medians on arrival:", Cell) + 24, LowerTop - 34,
            ("best card (left)", Card), ("tower level (left)", Tower), ("coins, thousands (right)", Coins));
        // A level no run reached has a NaN median, which is dropped before Max; DefaultIfEmpty
        // keeps Max from throwing when nothing is left. A highest median of 3400 coins becomes 3.4
        // and gives an axis top of 5.
        double cardTop = 15, coinTop = NiceTop(table.Rows.Where(r => !double.IsNaN(r.Coin)).Select(r => r.Coin / 1000).DefaultIfEmpty(1).Max());
        for (int i = 0; i <= 5; i++)
        {
            float y = Y(i / 5.0, 0, 1, LowerTop, LowerBottom);
            canvas.FillRect(Left, y, Right - Left, 1, Paint.Solid(Grid));
            SweepFont.DrawRight(canvas, (cardTop * i / 5).ToString("0", CultureInfo.InvariantCulture), Left - 8, y - 7, Cell, Ink);
            SweepFont.Draw(canvas, (coinTop * i / 5).ToString("0.#", CultureInfo.InvariantCulture), Right + 8, y - 7, Cell, Coins);
        }
        Line(canvas, table, slot, r => r.CardMax, cardTop, Card);
        Line(canvas, table, slot, r => r.TowerLv, cardTop, Tower);
        Line(canvas, table, slot, r => r.Coin / 1000, coinTop, Coins);
        LevelAxis(canvas, table, slot, LowerBottom);
        return canvas;
    }

    private static void Line(PixelCanvas canvas, SweepTable table, float slot, Func<SweepTable.Row, double> value, double top, Rgba color)
    {
        // Levels without arrivals have NaN medians and get no point; the line runs straight
        // between their neighbours.
        var points = table.Rows.Where(r => r.Reached > 0)
            .Select(r => new Vector2(Left + (r.Level + 0.5f) * slot, Y(value(r), 0, top, LowerTop, LowerBottom))).ToArray();
        // A single point has nothing to join, so it shows only as its dot.
        if (points.Length > 1) canvas.StrokePolyline(points, 3, color);
        foreach (var p in points) canvas.FillCircle(p, 3.5f, Paint.Solid(color));
    }

    private static void LevelAxis(PixelCanvas canvas, SweepTable table, float slot, float bottom)
    {
        canvas.FillRect(Left, bottom, Right - Left, 2, Paint.Solid(Ink));
        // Wider steps keep the numbers apart as slots narrow: 100 levels are labelled 0, 20, 40,
        // 60 and 80.
        int step = table.Rows.Count <= 30 ? 5 : table.Rows.Count <= 80 ? 10 : 20;
        for (int level = 0; level < table.Rows.Count; level += step)
        {
            float x = Left + (level + 0.5f) * slot;
            canvas.FillRect(x - 1, bottom, 2, 6, Paint.Solid(Ink));
            SweepFont.DrawCentered(canvas, level.ToString(CultureInfo.InvariantCulture), x, bottom + 10, Cell, Ink);
        }
        SweepFont.DrawCentered(canvas, "level index", (Left + Right) / 2, bottom + 30, Cell, Ink);
    }

    private static void Legend(PixelCanvas canvas, float x, float y, params (string Label, Rgba Color)[] entries)
    {
        foreach (var (label, color) in entries)
        {
            canvas.FillRect(x, y, 14, 14, Paint.Solid(color));
            SweepFont.Draw(canvas, label, x + 22, y, Cell, Ink);
            // Moves past the swatch and its gap (22), the label and a 36 pixel space: "reached the
            // level" is 202 wide, so the next entry starts 260 further right.
            x += 22 + SweepFont.Width(label, Cell) + 36;
        }
    }

    /// <summary>
    /// Maps low to the bottom edge and high to the top edge. Values outside are clamped to the
    /// panel: on the card axis 7.5 of 15 lands at 680, and 18 would sit on the top edge at 530.
    /// </summary>
    private static float Y(double value, double low, double high, float top, float bottom) =>
        (float)(bottom - Math.Clamp((value - low) / (high - low), 0, 1) * (bottom - top));

    /// A round axis top at or above `max`: 1, 2 or 5 times a power of ten.
    private static double NiceTop(double max)
    {
        // Written as a negation so that NaN, like zero and negatives, also gives 1.
        if (!(max > 0)) return 1;
        // The power of ten at or below max: 230 gives 100, then 100 and 200 are too small and 500
        // is returned.
        double power = Math.Pow(10, Math.Floor(Math.Log10(max)));
        foreach (double f in new[] { 1.0, 2, 5, 10 })
            if (f * power >= max) return f * power;
        return 10 * power;
    }
}
