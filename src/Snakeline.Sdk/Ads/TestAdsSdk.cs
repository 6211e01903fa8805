/*
 * Stands in for the ad mediation SDK by turning requests into timed answers that its own frame
 * update delivers as events. Work goes through Schedule into one pending list; Update raises the
 * initialisation event when due, then RunDuePending hands each due entry to Run, which decides
 * fills, records what is loaded and notifies listeners. The same update then drives the
 * full-window ad, if one is up. Options must be in place before Awake, which seeds the random
 * source and builds the screens from them.
 */
using System.Globalization;
using Snakeline.Engine;

namespace Snakeline.Sdk.Ads;

/// <summary>
/// The mediation SDK on the desktop: it initialises and loads after delays of the world's real-time
/// clock (stepped in headless runs), fills loads at the configured rate, and shows test ads in the
/// window. An interstitial's hidden notification comes from a worker thread, as the real SDK's does;
/// a rewarded ad grants its reward only once it has run its time.
/// </summary>
public sealed partial class TestAdsSdk : Component, IMediationSdk
{
    public TestAdsOptions options = new();

    /// <summary>The game's back key, which is an ad's close button (on the close question, Resume); none: ads take no key.</summary>
    public InputAction? backAction;

    private enum Work
    {
        InterstitialLoad,
        RewardedLoad,
        BannerLoad,
        InterstitialDisplayFailed,
        RewardedDisplayFailed,
    }

    /// <summary>
    /// Due is an absolute time in seconds on the clock that Now reads, not a remaining delay.
    /// </summary>
    private readonly record struct Pending(double Due, Work Work, string AdUnitId);

    private static readonly MediationReward Reward = new("reward", 1);

    private readonly List<Pending> _pending = new();
    /// <summary>
    /// An ad unit id enters this set only when its load fills; a failed load leaves the set as it
    /// was.
    /// </summary>
    private readonly HashSet<string> _loadedInterstitials = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loadedRewarded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BannerState> _banners = new(StringComparer.Ordinal);
    /// <summary>
    /// Index i holds its decimal text, "0" to "99", so taking one during a frame allocates no
    /// string. Awake fills it; an index of 100 or more is out of range.
    /// </summary>
    private readonly string[] _numbers = new string[100];
    /// <summary>
    /// Replaced in Awake by one seeded from the options, so the same seed and the same order of
    /// loads give the same fills.
    /// </summary>
    private RandomSource _random = new(1);
    private TestAdScreens? _screens;
    private WorkerNotification? _hiddenNotification;
    /// <summary>
    /// Negative means no initialisation is waiting.
    /// </summary>
    private double _initDue = -1;
    private string? _shownBanner;

    /// <summary>
    /// Null means no full-window ad; the public state properties test it first, since the fields
    /// below describe an ad only while it is set.
    /// </summary>
    private string? _fullScreenId;
    private bool _fullScreenIsRewarded;
    private double _fullScreenStart;
    private bool _rewardGranted;
    private int _shownSeconds = -1;

    private sealed class BannerState
    {
        public BannerPosition Position;
        public bool Loaded;
        public bool Wanted;
    }

    /// <summary>The consent flag last passed in.</summary>
    public bool HasUserConsent { get; private set; }

    public int InitializeRequests { get; private set; }

    public int BannersShown { get; private set; }

    public int BannerCreations { get; private set; }

    public int BannerDestructions { get; private set; }

    public int InterstitialsShown { get; private set; }

    public int RewardedShown { get; private set; }

    /// <summary>An interstitial or rewarded test ad is on screen.</summary>
    public bool IsFullScreenShowing => _fullScreenId is not null;

    public bool IsRewardedShowing => _fullScreenId is not null && _fullScreenIsRewarded;

    /// <summary>The shown ad may be closed with its full effect: an interstitial's countdown is over, or a rewarded ad's reward granted.</summary>
    public bool IsFullScreenDone => _fullScreenId is not null && (_fullScreenIsRewarded ? _rewardGranted : ElapsedShown() >= options.InterstitialSeconds);

    /// <summary>
    /// Read from the banner object itself, so it is false until the screens have been built.
    /// </summary>
    public bool IsBannerShowing => _screens is { Banner.ActiveSelf: true };

    /// <summary>The full-window ad's close button, for a player's (or the bot's) click.</summary>
    public Button? CloseButton => _screens?.Close;

    public Button? LearnMoreButton => _screens?.LearnMore;

    public event Action<SdkConfiguration>? OnSdkInitializedEvent;
    public event Action<string>? OnBannerAdLoadedEvent;
    public event Action<string, int>? OnBannerAdLoadFailedEvent;
    public event Action<string>? OnBannerAdClickedEvent;

    // Test banners never expand.
    public event Action<string>? OnBannerAdExpandedEvent { add { } remove { } }
    public event Action<string>? OnBannerAdCollapsedEvent { add { } remove { } }

    public event Action<string>? OnInterstitialLoadedEvent;
    public event Action<string, int>? OnInterstitialLoadFailedEvent;
    public event Action<string, int>? OnInterstitialAdFailedToDisplayEvent;
    public event Action<string>? OnInterstitialDisplayedEvent;
    public event Action<string>? OnInterstitialClickedEvent;
    public event Action<string>? OnInterstitialHiddenEvent;
    public event Action<string>? OnRewardedAdLoadedEvent;
    public event Action<string, int>? OnRewardedAdLoadFailedEvent;
    public event Action<string>? OnRewardedAdDisplayedEvent;
    public event Action<string, int>? OnRewardedAdFailedToDisplayEvent;
    public event Action<string>? OnRewardedAdHiddenEvent;
    public event Action<string>? OnRewardedAdClickedEvent;
    public event Action<string, MediationReward>? OnRewardedAdReceivedRewardEvent;

