using Snakeline.Engine;

namespace Snakeline.Game.Analytics;

/// <summary>Records that the SDK core is up; the crash reporting SDK then collects on its own.</summary>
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
    }

    protected override void OnDestroy()
    {
        if (_initializer is not null) _initializer.onFirebaseInitialized -= OnFirebaseInitialized;
    }

    // Worker thread: a flag only.
    private void OnFirebaseInitialized() => _isFirebaseReady = true;
}
