using Snakeline.Engine;

namespace Snakeline.Sdk.Analytics;

/// <summary>The analytics SDK: each logged event becomes one line of its channel file.</summary>
public sealed class AnalyticsSdk
{
    public const string FileName = "analytics-events.jsonl";

    private readonly JsonLinesFile _file;
    private readonly IUtcClock _clock;

    internal AnalyticsSdk(JsonLinesFile file, IUtcClock clock)
    {
        _file = file;
        _clock = clock;
    }

    /// <summary>The channel's file; null when the world keeps no files.</summary>
    public string? FilePath => _file.Path;

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        var values = new KeyValuePair<string, object?>[parameters.Length];
        for (int i = 0; i < parameters.Length; i++) values[i] = new(parameters[i].Name, parameters[i].Value);
        _file.Append(EventLine.Build(_clock.UtcNow, "event", name, values));
    }

    public bool Flush(TimeSpan timeout) => _file.Flush(timeout);
}
