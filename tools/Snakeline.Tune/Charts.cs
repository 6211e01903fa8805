/*
 * Draws the tuning report's four bar charts from the level summaries and saves each as a PNG. For
 * each chart, Write has a builder method create a Plot through Frame, add the bars and pass it to
 * Finish for ticks and limits; the local Save then stores the image. The list it returns gives
 * HtmlReport the images to show, in order. Bars and ticks both sit at Level + 1, and the x range
 * assumes that levels run from 0 without gaps.
 */
using ScottPlot;

namespace Snakeline.Tune;

/// <summary>The report's plots, one PNG each, levels along the x axis.</summary>
internal static class Charts
{
    public const int Width = 900;
    public const int Height = 420;

    /// <summary>
    /// The first three colours are each used twice in Deaths, for the bar segments and for the
    /// legend entry; Main fills the bars of the other plots.
    /// </summary>
    private static readonly Color Block = Color.FromHex("#E8505B");
    private static readonly Color Obstacle = Color.FromHex("#3D5A98");
    private static readonly Color FellBehind = Color.FromHex("#F2A541");
    private static readonly Color Main = Color.FromHex("#2A9D8F");

    /// <summary>
    /// Fonts.Default applies to the whole library, so it is set once here, before Write builds its
    /// first plot.
    /// </summary>
    static Charts() => Fonts.Default = "DejaVu Sans";

    /// <summary>Writes every plot into <paramref name="folder"/> and returns (file, title) pairs in report order.</summary>
    public static IReadOnlyList<(string File, string Title)> Write(string folder, IReadOnlyList<LevelSummary> levels)
    {
        var written = new List<(string, string)>();
        // A file is listed only after it has been saved, so the page never links to an image that
        // failed to be written.
        void Save(Plot plot, string file, string title)
        {
            plot.SavePng(Path.Combine(folder, file), Width, Height);
            written.Add((file, title));
        }

        Save(Duration(levels), "level-duration.png", "Level duration");
        Save(Deaths(levels), "deaths-by-cause.png", "Deaths by cause per level");
        // The share is a fraction, so 0.8 is drawn as 80 on an axis fixed by a top of 100. The
        // next plot has no natural maximum and passes null, leaving the y range to ScottPlot.
        Save(Single(levels, l => l.ReachedTargetShare * 100, "Runs reaching the target (%)", "Share of runs reaching the target", 100), "reached-target.png", "Share of runs reaching the target");
        Save(Single(levels, l => l.PerfectPerMinute, "Perfect transitions per minute", "Perfect transitions per minute", null), "perfect-per-minute.png", "Perfect transitions per minute");
        return written;
    }

    private static Plot Duration(IReadOnlyList<LevelSummary> levels)
    {
        Plot plot = Frame("Level duration (runs that finished the level; bars: mean, whiskers: one standard deviation)", "Seconds");
        var bars = new List<Bar>();
        foreach (LevelSummary l in levels)
        {
            // NaN means that no run finished the level. It gets no bar, but Finish still gives it
            // a tick, so the gap stays visible.
            if (double.IsNaN(l.MeanDurationSeconds)) continue;
            bars.Add(new Bar { Position = l.Level + 1, Value = l.MeanDurationSeconds, Error = l.DurationDeviationSeconds, FillColor = Main });
        }
        plot.Add.Bars(bars);
        Finish(plot, levels, null);
        return plot;
    }

    private static Plot Deaths(IReadOnlyList<LevelSummary> levels)
    {
        Plot plot = Frame("Deaths by cause per level", "Runs");
        var bars = new List<Bar>();
        foreach (LevelSummary l in levels)
        {
            // Top of the stack so far for this level: 3 block deaths and 2 fell-behind deaths give
            // segments 0 to 3 and 3 to 5.
            double bottom = 0;
            foreach ((int count, Color color) in new[] { (l.DeathsByBlock, Block), (l.DeathsByObstacle, Obstacle), (l.DeathsFellBehind, FellBehind) })
            {
                if (count == 0) continue;
                bars.Add(new Bar { Position = l.Level + 1, ValueBase = bottom, Value = bottom + count, FillColor = color });
                bottom += count;
            }
        }
        plot.Add.Bars(bars);
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "block", FillColor = Block });
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "obstacle", FillColor = Obstacle });
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "fell behind the view", FillColor = FellBehind });
        plot.ShowLegend(Alignment.UpperLeft);
        // Scaling to the run count makes the space above a stack show the runs without one of
        // these deaths. The levels list must not be empty, since Max throws on an empty sequence.
        Finish(plot, levels, Math.Max(1, levels.Max(l => l.Runs)));
        return plot;
    }

    private static Plot Single(IReadOnlyList<LevelSummary> levels, Func<LevelSummary, double> value, string axis, string title, double? top)
    {
        Plot plot = Frame(title, axis);
        plot.Add.Bars(levels.Select(l => new Bar { Position = l.Level + 1, Value = value(l), FillColor = Main }).ToList());
        Finish(plot, levels, top);
        return plot;
    }

    private static Plot Frame(string title, string axis)
    {
        var plot = new Plot();
        plot.Title(title);
        plot.XLabel("Level");
        plot.YLabel(axis);
        return plot;
    }

    // Every level gets its tick; bars stand on the axis.
    private static void Finish(Plot plot, IReadOnlyList<LevelSummary> levels, double? top)
    {
        double[] positions = levels.Select(l => (double)(l.Level + 1)).ToArray();
        string[] labels = levels.Select(l => (l.Level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(positions, labels);
        plot.Axes.Margins(bottom: 0);
        // Leaves 5% of headroom, so a top of 100 ends the axis at 105.
        if (top is { } t) plot.Axes.SetLimitsY(0, t * 1.05);
        plot.Axes.SetLimitsX(0.4, levels.Count + 0.6);
    }
}
