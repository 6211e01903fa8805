using Snakeline.Engine;
using Snakeline.Game.Run;

namespace Snakeline.Game.Level;

/// <summary>
/// Softens the current level after repeated game overs on it: collectibles come more often and easy blocks
/// more often, within limits. The easing lasts until the next level-up applies a fresh row.
/// </summary>
public sealed class DynamicDificultyBalancingManager : Component
{
    /// <summary>Ceiling of the eased easy-block probability, in percent.</summary>
    public const float MaxEasyBlockProbability = 95f;

    /// <summary>The eased collectible period never drops below this fraction of the level's own.</summary>
    public const float CollectiblePeriodFloorRatio = 0.7f;

    public GameState? gameState;
    public LevelDataManager? levelDataManager;
    public LevelManager? levelManager;
    public BlockGenerator? blockGenerator;
    public ICollectibleGenerator? collectibleGenerator;

    /// <summary>The level eases at every multiple of this many game overs on it; 0 never eases.</summary>
    public int gameOverCountThresholdToMakeLevelEasier = 4;

    /// <summary>Easings allowed per level, less one: the test is less-or-equal.</summary>
    public int maxCountToMakeEasier;

    /// <summary>How much one easing takes off the collectible period and adds to the easy-block chance (a fraction).</summary>
    public float easierRatio;

    private int _countToMakeEasier;
    private int _gameOverCountOnLevel;
    // A lower bound despite its name: the shortest period easing may reach.
    private float _maxCollectiblePeriodInSeconds;
    private float _maxEasyBlockProbability;

    /// <summary>Game overs on the current level so far.</summary>
    public int GameOverCountOnLevel => _gameOverCountOnLevel;

    /// <summary>Easings done on the current level so far.</summary>
    public int CountToMakeEasier => _countToMakeEasier;

    /// <summary>Takes the limits from the freshly applied row.</summary>
    public void OnConfigurationFinished()
    {
        _maxEasyBlockProbability = MaxEasyBlockProbability;
        _maxCollectiblePeriodInSeconds = CollectiblePeriodFloorRatio * (collectibleGenerator?.PeriodInSeconds ?? 0f);
    }

    public void OnLevelUp(int levelIndex)
    {
        _countToMakeEasier = 0;
        _gameOverCountOnLevel = 0;
    }

    public void OnGameOver()
    {
        _gameOverCountOnLevel++;
        if (gameOverCountThresholdToMakeLevelEasier == 0) return;
        if (_gameOverCountOnLevel % gameOverCountThresholdToMakeLevelEasier != 0) return;
        if (_countToMakeEasier > maxCountToMakeEasier) return;
        _countToMakeEasier++;
        MakeLevelEasier();
    }

    public void MakeLevelEasier()
    {
        if (collectibleGenerator is { } c)
            c.PeriodInSeconds = MathF.Max(_maxCollectiblePeriodInSeconds, c.PeriodInSeconds * (1f - easierRatio));
        if (blockGenerator is { } b)
            b.EasyBlockProbability = MathF.Min(_maxEasyBlockProbability, b.EasyBlockProbability + easierRatio * 100f);
    }

    protected override void Start()
    {
        if (gameState is not null) gameState.OnGameOverEvent += OnGameOver;
        if (levelManager is not null) levelManager.LevelUpEvent += OnLevelUp;
        if (levelDataManager is not null) levelDataManager.ConfigurationFinishedEvent += OnConfigurationFinished;
        OnConfigurationFinished();
    }

    protected override void OnDestroy()
    {
        if (gameState is not null) gameState.OnGameOverEvent -= OnGameOver;
        if (levelManager is not null) levelManager.LevelUpEvent -= OnLevelUp;
        if (levelDataManager is not null) levelDataManager.ConfigurationFinishedEvent -= OnConfigurationFinished;
    }
}
