namespace Snakeline.StatsServer;

/// <summary>One progress report as received: when, the raw query, and its parameters in order.</summary>
public sealed record Report(DateTimeOffset ReceivedAt, string Query, IReadOnlyList<KeyValuePair<string, string>> Parameters)
{
    public string? Parameter(string name)
    {
        foreach ((string key, string value) in Parameters)
        {
            if (key == name) return value;
        }
        return null;
    }
}
