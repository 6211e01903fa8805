/*
 * Builds the HTML table of received reports as one string. Render walks the list from its end,
 * gives game_id and gaid their own columns and joins the other parameters into a single cell. Text
 * from a report passes through Encode before it enters the markup, so it is shown as text.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Snakeline.StatsServer;

/// <summary>The page that lists the reports, newest first, every value HTML-encoded.</summary>
public static class ReportPage
{
    /// <summary>At most this many reports are listed; the JSON list has them all.</summary>
    public const int MaxRows = 500;

    public static string Render(IReadOnlyList<Report> reports)
    {
        var html = new StringBuilder();
        html.Append("<!DOCTYPE html><html><head><meta charset=\"utf-8\"><title>Snakeline statistics</title>")
            .Append("<style>body{font-family:sans-serif;margin:2em}table{border-collapse:collapse}td,th{border:1px solid #ccc;padding:4px 8px;text-align:left}</style>")
            .Append("</head><body><h1>Snakeline statistics</h1>")
            .Append(CultureInfo.InvariantCulture, $"<p>{reports.Count} report(s) received.</p>")
            .Append("<table><tr><th>received (UTC)</th><th>game_id</th><th>gaid</th><th>values</th></tr>");
        // Reports are stored oldest first. With 501 of them, i runs from 500 down to 1 and the
        // oldest is left out; with 3, it runs from 2 to 0.
        for (int i = reports.Count - 1; i >= 0 && i >= reports.Count - MaxRows; i--)
        {
            Report report = reports[i];
            // Holds text that is already encoded, so it is appended to the row as it stands.
            // Encoding it again would show the entities themselves.
            var values = new StringBuilder();
            foreach ((string key, string value) in report.Parameters)
            {
                if (key is "game_id" or "gaid") continue;
                // A separator is added before all but the first pair, so skipped parameters leave
                // no stray commas.
                if (values.Length > 0) values.Append(", ");
                values.Append(Encode(key)).Append(" = ").Append(Encode(value));
            }
            // Time is converted to UTC to match the column heading. A missing gaid gives an empty
            // cell.
            html.Append("<tr><td>").Append(report.ReceivedAt.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture))
                .Append("</td><td>").Append(Encode(report.Parameter("game_id") ?? string.Empty))
                .Append("</td><td>").Append(Encode(report.Parameter("gaid") ?? string.Empty))
                .Append("</td><td>").Append(values).Append("</td></tr>");
        }
        return html.Append("</table></body></html>").ToString();
    }

    private static string Encode(string text) => WebUtility.HtmlEncode(text);
}
