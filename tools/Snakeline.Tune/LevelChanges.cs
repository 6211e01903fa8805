using System.Globalization;
using Snakeline.Game.Level;

namespace Snakeline.Tune;

/// <summary>
/// What each level of the table asks of the player, in the columns a designer tunes difficulty with (the
/// target, the speeds, the blocks, the obstacles), and which of them changed from the level before.
/// </summary>
internal static class LevelChanges
{
    public static readonly string[] Labels = ["target", "head speed", "camera speed", "block difficulty", "block range", "easy blocks", "obstacles every", "collectibles every"];

    private static readonly Func<LevelData, string>[] Columns =
    [
        l => Number(l.targetHpForLevelUp),
        l => $"{Number(l.playerInitialSpeed)}–{Number(l.playerMaxSpeed)}",
        l => Number(l.cameraMaxSpeed),
        l => Number(l.blockHpDifficulty),
        l => Number(l.blockHpRelativeRange),
        l => Number(l.easyBlockProbability) + " %",
        l => l.obstacleMaxPeriodInSeconds <= 0 ? "none" : $"{Number(l.obstacleMinPeriodInSeconds)}–{Number(l.obstacleMaxPeriodInSeconds)} s",
        l => Number(l.collectiblePeriodInSeconds) + " s",
    ];

    /// <summary>Per level, every column's value and whether it differs from the level before (the first level: none does).</summary>
    public static IReadOnlyList<(string Value, bool Changed)[]> Describe(IReadOnlyList<LevelData> rows) =>
        rows.Select((row, i) => Columns.Select(c => (c(row), i > 0 && c(row) != c(rows[i - 1]))).ToArray()).ToList();

    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
