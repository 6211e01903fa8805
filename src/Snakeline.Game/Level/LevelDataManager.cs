using Snakeline.Engine;
using Snakeline.Game.Run;

namespace Snakeline.Game.Level;

/// <summary>
/// Applies a row of the level table to the speeds and generators: before the first frame with the stored
/// level index, and again at every level-up. A run restarting on the same level keeps the applied row.
/// </summary>
public sealed class LevelDataManager : Component
{
    public LevelManager? levelManager;
    public CameraSpeed? cameraSpeed;
    public PlayerSpeed? playerSpeed;
    public BlockGenerator? blockGenerator;
    public ICollectibleGenerator? collectibleGenerator;
    public IObstacleGenerator? obstacleGenerator;
    public IPowerUpGenerator? powerUpGenerator;

    /// <summary>The level table, in level order; authored with the scene and validated when loaded.</summary>
    public IReadOnlyList<LevelData> _levelDataContainer = Array.Empty<LevelData>();

    private LevelData _currentLevelData;

    /// <summary>A copy of the row applied last.</summary>
    public LevelData CurrentLevelData => _currentLevelData;

    /// <summary>Raised at the end of every configuration.</summary>
    public event Action? ConfigurationFinishedEvent;

    /// <summary>Selects the row for this level (the last row past the end of the table) and applies it.</summary>
    public void ConfigureGameComponents(int levelIndex)
    {
        int count = _levelDataContainer.Count;
        if (count == 0)
        {
            World.Log.Error("LevelDataManager: the level table is empty; no level configured.");
            return;
        }
        _currentLevelData = _levelDataContainer[Math.Clamp(levelIndex, 0, count - 1)];
        LevelData row = _currentLevelData;

        if (levelManager is not null) levelManager.TargetHpForLevelUp = row.targetHpForLevelUp;
        ApplyPlayerSpeed(row);
        ApplyCameraSpeed(row);
        ApplyBlocks(row);
        ApplyCollectibles(row);
        ApplyObstacles(row);
        ApplyPowerUps(row);
        ConfigurationFinishedEvent?.Invoke();
    }

    protected override void Awake()
    {
        if (levelManager is not null) levelManager.LevelUpEvent += OnLevelUp;
        else World.Log.Warning("LevelDataManager: no LevelManager linked; levels will not change.");
    }

    protected override void Start() => ConfigureGameComponents(levelManager?.CurrentLevelIndex ?? 0);

    protected override void OnDestroy()
    {
        if (levelManager is not null) levelManager.LevelUpEvent -= OnLevelUp;
    }

    private void OnLevelUp(int levelIndex) => ConfigureGameComponents(levelIndex);

    private void ApplyPlayerSpeed(in LevelData row)
    {
        if (playerSpeed is null) return;
        playerSpeed.initialSpeed = row.playerInitialSpeed;
        playerSpeed.maxSpeed = row.playerMaxSpeed;
        playerSpeed.SetDefaultAcceleration(row.playerDefaultAcceleration);
        playerSpeed.timeWithInertia = row.playerTimeWithInertiaInSeconds;
        playerSpeed.decelerationDuration = row.playerDecelerationDurationInSeconds;
        playerSpeed.ResetSpeed();
    }

    private void ApplyCameraSpeed(in LevelData row)
    {
        if (cameraSpeed is null) return;
        cameraSpeed.cameraMaxSpeed = row.cameraMaxSpeed;
        cameraSpeed.SetCameraKillTime(row.cameraKillTime);
        // The camera starts faster than the head by the speed that covers half the view in the kill time.
        float playerInitial = playerSpeed?.initialSpeed ?? row.playerInitialSpeed;
        cameraSpeed.InitialSpeed = playerInitial + cameraSpeed.CameraHalfHeight() / row.cameraKillTime;
    }

    private void ApplyBlocks(in LevelData row)
    {
        if (blockGenerator is null) return;
        blockGenerator.BlockHpDifficulty = row.blockHpDifficulty;
        blockGenerator.BlockHpRelativeRange = row.blockHpRelativeRange;
        blockGenerator.NoiseProbability = row.blockNoiseProbability;
        blockGenerator.NoiseRangePercent = row.blockNoiseRangePercent;
        blockGenerator.NoiseLowerBoundProbability = row.blockNoiseLowerBoundProbability;
        blockGenerator.EasyBlockProbability = row.easyBlockProbability;
        blockGenerator.EasyBlockAndPlayerLiveCountRatio = row.easyBlockAndPlayerLiveCountRatio;
    }

    private void ApplyCollectibles(in LevelData row)
    {
        if (collectibleGenerator is not { } c) return;
        c.LevelMinDurationInSeconds = row.levelMinDurationInSeconds;
        c.TargetHpForLevelUp = row.targetHpForLevelUp;
        c.HpProgressionDifference = row.collectibleHpIncrement;
        c.PeriodInSeconds = row.collectiblePeriodInSeconds;
        c.MinDeltaPeriodInSeconds = row.collectibleMinDeltaPeriodInSeconds;
        c.MaxDeltaPeriodInSeconds = row.collectibleMaxDeltaPeriodInSeconds;
        c.NoiseProbability = row.collectibleNoiseProbability;
        c.NoiseRangePercent = row.collectibleNoiseRangePercent;
        c.NoiseLowerBoundProbability = row.collectibleNoiseLowerBoundProbability;
        c.OnParseFinish();
    }

    private void ApplyObstacles(in LevelData row)
    {
        if (obstacleGenerator is not { } o) return;
        // Minimum first: each setter draws a period, and the second draw uses both new bounds.
        o.MinPeriodInSeconds = row.obstacleMinPeriodInSeconds;
        o.MaxPeriodInSeconds = row.obstacleMaxPeriodInSeconds;
        o.LaneProbabilityForPlayer = row.obstacleLaneProbabilityForPlayer;
        o.TimeoutToShowWarning = row.obstacleTimeoutToShowWarning;
        o.WarningDuration = row.obstacleWarningDuration;
    }

    private void ApplyPowerUps(in LevelData row)
    {
        if (powerUpGenerator is not { } p) return;
        p.PeriodInSeconds = row.powerUpPeriodInSeconds;
        p.MinDeltaPeriodInSeconds = row.powerUpMinDeltaPeriodInSeconds;
        p.MaxDeltaPeriodInSeconds = row.powerUpMaxDeltaPeriodInSeconds;
        p.OnParseFinish();
    }
}
