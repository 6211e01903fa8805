using Snakeline.Engine;

namespace Snakeline.Game.Ads;

/// <summary>
/// One configured ad placement of one format, bound to one mediation ad unit id: the load status state
/// machine, show requests with their forced wait, retries after failures, and the show and click counters
/// kept in the preference store. The SDK-bound units do the loading and showing and report back here.
/// </summary>
public abstract partial class AdUnit
{
    /// <summary>Where the unit's ad stands in its load and show cycle.</summary>
    public enum LoadStatus
    {
        none = 0,
        loading = 1,
        loaded = 2,
        showing = 3,
        failed = 4,
    }

    /// <summary>Seconds a forced show may wait for the unit to be initialised and loaded.</summary>
    public const float _TIME_TO_WAIT = 90f;

    protected string _unitName = string.Empty;
    protected AdUnitType _unitType;
    protected readonly CallerContainer c = new();

    public bool GDPRConsent;
    public string _name = string.Empty;
    public string identifier = string.Empty;
    public int counterShow;
    public int counterClick;
    public bool isNotReadyDebug;
    public bool isWaitForShowing;

    protected bool _isInitialized;
    protected LoadStatus _loadStatus = LoadStatus.none;
    protected bool _isNeedToShow;

    private readonly List<(string Postfix, string Key)> _prefsKeys = new(4);
    private string? _keysUnitName;
    private string? _keysName;
    private Action? _load;

    // Counts abandoned forced waits, so a wait started before the last dispose knows it is stale.
    private int _waitNumber;
    protected string _placement = string.Empty;
    protected float _timeShowWait;

    /// <summary>Raised when the unit's ad has closed.</summary>
    public event Action? OnClosed;

    public event Action<LoadStatus>? onStatusChanged;

    public string name => _name;

    public string placement => _placement;

    public AdUnitType unitType => _unitType;

    public bool isInitialized => _isInitialized;

    public bool isIdentifierValid => identifier.Length > 0;

    protected AdNetworksManager? _caller => c.caller;

    protected AdNetworksHelper? helper => _caller?.helper;

    protected AdsIntervals? adsTime => _caller?.adsTime;

    /// <summary>The current status; a loaded unit reports loading while the not-ready test switch is on.</summary>
    public virtual LoadStatus loadStatus
    {
        get => isNotReadyDebug && _loadStatus == LoadStatus.loaded ? LoadStatus.loading : _loadStatus;
        set
        {
            if (value == _loadStatus) return;
            if (value == LoadStatus.showing)
            {
                counterShow++;
                counterShowTotal++;
                Log("show++  ", counterShow);
                Log("Show++   ", counterShow);
            }
            _loadStatus = value;
            Log("Status changed: ", Name(value));
            onStatusChanged?.Invoke(value);
        }
    }

    public int counterShowTotal
    {
        get => GetTotal("show");
        set => SetTotal("show", value);
    }

    public int counterClickTotal
    {
        get => GetTotal("click");
        set => SetTotal("click", value);
    }

    /// <summary>"c_" + the unit type name + "_" + the unit's name + "_" + <paramref name="postfix"/>.</summary>
    public string GetAdUnitPrefsIdentifier(string postfix) => "c_" + _unitName + "_" + _name + "_" + postfix;

    public virtual bool IsLoaded()
    {
        AdUnit? unit = isIdentifierValid ? this : GetDefaultUnitSameType();
        if (unit is null || !unit.isIdentifierValid) return false;
        return unit._isInitialized && unit._loadStatus == LoadStatus.loaded && !unit.isNotReadyDebug;
    }

    public AdUnit? GetDefaultUnitSameType() => _unitType switch
    {
        AdUnitType.banner => _caller?.GetBanner(string.Empty),
        AdUnitType.interstitial => _caller?.GetInterstitial(string.Empty),
        AdUnitType.rewarded_video => _caller?.GetRewardedVideo(string.Empty),
        _ => null,
    };

    /// <summary>Whether a load may start now; says why not in the log.</summary>
    protected bool isCanLoad
    {
        get
        {
            LoadStatus reported = loadStatus;
            if (reported == LoadStatus.loading)
            {
                Log("Already loading");
                return false;
            }
            if (reported == LoadStatus.loaded)
            {
                Log("Already loaded");
                return false;
            }
            if (_caller is null) return false;
            if (_unitType != AdUnitType.rewarded_video && !_caller.AdsEnabled)
            {
                Log("Not load! Ads disabled!");
                return false;
            }
            return true;
        }
    }

