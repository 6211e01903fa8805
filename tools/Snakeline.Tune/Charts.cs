/*
 * Turns the per-level summaries into PNG files and hands back their names and titles, which the
 * HTML page uses to show them. Write decides which plots exist and in what order; its local Save
 * both renders a plot and records it, so the returned list matches the files on disk. Lines and
 * Deaths each build one plot between the shared Frame, which sets title and axis labels, and
 * Finish, which sets ticks and limits and so must come after the data is added. The level list
 * must not be empty, because the axis ranges are taken from its maximum.
 */
using ScottPlot;

namespace Snakeline.Tune;

/// <summary>The report's plots, one PNG each, levels along the x axis and one line (or panel) per skill.</summary>
internal static class Charts
{
    /// <summary>
    /// HtmlReport writes this size into its img tags as well, so the page reserves the exact space
    /// of the saved picture.
    /// </summary>
    public const int Width = 900;
    public const int Height = 420;

    private static readonly Color Block = Color.FromHex("#E8505B");
    private static readonly Color Obstacle = Color.FromHex("#3D5A98");
    private static readonly Color FellBehind = Color.FromHex("#F2A541");
    /// <summary>
    /// Assigned by position in the skill list and reused in a cycle: with three colors, a fourth
    /// skill gets the first one again.
    /// </summary>
    private static readonly Color[] SkillColors = [Color.FromHex("#2A9D8F"), Color.FromHex("#8E5EA2"), Color.FromHex("#E76F51")];

    /// <summary>
    /// Sets ScottPlot's process-wide default font, before the first plot is made.
    /// </summary>
    static Charts() => Fonts.Default = "DejaVu Sans";

    /// <summary>Writes every plot into <paramref name="folder"/> and returns (file, title) pairs in report order.</summary>
    public static IReadOnlyList<(string File, string Title)> Write(string folder, IReadOnlyList<string> skills, IReadOnlyList<LevelSummary> levels)
    {
        var written = new List<(string, string)>();
        void Save(Plot plot, string file, string title)
        {
            plot.SavePng(Path.Combine(folder, file), Width, Height);
            written.Add((file, title));
        }

        // Shares are fractions from 0 to 1, so 0.85 is plotted as 85 on an axis topped at 100.
        Save(Lines(skills, levels, l => l.ReachedTargetShare * 100, "Share of runs reaching the target", "Runs reaching the target (%)", 100, integer: false),
            "reached-target.png", "Share of runs reaching the target");
        // The largest run count is the top, so a level where every run died reaches nearly the
        // full height.
        Save(Lines(skills, levels, l => l.Deaths, "Deaths per level (runs that ended before the finish)", "Deaths", levels.Max(l => l.Runs), integer: true),
            "deaths.png", "Deaths per level");
        for (int s = 0; s < skills.Count; s++)
        {
            string skill = skills[s];
            // The skill's name becomes part of the file name, so it must hold only characters that
            // a path accepts.
            Save(Deaths(skill, levels.Where(l => l.Skill == skill).ToList()), $"deaths-by-cause-{skill}.png", $"Deaths by cause per level: {skill}");
        }
        // A null top leaves the upper limit of the y axis to ScottPlot's automatic scaling.
        Save(Lines(skills, levels, l => l.MeanDurationSeconds, "Level duration (mean of the runs that finished the level)", "Seconds", null, integer: false),
            "level-duration.png", "Level duration");
        Save(Lines(skills, levels, l => l.PerfectPerMinute, "Perfect transitions per minute", "Perfect transitions per minute", null, integer: false),
            "perfect-per-minute.png", "Perfect transitions per minute");
        return written;
    }

    private static Plot Lines(IReadOnlyList<string> skills, IReadOnlyList<LevelSummary> levels, Func<LevelSummary, double> value, string title, string axis, double? top, bool integer)
    {
        Plot plot = Frame(title, axis);
        for (int s = 0; s < skills.Count; s++)
        {
            // A level without a figure (nobody finished it) leaves a gap in its skill's line.
            List<LevelSummary> mine = levels.Where(l => l.Skill == skills[s] && double.IsFinite(value(l))).ToList();
            // Nothing is drawn or listed in the legend for such a skill; the others keep their
            // colors, which follow the index in the skill list.
            if (mine.Count == 0) continue;
            var line = plot.Add.Scatter(mine.Select(l => (double)(l.Level + 1)).ToArray(), mine.Select(value).ToArray());
            line.LegendText = skills[s];
            line.Color = SkillColors[s % SkillColors.Length];
            line.LineWidth = 2;
            line.MarkerSize = 7;
        }
        plot.ShowLegend(Edge.Right);
        Finish(plot, levels.Max(l => l.Level) + 1, top, integer);
        return plot;
    }

    private static Plot Deaths(string skill, List<LevelSummary> levels)
    {
        Plot plot = Frame($"Deaths by cause per level: {skill}", "Runs");
        var bars = new List<Bar>();
        foreach (LevelSummary l in levels)
        {
            // Each cause starts where the previous one ended: 3 block, 0 obstacle and 2
            // fell-behind deaths give bars from 0 to 3 and from 3 to 5.
            double bottom = 0;
            foreach ((int count, Color color) in new[] { (l.DeathsByBlock, Block), (l.DeathsByObstacle, Obstacle), (l.DeathsFellBehind, FellBehind) })
            {
                if (count == 0) continue;
                bars.Add(new Bar { Position = l.Level + 1, ValueBase = bottom, Value = bottom + count, FillColor = color });
                bottom += count;
            }
        }
        plot.Add.Bars(bars);
        // The bars are colored one by one within a single series, so the legend entries are added
        // by hand.
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "block", FillColor = Block });
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "obstacle", FillColor = Obstacle });
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "fell behind the view", FillColor = FellBehind });
        plot.ShowLegend(Edge.Right);
        // The list holds one skill's levels, one summary each, so its count is the level count.
        // The floor of 1 keeps the y range from collapsing when there are no runs.
        Finish(plot, levels.Count, Math.Max(1, levels.Max(l => l.Runs)), integer: true);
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

    // Every level gets its tick; counts get whole-number ticks; bars and lines stand on the axis.
    private static void Finish(Plot plot, int levelCount, double? top, bool integer)
    {
        double[] positions = Enumerable.Range(1, levelCount).Select(l => (double)l).ToArray();
        string[] labels = positions.Select(p => p.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(positions, labels);
        if (integer) plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        plot.Axes.Margins(bottom: 0);
        // Leaves 5% of headroom: a top of 20 gives an axis from 0 to 21.
        if (top is { } t) plot.Axes.SetLimitsY(0, t * 1.05);
        plot.Axes.SetLimitsX(0.4, levelCount + 0.6);
    }
}
