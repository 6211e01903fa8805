using Snakeline.Engine;
using Snakeline.Game.Consent;
using Snakeline.Game.Level;

namespace Snakeline.Game.Progress;

/// <summary>
/// Wipes all saved progress: every key of the preference store, and the level index back to the first level.
/// Its button asks first in a native dialog, so that one stray press does not wipe everything.
/// </summary>
public sealed class ResetProgress : Component
{
    public const string ConfirmTitle = "Reset Progress";
    public const string ConfirmMessage = "Delete the level reached, the best scores, the unlocked skins and the settings? This cannot be undone.";
    public const string CancelButton = "Cancel";
    public const string ResetButton = "Reset";

    public LevelManager? levelManager;
    /// <summary>Applies the first level's parameters at once, so the next run plays level 1.</summary>
    public LevelDataManager? levelDataManager;
    /// <summary>Emptied too, or its records would be saved again at the end of the next run.</summary>
    public LevelStatisticsStorage? levelStatisticsStorage;
    /// <summary>Keeps the best score it read; told to read it again, so the screens show the wiped best.</summary>
    public SessionScoreManager? sessionScoreManager;
    public Button? resetButton;
    /// <summary>Asks before the button resets; without it the button resets at once.</summary>
    public MobileNativePopupsController? nativePopups;

    private Action? _onClick;
    private Action? _reset;

    protected override void Start()
    {
        if (resetButton is not null) resetButton.OnClick += _onClick = OnResetButtonClick;
    }

    protected override void OnDestroy()
    {
        if (resetButton is not null) resetButton.OnClick -= _onClick;
    }

    public void OnResetButtonClick()
    {
        _reset ??= ResetGameProgress;
        if (nativePopups is null) _reset();
        else nativePopups.ShowDialog(ConfirmTitle, ConfirmMessage, CancelButton, ResetButton, null, _reset, null);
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
