using System.Collections;
using Snakeline.Engine;
using Snakeline.Game.Foundation;
using Snakeline.Sdk.Core;

namespace Snakeline.Game.Analytics;

/// <summary>
/// Starts the SDK core once per launch: two frames after start it runs the dependency check, and when the
/// check finds everything available it raises <see cref="onFirebaseInitialized"/> — on the check's worker
/// thread, so listeners only set flags or hand work to the main thread.
/// </summary>
public sealed class FirebaseInitializer : SingletonMono<FirebaseInitializer>
{
    private volatile bool _isFirebaseInitialized;
    private DebugLog? _log;

    /// <summary>What the check found; an unavailable core until it has reported.</summary>
    public DependencyStatus dependencyStatus { get; private set; } = DependencyStatus.UnavailableOther;

    public bool isFirebaseInitialized => _isFirebaseInitialized;

    /// <summary>Raised once, on success only, from the check's worker thread; not replayed to later listeners.</summary>
    public event Action? onFirebaseInitialized;

    protected override void Start() => StartRoutine(StartAfterTwoFrames());

    private IEnumerator StartAfterTwoFrames()
    {
        yield return null;
        yield return null;
        _StartInit();
    }

    private void _StartInit()
    {
        _log = World.Log;
        _log.Info("CheckAndFixDependenciesAsync");
        SdkHost.Of(World).Core.CheckAndFixDependenciesAsync()
            .ContinueWith(OnDependenciesChecked, TaskContinuationOptions.ExecuteSynchronously);
    }

    // Worker thread.
    private void OnDependenciesChecked(Task<DependencyStatus> check)
    {
        DependencyStatus status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        dependencyStatus = status;
        _log!.Info("dependencyStatus  " + status);
        if (status != DependencyStatus.Available)
        {
            _log.Error("Could not resolve all Firebase dependencies: " + status);
            return;
        }
        _isFirebaseInitialized = true;
        onFirebaseInitialized?.Invoke();
    }
}
