using Snakeline.Engine;
using Snakeline.Game.Challenges;
using Snakeline.Game.Consent;
using Snakeline.Game.Progress;
using Snakeline.Game.Run;

namespace Snakeline.Game.Screens;

/// <summary>
/// The desktop's pause. The back key with nothing open, or the window losing focus, during a run puts the
/// pause card (Resume, Quit) over the frozen run; resuming counts in before the run moves again, so a player
/// back from another window has time to react. Outside a run the back key asks "Quit?" first.
/// </summary>
public sealed class PauseMenu : Component
{
    public const string QuitTitle = "Quit?";
    public const string QuitMessage = "Your progress is saved.";

    private static readonly string[] Counts = ["1", "2", "3", "4", "5", "6", "7", "8", "9"];

    public GameState? gameState;
    public PlayerController? playerController;
    public LevelProgress? levelProgress;

    /// <summary>The card: the dimmed backdrop (a click on it resumes), Resume and Quit.</summary>
    public UIElementGroup? card;
    public Button? resumeButton;
    public Button? quitButton;
    public Button? backdropButton;

    /// <summary>The count-in's number (and its shadow), shown over the run once the card has gone.</summary>
    public GameObject? countIn;
    public Label? countInText;
    public Label? countInShadow;

    /// <summary>Whether going to the background pauses a run; the autoplay bot's runs go on.</summary>
    public bool pauseInBackground = true;

    public int countInFrom = 3;
    public float countInStep = 0.5f;

    private enum Phase
    {
        Running,
        Paused,
        CountingIn,
    }

    private Phase _phase;
    private float _timeScale = 1f;
    private bool _touchOn;
    private float _countClock;
    private int _shownCount;
    private Action? _back;
    private Action? _resume;
    private Action? _quit;

    /// <summary>The run is held: the card is up or the count-in runs.</summary>
    public bool IsPaused => _phase != Phase.Running;

    public bool IsCardShown => _phase == Phase.Paused;

    public bool IsCountingIn => _phase == Phase.CountingIn;

    /// <summary>The number the count-in shows now, 0 when it is not running.</summary>
    public int CountIn => _phase == Phase.CountingIn ? _shownCount : 0;

    /// <summary>A run is going and no screen holds it still: what a pause would stop.</summary>
    public bool CanPause =>
        _phase == Phase.Running && gameState is not null && gameState.IsInGame() && World.Time.TimeScale > 0f && levelProgress is not { IsStaging: true };

    /// <summary>The back key with nothing open: pauses a run, otherwise asks before quitting.</summary>
    public void OnBackWithNothingOpen()
    {
        if (CanPause) Pause();
        else AskToQuit();
    }

    public void Pause()
    {
        if (_phase == Phase.Running)
        {
            _timeScale = World.Time.TimeScale;
            World.Time.TimeScale = 0f;
            if (playerController is not null)
            {
                _touchOn = playerController.isTouchOn;
                playerController.isTouchOn = false;
            }
            BackKeyStack.Push(_back ??= OnBack);
        }
        _phase = Phase.Paused;
        countIn?.SetActive(false);
        card?.Show();
        World.Log.Info("Pause: paused");
    }

    /// <summary>Takes the card away and starts the count-in; the run moves when it ends.</summary>
    public void Resume()
    {
        if (_phase != Phase.Paused) return;
        _phase = Phase.CountingIn;
        _countClock = 0f;
        _shownCount = 0;
        card?.Hide();
        countIn?.SetActive(true);
        ShowCount();
    }

    public void Quit()
    {
        World.Log.Info("Pause: quit");
        World.Platform.Quit();
    }

    /// <summary>"Quit?" in the native dialog; its back key cancels. Without the dialogs the game quits at once.</summary>
    public void AskToQuit()
    {
        if (MobileNativePopupsController.instance is not { } dialogs)
        {
            Quit();
            return;
        }
        dialogs.ShowDialog(QuitTitle, QuitMessage, "Cancel", "Quit", null, _quit ??= Quit, null);
    }

    protected override void Awake()
    {
        _resume = Resume;
        if (resumeButton is not null) resumeButton.OnClick += _resume;
        if (backdropButton is not null) backdropButton.OnClick += _resume;
        if (quitButton is not null) quitButton.OnClick += _quit ??= Quit;
        card?.GameObject.SetActive(false);
        countIn?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (resumeButton is not null) resumeButton.OnClick -= _resume;
        if (backdropButton is not null) backdropButton.OnClick -= _resume;
        if (quitButton is not null) quitButton.OnClick -= _quit;
        if (_back is not null) BackKeyStack.Remove(_back);
    }

    // The window went to the background (lost focus, minimised): a run waits behind the card.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused && pauseInBackground && (CanPause || _phase == Phase.CountingIn)) Pause();
    }

    protected override void Update()
    {
        if (_phase == Phase.Paused && World.Input.WentDown(GameActions.Tap, withPointer: false)) Resume();
        else if (_phase == Phase.CountingIn)
        {
            _countClock += World.Time.UnscaledDeltaTime;
            if (_countClock >= countInFrom * countInStep) EndCountIn();
            else ShowCount();
        }
    }

    // After the tweens, as the statistics page does: a fade that sets the scale each frame is held too, and
    // what it set is the scale to go back to.
    protected override void LateUpdate()
    {
        if (_phase == Phase.Running || World.Time.TimeScale == 0f) return;
        _timeScale = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
    }

    // The back key on the card resumes; during the count-in it brings the card back.
    private void OnBack()
    {
        if (_phase == Phase.Paused) Resume();
        else if (_phase == Phase.CountingIn) Pause();
    }

    private void ShowCount()
    {
        int count = Math.Clamp(countInFrom - (int)(_countClock / countInStep), 1, Counts.Length);
        if (count == _shownCount) return;
        _shownCount = count;
        if (countInText is not null) countInText.Text = Counts[count - 1];
        if (countInShadow is not null) countInShadow.Text = Counts[count - 1];
    }

    private void EndCountIn()
    {
        _phase = Phase.Running;
        countIn?.SetActive(false);
        if (_back is not null) BackKeyStack.Remove(_back);
        World.Time.TimeScale = _timeScale;
        if (playerController is not null) playerController.isTouchOn = _touchOn;
        World.Log.Info("Pause: resumed");
    }
}
