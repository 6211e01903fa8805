/*
 * Builds the report page as one string and writes it to index.html: a summary of the settings, the
 * plots, then a table with one row per level. Images and CSV files are referenced by bare name, so
 * they must lie in the same folder as the page. The plots come from Charts.Write, which therefore
 * has to run first.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Snakeline.Tune;

/// <summary>The report's page: what was run, the plots, and the table behind them.</summary>
internal static class HtmlReport
{
    public const string FileName = "index.html";

    /// <summary>
    /// The elapsed time is the wall-clock time of the whole parallel batch, not the sum of the
    /// runs' play times.
    /// </summary>
    public static void Write(string folder, TuneOptions options, TimeSpan elapsed, IReadOnlyList<(string File, string Title)> plots, IReadOnlyList<LevelSummary> levels)
    {
        var html = new StringBuilder();
        // The style rules are plain strings because their braces would have to be doubled in an
        // interpolated one. The interpolated pieces pass the invariant culture, so decimals keep a
        // point on every machine.
        html.Append("<!DOCTYPE html>\n<html lang=\"en\"><head><meta charset=\"utf-8\"><title>Snakeline level tuning</title>\n<style>")
            .Append("body{font-family:'DejaVu Sans',sans-serif;margin:24px;color:#1c2640;max-width:960px}")
            .Append("img{display:block;margin:8px 0 28px;border:1px solid #dde}")
            .Append("table{border-collapse:collapse;font-size:13px}td,th{border:1px solid #ccd;padding:3px 8px;text-align:right}")
            .Append("</style></head><body>\n<h1>Snakeline level tuning</h1>\n")
            .Append(CultureInfo.InvariantCulture, $"<p>{options.Runs} bot runs per level, {levels.Count} levels, base seed {options.Seed}; ")
            .Append(CultureInfo.InvariantCulture, $"a run ends when the level is finished, when the end of the run is first asked for, or after {options.MaxRunSeconds:0} s. ")
            .Append(CultureInfo.InvariantCulture, $"Played in {elapsed.TotalSeconds:0.0} s. The figures are also in <a href=\"{CsvReport.LevelsFile}\">{CsvReport.LevelsFile}</a> ")
            .Append(CultureInfo.InvariantCulture, $"and per run in <a href=\"{CsvReport.RunsFile}\">{CsvReport.RunsFile}</a>.</p>\n");
        foreach ((string file, string title) in plots)
        {
            // Titles are HTML-encoded but file names go in as they are, so those must need no
            // escaping. The size comes from the constants used to save the images, which avoids
            // scaling.
            html.Append(CultureInfo.InvariantCulture, $"<h2>{WebUtility.HtmlEncode(title)}</h2>\n<img src=\"{file}\" width=\"{Charts.Width}\" height=\"{Charts.Height}\" alt=\"{WebUtility.HtmlEncode(title)}\">\n");
        }
        html.Append("<h2>Figures</h2>\n<table><tr><th>level</th><th>runs</th><th>finished</th><th>reached target</th><th>mean duration (s)</th>")
            .Append("<th>deaths: block</th><th>obstacle</th><th>fell behind</th><th>timed out</th><th>perfect / min</th></tr>\n");
        foreach (LevelSummary l in levels)
        {
            // P0 multiplies the fraction by 100, so 0.8 shows as 80 percent. The mean is turned
            // into text inside the expression, where the outer culture does not reach, hence its
            // own culture argument.
            html.Append(CultureInfo.InvariantCulture,
                $"<tr><td>{l.Level + 1}</td><td>{l.Runs}</td><td>{l.Completed}</td><td>{l.ReachedTargetShare:P0}</td><td>{(double.IsNaN(l.MeanDurationSeconds) ? "–" : l.MeanDurationSeconds.ToString("0.0", CultureInfo.InvariantCulture))}</td>")
                .Append(CultureInfo.InvariantCulture, $"<td>{l.DeathsByBlock}</td><td>{l.DeathsByObstacle}</td><td>{l.DeathsFellBehind}</td><td>{l.TimedOut}</td><td>{l.PerfectPerMinute:0.0}</td></tr>\n");
        }
        html.Append("</table>\n</body></html>\n");
        File.WriteAllText(Path.Combine(folder, FileName), html.ToString());
    }
}
