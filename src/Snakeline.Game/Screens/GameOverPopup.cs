using System.Globalization;
using System.Text;
using Snakeline.Engine;
using Snakeline.Game.Progress;

namespace Snakeline.Game.Screens;

/// <summary>
/// The game-over screen: how much of the level was completed, the run's score and the best. Each time it
/// becomes active it plays the game-over feedback and reports the score; a click anywhere on it raises
/// <see cref="OnClickEvent"/>, which the run reset answers.
/// </summary>
public sealed class GameOverPopup : Component
{
    public const string CompletedFormat = "{0}% COMPLETED";

    private static readonly CompositeFormat CompletedComposite = CompositeFormat.Parse(CompletedFormat);

    // The lines of 0 to 100 %, made once: one shows at every game over.
    private static readonly string[] CompletedLines = Enumerable.Range(0, 101).Select(Format).ToArray();

    public ScoreSystem? scoreSystem;
    public SessionScoreManager? _sessionScoreManager;
    public SoundManager? _soundManager;
    public VibrationManager? _vibrationManager;
    public Label? _completedPercente;
    public Label? _currentScore;
    public Label? _bestScore;
    public GameObject? _regularBestScoreIcon;
    public GameObject? _newBestScoreIcon;
    public UIElementGroup? _uiElementGroup;
    public UIElementGroup? menuButtons;

    /// <summary>Where the completed percentage comes from; when unset, <see cref="scoreSystem"/>.</summary>
    public Func<int>? completedPercente;

    /// <summary>Where the death score report goes; when unset, the session score manager's SendScore.</summary>
    public Action<bool>? sendScore;

    private Button? _button;

    /// <summary>The screen was clicked.</summary>
    public event Action? OnClickEvent;

    /// <summary>The completion line: the percent in <see cref="CompletedFormat"/>.</summary>
    public static string CompletedText(int percent) => (uint)percent < (uint)CompletedLines.Length ? CompletedLines[percent] : Format(percent);

    private static string Format(int percent) => string.Format(CultureInfo.InvariantCulture, CompletedComposite, percent);

    public void Show()
    {
        _uiElementGroup?.Show();
        menuButtons?.Show();
    }

    public void Hide()
    {
        _uiElementGroup?.Hide();
        menuButtons?.Hide();
    }

    /// <summary>The new-best icon when this run set the best score, the regular one otherwise.</summary>
    public void UpdateIcon()
    {
        bool isNewBest = _sessionScoreManager is { IsNewBestScore: true };
        _newBestScoreIcon?.SetActive(isNewBest);
        _regularBestScoreIcon?.SetActive(!isNewBest);
    }

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        if (_button is not null) _button.OnClick += OnClick;
    }

    protected override void OnEnable()
    {
        _soundManager?.PlayGameOver();
        _vibrationManager?.VibrateOnGameOver();
        if (_sessionScoreManager is not null)
        {
            SetText(_currentScore, NumberText.Of(_sessionScoreManager.SessionScore));
            SetText(_bestScore, NumberText.Of(_sessionScoreManager.SessionBestScore));
        }
        World.Log.Info("Game OVER");
        if (sendScore is not null) sendScore(true);
        else _sessionScoreManager?.SendScore(true);
        int percent = completedPercente?.Invoke() ?? scoreSystem?.GetCompletedPercente() ?? 0;
        SetText(_completedPercente, CompletedText(percent));
        UpdateIcon();
    }

    protected override void OnDestroy()
    {
        if (_button is not null) _button.OnClick -= OnClick;
    }

    private void OnClick() => OnClickEvent?.Invoke();

    private static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
