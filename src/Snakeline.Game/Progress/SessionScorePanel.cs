/*
 * Shows the session score during a run and animates it towards each new value. Game start zeroes
 * the label and shows the panel, each score update restarts a half-second count from the number on
 * screen, and game over hides the panel. The tween reads and writes _shown through two delegates
 * built in Awake, which must exist before any handler runs.
 */
using System.Globalization;
using Snakeline.Engine;
using Snakeline.Game.Run;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Progress;

/// <summary>The in-game score: counts up to the session score, with a mark while the run sets a record.</summary>
public sealed class SessionScorePanel : Component
{
    public UIElementGroup? _uiElementGroup;
    public SessionScoreManager? _sessionScoreManager;
    public GameObject? _regularScoreIcon;
    public GameState? _gameState;
    public Label? _scoreText;

    /// <summary>
    /// Counts score updates, so perfect bonuses advance it as well as broken blocks.
    /// </summary>
    private int _destroyedBlockCounter;
    private int _shown;
    private Tween _count;
    private Func<int>? _getShown;
    private Action<int>? _setShown;
    private Action? _onScoreUpdated;
    private Action? _onGameStarted;
    private Action? _onGameOver;

    protected override void Awake()
    {
        _getShown = () => _shown;
        _setShown = value =>
        {
            _shown = value;
            if (_scoreText is not null) _scoreText.Text = NumberText.Of(value);
        };
        _onScoreUpdated = OnScoreUpdated;
        _onGameStarted = OnGameStarted;
        _onGameOver = OnGameOver;
    }

    protected override void Start()
    {
        _uiElementGroup?.GameObject.SetActive(false);
        if (_sessionScoreManager is not null) _sessionScoreManager.ScoreUpdatedEvent += _onScoreUpdated;
        if (_gameState is null) return;
        _gameState.OnGameStartedEvent += _onGameStarted;
        _gameState.OnGameOverEvent += _onGameOver;
    }

    protected override void OnDestroy()
    {
        if (_sessionScoreManager is not null) _sessionScoreManager.ScoreUpdatedEvent -= _onScoreUpdated;
        if (_gameState is null) return;
        _gameState.OnGameStartedEvent -= _onGameStarted;
        _gameState.OnGameOverEvent -= _onGameOver;
    }

    private void OnGameStarted()
    {
        _destroyedBlockCounter = 0;
        // The running count is stopped before zeroing, or its next step would overwrite the 0.
        _count.Kill();
        _setShown!(0);
        _regularScoreIcon?.SetActive(false);
        _uiElementGroup?.Show();
    }

    private void OnGameOver()
    {
        _regularScoreIcon?.SetActive(false);
        _uiElementGroup?.Hide();
    }

    private void OnScoreUpdated()
    {
        if (_sessionScoreManager is null) return;
        _destroyedBlockCounter++;
        // Logs the score on every fifth update of a run: the 5th, the 10th and so on.
        if (_destroyedBlockCounter % 5 == 0) _sessionScoreManager.SendScore(false);
        int score = _sessionScoreManager.SessionScore;
        // The manager raises the best before its event, so with a best of 40, going from 38 to 43
        // makes both 43 and shows the mark.
        _regularScoreIcon?.SetActive(score > 0 && score == _sessionScoreManager.SessionBestScore);
        // An interrupted count continues from the visible number: at 12 on the way to 20, a new
        // score of 25 counts from 12 to 25.
        if (_scoreText is not null && int.TryParse(_scoreText.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown)) _shown = shown;
        _count.Kill();
        _count = World.Tweens.To(_getShown!, _setShown!, score, 0.5f).SetTarget(this);
    }
}
