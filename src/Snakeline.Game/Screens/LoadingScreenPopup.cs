using Snakeline.Engine;
using Snakeline.Game.Ads;

namespace Snakeline.Game.Screens;

/// <summary>
/// The overlay before a full-screen ad: a pre-show phase with the panel up (optionally an ad-break
/// countdown), then a wait for the ad to be loaded. The ad's show callback runs once it is loaded, the
/// fail callback when the wait runs out. One per app, kept across scene loads. Its clock runs on unscaled
/// time, so a request made while the game is frozen (the second-chance offer) still ends. The phases are an
/// update-driven state rather than a routine, so a request makes nothing.
/// </summary>
public sealed class LoadingScreenPopup : Component
{
    private static readonly WorldStatic<Registration> PerWorld = new(static () => new Registration());

    public GameObject? _panel;
    public float _timeToShowBefore = 0.5f;
    public float _timeAdsBreakCounting = 2.5f;
    public int _adsBreakCountingTicks = 3;
    public float _timeToShow = 4f;
    public Label? _textCountdown;
    public GameObject? _counterPanel;

    private AdUnit? _adUnit;
    private Action? _actionOnShow;
    private Action? _onFail;
    private bool _isShowing;
    private Phase _phase;
    private int _startFrame;
    private float _preShowingTime;
    private bool _adsBreak;
    private int _shownTick = -1;

    /// <summary>The registered popup; when none is, an active one in the scene is registered. May be null.</summary>
    public static LoadingScreenPopup? instance
    {
        get
        {
            World? world = World.Current;
            if (world is null) return null;
            Registration registration = PerWorld.In(world);
            if (registration.Instance is { IsDestroyed: false }) return registration.Instance;
            registration.Instance = world.Scene.FindObjectOfType<LoadingScreenPopup>();
            return registration.Instance;
        }
    }

    /// <summary>Whether the next request shows the ad-break countdown; set by the ad manager per request.</summary>
    public bool isAdsBreak { get; set; }

    public float timeToShowBefore => _timeToShowBefore;

    /// <summary>Seconds on the clock of the current phase.</summary>
    public float timer { get; private set; }

    /// <summary>A request is in progress.</summary>
    public bool IsShowing => _isShowing;

    /// <summary>Whether the overlay panel is up; writing it raises or drops the panel.</summary>
    public bool State
    {
        get => _panel is { ActiveInHierarchy: true };
        set => _panel?.SetActive(value);
    }

    /// <summary>
    /// Asks for <paramref name="unit"/>'s ad: <paramref name="onShow"/> runs once it is loaded after the
    /// pre-show phase, <paramref name="onFail"/> when it does not load in time. A request made while one
    /// runs replaces it and restarts the current phase.
    /// </summary>
    public void Show(AdUnit? unit, Action? onShow, Action? onFail)
    {
        if (_timeToShow <= 0f && !(_timeAdsBreakCounting > 0f && isAdsBreak))
        {
            onShow?.Invoke();
            _Hide();
            return;
        }
        _adUnit = unit;
        _actionOnShow = onShow;
        _onFail = onFail;
        if (_isShowing && _phase != Phase.Idle)
        {
            timer = 0f;
            return;
        }
        if (!IsActiveAndEnabled)
        {
            // Nothing could run the phases; the ad goes ahead without the overlay.
            World.Log.Warning("###Spinner: inactive, showing the ad directly");
            onShow?.Invoke();
            _Hide();
            return;
        }
        // Phases left over from a request ended from outside start again for the new one.
        _adsBreak = isAdsBreak;
        _preShowingTime = _adsBreak ? _timeAdsBreakCounting : _timeToShowBefore;
        _phase = Phase.Starting;
        _startFrame = World.Time.FrameCount;
        State = true;
        _isShowing = true;
        _shownTick = -1;
        if (!_adsBreak && _textCountdown is not null) _textCountdown.Text = string.Empty;
    }

    /// <summary>Ends a request in progress without either callback; the ad unit calls it when its ad closes.</summary>
    public void Hide()
    {
        if (_isShowing) _Hide();
    }

    public void OnAdClosed() => Hide();

    protected override void Awake()
    {
        Registration registration = PerWorld.In(World);
        if (registration.Instance is { IsDestroyed: false }) return;
        registration.Instance = this;
        World.Scene.DontDestroyOnLoad(GameObject);
    }

    protected override void Update()
    {
        switch (_phase)
        {
            // The phases start the frame after the request, on a clock at zero.
            case Phase.Starting when World.Time.FrameCount != _startFrame:
                timer = 0f;
                _phase = Phase.PreShowing;
                PreShowing();
                break;
            case Phase.PreShowing:
                timer += World.Time.UnscaledDeltaTime;
                PreShowing();
                break;
            case Phase.Waiting:
                timer += World.Time.UnscaledDeltaTime;
                Waiting();
                break;
        }
    }

    // A request left when the popup is put away ends where it stands.
    protected override void OnDisable() => _phase = Phase.Idle;

    protected override void OnDestroy()
    {
        Registration registration = PerWorld.In(World);
        if (registration.Instance == this) registration.Instance = null;
    }

    private void _Hide()
    {
        _isShowing = false;
        _actionOnShow = null;
        _onFail = null;
        _adUnit = null;
        timer = _timeToShow + 1f;
        State = false;
    }

    private void PreShowing()
    {
        if (_isShowing && timer < _preShowingTime)
        {
            if (_adsBreak) ShowCountdown(timer / _preShowingTime);
            return;
        }
        State = false;
        timer = 0f;
        _phase = Phase.Waiting;
        Waiting();
    }

    private void Waiting()
    {
        if (_isShowing && timer < _timeToShow)
        {
            if (_adUnit is not { loadStatus: AdUnit.LoadStatus.loaded }) return;
            World.Log.Info("###Spinner: Show Action!");
            _actionOnShow?.Invoke();
            _Hide();
        }
        else if (timer >= _timeToShow && _isShowing)
        {
            World.Log.Info("###Spinner: FAIL Action!");
            _onFail?.Invoke();
        }
        _phase = Phase.Idle;
        _Hide();
    }

    // The number is formatted only when it changes, not every frame of the phase.
    private void ShowCountdown(float progress)
    {
        int tick = (int)MathF.Floor((1f - progress) * _adsBreakCountingTicks) + 1;
        if (tick == _shownTick || _textCountdown is null) return;
        _shownTick = tick;
        _textCountdown.Text = Progress.NumberText.Of(tick);
    }

    private enum Phase
    {
        Idle,
        Starting,
        PreShowing,
        Waiting,
    }

    private sealed class Registration
    {
        public LoadingScreenPopup? Instance;
    }
}
