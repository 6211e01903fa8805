using Snakeline.Sdk.Analytics;
using Snakeline.Sdk.Core;

namespace Snakeline.Game.Analytics;

/// <summary>
/// The social SDK's app-event channel: initialises the SDK on creation and reports the app's activation at
/// start and whenever it comes back to the front — only while the player's analytics answer allows it.
/// </summary>
public sealed class FacebookEventLogger : GdprDependAnalyticsService<FacebookEventLogger, Dictionary<string, object>>
{
    private SocialSdk? _social;

    private SocialSdk Social => _social ??= SdkHost.Of(World).Social;

    public bool _isFacebokReady => Social.IsInitialized;

    public void LogFacebookEvent(string name, Dictionary<string, object> parameters) => LogEvent(name, parameters);

    public override void onConsentAnalytics(bool isAnalytics)
    {
        bool wasAllowed = _isConsentAllowed;
        base.onConsentAnalytics(isAnalytics);
        if (!wasAllowed && _isConsentAllowed) _ActivateApp();
    }

    protected override void Awake()
    {
        _name = "FacebookEventLogger";
        base.Awake();
    }

    protected override void AwakeSingleton() => _ActivateApp();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) _ActivateApp();
    }

    protected override void OnInitialization() => Log("OnInitialization");

    protected override bool CheckConditions() => Social.IsInitialized;

    protected override void SendEvent(string name, Dictionary<string, object> parameters) => Social.LogAppEvent(name, null, parameters);

    private void _ActivateApp()
    {
        if (Social.IsInitialized)
        {
            Log("Facebook initialized. ActivateApp.");
            ActivateIfAllowed();
            return;
        }
        Log("Facebook not initialized - Init");
        Social.Init(() =>
        {
            Log("Activate app after init");
            ActivateIfAllowed();
        });
    }

    // An activation is a report about the player too: it waits for the analytics answer like any event.
    private void ActivateIfAllowed()
    {
        if (_isConsentAllowed) Social.ActivateApp();
        else Log("No analytics consent: app activation not reported.");
    }
}
