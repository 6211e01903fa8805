namespace Snakeline.Game.Level;

/// <summary>
/// The columns of the level table in row order: how each is read and checked, and which component takes it
/// when <see cref="LevelDataManager"/> applies a row.
/// </summary>
public static class LevelFields
{
    /// <summary>
    /// All 32 columns. The label has no range; the target and minimum duration have none authored, but a
    /// target below 1 or a duration of 0 would break the collectible values, so they get lower bounds.
    /// </summary>
    public static readonly IReadOnlyList<LevelField> All = Array.AsReadOnly(new[]
    {
        LevelField.Int(nameof(LevelData.levelIndex), static (ref LevelData r, double v) => r.levelIndex = (int)v),
        LevelField.Int(nameof(LevelData.targetHpForLevelUp), static (ref LevelData r, double v) => r.targetHpForLevelUp = (int)v, min: 1)
            .AppliedTo(LevelConsumer.LevelManager, static (m, in r) => m.levelManager!.TargetHpForLevelUp = r.targetHpForLevelUp)
            .AppliedTo(LevelConsumer.Collectibles, static (m, in r) => m.collectibleGenerator!.TargetHpForLevelUp = r.targetHpForLevelUp),
        LevelField.Float(nameof(LevelData.levelMinDurationInSeconds), static (ref LevelData r, double v) => r.levelMinDurationInSeconds = (float)v, min: 0, minExclusive: true)
            .AppliedTo(LevelConsumer.Collectibles, static (m, in r) => m.collectibleGenerator!.LevelMinDurationInSeconds = r.levelMinDurationInSeconds),
        LevelField.Float(nameof(LevelData.cameraKillTime), static (ref LevelData r, double v) => r.cameraKillTime = (float)v, 1, 13)
            .AppliedTo(LevelConsumer.Camera, static (m, in r) => m.cameraSpeed!.SetCameraKillTime(r.cameraKillTime)),
        LevelField.Float(nameof(LevelData.cameraMaxSpeed), static (ref LevelData r, double v) => r.cameraMaxSpeed = (float)v, 1, 25)
            .AppliedTo(LevelConsumer.Camera, static (m, in r) => m.cameraSpeed!.cameraMaxSpeed = r.cameraMaxSpeed),
        LevelField.Float(nameof(LevelData.playerInitialSpeed), static (ref LevelData r, double v) => r.playerInitialSpeed = (float)v, 2, 20)
            .AppliedTo(LevelConsumer.Player, static (m, in r) => m.playerSpeed!.initialSpeed = r.playerInitialSpeed),
        LevelField.Float(nameof(LevelData.playerMaxSpeed), static (ref LevelData r, double v) => r.playerMaxSpeed = (float)v, 2, 20)
            .AppliedTo(LevelConsumer.Player, static (m, in r) => m.playerSpeed!.maxSpeed = r.playerMaxSpeed),
        LevelField.Float(nameof(LevelData.playerDefaultAcceleration), static (ref LevelData r, double v) => r.playerDefaultAcceleration = (float)v, 0, 5)
            .AppliedTo(LevelConsumer.Player, static (m, in r) => m.playerSpeed!.SetDefaultAcceleration(r.playerDefaultAcceleration)),
        LevelField.Float(nameof(LevelData.playerTimeWithInertiaInSeconds), static (ref LevelData r, double v) => r.playerTimeWithInertiaInSeconds = (float)v, 0, 10)
            .AppliedTo(LevelConsumer.Player, static (m, in r) => m.playerSpeed!.timeWithInertia = r.playerTimeWithInertiaInSeconds),
        LevelField.Float(nameof(LevelData.playerDecelerationDurationInSeconds), static (ref LevelData r, double v) => r.playerDecelerationDurationInSeconds = (float)v, 0, 5)
            .AppliedTo(LevelConsumer.Player, static (m, in r) => m.playerSpeed!.decelerationDuration = r.playerDecelerationDurationInSeconds),
        LevelField.Float(nameof(LevelData.easyBlockProbability), static (ref LevelData r, double v) => r.easyBlockProbability = (float)v, 0, 100)
            .AppliedTo(LevelConsumer.Blocks, static (m, in r) => m.blockGenerator!.EasyBlockProbability = r.easyBlockProbability),
        LevelField.Float(nameof(LevelData.easyBlockAndPlayerLiveCountRatio), static (ref LevelData r, double v) => r.easyBlockAndPlayerLiveCountRatio = (float)v, 0, 1)
            .AppliedTo(LevelConsumer.Blocks, static (m, in r) => m.blockGenerator!.EasyBlockAndPlayerLiveCountRatio = r.easyBlockAndPlayerLiveCountRatio),
        LevelField.Float(nameof(LevelData.blockNoiseProbability), static (ref LevelData r, double v) => r.blockNoiseProbability = (float)v, 0, 100)
            .AppliedTo(LevelConsumer.Blocks, static (m, in r) => m.blockGenerator!.NoiseProbability = r.blockNoiseProbability),
        LevelField.Float(nameof(LevelData.blockNoiseRangePercent), static (ref LevelData r, double v) => r.blockNoiseRangePercent = (float)v, 1, 100)
            .AppliedTo(LevelConsumer.Blocks, static (m, in r) => m.blockGenerator!.NoiseRangePercent = r.blockNoiseRangePercent),
        LevelField.Float(nameof(LevelData.blockNoiseLowerBoundProbability), static (ref LevelData r, double v) => r.blockNoiseLowerBoundProbability = (float)v, 0, 100)
            .AppliedTo(LevelConsumer.Blocks, static (m, in r) => m.blockGenerator!.NoiseLowerBoundProbability = r.blockNoiseLowerBoundProbability),
        LevelField.Int(nameof(LevelData.blockHpRelativeRange), static (ref LevelData r, double v) => r.blockHpRelativeRange = (int)v, 1, 50)
            .AppliedTo(LevelConsumer.Blocks, static (m, in r) => m.blockGenerator!.BlockHpRelativeRange = r.blockHpRelativeRange),
        LevelField.Float(nameof(LevelData.blockHpDifficulty), static (ref LevelData r, double v) => r.blockHpDifficulty = (float)v, 0, 100)
            .AppliedTo(LevelConsumer.Blocks, static (m, in r) => m.blockGenerator!.BlockHpDifficulty = r.blockHpDifficulty),
        LevelField.Float(nameof(LevelData.obstacleMinPeriodInSeconds), static (ref LevelData r, double v) => r.obstacleMinPeriodInSeconds = (float)v, 0, 100)
            .AppliedTo(LevelConsumer.Obstacles, static (m, in r) => m.obstacleGenerator!.MinPeriodInSeconds = r.obstacleMinPeriodInSeconds),
        LevelField.Float(nameof(LevelData.obstacleMaxPeriodInSeconds), static (ref LevelData r, double v) => r.obstacleMaxPeriodInSeconds = (float)v, 0, 100)
            .AppliedTo(LevelConsumer.Obstacles, static (m, in r) => m.obstacleGenerator!.MaxPeriodInSeconds = r.obstacleMaxPeriodInSeconds),
        LevelField.Float(nameof(LevelData.obstacleLaneProbabilityForPlayer), static (ref LevelData r, double v) => r.obstacleLaneProbabilityForPlayer = (float)v, 0, 1)
            .AppliedTo(LevelConsumer.Obstacles, static (m, in r) => m.obstacleGenerator!.LaneProbabilityForPlayer = r.obstacleLaneProbabilityForPlayer),
        LevelField.Float(nameof(LevelData.obstacleTimeoutToShowWarning), static (ref LevelData r, double v) => r.obstacleTimeoutToShowWarning = (float)v, 0, 10)
            .AppliedTo(LevelConsumer.Obstacles, static (m, in r) => m.obstacleGenerator!.TimeoutToShowWarning = r.obstacleTimeoutToShowWarning),
        LevelField.Float(nameof(LevelData.obstacleWarningDuration), static (ref LevelData r, double v) => r.obstacleWarningDuration = (float)v, 0, 10)
            .AppliedTo(LevelConsumer.Obstacles, static (m, in r) => m.obstacleGenerator!.WarningDuration = r.obstacleWarningDuration),
        LevelField.Float(nameof(LevelData.collectiblePeriodInSeconds), static (ref LevelData r, double v) => r.collectiblePeriodInSeconds = (float)v, 0, 10)
            .AppliedTo(LevelConsumer.Collectibles, static (m, in r) => m.collectibleGenerator!.PeriodInSeconds = r.collectiblePeriodInSeconds),
        LevelField.Float(nameof(LevelData.collectibleMinDeltaPeriodInSeconds), static (ref LevelData r, double v) => r.collectibleMinDeltaPeriodInSeconds = (float)v, -1, 0)
            .AppliedTo(LevelConsumer.Collectibles, static (m, in r) => m.collectibleGenerator!.MinDeltaPeriodInSeconds = r.collectibleMinDeltaPeriodInSeconds),
        LevelField.Float(nameof(LevelData.collectibleMaxDeltaPeriodInSeconds), static (ref LevelData r, double v) => r.collectibleMaxDeltaPeriodInSeconds = (float)v, 0, 1)
            .AppliedTo(LevelConsumer.Collectibles, static (m, in r) => m.collectibleGenerator!.MaxDeltaPeriodInSeconds = r.collectibleMaxDeltaPeriodInSeconds),
        LevelField.Float(nameof(LevelData.collectibleHpIncrement), static (ref LevelData r, double v) => r.collectibleHpIncrement = (float)v, 0, 5)
            .AppliedTo(LevelConsumer.Collectibles, static (m, in r) => m.collectibleGenerator!.HpProgressionDifference = r.collectibleHpIncrement),
        LevelField.Float(nameof(LevelData.collectibleNoiseProbability), static (ref LevelData r, double v) => r.collectibleNoiseProbability = (float)v, 0, 100)
            .AppliedTo(LevelConsumer.Collectibles, static (m, in r) => m.collectibleGenerator!.NoiseProbability = r.collectibleNoiseProbability),
        LevelField.Float(nameof(LevelData.collectibleNoiseRangePercent), static (ref LevelData r, double v) => r.collectibleNoiseRangePercent = (float)v, 1, 100)
            .AppliedTo(LevelConsumer.Collectibles, static (m, in r) => m.collectibleGenerator!.NoiseRangePercent = r.collectibleNoiseRangePercent),
        LevelField.Float(nameof(LevelData.collectibleNoiseLowerBoundProbability), static (ref LevelData r, double v) => r.collectibleNoiseLowerBoundProbability = (float)v, 0, 100)
            .AppliedTo(LevelConsumer.Collectibles, static (m, in r) => m.collectibleGenerator!.NoiseLowerBoundProbability = r.collectibleNoiseLowerBoundProbability),
        LevelField.Float(nameof(LevelData.powerUpPeriodInSeconds), static (ref LevelData r, double v) => r.powerUpPeriodInSeconds = (float)v, 0, 20)
            .AppliedTo(LevelConsumer.PowerUps, static (m, in r) => m.powerUpGenerator!.PeriodInSeconds = r.powerUpPeriodInSeconds),
        LevelField.Float(nameof(LevelData.powerUpMinDeltaPeriodInSeconds), static (ref LevelData r, double v) => r.powerUpMinDeltaPeriodInSeconds = (float)v, -3, 0)
            .AppliedTo(LevelConsumer.PowerUps, static (m, in r) => m.powerUpGenerator!.MinDeltaPeriodInSeconds = r.powerUpMinDeltaPeriodInSeconds),
        LevelField.Float(nameof(LevelData.powerUpMaxDeltaPeriodInSeconds), static (ref LevelData r, double v) => r.powerUpMaxDeltaPeriodInSeconds = (float)v, 0, 3)
            .AppliedTo(LevelConsumer.PowerUps, static (m, in r) => m.powerUpGenerator!.MaxDeltaPeriodInSeconds = r.powerUpMaxDeltaPeriodInSeconds),
    });
}
