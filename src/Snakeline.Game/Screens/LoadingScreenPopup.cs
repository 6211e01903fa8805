using System.Collections;
using Snakeline.Engine;
using Snakeline.Game.Ads;

namespace Snakeline.Game.Screens;

/// <summary>
/// The overlay before a full-screen ad: a pre-show phase with the panel up (optionally an ad-break
/// countdown), then a wait for the ad to be loaded. The ad's show callback runs once it is loaded, the
/// fail callback when the wait runs out. One per app, kept across scene loads. Its clock runs on unscaled
/// time, so a request made while the game is frozen (the second-chance offer) still ends.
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
    private Routine? _showing;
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
        if (_isShowing && _showing is { IsRunning: true })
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
        // A routine left over from a request ended from outside must not run alongside the new one.
        StopRoutine(_showing);
        _showing = StartRoutine(Showing(isAdsBreak ? _timeAdsBreakCounting : _timeToShowBefore, isAdsBreak));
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

    private IEnumerator Showing(float preShowingTime, bool adsBreak)
    {
        State = true;
        _isShowing = true;
        _shownTick = -1;
        if (!adsBreak && _textCountdown is not null) _textCountdown.Text = string.Empty;
        yield return null;
        timer = 0f;
        while (_isShowing && timer < preShowingTime)
        {
            if (adsBreak) ShowCountdown(timer / preShowingTime);
            yield return null;
            timer += World.Time.UnscaledDeltaTime;
        }

        State = false;
        timer = 0f;
        while (_isShowing && timer < _timeToShow)
        {
            if (_adUnit is { loadStatus: AdUnit.LoadStatus.loaded })
            {
                World.Log.Info("###Spinner: Show Action!");
                _actionOnShow?.Invoke();
                _Hide();
                break;
            }
            yield return null;
            timer += World.Time.UnscaledDeltaTime;
        }

        if (timer >= _timeToShow && _isShowing)
        {
            World.Log.Info("###Spinner: FAIL Action!");
            _onFail?.Invoke();
        }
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

    private sealed class Registration
    {
        public LoadingScreenPopup? Instance;
    }
}
