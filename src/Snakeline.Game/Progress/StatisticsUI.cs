using Snakeline.Engine;
using Snakeline.Game.Challenges;

namespace Snakeline.Game.Progress;

/// <summary>
/// The statistics page: its toggle button shows and hides the report and freezes the game while it is
/// open, restoring on close the time scale that was in force when it opened. The S key toggles it too,
/// and the back key closes it.
/// </summary>
public sealed class StatisticsUI : Component
{
    public const string ShowText = "Show Statistics";
    public const string HideText = "Hide Statistics";

    public Button? showStatisticsButton;
    public Button? showFPS;
    public GameObject? fpsPanel;
    public Label? buttonText;
    public GameObject? textPanel;
    public Label? statisticsText;
    /// <summary>Where the report comes from; the page shows it as it stands when it opens.</summary>
    public LevelStatisticsStorage? storage;

    private float _currentTimeScale = 1f;
    private Action? _onToggle;
    private Action? _onShowFps;

    public bool IsPageVisible => textPanel is not null && textPanel.ActiveSelf;

    protected override void Start()
    {
        if (showStatisticsButton is not null) showStatisticsButton.OnClick += _onToggle = OnToggleButtonClick;
        if (showFPS is not null) showFPS.OnClick += _onShowFps = OnShowFPSClick;
        _currentTimeScale = World.Time.TimeScale;
        UpdateButtonText();
    }

    protected override void OnDestroy()
    {
        if (showStatisticsButton is not null) showStatisticsButton.OnClick -= _onToggle;
        if (showFPS is not null) showFPS.OnClick -= _onShowFps;
        if (_onToggle is not null) BackKeyStack.Remove(_onToggle);
    }

    protected override void Update()
    {
        if (World.Input.WentDown(GameActions.Statistics)) OnToggleButtonClick();
    }

    // After the tweens: a slow motion or level-up fade still running sets the time scale each frame. The page
    // keeps the game frozen, and what they set becomes the scale to go back to, so none of it is lost on close.
    protected override void LateUpdate()
    {
        if (!IsPageVisible || World.Time.TimeScale == 0f) return;
        _currentTimeScale = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
    }

    public void OnToggleButtonClick()
    {
        if (textPanel is null) return;
        if (textPanel.ActiveSelf)
        {
            textPanel.SetActive(false);
            World.Time.TimeScale = _currentTimeScale;
            if (_onToggle is not null) BackKeyStack.Remove(_onToggle);
        }
        else
        {
            if (statisticsText is not null) statisticsText.Text = StatisticsReport.Describe(storage?.levelStatisticsContainer);
            textPanel.SetActive(true);
            _currentTimeScale = World.Time.TimeScale;
            World.Time.TimeScale = 0f;
            BackKeyStack.Push(_onToggle ??= OnToggleButtonClick);
        }
        UpdateButtonText();
    }

    public void OnShowFPSClick()
    {
        if (fpsPanel is not null) fpsPanel.SetActive(!fpsPanel.ActiveSelf);
    }

    public void SwitchVisibility() => GameObject.SetActive(!GameObject.ActiveSelf);

    private void UpdateButtonText()
    {
        if (buttonText is not null) buttonText.Text = IsPageVisible ? HideText : ShowText;
    }
}