    /// <summary>
    /// The flag is read when the initialisation event is raised, so a value set during the delay
    /// still counts.
    /// </summary>
    public void SetHasUserConsent(bool hasUserConsent) => HasUserConsent = hasUserConsent;

    public void InitializeSdk()
    {
        InitializeRequests++;
        // A repeated call while one is waiting does not move the time: with a delay of 2, calls at
        // 5 s and 6 s give one answer, at 7 s. After that answer a further call schedules another.
        if (_initDue < 0) _initDue = Now + options.InitDelaySeconds;
    }

    public void ShowMediationDebugger() => World.Log.Info("TestAds: the mediation debugger is not part of the test SDK");

    protected override void Awake()
    {
        World.Scene.DontDestroyOnLoad(GameObject);
        _random = new RandomSource(options.Seed);
        for (int i = 0; i < _numbers.Length; i++) _numbers[i] = i.ToString(CultureInfo.InvariantCulture);
        // Made at load (the screens hidden), so the first ad shown mid-run builds nothing.
        _hiddenNotification = new WorkerNotification(World.Log);
        if (options.Mode != TestAdsMode.Silent) Screens();
    }

    protected override void Update()
    {
        // In silent mode nothing is ever answered: requests may queue up, but neither
        // initialisation nor loads raise an event.
        if (options.Mode == TestAdsMode.Silent) return;
        if (_initDue >= 0 && Now >= _initDue)
        {
            // Cleared before the event, so a listener that calls InitializeSdk again gets a new
            // due time instead of having it wiped.
            _initDue = -1;
            OnSdkInitializedEvent?.Invoke(new SdkConfiguration(HasUserConsent ? ConsentDialogState.DoesNotApply : ConsentDialogState.Unknown));
        }
        RunDuePending();
        UpdateNotice();
        if (_fullScreenId is null) return;
        ReadBackKey();
        // While the close question is up the ad's own update is skipped. The test follows the key
        // reading, so it sees the question's state after this frame's key.
        if (!IsCloseQuestionShown) UpdateFullScreen();
    }

    private double Now => World.Time.RealtimeSinceStartup;

    /// <summary>
    /// The same work for the same ad unit is held once, and the earlier due time wins: a load due
    /// at 12 s stays due then when asked for again at 11 s.
    /// </summary>
    private void Schedule(Work work, string adUnitId, double delay)
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Work == work && _pending[i].AdUnitId == adUnitId) return;
        }
        _pending.Add(new Pending(Now + delay, work, adUnitId));
    }

    private void RunDuePending()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            Pending p = _pending[i];
            if (p.Due > Now) continue;
            // Removed before it runs, so a listener may schedule the same work again without being
            // taken for a duplicate. Stepping the index back keeps the entry that slid into this
            // place from being skipped; entries added meanwhile go to the end and are reached in
            // this same pass.
            _pending.RemoveAt(i--);
            Run(p.Work, p.AdUnitId);
        }
    }

    private void Run(Work work, string id)
    {
        switch (work)
        {
            case Work.InterstitialLoad:
                if (!Fills())
                {
                    OnInterstitialLoadFailedEvent?.Invoke(id, options.NoFillCode);
                    return;
                }
                // Recorded before the event, so a listener already finds the ad loaded.
                _loadedInterstitials.Add(id);
                OnInterstitialLoadedEvent?.Invoke(id);
                break;
            case Work.RewardedLoad:
                if (!Fills())
                {
                    OnRewardedAdLoadFailedEvent?.Invoke(id, options.NoFillCode);
                    return;
                }
                _loadedRewarded.Add(id);
                OnRewardedAdLoadedEvent?.Invoke(id);
                break;
            case Work.BannerLoad:
                // A banner no longer in the table when its load comes due is dropped without an
                // event and without using up a random draw.
                if (!_banners.TryGetValue(id, out BannerState? banner)) return;
                if (!Fills())
                {
                    OnBannerAdLoadFailedEvent?.Invoke(id, options.NoFillCode);
                    return;
                }
                banner.Loaded = true;
                OnBannerAdLoadedEvent?.Invoke(id);
                // Comes after the listeners, so the refresh works from whatever state they leave.
                RefreshBanner();
                break;
            case Work.InterstitialDisplayFailed:
                OnInterstitialAdFailedToDisplayEvent?.Invoke(id, -1);
                break;
            case Work.RewardedDisplayFailed:
                OnRewardedAdFailedToDisplayEvent?.Invoke(id, -1);
                break;
        }
    }

    /// <summary>
    /// Outside Test mode this is false without a draw, so loads that come due are reported as
    /// failed. The small margin lets a draw equal to the rate fill: at rate 1, a draw of exactly 1
    /// passes.
    /// </summary>
    private bool Fills() => options.Mode == TestAdsMode.Test && _random.Value < options.FillRate + 1e-6f;

    /// <summary>
    /// Builds the screens on the first call and returns the same ones afterwards, so each button
    /// handler is attached once and a click is handled once.
    /// </summary>
    private TestAdScreens Screens()
    {
        if (_screens is not null) return _screens;
        _screens = TestAdScreens.Build(World);
        _screens.Close.OnClick += OnCloseClicked;
        _screens.QuestionResume.OnClick += ResumeVideo;
        _screens.QuestionClose.OnClick += CloseEarly;
        _screens.LearnMore.OnClick += ClickFullScreen;
        _screens.BannerButton.OnClick += ClickBanner;
        return _screens;
    }
}
