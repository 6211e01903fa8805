using Snakeline.Engine;
using Snakeline.Game.Level;

namespace Snakeline.Game.Progress;

/// <summary>
/// The level score of the current run (collectibles plus combo bonuses), the best reached on this level,
/// and the completed percentage the game-over screen and the second-chance offer read.
/// </summary>
public sealed class ScoreSystem : Component
{
    public const string BestCollectedHpInLevelKey = "BestCollectedHpInLevel";

    public LevelManager? _levelManager;

    private int _currentLevelScore;
    private Action? _onJustBeforeLevelUp;

    /// <summary>Read and written through the preference store at every access.</summary>
    public int BestCollectedHpInLevel
    {
        get => World.Prefs.GetInt(BestCollectedHpInLevelKey, 0);
        set => World.Prefs.SetInt(BestCollectedHpInLevelKey, value);
    }

    public int currentLevelScore => _currentLevelScore;

    protected override void Start()
    {
        _currentLevelScore = 0;
        _onJustBeforeLevelUp = OnJustBeforeLevelUp;
        if (_levelManager is not null) _levelManager.JustBeforeLevelUpEvent += _onJustBeforeLevelUp;
    }

    protected override void OnDestroy()
    {
        if (_levelManager is not null) _levelManager.JustBeforeLevelUpEvent -= _onJustBeforeLevelUp;
    }

    public int GetScore() => _currentLevelScore;

    public void UpdateScore(int addedScore)
    {
        _currentLevelScore += addedScore;
        UpdateBestScoreIfReached();
    }

    public void UpdateBestScoreIfReached() => BestCollectedHpInLevel = Math.Max(BestCollectedHpInLevel, _currentLevelScore);

    /// <summary>The level score as a whole percentage of the target, at most 100.</summary>
    public int GetCompletedPercente()
    {
        int target = _levelManager?.TargetHpForLevelUp ?? 0;
        // A zero target would divide by zero; such a level is complete from the start.
        if (target <= 0) return 100;
        return Math.Min((int)(_currentLevelScore * 100f / target), 100);
    }

    /// <summary>A new game or the next level: the level score starts again.</summary>
    public void Reset() => _currentLevelScore = 0;

    public void OnJustBeforeLevelUp() => BestCollectedHpInLevel = 0;

    public void OnLevelUp() => Reset();
}
