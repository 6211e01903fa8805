using Snakeline.Engine;
using Snakeline.Game.Consent;
using Snakeline.Sdk.Core;

namespace Snakeline.Game.Analytics;

/// <summary>
/// Records that the SDK core is up; the crash reporting SDK then collects on its own, while the player's
/// analytics answer allows it.
/// </summary>
public sealed class FirebaseCrashlytics : Component
{
    private volatile bool _isFirebaseReady;
    private FirebaseInitializer? _initializer;

    public bool IsFirebaseReady => _isFirebaseReady;

    protected override void Start()
    {
        World.Log.Info("Crashlytics Init");
        _initializer = FirebaseInitializer.instance;
        if (_initializer is not null) _initializer.onFirebaseInitialized += OnFirebaseInitialized;
        GDPRConsent.OnAnalyticsConsent += OnAnalyticsConsent;
        if (GDPRConsent.instance is { isConsentAnalyticsSet: true } consent) OnAnalyticsConsent(consent.isConsentAnalytics);
    }

    protected override void OnDestroy()
    {
        if (_initializer is not null) _initializer.onFirebaseInitialized -= OnFirebaseInitialized;
        GDPRConsent.OnAnalyticsConsent -= OnAnalyticsConsent;
    }

    // Crash reports carry data about the player too: collected only with the analytics answer.
    private void OnAnalyticsConsent(bool isAnalytics) => SdkHost.Of(World).Crashes.IsCollectionEnabled = isAnalytics;

    // Worker thread: a flag only.
    private void OnFirebaseInitialized() => _isFirebaseReady = true;
}
