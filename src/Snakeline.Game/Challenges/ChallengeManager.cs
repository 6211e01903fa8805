using Snakeline.Engine;
using Snakeline.Game.Level;
using Snakeline.Game.Run;
using Snakeline.Game.Foundation;

namespace Snakeline.Game.Challenges;

/// <summary>
/// Counts played games and completed levels for the challenges, on the "GameManager" object. A level-up
/// counts as one more played game. It reads the level index on creation, so it must be created after
/// the <see cref="LevelManager"/> has loaded it (the scene builds the skins after the level rig).
/// </summary>
public sealed class ChallengeManager : Component
{
    /// <summary>The run's state; taken from this object when unset.</summary>
    public GameState? _gameState;

    /// <summary>The level manager; found by its name when unset.</summary>
    public LevelManager? _levelManager;

    private int _playedGames;
    private int _completedLevels;
    private Action? _incrementPlayedGames;
    private Action<int>? _incrementOnLevelUp;
    private Action<int>? _updateCompletedLevels;

    /// <summary>The new count of played games.</summary>
    public event Action<int>? OnPlayedGamesChanged;

    /// <summary>The new level index after a level-up, which is the count of completed levels.</summary>
    public event Action<int>? OnCompletedLevel;

    public int GetPlayedGames() => _playedGames;

    public int GetCompletedLevels() => _completedLevels;

    public void IncrementPlayedGames()
    {
        _playedGames = Saturating.Increment(_playedGames);
        SavePlayedGames();
        OnPlayedGamesChanged?.Invoke(_playedGames);
    }

    public void IncrementPlayedGamesOnLevelUp(int newLevel) => IncrementPlayedGames();

    public void UpdateCompletedLevels(int newLevel)
    {
        _completedLevels = newLevel;
        OnCompletedLevel?.Invoke(newLevel);
    }

    protected override void Awake()
    {
        _playedGames = SkinPreferences.ReadCount(World.Prefs, SkinPreferences.PlayedGamesKey);
        _gameState ??= GetComponent<GameState>();
        _levelManager ??= World.Scene.Find(GameTags.LevelManagerName)?.GetComponent<LevelManager>();
        if (_gameState is not null) _gameState.OnGameStartedEvent += _incrementPlayedGames = IncrementPlayedGames;
        else World.Log.Warning("ChallengeManager: no GameState; played games are not counted.");
        if (_levelManager is null)
        {
            World.Log.Warning("ChallengeManager: no LevelManager; completed levels are not counted.");
            return;
        }
        _levelManager.LevelUpEvent += _incrementOnLevelUp = IncrementPlayedGamesOnLevelUp;
        _levelManager.LevelUpEvent += _updateCompletedLevels = UpdateCompletedLevels;
        _completedLevels = _levelManager.CurrentLevelIndex;
    }

    protected override void OnDestroy()
    {
        if (_gameState is not null) _gameState.OnGameStartedEvent -= _incrementPlayedGames;
        if (_levelManager is null) return;
        _levelManager.LevelUpEvent -= _incrementOnLevelUp;
        _levelManager.LevelUpEvent -= _updateCompletedLevels;
    }

    private void SavePlayedGames() => World.Prefs.SetInt(SkinPreferences.PlayedGamesKey, _playedGames);
}
