using Snakeline.Engine;
using Snakeline.Game.Level;

namespace Snakeline.Game.Progress;

/// <summary>Wipes all saved progress: every key of the preference store, and the level index back to the first level.</summary>
public sealed class ResetProgress : Component
{
    public LevelManager? levelManager;
    /// <summary>Applies the first level's parameters at once, so the next run plays level 1.</summary>
    public LevelDataManager? levelDataManager;
    /// <summary>Emptied too, or its records would be saved again at the end of the next run.</summary>
    public LevelStatisticsStorage? levelStatisticsStorage;
    /// <summary>Keeps the best score it read; told to read it again, so the screens show the wiped best.</summary>
    public SessionScoreManager? sessionScoreManager;
    public Button? resetButton;

    private Action? _onReset;

    protected override void Start()
    {
        if (resetButton is not null) resetButton.OnClick += _onReset = ResetGameProgress;
    }

    protected override void OnDestroy()
    {
        if (resetButton is not null) resetButton.OnClick -= _onReset;
    }

    public void ResetGameProgress()
    {
        World.Prefs.DeleteAll();
        if (levelManager is not null) levelManager.CurrentLevelIndex = 0;
        levelDataManager?.ConfigureGameComponents(0);
        levelStatisticsStorage?.Clear();
        sessionScoreManager?.ReloadSessionBestScore();
        World.Log.Info("ResetProgress: all saved progress deleted; back to level 1.");
    }
}
