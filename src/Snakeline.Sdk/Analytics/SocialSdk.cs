using Snakeline.Engine;

namespace Snakeline.Sdk.Analytics;

/// <summary>
/// The social SDK's app events: initialisation answers on the main thread in a later frame; app
/// activations and logged app events each become one line of the channel file.
/// </summary>
public sealed class SocialSdk
{
    public const string FileName = "social-events.jsonl";

    private readonly JsonLinesFile _file;
    private readonly IUtcClock _clock;
    private readonly MainThreadQueue _mainThread;
    private readonly bool _initSucceeds;
    private bool _isInitializing;

    internal SocialSdk(JsonLinesFile file, IUtcClock clock, MainThreadQueue mainThread, bool initSucceeds)
    {
        _file = file;
        _clock = clock;
        _mainThread = mainThread;
        _initSucceeds = initSucceeds;
    }

    public bool IsInitialized { get; private set; }

    public string? FilePath => _file.Path;

    /// <summary>Starts initialising; <paramref name="onInitComplete"/> runs on the main thread once it has (also when it failed).</summary>
    public void Init(Action? onInitComplete)
    {
        if (IsInitialized || _isInitializing)
        {
            if (onInitComplete is not null) _mainThread.Enqueue(onInitComplete);
            return;
        }
        _isInitializing = true;
        _mainThread.Enqueue(() =>
        {
            _isInitializing = false;
            IsInitialized = _initSucceeds;
            onInitComplete?.Invoke();
        });
    }

    /// <summary>Records that the app came to the front; ignored before initialisation, as the SDK does.</summary>
    public void ActivateApp()
    {
        if (IsInitialized) _file.Append(EventLine.Build(_clock.UtcNow, "activate_app", null, null));
    }

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object>? parameters)
    {
        if (!IsInitialized) return;
        var values = new List<KeyValuePair<string, object?>>();
        if (valueToSum is { } sum) values.Add(new("_valueToSum", sum));
        if (parameters is not null)
        {
            foreach ((string key, object value) in parameters) values.Add(new(key, value));
        }
        _file.Append(EventLine.Build(_clock.UtcNow, "app_event", name, values));
    }

    public bool Flush(TimeSpan timeout) => _file.Flush(timeout);
}
