using System.Globalization;
using Snakeline.Game.Level;

namespace Snakeline.Tune;

/// <summary>
/// What each level of the table asks of the player and what changed from the level before, in the columns a
/// designer tunes difficulty with: the target, the speeds, the blocks and the obstacles.
/// </summary>
internal static class LevelChanges
{
    private static readonly (string Label, Func<LevelData, string> Value)[] Columns =
    [
        ("target", l => Number(l.targetHpForLevelUp)),
        ("head speed", l => $"{Number(l.playerInitialSpeed)}–{Number(l.playerMaxSpeed)}"),
        ("camera speed", l => Number(l.cameraMaxSpeed)),
        ("block difficulty", l => Number(l.blockHpDifficulty)),
        ("block range", l => Number(l.blockHpRelativeRange)),
        ("easy blocks", l => Number(l.easyBlockProbability) + " %"),
        ("obstacles", l => l.obstacleMaxPeriodInSeconds <= 0 ? "none" : $"every {Number(l.obstacleMinPeriodInSeconds)}–{Number(l.obstacleMaxPeriodInSeconds)} s"),
        ("collectibles", l => $"every {Number(l.collectiblePeriodInSeconds)} s"),
    ];

    /// <summary>One line per level: the first level's values, then for each level what moved and how.</summary>
    public static IReadOnlyList<string> Describe(IReadOnlyList<LevelData> rows)
    {
        var lines = new List<string>(rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            if (i == 0)
            {
                lines.Add(string.Join(", ", Columns.Select(c => $"{c.Label} {c.Value(rows[0])}")));
                continue;
            }
            var changed = Columns.Where(c => c.Value(rows[i]) != c.Value(rows[i - 1])).Select(c => $"{c.Label} {c.Value(rows[i - 1])} → {c.Value(rows[i])}").ToList();
            lines.Add(changed.Count == 0 ? "no change" : string.Join(", ", changed));
        }
        return lines;
    }

    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
