using System.Collections;
using Snakeline.Engine;
using Snakeline.Game.Foundation;
using Snakeline.Sdk.Ads;

namespace Snakeline.Game.Ads;

/// <summary>
/// The ad framework's one entry point: it starts the mediation SDK with the user's ads consent, sets the
/// units up once the SDK is ready, and shows and hides banners, interstitials and rewarded videos on the
/// game's request. Banners and interstitials also obey the stored ads-enabled switch.
/// </summary>
public sealed partial class AdNetworksManager : SingletonMono<AdNetworksManager>
{
    public string googleAppId = string.Empty;

    /// <summary>The mediation SDK key, from the settings; the SDK stand-in needs none.</summary>
    public string maxSdkKey = string.Empty;

    public AdsSettings? settingsDefault;
    public bool autoInitialize = true;
    public string adsEnabledPlayerPrefString = "VANTOR_ADS_ENABLED";
    public bool isShowBannerOverlay = true;
    public bool isShowBannerOverlayAlways = true;
    public bool isMaxDebugging;

    /// <summary>The mediation SDK; the test SDK in the scene when not linked.</summary>
    public IMediationSdk? sdk;

    private AdsSettings? _adsSettingsToUse;
    private AdNetworksHelper? _helper;
    private VantorMainThreadDispatcher? _mainThreadDispatcher;
    private GameObject? _bannerOverlay;
    private bool _isLog = true;
    private bool _isNotReadyDebug;
    private AdsIntervals? _intervals;
    private bool _gdprConcent;
    private bool _isMaxInitSubscribed;
    private float _initTime;

    // Each Initialize starts a generation; its units are set up once, by the first ready notification after it.
    private int _generation;
    private int _unitsGeneration;

    /// <summary>Raised just before a full-screen ad shows.</summary>
    public event Action? onPauseForAds;

    public bool IsInitialized { get; private set; }

    public AdsSettings? adUnitsCurrent => _adsSettingsToUse;

    public AdNetworksHelper helper => _helper ??= new AdNetworksHelper(this);

    /// <summary>The dispatcher on the manager's object, added on first use on the main thread.</summary>
    public VantorMainThreadDispatcher mainThreadDispatcher =>
        _mainThreadDispatcher ??= GetComponent<VantorMainThreadDispatcher>() ?? GameObject.AddComponent<VantorMainThreadDispatcher>();

    public bool isLog
    {
        get => _isLog;
        set => _isLog = value;
    }

    public AdsIntervals? adsTime => _intervals;

    public float secondsAfterInit => World.Time.Time - _initTime;

    /// <summary>Holds the switch at a value for this launch without storing it (the --ads option); null reads the stored switch.</summary>
    public bool? adsEnabledForLaunch;

    /// <summary>The stored switch of banners and interstitials; rewarded videos ignore it.</summary>
    public bool AdsEnabled
    {
        get => adsEnabledForLaunch ?? World.Prefs.GetInt(adsEnabledPlayerPrefString, 1) == 1;
        set
        {
            adsEnabledForLaunch = null;
            World.Prefs.SetInt(adsEnabledPlayerPrefString, value ? 1 : 0);
        }
    }

    public bool isBlockLoading
    {
        get => _isNotReadyDebug;
        set
        {
            _isNotReadyDebug = value;
            if (_adsSettingsToUse is not null) _adsSettingsToUse.isNotReadyDebug = value;
        }
    }

    public void DisableAds()
    {
        AdsEnabled = false;
        HideBanner();
    }

    public void Initialize(bool GDPRConsent)
    {
        if (settingsDefault is null)
        {
            Log("#ADS: no ad units configured; not starting");
            return;
        }
        Initialize(settingsDefault, GDPRConsent);
    }

    public void Initialize(AdsSettings settings, bool GDPRConsent)
    {
        Log("### ADS: INIT");
        Log("### ADS: INIT   " + settings._bannerUnits.adUnit.identifier + "  " + (GDPRConsent ? "True" : "False"));
        if (_adsSettingsToUse is not null) Reset();
        _adsSettingsToUse = settings;
        _gdprConcent = GDPRConsent;
        _generation++;
        StartRoutine(SetConsent());
        StartRoutine(InitSdk());
    }

    public void Reset()
    {
        Log("#ADS: Reset");
        HideBanner();
        if (_adsSettingsToUse is null) return;
        _adsSettingsToUse.Dispose();
        _adsSettingsToUse = null;
    }

    public void TriggerPauseForAds()
    {
        Log("#ADS: Trigger paause for ads");
        if (onPauseForAds is null) return;
        Log("#ADS: Triggered paause for ads OK");
        onPauseForAds();
    }

    /// <summary>Runs <paramref name="action"/> in the first frame in which the manager is initialised.</summary>
    public void WaitForInit(Action action) => StartRoutine(WaitingForInit(action));

    protected override void AwakeSingleton()
    {
        Log("#ADS: Awake Adnetworks");
        sdk ??= World.Scene.FindObjectOfType<IMediationSdk>(includeInactive: true);
        _ = mainThreadDispatcher;
        _intervals = new AdsIntervals(World);
        _intervals.Initialize();
        if (autoInitialize && !IsInitialized && settingsDefault is not null) Initialize(settingsDefault, true);
        if (isShowBannerOverlay && isShowBannerOverlayAlways) _showBannerOverlayNow = true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_isMaxInitSubscribed && sdk is not null) sdk.OnSdkInitializedEvent -= OnMaxSdkInitialized;
        _intervals?.Dispose();
    }

    private IEnumerator SetConsent()
    {
        yield return null;
        Log("### ADS: INIT set consent");
        sdk?.SetHasUserConsent(_gdprConcent);
    }

    private IEnumerator InitSdk()
    {
        yield return null;
        yield return null;
        yield return null;
        Log("### ADS: INIT 1");
        if (!_isMaxInitSubscribed && sdk is not null)
        {
            Log("### ADS: INIT sub to max init event");
            sdk.OnSdkInitializedEvent += OnMaxSdkInitialized;
            _isMaxInitSubscribed = true;
            Log("### ADS: INIT 2");
        }
        Log("### ADS: INIT max init sdk");
        sdk?.InitializeSdk();
    }

    private void OnMaxSdkInitialized(SdkConfiguration configuration)
    {
        Log("### ADS: SDK ready, consent dialog state " + configuration.ConsentDialogState);
        helper.ActionDelayed(() =>
        {
            if (_unitsGeneration == _generation) return;
            _unitsGeneration = _generation;
            IsInitialized = true;
            _initTime = World.Time.Time;
            if (isMaxDebugging) sdk?.ShowMediationDebugger();
            Log("### ADS: AdUnits Inited!");
            _adsSettingsToUse?.Initialize(_gdprConcent, this);
        }, 0.1f);
    }

    private IEnumerator WaitingForInit(Action action)
    {
        Log("#ADS: Waiting for init");
        while (!IsInitialized) yield return null;
        action();
    }

    private void Log(string line)
    {
        if (_isLog) World.Log.Info(line);
    }
}
