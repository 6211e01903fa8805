using System.Collections;
using System.Globalization;
using Snakeline.Engine;
using Snakeline.Sdk.Consent;

namespace Snakeline.Game.Consent;

/// <summary>
/// Asks the native consent plugin, once the device is online, for the player's answers on personalised
/// ads and analytics, and receives them as messages to its own (renamed) scene object. Each answer is
/// recorded and raised as a scene event and a code event; the analytics answer also switches the
/// engine's own analytics. One per app run.
/// </summary>
public sealed class GDPRConsent : Component
{
    private const string LogPrefix = "GDPRConsent: ";
    private const string AnalyticsLastTimeKey = "_isAnalyticsEnabledLastTime";

    private static readonly WorldStatic<Shared> PerWorld = new(static () => new Shared());

    public bool isLog = true;
    public string publisherID = string.Empty;

    /// <summary>The publisher id used when <see cref="publisherID"/> is blank; from the settings.</summary>
    public string defaultPublisherID = string.Empty;

    /// <summary>The plugin asked; found in the scene when not linked.</summary>
    public IConsentPlugin? plugin;

    /// <summary>Scene-bound listeners of the ads answer (the ad manager's start).</summary>
    public event Action<bool>? onAdsConsent;

    /// <summary>Scene-bound listeners of the analytics answer.</summary>
    public event Action<bool>? onAnalyticsConsent;

    /// <summary>The ads answer, every time it arrives.</summary>
    public static event Action<bool>? OnAdsConsent
    {
        add { if (PerWorld.Current is { } shared) shared.AdsConsent += value; }
        remove { if (PerWorld.Current is { } shared) shared.AdsConsent -= value; }
    }

    /// <summary>The analytics answer, every time it arrives.</summary>
    public static event Action<bool>? OnAnalyticsConsent
    {
        add { if (PerWorld.Current is { } shared) shared.AnalyticsConsent += value; }
        remove { if (PerWorld.Current is { } shared) shared.AnalyticsConsent -= value; }
    }

    public static GDPRConsent? instance => PerWorld.Current?.Instance;

    /// <summary>The plugin handle of the app, taken on first use.</summary>
    internal static IConsentPlugin? DefaultPlugin => PerWorld.Current?.DefaultPlugin;

    public bool isConsentAdsSet { get; private set; }

    public bool isConsentAds { get; private set; }

    public bool isConsentAnalyticsSet { get; private set; }

    public bool isConsentAnalytics { get; private set; }

    /// <summary>Whether the engine's own analytics (device statistics and collection) are on.</summary>
    public bool isEngineAnalyticsEnabled { get; private set; }

    /// <summary>The analytics answer of an earlier launch, as stored; nothing in the game writes it.</summary>
    public bool isAnalyticsEnabledLastTime
    {
        get => World.Prefs.GetInt(AnalyticsLastTimeKey, 0) == 1;
        set => World.Prefs.SetInt(AnalyticsLastTimeKey, value ? 1 : 0);
    }

    public bool isInternetConnectionAvailable => World.Platform.InternetReachability != NetworkReachability.NotReachable;

    /// <summary>Asks the plugin for the answers, to be sent to the object named <paramref name="objectName"/>.</summary>
    public static void GetConsent(string publisherId, string objectName)
    {
        World? world = World.Current;
        if (world is null) return;
        world.Log.Info("GDPRConsent [static]: called for publisherId:" + publisherId);
        Shared shared = PerWorld.In(world);
        IConsentPlugin? plugin = shared.DefaultPlugin ??= shared.Instance?.plugin ?? world.Scene.FindObjectOfType<IConsentPlugin>(includeInactive: true);
        if (plugin is null)
        {
            world.Log.Warning("GDPRConsent: no consent plugin in the scene; no answer will come");
            return;
        }
        world.Log.Info(LogPrefix + "static getConsent called for plugin. Name = " + objectName);
        plugin.GetUserConsent(publisherId, objectName);
    }

    public void submitUserConsentAnalytics(string value)
    {
        Log("submitUserConsentAnalytics called with value:" + value);
        isConsentAnalyticsSet = true;
        isConsentAnalytics = IsTrue(value);
        onAnalyticsConsent?.Invoke(isConsentAnalytics);
        PerWorld.In(World).AnalyticsConsent?.Invoke(isConsentAnalytics);
        SetEngineAnalytics(isConsentAnalytics);
    }

    public void submitUserConsentAds(string value)
    {
        Log("submitUserConsentAds called with value:" + value);
        isConsentAdsSet = true;
        isConsentAds = IsTrue(value);
        onAdsConsent?.Invoke(isConsentAds);
        PerWorld.In(World).AdsConsent?.Invoke(isConsentAds);
    }

    /// <summary>Runs <paramref name="action"/> once the device is online, testing every 5 s of game time.</summary>
    public void WaitInternetConnection(Action action) => StartRoutine(WaitingForInternet(action));

    /// <summary>Only "true", in any letter case, is consent.</summary>
    public static bool IsTrue(string? value) => string.Equals(value, "true", StringComparison.OrdinalIgnoreCase);

    protected override void Awake()
    {
        Shared shared = PerWorld.In(World);
        if (shared.Instance is { IsDestroyed: false })
        {
            World.Scene.Destroy(GameObject);
            return;
        }
        shared.Instance = this;
        World.Scene.DontDestroyOnLoad(GameObject);
        GameObject.Name = GameObject.Name + "_" + GameObject.InstanceId.ToString(CultureInfo.InvariantCulture);
        SetEngineAnalytics(isAnalyticsEnabledLastTime);
        if (publisherID.Replace(" ", string.Empty, StringComparison.Ordinal).Length == 0)
        {
            World.Log.Warning("USE DEFAULT GDPR PULISHER ID");
            publisherID = defaultPublisherID;
        }
    }

    protected override void Start()
    {
        if (PerWorld.In(World).Instance == this) StartRoutine(AskAfterStart());
    }

    protected override void OnDestroy()
    {
        Shared shared = PerWorld.In(World);
        if (shared.Instance == this) shared.Instance = null;
    }

    private IEnumerator AskAfterStart()
    {
        yield return new WaitForSecondsRealtime(0.1f);
        _GetConsent();
    }

    private void _GetConsent()
    {
        if (isInternetConnectionAvailable)
        {
            Log("Get consent!");
            GetConsent(publisherID, GameObject.Name);
            return;
        }
        Log("No internet connection!");
        WaitInternetConnection(() => GetConsent(publisherID, GameObject.Name));
    }

    private IEnumerator WaitingForInternet(Action action)
    {
        Log("Start waiting for internet connection");
        while (true)
        {
            if (isInternetConnectionAvailable)
            {
                Log("Internet connection wait - OK!");
                action();
                yield break;
            }
            Log("Check internet connection...");
            yield return new WaitForSeconds(5f);
        }
    }

    private void SetEngineAnalytics(bool enabled) => isEngineAnalyticsEnabled = enabled;

    private void Log(string message)
    {
        if (isLog) World.Log.Info(LogPrefix + message);
    }

    // One per world: the registered consent object, the plugin handle and the code events.
    private sealed class Shared
    {
        public GDPRConsent? Instance;
        public IConsentPlugin? DefaultPlugin;
        public Action<bool>? AdsConsent;
        public Action<bool>? AnalyticsConsent;
    }
}
