using Snakeline.Engine;

namespace Snakeline.Game.Screens;

/// <summary>
/// The second-chance offer: a watch-video button whose fill counts down on unscaled time (the game is
/// frozen meanwhile) and a decline button. Running out of time, declining and the back key all decline.
/// The popup only reports; its owner decides what the answers mean and when to hide it. Its buttons take
/// no press that begins in its first <see cref="pressGuard"/> seconds: a player still tapping for the run
/// as it ends must not start a video (or decline) without having seen the offer.
/// </summary>
public sealed class SecondChancePopup : Component
{
    public Image? buttonImage;
    public float duration = 5f;
    public UIElementGroup? uiElementGroup;
    public Button? watchVideoButton;
    public Button? declineButton;
    public float pressGuard = 0.5f;

    private Tween _tweener;
    private float _fill = 1f;
    private Action? _backClicked;
    private Action? _onTimerComplete;
    private Action? _onHideFinish;
    private Action? _onPressBegan;
    private Action? _onWatchPressed;
    private Action? _onDeclinePressed;
    private float _shownAt;
    private bool _isPressTaken;

    /// <summary>The watch-video button was clicked.</summary>
    public event Action? WatchVideoClickedEvent;

    /// <summary>The offer was declined: the decline button, the back key, or the countdown ran out.</summary>
    public event Action? BackClickedEvent;

    /// <summary>The popup has finished hiding after <see cref="Hide"/>.</summary>
    public event Action? HideFinishedEvent;

    /// <summary>How much of the countdown is left, 1 (full) to 0; shown as the button's fill.</summary>
    public float Fill
    {
        get => _fill;
        private set
        {
            _fill = value;
            if (buttonImage is not null) buttonImage.FillAmount = value;
        }
    }

    /// <summary>Shows the offer, starts the countdown and puts the decline on the back-key stack.</summary>
    public void Show()
    {
        _tweener.Kill();
        Fill = 1f;
        _tweener = World.Tweens.To(this, static p => p.Fill, static (p, v) => p.Fill = v, 0f, duration)
            .SetEase(Ease.Linear).SetUpdate(true).OnComplete(_onTimerComplete ??= OnTimerComplete);
        _shownAt = World.Time.UnscaledTime;
        _isPressTaken = false;
        GameObject.SetActive(true);
        uiElementGroup?.Show();
        BackButton.listeners.Add(_backClicked ??= BackClicked);
    }

    public void WatchVideoClicked()
    {
        _tweener.Kill();
        WatchVideoClickedEvent?.Invoke();
    }

    public void BackClicked()
    {
        _tweener.Kill();
        BackClickedEvent?.Invoke();
    }

    /// <summary>Hides the offer and pops its back-key handler; <see cref="HideFinishedEvent"/> follows.</summary>
    public void Hide()
    {
        GameObject.SetActive(true);
        uiElementGroup?.Hide();
        BackButton.RemoveLast();
        _onHideFinish ??= OnHideFinish;
        if (uiElementGroup is null)
        {
            OnHideFinish();
            return;
        }
        uiElementGroup.HideFinishEvent -= _onHideFinish;
        uiElementGroup.HideFinishEvent += _onHideFinish;
    }

    protected override void Awake()
    {
        _onPressBegan = OnPressBegan;
        _onWatchPressed = () => { if (_isPressTaken) WatchVideoClicked(); };
        _onDeclinePressed = () => { if (_isPressTaken) BackClicked(); };
    }

    protected override void OnEnable()
    {
        Bind(watchVideoButton, _onWatchPressed, add: true);
        Bind(declineButton, _onDeclinePressed, add: true);
    }

    protected override void OnDisable()
    {
        Bind(watchVideoButton, _onWatchPressed, add: false);
        Bind(declineButton, _onDeclinePressed, add: false);
    }

    private void Bind(Button? button, Action? onClick, bool add)
    {
        if (button is null) return;
        if (add)
        {
            button.OnPointerDown += _onPressBegan;
            button.OnClick += onClick;
            return;
        }
        button.OnPointerDown -= _onPressBegan;
        button.OnClick -= onClick;
    }

    private void OnPressBegan() => _isPressTaken = World.Time.UnscaledTime - _shownAt >= pressGuard;

    // The countdown ran out: the same as declining.
    private void OnTimerComplete() => BackClicked();

    private void OnHideFinish()
    {
        if (uiElementGroup is not null) uiElementGroup.HideFinishEvent -= _onHideFinish;
        GameObject.SetActive(false);
        HideFinishedEvent?.Invoke();
    }
}
