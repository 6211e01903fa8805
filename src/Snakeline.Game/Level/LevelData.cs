namespace Snakeline.Game.Level;

/// <summary>
/// One row of the level table: the speeds, block difficulty and spawn rhythm of a level and its target.
/// A value type, so selecting a row copies it whole.
/// </summary>
public record struct LevelData
{
    /// <summary>A label for authors; rows are chosen by their position in the table.</summary>
    public int levelIndex;

    /// <summary>Hit points to collect in one run to finish the level.</summary>
    public int targetHpForLevelUp;

    public float levelMinDurationInSeconds;

    /// <summary>Seconds for the camera to gain half a view on a lagging head.</summary>
    public float cameraKillTime;

    public float cameraMaxSpeed;

    public float playerInitialSpeed;

    public float playerMaxSpeed;

    public float playerDefaultAcceleration;

    public float playerTimeWithInertiaInSeconds;

    public float playerDecelerationDurationInSeconds;

    /// <summary>Percent.</summary>
    public float easyBlockProbability;

    /// <summary>A fraction of the lives count.</summary>
    public float easyBlockAndPlayerLiveCountRatio;

    /// <summary>Percent.</summary>
    public float blockNoiseProbability;

    /// <summary>Percent of <see cref="blockHpRelativeRange"/>.</summary>
    public float blockNoiseRangePercent;

    /// <summary>Percent.</summary>
    public float blockNoiseLowerBoundProbability;

    public int blockHpRelativeRange;

    /// <summary>Percent of <see cref="blockHpRelativeRange"/>.</summary>
    public float blockHpDifficulty;

    public float obstacleMinPeriodInSeconds;

    public float obstacleMaxPeriodInSeconds;

    /// <summary>A fraction: the chance that a timed obstacle takes the player's lane.</summary>
    public float obstacleLaneProbabilityForPlayer;

    /// <summary>Seconds in one lane before the warning shows; 0 or less turns the warning off.</summary>
    public float obstacleTimeoutToShowWarning;

    public float obstacleWarningDuration;

    public float collectiblePeriodInSeconds;

    public float collectibleMinDeltaPeriodInSeconds;

    public float collectibleMaxDeltaPeriodInSeconds;

    /// <summary>Value growth per collectible placed in a run.</summary>
    public float collectibleHpIncrement;

    /// <summary>Percent.</summary>
    public float collectibleNoiseProbability;

    /// <summary>Percent of the value span.</summary>
    public float collectibleNoiseRangePercent;

    /// <summary>Percent.</summary>
    public float collectibleNoiseLowerBoundProbability;

    public float powerUpPeriodInSeconds;

    public float powerUpMinDeltaPeriodInSeconds;

    public float powerUpMaxDeltaPeriodInSeconds;
}
