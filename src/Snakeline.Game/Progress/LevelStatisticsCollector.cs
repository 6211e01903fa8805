using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Foundation;
using Snakeline.Game.Level;
using Snakeline.Game.Run;
using Snakeline.Game.Track;

namespace Snakeline.Game.Progress;

/// <summary>
/// Fills the level statistics from play: taps, play time (real time while the run is on and the game not
/// frozen), game overs and their causes, perfect transitions, collectibles and level-ups, all on the level
/// being played. The records are handed to the store when a run ends, a level is finished or the app pauses.
/// </summary>
public sealed class LevelStatisticsCollector : Component
{
    public LevelStatisticsStorage? storage;
    public GameState? gameState;
    public PlayerController? playerController;
    public PlayerLiveCalculator? playerLiveCalculator;
    public PerfectWave? perfectWave;
    public LevelManager? levelManager;

    private LevelStatistics? _current;
    private float _runTimeOnLevel;
    private Action? _onTap;
    private Action? _onGameOver;
    private Action? _onGameIdle;
    private int _storageVersion = -1;
    private Action<int>? _onCollectible;
    private Action<Vector3, int>? _onPerfectWave;
    private Action<int>? _onLevelUp;

    /// <summary>The record of the level being played.</summary>
    public LevelStatistics? Current => Track(levelManager?.CurrentLevelIndex ?? 0);

    protected override void Start()
    {
        _onTap = () => { if (IsPlaying) Current!.tapCount = Saturating.Increment(Current.tapCount); };
        _onCollectible = _ => { if (IsPlaying) Current!.collectiblesTaken = Saturating.Increment(Current.collectiblesTaken); };
        _onPerfectWave = (_, _) => { if (IsPlaying) Current!.perfectTransitions = Saturating.Increment(Current.perfectTransitions); };
        _onGameIdle = OnGameIdle;
        _onGameOver = OnGameOver;
        _onLevelUp = OnLevelUp;
        if (playerController is not null) playerController.PlayerTappedEvent += _onTap;
        if (playerLiveCalculator is not null) playerLiveCalculator.CollectibleTakenEvent += _onCollectible;
        if (perfectWave is not null) perfectWave.onPerfectWave += _onPerfectWave;
        if (gameState is not null)
        {
            gameState.OnGameIdleEvent += _onGameIdle;
            gameState.OnGameOverEvent += _onGameOver;
        }
        if (levelManager is not null) levelManager.LevelUpEvent += _onLevelUp;
    }

    protected override void OnDestroy()
    {
        if (playerController is not null) playerController.PlayerTappedEvent -= _onTap;
        if (playerLiveCalculator is not null) playerLiveCalculator.CollectibleTakenEvent -= _onCollectible;
        if (perfectWave is not null) perfectWave.onPerfectWave -= _onPerfectWave;
        if (gameState is not null)
        {
            gameState.OnGameIdleEvent -= _onGameIdle;
            gameState.OnGameOverEvent -= _onGameOver;
        }
        if (levelManager is not null) levelManager.LevelUpEvent -= _onLevelUp;
    }

    private bool IsPlaying => storage is not null && gameState is not null && gameState.IsInGame();

    protected override void Update()
    {
        if (!IsPlaying || World.Time.TimeScale <= 0f) return;
        float dt = World.Time.UnscaledDeltaTime;
        Current!.levelOverallDurationSeconds += dt;
        _runTimeOnLevel += dt;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveCurrent();
    }

    protected override void OnApplicationQuit() => SaveCurrent();

    private void SaveCurrent()
    {
        if (Current is { } record) storage!.Save(record);
    }

    // A new run passes through idle; a second chance goes straight back in game and keeps the run's clock.
    private void OnGameIdle() => _runTimeOnLevel = 0f;

    private void OnGameOver()
    {
        LevelStatistics? record = Current;
        if (record is null) return;
        // Counts stop at the top of the range: one that wrapped negative would read as damage at the next launch.
        record.gameOverCountBeforeLevelUp = Saturating.Increment(record.gameOverCountBeforeLevelUp);
        switch (gameState!.RequestedCause)
        {
            case GameOverCause.Block: record.gameOversByBlock = Saturating.Increment(record.gameOversByBlock); break;
            case GameOverCause.Obstacle: record.gameOversByObstacle = Saturating.Increment(record.gameOversByObstacle); break;
            case GameOverCause.FellBehind: record.gameOversFellBehind = Saturating.Increment(record.gameOversFellBehind); break;
        }
        _runTimeOnLevel = 0f;
        storage!.Save(record);
    }

    private void OnLevelUp(int newLevelIndex)
    {
        if (storage is null) return;
        // The manager has moved on: the finished level is the one before the new index.
        LevelStatistics finished = storage.Get(newLevelIndex - 1);
        finished.levelUpDurationSeconds = _runTimeOnLevel;
        finished.levelUpCount = Saturating.Increment(finished.levelUpCount);
        _runTimeOnLevel = 0f;
        _current = null;
        storage.Save(finished);
    }

    private LevelStatistics? Track(int levelIndex)
    {
        if (storage is null) return null;
        if (_current is null || _current.levelIndex != levelIndex || _storageVersion != storage.Version)
        {
            _current = storage.Get(levelIndex);
            _storageVersion = storage.Version;
        }
        return _current;
    }
}
