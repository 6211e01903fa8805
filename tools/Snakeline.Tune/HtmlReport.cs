/*
 * Builds the whole page in one StringBuilder and writes it next to the plots and CSV files, which
 * it refers to by bare file name, so the folder can be moved as a unit. The page runs from the
 * introduction and the skill list through the plots to the level table. That table joins two
 * sources by zero-based level index: the described columns of the level table and the summaries of
 * each skill. Numbers are formatted with the invariant culture throughout.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Snakeline.Game.Autoplay;

namespace Snakeline.Tune;

/// <summary>
/// The report's page: what was run and how each skill plays, the plots, and per level the level table's
/// difficulty columns, changes marked, next to what came of it for every skill, so a designer can see which
/// column moved the curve.
/// </summary>
internal static class HtmlReport
{
    public const string FileName = "index.html";

    /// <summary>
    /// The summaries must cover every skill for every row of the table; a missing pair makes the
    /// lookup in the table loop throw.
    /// </summary>
    public static void Write(string folder, TuneOptions options, TimeSpan elapsed, IReadOnlyList<(string File, string Title)> plots,
        IReadOnlyList<AutoplaySkill> skills, IReadOnlyList<LevelSummary> levels, IReadOnlyList<(string Value, bool Changed)[]> table)
    {
        var html = new StringBuilder();
        // The style rules are plain strings, not interpolated ones, so their braces need no
        // doubling.
        html.Append("<!DOCTYPE html>\n<html lang=\"en\"><head><meta charset=\"utf-8\"><title>Snakeline level tuning</title>\n<style>")
            .Append("body{font-family:'DejaVu Sans',sans-serif;margin:24px;color:#1c2640;max-width:1200px}")
            .Append("img{display:block;margin:8px 0 28px;border:1px solid #dde}")
            .Append("table{border-collapse:collapse;font-size:13px}td,th{border:1px solid #ccd;padding:3px 8px;text-align:right}")
            .Append("td.moved{font-weight:bold;background:#fff3c4}th.skill{background:#eef1f7}th.table{background:#f4f4f4}")
            .Append("</style></head><body>\n<h1>Snakeline level tuning</h1>\n")
            .Append(CultureInfo.InvariantCulture, $"<p>{options.Runs} bot runs per level and skill, {table.Count} levels, base seed {options.Seed} (every skill plays the same seeds); ")
            .Append(CultureInfo.InvariantCulture, $"a run ends when the level is finished, when the end of the run is first asked for, or after {options.MaxRunSeconds:0} s. ")
            .Append(CultureInfo.InvariantCulture, $"Played in {elapsed.TotalSeconds:0.0} s. The figures are also in <a href=\"{CsvReport.LevelsFile}\">{CsvReport.LevelsFile}</a> ")
            .Append(CultureInfo.InvariantCulture, $"and per run in <a href=\"{CsvReport.RunsFile}\">{CsvReport.RunsFile}</a>.</p>\n<p>The skills:</p>\n<ul>\n");
        foreach (AutoplaySkill s in skills)
        {
            // Reaction times are held in frames and shown in milliseconds at 60 frames a second,
            // so 12 frames read as 200 ms. P0 multiplies by 100 itself, which is why the shares
            // are passed as fractions.
            html.Append(CultureInfo.InvariantCulture,
                $"<li><b>{s.Name}</b>: reacts in {s.ReactionFrames.Least * 1000 / 60}–{s.ReactionFrames.Most * 1000 / 60} ms, {s.LateTapShare:P0} of taps a further 70–200 ms late, ")
                .Append(CultureInfo.InvariantCulture, $"{s.MissedTapShare:P0} missed, a risky crossing through a block in {s.RiskyCrossingShare:P0} of stretches{(s.SeesLethalBlocks ? "" : ", blind to a block that takes every life")}.</li>\n");
        }
        html.Append("</ul>\n");
        foreach ((string file, string title) in plots)
        {
            // Titles are encoded because they can contain a skill's name.
            html.Append(CultureInfo.InvariantCulture, $"<h2>{WebUtility.HtmlEncode(title)}</h2>\n<img src=\"{file}\" width=\"{Charts.Width}\" height=\"{Charts.Height}\" alt=\"{WebUtility.HtmlEncode(title)}\">\n");
        }
        // The heading has two rows: the level cell spans both, the level-table group spans as many
        // columns as there are labels, and each skill's group spans three.
        html.Append("<h2>Per level: the level table, and what came of it</h2>\n<p>The table's difficulty columns, a value that changed from the level before ")
            .Append("<span style=\"font-weight:bold;background:#fff3c4\">marked</span>, next to each skill's outcome.</p>\n")
            .Append(CultureInfo.InvariantCulture, $"<table><tr><th rowspan=\"2\">level</th><th class=\"table\" colspan=\"{LevelChanges.Labels.Length}\">level table</th>");
        foreach (AutoplaySkill s in skills) html.Append(CultureInfo.InvariantCulture, $"<th class=\"skill\" colspan=\"3\">{WebUtility.HtmlEncode(s.Name)}</th>");
        html.Append("</tr>\n<tr>");
        foreach (string label in LevelChanges.Labels) html.Append(CultureInfo.InvariantCulture, $"<th>{WebUtility.HtmlEncode(label)}</th>");
        // These three headings, the colspan of 3 above and the three cells written per skill below
        // must change together, or the columns shift.
        foreach (AutoplaySkill _ in skills) html.Append("<th>reached target</th><th>deaths: block / obstacle / fell behind</th><th>duration (s)</th>");
        html.Append("</tr>\n");
        // The index is zero-based for both lookups and printed one higher, matching the plots and
        // the CSV files.
        for (int level = 0; level < table.Count; level++)
        {
            html.Append(CultureInfo.InvariantCulture, $"<tr><td>{level + 1}</td>");
            foreach ((string value, bool changed) in table[level]) html.Append(CultureInfo.InvariantCulture, $"<td{(changed ? " class=\"moved\"" : "")}>{WebUtility.HtmlEncode(value)}</td>");
            foreach (AutoplaySkill s in skills)
            {
                LevelSummary l = levels.First(x => x.Skill == s.Name && x.Level == level);
                // The mean is NaN when no run finished the level, and a dash is shown instead.
                string duration = double.IsNaN(l.MeanDurationSeconds) ? "–" : l.MeanDurationSeconds.ToString("0", CultureInfo.InvariantCulture);
                html.Append(CultureInfo.InvariantCulture, $"<td>{l.ReachedTargetShare:P0}</td><td>{l.DeathsByBlock} / {l.DeathsByObstacle} / {l.DeathsFellBehind}</td><td>{duration}</td>");
            }
            html.Append("</tr>\n");
        }
        html.Append("</table>\n</body></html>\n");
        // WriteAllText encodes as UTF-8 by default, which agrees with the charset declared in the
        // page's head.
        File.WriteAllText(Path.Combine(folder, FileName), html.ToString());
    }
}
