using Snakeline.Engine;
using Snakeline.Game.Analytics;
using Snakeline.Game.Foundation;
using Snakeline.Game.Run;

namespace Snakeline.Game.Level;

/// <summary>
/// Holds the level index, watches the level score against the target and commits level-ups. Lives on the
/// object named "LevelManager", where the power-ups look for it.
/// </summary>
public sealed class LevelManager : Component
{
    /// <summary>Preference key of the stored 0-based level index.</summary>
    public const string CurrentLevelIndexKey = "CurrentLevelIndex";

    /// <summary>Scaled seconds after a commit before level score counts again.</summary>
    public const float LevelUpLatchSeconds = 0.3f;

    /// <summary>Holds the level-up latch and reports the level score; found on the "Player" object when unset.</summary>
    public PlayerLiveCalculator? _playerLiveCalculator;

    /// <summary>The run's state; found on the "GameManager" object when unset.</summary>
    public GameState? _gameState;

    /// <summary>Told the new index at every commit; the registered statistics sender when unset.</summary>
    public NetworkStatsSender? networkStatsSender;

    /// <summary>0-based index of the level being played; only grows, past the end of the table too.</summary>
    public int CurrentLevelIndex { get; set; }

    /// <summary>Hit points needed in one run to finish the level.</summary>
    public int TargetHpForLevelUp { get; set; } = 5;

    /// <summary>The level score last reported in this run; 0 after a game over and once the target was reached.</summary>
    public int CurrentTargetHp { get; set; }

    /// <summary>The level score changed; raised before the target is tested.</summary>
    public event Action? LevelScoreUpdatedEvent;

    /// <summary>The target was reached in this run.</summary>
    public event Action? EnoughScoreToLevelUpEvent;

    /// <summary>A level-up is being committed; raised before <see cref="LevelUpEvent"/>.</summary>
    public event Action? JustBeforeLevelUpEvent;

    /// <summary>A level-up was committed; the argument is the new <see cref="CurrentLevelIndex"/>.</summary>
    public event Action<int>? LevelUpEvent;

    private Action? _resetLevelUp;

    private bool IsLatched => _playerLiveCalculator is { isLevelUpScoreAlreadyChecked: true };

    /// <summary>The level score report: ignored while latched; reaching the target in a run latches it.</summary>
    public void OnGameScoreChanged(int newScore)
    {
        if (IsLatched) return;
        CurrentTargetHp = newScore;
        LevelScoreUpdatedEvent?.Invoke();
        if (CurrentTargetHp < TargetHpForLevelUp || _gameState is null || !_gameState.IsInGame()) return;
        if (_playerLiveCalculator is not null) _playerLiveCalculator.isLevelUpScoreAlreadyChecked = true;
        CurrentTargetHp = 0;
        EnoughScoreToLevelUpEvent?.Invoke();
    }

    /// <summary>Commits a level-up once the player has crossed the finish line.</summary>
    public void OnLevelUp()
    {
        CurrentLevelIndex = Saturating.Increment(CurrentLevelIndex);
        World.Log.Info($"Completed level: {CurrentLevelIndex}");
        (networkStatsSender ?? NetworkStatsSender.instance)?.SubmitScore(CurrentLevelIndex, true);
        World.Prefs.SetInt(CurrentLevelIndexKey, CurrentLevelIndex);
        World.Prefs.Checkpoint();
        JustBeforeLevelUpEvent?.Invoke();
        LevelUpEvent?.Invoke(CurrentLevelIndex);
        // Scaled time: the level-up view holds the time scale at 0, and the latch stays set through that pause.
        World.Tweens.DelayedCall(LevelUpLatchSeconds, _resetLevelUp ??= ResetLevelUp);
    }

    /// <summary>A game over discards a reached target and clears the latch.</summary>
    public void OnGameOver()
    {
        CurrentTargetHp = 0;
        if (_playerLiveCalculator is not null) _playerLiveCalculator.isLevelUpScoreAlreadyChecked = false;
    }

    protected override void Awake()
    {
        CurrentLevelIndex = World.Prefs.GetInt(CurrentLevelIndexKey, 0);
        if (CurrentLevelIndex < 0)
        {
            World.Log.Warning($"LevelManager: stored level index {CurrentLevelIndex} is negative; starting at level 0.");
            CurrentLevelIndex = 0;
        }
        _playerLiveCalculator ??= World.Scene.FindWithTag(GameTags.Player)?.GetComponent<PlayerLiveCalculator>();
        _gameState ??= World.Scene.FindWithTag(GameTags.GameManager)?.GetComponent<GameState>();
        if (_playerLiveCalculator is not null) _playerLiveCalculator.GameScoreChangedEvent += OnGameScoreChanged;
        else World.Log.Warning("LevelManager: no PlayerLiveCalculator; level score reports will not arrive.");
        if (_gameState is not null) _gameState.OnGameOverEvent += OnGameOver;
        else World.Log.Warning("LevelManager: no GameState; the level target can never be reached.");
    }

    protected override void OnDestroy()
    {
        if (_playerLiveCalculator is not null) _playerLiveCalculator.GameScoreChangedEvent -= OnGameScoreChanged;
        if (_gameState is not null) _gameState.OnGameOverEvent -= OnGameOver;
    }

    private void ResetLevelUp()
    {
        if (_playerLiveCalculator is not null) _playerLiveCalculator.isLevelUpScoreAlreadyChecked = false;
    }
}
