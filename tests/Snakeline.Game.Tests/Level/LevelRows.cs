/*
 * Generates level rows from a row index by simple linear formulas, so tests can compute an
 * expected value without a data file. Row builds a single row and Table collects the first rows in
 * order. LevelFixture feeds the table to the level data manager, and LevelTableTests writes the
 * same rows out as JSON.
 */
using Snakeline.Game.Level;

namespace Snakeline.Game.Tests.Level;

/// <summary>Rows whose every value tells which row it came from, all inside the authoring ranges.</summary>
internal static class LevelRows
{
    /// <summary>
    /// The index k counts from 0 and levelIndex from 1. Keep k small: the collectible minimum delta
    /// is −0.9 at k = 4 but −1.1 at k = 6, below the −1 that LevelTable accepts.
    /// </summary>
    public static LevelData Row(int k) => new()
    {
        levelIndex = k + 1,
        targetHpForLevelUp = 20 + 10 * k,
        levelMinDurationInSeconds = 30 + k,
        cameraKillTime = 9 - k,
        cameraMaxSpeed = 8 + k,
        playerInitialSpeed = 3 + 0.5f * k,
        playerMaxSpeed = 5 + k,
        playerDefaultAcceleration = 0.02f + 0.01f * k,
        playerTimeWithInertiaInSeconds = 0.05f + 0.01f * k,
        playerDecelerationDurationInSeconds = 0.3f + 0.01f * k,
        easyBlockProbability = 30 - k,
        easyBlockAndPlayerLiveCountRatio = 0.3f + 0.05f * k,
        blockNoiseProbability = 10 + k,
        blockNoiseRangePercent = 30 + k,
        blockNoiseLowerBoundProbability = 70 - k,
        blockHpRelativeRange = 3 + k,
        blockHpDifficulty = 5 + 10 * k,
        obstacleMinPeriodInSeconds = 18 - k,
        obstacleMaxPeriodInSeconds = 28 - k,
        obstacleLaneProbabilityForPlayer = 0.3f + 0.1f * k,
        obstacleTimeoutToShowWarning = 8 - k,
        obstacleWarningDuration = 2.5f - 0.1f * k,
        collectiblePeriodInSeconds = 5 - 0.5f * k,
        collectibleMinDeltaPeriodInSeconds = -0.5f - 0.1f * k,
        collectibleMaxDeltaPeriodInSeconds = 0.5f + 0.1f * k,
        collectibleHpIncrement = 0.05f + 0.01f * k,
        collectibleNoiseProbability = 10 + k,
        collectibleNoiseRangePercent = 30 + k,
        collectibleNoiseLowerBoundProbability = 40 + k,
        powerUpPeriodInSeconds = 10 + k,
        powerUpMinDeltaPeriodInSeconds = -2 + 0.1f * k,
        powerUpMaxDeltaPeriodInSeconds = 2 - 0.1f * k,
    };

    /// <summary>
    /// Position k holds Row(k), so a test can compare a table entry with a separately built row. A
    /// count of 0 gives an empty table.
    /// </summary>
    public static LevelData[] Table(int count)
    {
        var rows = new LevelData[count];
        for (int k = 0; k < count; k++) rows[k] = Row(k);
        return rows;
    }
}
