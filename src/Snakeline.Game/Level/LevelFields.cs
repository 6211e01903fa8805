namespace Snakeline.Game.Level;

/// <summary>The columns of the level table in row order, with their authoring ranges.</summary>
public static class LevelFields
{
    /// <summary>
    /// All 32 columns. The label has no range; the target and minimum duration have none authored, but a
    /// target below 1 or a duration of 0 would break the collectible values, so they get lower bounds.
    /// </summary>
    public static readonly IReadOnlyList<LevelField> All = Array.AsReadOnly(new[]
    {
        LevelField.Int(nameof(LevelData.levelIndex), static (ref LevelData r, double v) => r.levelIndex = (int)v),
        LevelField.Int(nameof(LevelData.targetHpForLevelUp), static (ref LevelData r, double v) => r.targetHpForLevelUp = (int)v, min: 1),
        LevelField.Float(nameof(LevelData.levelMinDurationInSeconds), static (ref LevelData r, double v) => r.levelMinDurationInSeconds = (float)v, min: 0, minExclusive: true),
        LevelField.Float(nameof(LevelData.cameraKillTime), static (ref LevelData r, double v) => r.cameraKillTime = (float)v, 1, 13),
        LevelField.Float(nameof(LevelData.cameraMaxSpeed), static (ref LevelData r, double v) => r.cameraMaxSpeed = (float)v, 1, 25),
        LevelField.Float(nameof(LevelData.playerInitialSpeed), static (ref LevelData r, double v) => r.playerInitialSpeed = (float)v, 2, 20),
        LevelField.Float(nameof(LevelData.playerMaxSpeed), static (ref LevelData r, double v) => r.playerMaxSpeed = (float)v, 2, 20),
        LevelField.Float(nameof(LevelData.playerDefaultAcceleration), static (ref LevelData r, double v) => r.playerDefaultAcceleration = (float)v, 0, 5),
        LevelField.Float(nameof(LevelData.playerTimeWithInertiaInSeconds), static (ref LevelData r, double v) => r.playerTimeWithInertiaInSeconds = (float)v, 0, 10),
        LevelField.Float(nameof(LevelData.playerDecelerationDurationInSeconds), static (ref LevelData r, double v) => r.playerDecelerationDurationInSeconds = (float)v, 0, 5),
        LevelField.Float(nameof(LevelData.easyBlockProbability), static (ref LevelData r, double v) => r.easyBlockProbability = (float)v, 0, 100),
        LevelField.Float(nameof(LevelData.easyBlockAndPlayerLiveCountRatio), static (ref LevelData r, double v) => r.easyBlockAndPlayerLiveCountRatio = (float)v, 0, 1),
        LevelField.Float(nameof(LevelData.blockNoiseProbability), static (ref LevelData r, double v) => r.blockNoiseProbability = (float)v, 0, 100),
        LevelField.Float(nameof(LevelData.blockNoiseRangePercent), static (ref LevelData r, double v) => r.blockNoiseRangePercent = (float)v, 1, 100),
        LevelField.Float(nameof(LevelData.blockNoiseLowerBoundProbability), static (ref LevelData r, double v) => r.blockNoiseLowerBoundProbability = (float)v, 0, 100),
        LevelField.Int(nameof(LevelData.blockHpRelativeRange), static (ref LevelData r, double v) => r.blockHpRelativeRange = (int)v, 1, 50),
        LevelField.Float(nameof(LevelData.blockHpDifficulty), static (ref LevelData r, double v) => r.blockHpDifficulty = (float)v, 0, 100),
        LevelField.Float(nameof(LevelData.obstacleMinPeriodInSeconds), static (ref LevelData r, double v) => r.obstacleMinPeriodInSeconds = (float)v, 0, 100),
        LevelField.Float(nameof(LevelData.obstacleMaxPeriodInSeconds), static (ref LevelData r, double v) => r.obstacleMaxPeriodInSeconds = (float)v, 0, 100),
        LevelField.Float(nameof(LevelData.obstacleLaneProbabilityForPlayer), static (ref LevelData r, double v) => r.obstacleLaneProbabilityForPlayer = (float)v, 0, 1),
        LevelField.Float(nameof(LevelData.obstacleTimeoutToShowWarning), static (ref LevelData r, double v) => r.obstacleTimeoutToShowWarning = (float)v, 0, 10),
        LevelField.Float(nameof(LevelData.obstacleWarningDuration), static (ref LevelData r, double v) => r.obstacleWarningDuration = (float)v, 0, 10),
        LevelField.Float(nameof(LevelData.collectiblePeriodInSeconds), static (ref LevelData r, double v) => r.collectiblePeriodInSeconds = (float)v, 0, 10),
        LevelField.Float(nameof(LevelData.collectibleMinDeltaPeriodInSeconds), static (ref LevelData r, double v) => r.collectibleMinDeltaPeriodInSeconds = (float)v, -1, 0),
        LevelField.Float(nameof(LevelData.collectibleMaxDeltaPeriodInSeconds), static (ref LevelData r, double v) => r.collectibleMaxDeltaPeriodInSeconds = (float)v, 0, 1),
        LevelField.Float(nameof(LevelData.collectibleHpIncrement), static (ref LevelData r, double v) => r.collectibleHpIncrement = (float)v, 0, 5),
        LevelField.Float(nameof(LevelData.collectibleNoiseProbability), static (ref LevelData r, double v) => r.collectibleNoiseProbability = (float)v, 0, 100),
        LevelField.Float(nameof(LevelData.collectibleNoiseRangePercent), static (ref LevelData r, double v) => r.collectibleNoiseRangePercent = (float)v, 1, 100),
        LevelField.Float(nameof(LevelData.collectibleNoiseLowerBoundProbability), static (ref LevelData r, double v) => r.collectibleNoiseLowerBoundProbability = (float)v, 0, 100),
        LevelField.Float(nameof(LevelData.powerUpPeriodInSeconds), static (ref LevelData r, double v) => r.powerUpPeriodInSeconds = (float)v, 0, 20),
        LevelField.Float(nameof(LevelData.powerUpMinDeltaPeriodInSeconds), static (ref LevelData r, double v) => r.powerUpMinDeltaPeriodInSeconds = (float)v, -3, 0),
        LevelField.Float(nameof(LevelData.powerUpMaxDeltaPeriodInSeconds), static (ref LevelData r, double v) => r.powerUpMaxDeltaPeriodInSeconds = (float)v, 0, 3),
    });
}