    public virtual void CountersReset(bool isTotal)
    {
        bool showing = _loadStatus == LoadStatus.showing;
        if (isTotal)
        {
            counterShowTotal = showing ? 1 : 0;
            counterClickTotal = 0;
            return;
        }
        counterShow = showing ? 1 : 0;
        counterClick = 0;
    }

    public virtual void Initialize(bool GDPRConsent, AdNetworksManager caller)
    {
        c.caller = caller;
        if (!isIdentifierValid)
        {
            Log("No identifier on init. Skipping.");
            return;
        }
        this.GDPRConsent = GDPRConsent;
        _isInitialized = true;
        Log("AdUnit Initialized");
        Load();
    }

    public virtual void Show() => Show(false);

    /// <summary>Asks the SDK to show the loaded ad.</summary>
    protected abstract void _ShowAds();

    /// <summary>A show request ended without an ad.</summary>
    protected abstract void _AdsNotShowedHandler();

    public virtual void SetPlacement(string placement)
    {
        Log("Set placement ", placement);
        _placement = placement ?? string.Empty;
    }

    public virtual void Dispose()
    {
        AbandonWait();
        c.caller = null;
        Log("Unit Dispose");
    }

    public virtual void Load()
    {
        if (isCanLoad) loadStatus = LoadStatus.loading;
    }

    public virtual void OnLoadingFailed()
    {
        Log("Load failed ", Name(loadStatus));
        loadStatus = LoadStatus.failed;
        AdNetworksHelper? h = helper;
        if (h is null) return;
        if (h.isInternetConnectionAvailable)
        {
            Log("Retry after 5s...");
            h.ActionDelayed(_load ??= Load, 5f);
            return;
        }
        Log("NO INTERNET - waiting");
        h.WaitInternetConnection(_load ??= Load);
    }

    public virtual void OnShowFailed()
    {
        Log("Show Failed - Retry after 5s...");
        loadStatus = LoadStatus.failed;
        helper?.ActionDelayed(_load ??= Load, 5f);
    }

    public virtual void OnLoaded()
    {
        Log("Loaded ", Name(loadStatus));
        loadStatus = LoadStatus.loaded;
    }

    protected virtual void _OnClosed()
    {
        Log("Closed ", Name(loadStatus));
        loadStatus = LoadStatus.none;
        OnClosed?.Invoke();
        Load();
    }

    /// <summary>Writes a unit line: always before initialisation, afterwards only while the manager logs.</summary>
    public void Log(string message) => LogTo?.Info($"{LogPrefix}{_unitName} {_name}: {message}");

    /// <summary>A unit line of <paramref name="message"/> then <paramref name="value"/>, put together without a string of its own.</summary>
    protected void Log(string message, string value) => LogTo?.Info($"{LogPrefix}{_unitName} {_name}: {message}{value}");

    protected void Log(string message, float value) => LogTo?.Info($"{LogPrefix}{_unitName} {_name}: {message}{value}");

    /// <summary>Where the unit's lines go now, or null while they are off.</summary>
    protected DebugLog? LogTo => !_isInitialized ? _caller?.World.Log ?? World.Current?.Log : _caller is { isLog: true } caller ? caller.World.Log : null;

    protected string LogPrefix => _isInitialized ? "### ADS " : "### ADS [NOT-INTIED] ";

    protected static string Name(LoadStatus status) => status switch
    {
        LoadStatus.none => "none",
        LoadStatus.loading => "loading",
        LoadStatus.loaded => "loaded",
        LoadStatus.showing => "showing",
        LoadStatus.failed => "failed",
        _ => "unknown",
    };

    protected int GetTotal(string postfix) => _caller?.World.Prefs.GetInt(PrefsKey(postfix), 0) ?? 0;

    protected void SetTotal(string postfix, int value) => _caller?.World.Prefs.SetInt(PrefsKey(postfix), value);

    // The counters are read and written with every show and click: each key is spelled once per unit and name.
    private string PrefsKey(string postfix)
    {
        if (!ReferenceEquals(_keysUnitName, _unitName) || !ReferenceEquals(_keysName, _name))
        {
            _prefsKeys.Clear();
            _keysUnitName = _unitName;
            _keysName = _name;
        }
        foreach ((string known, string key) in _prefsKeys)
        {
            if (known == postfix) return key;
        }
        string made = GetAdUnitPrefsIdentifier(postfix);
        _prefsKeys.Add((postfix, made));
        return made;
    }
}
