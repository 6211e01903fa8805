/*
 * Writes the two CSV files of the report, one from the summaries and one from the single runs.
 * Both go through Row, which turns each value into text with Cell and joins the results with
 * commas, so number formatting is the same everywhere and does not depend on the machine's
 * culture.
 */
using System.Globalization;
using System.Text;

namespace Snakeline.Tune;

/// <summary>The report's figures as CSV: one row per skill and level (what the plots show) and one row per run.</summary>
internal static class CsvReport
{
    public const string LevelsFile = "levels.csv";
    public const string RunsFile = "runs.csv";

    public static void Write(string folder, IReadOnlyList<LevelSummary> levels, IReadOnlyList<RunResult> runs)
    {
        // The column names must stay in the same order as the arguments of the Row call below.
        var text = new StringBuilder("skill,level,runs,completed,reached_target_share,mean_level_duration_s,level_duration_sd_s,"
                                     + "deaths_block,deaths_obstacle,deaths_fell_behind,timed_out,perfect_per_minute\n");
        foreach (LevelSummary l in levels)
        {
            text.AppendLine(Row(l.Skill, l.Level + 1, l.Runs, l.Completed, l.ReachedTargetShare, l.MeanDurationSeconds, l.DurationDeviationSeconds,
                l.DeathsByBlock, l.DeathsByObstacle, l.DeathsFellBehind, l.TimedOut, l.PerfectPerMinute));
        }
        File.WriteAllText(Path.Combine(folder, LevelsFile), text.ToString());

        text.Clear().Append("skill,level,run,seed,reached_target,completed,death,seconds,perfect_transitions\n");
        foreach (RunResult r in runs)
        {
            text.AppendLine(Row(r.Skill, r.Level + 1, r.Run, r.Seed, r.ReachedTarget ? 1 : 0, r.Completed ? 1 : 0, DeathName(r), r.Seconds, r.PerfectTransitions));
        }
        File.WriteAllText(Path.Combine(folder, RunsFile), text.ToString());
    }

    /// <summary>
    /// A run without a death is either finished, giving an empty cell, or stopped by the cap,
    /// giving "timeout".
    /// </summary>
    public static string DeathName(RunResult r) => r.Death switch
    {
        null => r.Completed ? "" : "timeout",
        Game.Run.GameOverCause.FellBehind => "fell_behind",
        { } cause => cause.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// Cells are joined without quoting, so texts such as skill names must contain no comma or line
    /// break.
    /// </summary>
    private static string Row(params object[] cells) => string.Join(",", cells.Select(Cell));

    /// <summary>
    /// The order of the arms matters: NaN, the mean duration of a level nobody finished, becomes an
    /// empty cell before the general double arm sees it, and both floating-point arms precede
    /// IFormattable, which would also match them. So 12.3456 is written as 12.346 and 2.0 as 2.
    /// </summary>
    private static string Cell(object value) => value switch
    {
        double d when double.IsNaN(d) => "",
        double d => d.ToString("0.###", CultureInfo.InvariantCulture),
        float f => f.ToString("0.###", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
