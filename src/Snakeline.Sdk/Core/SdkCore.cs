namespace Snakeline.Sdk.Core;

/// <summary>
/// The core the analytics, crash reporting and remote configuration SDKs share. Its dependency check
/// completes on a worker thread with the configured outcome; an available core starts crash reporting.
/// </summary>
public sealed class SdkCore
{
    private readonly DependencyStatus _outcome;
    private volatile bool _isStarted;

    internal SdkCore(DependencyStatus outcome) => _outcome = outcome;

    /// <summary>The last check found every dependency available.</summary>
    public bool IsStarted => _isStarted;

    /// <summary>Raised on the worker thread of the check when it finds the core available.</summary>
    public event Action? Started;

    /// <summary>Checks the SDK's dependencies; the task completes on a worker thread.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() =>
    {
        if (_outcome != DependencyStatus.Available) return _outcome;
        _isStarted = true;
        Started?.Invoke();
        return _outcome;
    });
}
