using Snakeline.Engine;
using Snakeline.Game.Foundation;
using Snakeline.Game.Level;
using Snakeline.Game.Run;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Progress;

/// <summary>
/// The level progress bar with the level numbers at its ends and the best-score flag, and the staged
/// level-up: a slow-down to a standstill, the level-complete popup, and the speed-up when the player
/// continues. The fades advance by fixed steps per frame, so they also run while the time scale is 0.
/// </summary>
public sealed class LevelProgress : Component
{
    /// <summary>Frames the level-up's slow-down takes from full speed to standstill, one step a frame.</summary>
    public const int SlowDownSteps = 50;

    // Absorbs float rounding in the summed steps: fifty steps of 0.02 reach 0.
    private const float StepTolerance = 1e-5f;

    public SessionScoreManager? _sessionScoreManager;
    public UIElementGroup? levelUpPopup;
    public GameObject? flagGameObject;
    public Label? levelNumberText;
    public Label? currentLevelText;
    public Label? nextLevelText;
    public Image? nextLevelBackgound;
    public Color defaultProgressColor = Color.White;
    public BackgroundColor? backgroundColor;
    public LevelManager? _levelManager;
    public GameState? _gameState;
    public float fadeInStep = 1f / SlowDownSteps;
    public float fadeOutStep = 0.02f;
    /// <summary>
    /// Read backwards, from 1 down to 0, so its left end is the standstill. levelUpFadeOut is read
    /// forwards, from 0 to 1.
    /// </summary>
    public AnimationCurve levelUpFadeIn = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve levelUpFadeOut = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    private Slider? _slider;
    private bool _levelUpStart;
    private bool _nextLevelStart;
    /// <summary>
    /// Between fades this rests at 1 and _fadeOutProgress at 0; each fade puts its own back when it
    /// ends, ready for the next level-up.
    /// </summary>
    private float _fadeInProgress = 1f;
    private float _fadeOutProgress;
    private bool _shouldFillTheProgressBar;
    /// <summary>
    /// Where the filling bar has got to; it trails _targetSliderValue until StepBar catches up.
    /// </summary>
    private float _previousSliderValue;
    private float _targetSliderValue;
    private bool _isOnLevelUpProcess;
    private Action? _onGameOver;
    private Action<int>? _onLevelUp;
    private Action? _onLevelScoreUpdated;

    /// <summary>The player continued after a level-up.</summary>
    public event Action? onNextLevel;

    public float ShownValue => _previousSliderValue;

    public bool IsSlowingDown => _levelUpStart;

    public bool IsSpeedingUp => _nextLevelStart;

    public bool IsPopupShown => levelUpPopup is not null && levelUpPopup.GameObject.ActiveSelf;

    protected override void Awake()
    {
        _slider = GetComponent<Slider>();
        _previousSliderValue = _targetSliderValue = _slider?.Value ?? 0f;
        _onGameOver = OnGameOver;
        _onLevelUp = OnLevelUp;
        _onLevelScoreUpdated = OnLevelScoreUpdated;
        // The events are hooked up here once, so both references must be set before Awake runs and
        // stay the same until OnDestroy, which unsubscribes from whatever they hold then.
        if (_gameState is not null) _gameState.OnGameOverEvent += _onGameOver;
        if (_levelManager is null) return;
        _levelManager.LevelUpEvent += _onLevelUp;
        _levelManager.LevelScoreUpdatedEvent += _onLevelScoreUpdated;
    }

    protected override void OnDestroy()
    {
        if (_gameState is not null) _gameState.OnGameOverEvent -= _onGameOver;
        if (_levelManager is null) return;
        _levelManager.LevelUpEvent -= _onLevelUp;
        _levelManager.LevelScoreUpdatedEvent -= _onLevelScoreUpdated;
    }

    /// <summary>
    /// True from the middle of the slow-down, through the popup, until the first step of the
    /// speed-up or a game over.
    /// </summary>
    public bool IsOnLevelUpProcess() => _isOnLevelUpProcess;

    /// <summary>
    /// The index counts from 0, so the first level shows as 1, as it does without a level manager.
    /// </summary>
    public int GetLevelIndexToShow() => Saturating.Increment(_levelManager?.CurrentLevelIndex ?? 0);

    /// <summary>Level numbers and an instant bar update.</summary>
    public void ResetScore()
    {
        UpdateLevelScores();
        UpdateProgressBar(instantaneousUpdate: true);
    }

    /// <summary>Places the best-score flag at <paramref name="progress"/> of the bar.</summary>
    public void DrawFlagInProgress(float progress)
    {
        if (_slider is null || flagGameObject is null) return;
        float value = _slider.Value;
        // Borrows the slider to place the flag: the value moves to the flag's spot while the flag
        // is its handle. The handle is detached before the old value returns, so that restoring it
        // does not carry the flag along, and listeners hear of neither change.
        _slider.SetValueWithoutNotify(progress);
        _slider.HandleRect = flagGameObject.GetComponent<RectTransform>();
        flagGameObject.SetActive(true);
        _slider.HandleRect = null;
        _slider.SetValueWithoutNotify(value);
    }

    /// <summary>The level-up's slow-down or speed-up is under way: it sets the time scale frame by frame.</summary>
    public bool IsStaging => _levelUpStart || _nextLevelStart;

    public void HideFlag() => flagGameObject?.SetActive(false);

    public void OnLevelScoreUpdated() => UpdateProgressBar(instantaneousUpdate: false);

