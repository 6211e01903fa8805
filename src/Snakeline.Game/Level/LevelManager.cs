#pragma warning disable CS0067 // skeleton: the events are raised once the behaviour lands
using Snakeline.Engine;
using Snakeline.Game.Run;

namespace Snakeline.Game.Level;

/// <summary>Holds the level index, watches the level score against the target and commits level-ups.</summary>
public sealed class LevelManager : Component
{
    public const string CurrentLevelIndexKey = "CurrentLevelIndex";

    public PlayerLiveCalculator? _playerLiveCalculator;
    public GameState? _gameState;

    public int CurrentLevelIndex { get; set; }

    public int TargetHpForLevelUp { get; set; } = 5;

    public int CurrentTargetHp { get; set; }

    public event Action? LevelScoreUpdatedEvent;

    public event Action? EnoughScoreToLevelUpEvent;

    public event Action? JustBeforeLevelUpEvent;

    public event Action<int>? LevelUpEvent;

    public void OnGameScoreChanged(int newScore) => throw new NotImplementedException();

    public void OnLevelUp() => throw new NotImplementedException();

    public void OnGameOver() => throw new NotImplementedException();
}
