using Snakeline.Engine;
using Snakeline.Game.Level;
using Snakeline.Game.Foundation;

namespace Snakeline.Game.Progress;

/// <summary>
/// The level score of the current run (collectibles plus combo bonuses), the best reached on this level
/// with its flag on the progress bar, and the completed percentage the game-over screen and the
/// second-chance offer read.
/// </summary>
public sealed class ScoreSystem : Component
{
    public const string BestCollectedHpInLevelKey = "BestCollectedHpInLevel";

    public LevelProgress? _levelProgress;
    public LevelManager? _levelManager;
    public LevelDataManager? _levelDataManager;

    private int _currentLevelScore;
    private Action? _onJustBeforeLevelUp;
    private Action? _onLevelUp;
    private Action? _onLevelConfigured;
    private Label? _currentLevelLabel;
    private Label? _nextLevelLabel;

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
        _levelProgress?.ResetScore();
        DrawStoredFlag();
        _currentLevelLabel = World.Scene.FindWithTag(GameTags.CurrentLevelText)?.GetComponent<Label>();
        _nextLevelLabel = World.Scene.FindWithTag(GameTags.NextLevelText)?.GetComponent<Label>();
        WriteLevelNumbers();
        _onJustBeforeLevelUp = OnJustBeforeLevelUp;
        _onLevelUp = OnLevelUp;
        // The level's target arrives with its row, which may be applied after this Start.
        _onLevelConfigured = DrawStoredFlag;
        if (_levelManager is not null) _levelManager.JustBeforeLevelUpEvent += _onJustBeforeLevelUp;
        if (_levelProgress is not null) _levelProgress.onNextLevel += _onLevelUp;
        if (_levelDataManager is not null) _levelDataManager.ConfigurationFinishedEvent += _onLevelConfigured;
    }

    protected override void OnDestroy()
    {
        if (_levelManager is not null) _levelManager.JustBeforeLevelUpEvent -= _onJustBeforeLevelUp;
        if (_levelProgress is not null) _levelProgress.onNextLevel -= _onLevelUp;
        if (_levelDataManager is not null) _levelDataManager.ConfigurationFinishedEvent -= _onLevelConfigured;
    }

    public int GetScore() => _currentLevelScore;

    public void UpdateScore(int addedScore)
    {
        _currentLevelScore += addedScore;
        UpdateBestScoreIfReached();
    }

    public void UpdateBestScoreIfReached()
    {
        int best = Math.Max(BestCollectedHpInLevel, _currentLevelScore);
        BestCollectedHpInLevel = best;
        DrawFlag(best);
    }

    /// <summary>The level score as a whole percentage of the target, at most 100.</summary>
    public int GetCompletedPercente()
    {
        int target = _levelManager?.TargetHpForLevelUp ?? 0;
        // A zero target would divide by zero; such a level is complete from the start.
        if (target <= 0) return 100;
        return Math.Min((int)(_currentLevelScore * 100f / target), 100);
    }

    /// <summary>A new game or the next level: the level score starts again.</summary>
    public void Reset()
    {
        _currentLevelScore = 0;
        WriteLevelNumbers();
    }

    public void OnJustBeforeLevelUp()
    {
        BestCollectedHpInLevel = 0;
        _levelProgress?.DrawFlagInProgress(0f);
    }

    public void OnLevelUp()
    {
        _levelProgress?.HideFlag();
        Reset();
    }

    private void DrawStoredFlag()
    {
        int best = BestCollectedHpInLevel;
        if (best == 0) _levelProgress?.HideFlag();
        else DrawFlag(best);
    }

    private void DrawFlag(int best)
    {
        int target = _levelManager?.TargetHpForLevelUp ?? 0;
        if (target > 0) _levelProgress?.DrawFlagInProgress(best / (float)target);
    }

    private void WriteLevelNumbers()
    {
        int shown = _levelProgress?.GetLevelIndexToShow() ?? 1;
        if (_currentLevelLabel is not null) _currentLevelLabel.Text = NumberText.Of(shown);
        if (_nextLevelLabel is not null) _nextLevelLabel.Text = NumberText.Of(Saturating.Increment(shown));
    }
}