    public void OnGameOver()
    {
        UpdateProgressBar(instantaneousUpdate: true);
        // A game over in the middle of the staging must not leave the next run's taps blocked.
        _isOnLevelUpProcess = false;
        // Nor may its popup or its lit next-level badge outlive the run: the popup never stands beside the
        // game-over screen.
        if (IsPopupShown) levelUpPopup!.Hide();
        UpdateLevelScores();
    }

    public void OnLevelUp(int levelIndex)
    {
        // A level-up outside a running game starts no staging and sends no score.
        if (_gameState is null || !_gameState.IsInGame()) return;
        World.Log.Info("Level complete");
        _sessionScoreManager?.SendScore(false);
        _levelUpStart = true;
        World.Tweens.KillTweensOf(World.Time);
        // Marks the next level's number as reached, black on white, until UpdateLevelScores
        // restores the usual colours.
        if (nextLevelBackgound is not null) nextLevelBackgound.Color = Color.White;
        if (nextLevelText is not null) nextLevelText.Color = Color.Black;
    }

    /// <summary>The popup's continue button.</summary>
    public void OnNextLevelButtonClickEditor()
    {
        levelUpPopup?.Hide();
        UpdateLevelScores();
        UpdateProgressBar(instantaneousUpdate: true);
        _nextLevelStart = true;
        // Raised last, so listeners find the popup hidden and the bar redrawn; time still stands
        // still, as the first speed-up step comes with a later Update.
        onNextLevel?.Invoke();
    }

    protected override void Update()
    {
        if (_levelUpStart) StepSlowDown();
        if (_nextLevelStart) StepSpeedUp();
        StepBar();
    }

    private void StepSlowDown()
    {
        if (_gameState is null) return;
        if (_gameState.IsGameOver())
        {
            EndFades();
            return;
        }
        // While the run's end is asked for (a second-chance offer holds the game still) the staging waits where
        // it stands: the run must not move under the offer, nor the popup come up over it.
        if (!_gameState.IsRunLive()) return;
        _fadeInProgress -= fadeInStep;
        SetTimeScale(levelUpFadeIn.Evaluate(_fadeInProgress));
        if (_fadeInProgress <= 0.5f + StepTolerance) _isOnLevelUpProcess = true;
        if (_fadeInProgress > StepTolerance) return;
        _fadeInProgress = 1f;
        SetTimeScale(0f);
        _levelUpStart = false;
        if (!_gameState.IsInGame()) return;
        _previousSliderValue = _targetSliderValue = 1f;
        _shouldFillTheProgressBar = false;
        _slider?.SetValueWithoutNotify(1f);
        levelUpPopup?.Show();
        if (levelNumberText is not null && _levelManager is not null) levelNumberText.Text = NumberText.Of(_levelManager.CurrentLevelIndex);
        backgroundColor?.ChangeBackgroundColor();
    }

    private void StepSpeedUp()
    {
        if (_gameState is null) return;
        if (_gameState.IsGameOver())
        {
            EndFades();
            return;
        }
        if (!_gameState.IsRunLive()) return;
        _fadeOutProgress += fadeOutStep;
        SetTimeScale(levelUpFadeOut.Evaluate(_fadeOutProgress));
        _isOnLevelUpProcess = false;
        if (_fadeOutProgress < 1f - StepTolerance) return;
        _fadeOutProgress = 0f;
        SetTimeScale(1f);
        _nextLevelStart = false;
    }

    private void EndFades()
    {
        // Leaves _isOnLevelUpProcess alone; OnGameOver clears that one.
        _fadeInProgress = 1f;
        _fadeOutProgress = 0f;
        SetTimeScale(1f);
        _levelUpStart = false;
        _nextLevelStart = false;
    }

    // The staging owns the time scale while it runs; a slow motion still under way gives way.
    private void SetTimeScale(float scale)
    {
        World.Tweens.KillTweensOf(World.Time);
        World.Time.TimeScale = scale;
    }

    private void StepBar()
    {
        if (!_shouldFillTheProgressBar) return;
        if (_previousSliderValue < _targetSliderValue)
        {
            // A fixed amount per frame, independent of the time scale: a gain of 0.1 takes about
            // 20 frames.
            _previousSliderValue += 0.005f;
            _slider?.SetValueWithoutNotify(_previousSliderValue);
            return;
        }
        _previousSliderValue = _targetSliderValue;
        _shouldFillTheProgressBar = false;
    }

    private void UpdateLevelScores()
    {
        // Index 4 shows 5 at the current end and 6 at the next.
        int index = _levelManager?.CurrentLevelIndex ?? 0;
        if (currentLevelText is not null) currentLevelText.Text = NumberText.Of(Saturating.Add(index, 1));
        if (nextLevelText is not null)
        {
            nextLevelText.Text = NumberText.Of(Saturating.Add(index, 2));
            nextLevelText.Color = Color.White;
        }
        if (nextLevelBackgound is not null) nextLevelBackgound.Color = defaultProgressColor;
    }

    private void UpdateProgressBar(bool instantaneousUpdate)
    {
        int target = _levelManager?.TargetHpForLevelUp ?? 0;
        // The cast avoids integer division: 30 of 120 gives 0.25, not 0. A target above 0 also
        // proves that the manager is there; without one, or with a target of 0, the bar is empty.
        float v = target > 0 ? (_levelManager!.CurrentTargetHp / (float)target) : 0f;
        if (instantaneousUpdate)
        {
            _slider?.SetValueWithoutNotify(v);
            // Reads the value back so that the fields match what the slider really holds.
            _previousSliderValue = _targetSliderValue = _slider?.Value ?? v;
            _shouldFillTheProgressBar = false;
            return;
        }
        // A fill already running is only given the new target and goes on from where it is.
        _targetSliderValue = v;
        _shouldFillTheProgressBar = true;
    }
}
