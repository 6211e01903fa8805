using System.Text;

namespace Snakeline.Game.Progress;

/// <summary>The statistics page's text: the latest levels first, each record's report and its other figures.</summary>
public static class StatisticsReport
{
    public const string Empty = "No statistics yet: play a few runs.";

    /// <summary>Records beyond this many (the oldest levels) are left off the page, which shows no more.</summary>
    public const int MaxLevelsShown = 3;

    public static string Describe(IReadOnlyList<LevelStatistics>? records)
    {
        if (records is null || records.Count == 0) return Empty;
        var text = new StringBuilder();
        int shown = 0;
        for (int i = records.Count - 1; i >= 0 && shown < MaxLevelsShown; i--, shown++)
        {
            if (shown > 0) text.Append("\n\n");
            text.Append(records[i]).Append('\n').Append(records[i].DetailsText());
        }
        // The page's font has no tab stops.
        return text.Replace("\t", "  ").ToString();
    }
}
