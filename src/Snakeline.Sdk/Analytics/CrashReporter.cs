using Snakeline.Engine;

namespace Snakeline.Sdk.Analytics;

/// <summary>
/// The crash reporting SDK: once the SDK core has started, and while collection is enabled, it reports by
/// itself every error the debug log writes and every exception recorded, one line each in its channel
/// file. Collection starts disabled: the app enables it once the player has allowed it.
/// </summary>
public sealed class CrashReporter
{
    public const string FileName = "crash-reports.jsonl";

    private readonly JsonLinesFile _file;
    private readonly IUtcClock _clock;
    private readonly DebugLog _log;
    private volatile bool _isCollecting;
    private volatile bool _isCollectionEnabled;

    internal CrashReporter(JsonLinesFile file, IUtcClock clock, DebugLog log)
    {
        _file = file;
        _clock = clock;
        _log = log;
    }

    /// <summary>The core has started and collection is enabled.</summary>
    public bool IsCollecting => _isCollecting && _isCollectionEnabled;

    /// <summary>Whether reports may be recorded at all.</summary>
    public bool IsCollectionEnabled
    {
        get => _isCollectionEnabled;
        set => _isCollectionEnabled = value;
    }

    public string? FilePath => _file.Path;

    /// <summary>Starts collecting; called by the SDK core on the thread its check completes on.</summary>
    internal void Start()
    {
        if (_isCollecting) return;
        _isCollecting = true;
        _log.ErrorLogged += OnError;
    }

    internal void Stop()
    {
        if (!_isCollecting) return;
        _isCollecting = false;
        _log.ErrorLogged -= OnError;
    }

    public void RecordException(Exception exception)
    {
        if (!IsCollecting) return;
        _file.Append(EventLine.Build(_clock.UtcNow, "exception", exception.GetType().Name,
            new KeyValuePair<string, object?>[] { new("message", exception.Message), new("stack", exception.StackTrace) }));
    }

    public bool Flush(TimeSpan timeout) => _file.Flush(timeout);

    private void OnError(string line)
    {
        if (_isCollectionEnabled) _file.Append(EventLine.Build(_clock.UtcNow, "error", null, new KeyValuePair<string, object?>[] { new("message", line) }));
    }
}
