namespace Snakeline.Sdk.Analytics;

/// <summary>One named value of an analytics event: text, a whole number or a real number.</summary>
public readonly struct AnalyticsParameter
{
    /// <summary>The SDK's standard parameter naming the item an event is about, by number.</summary>
    public const string ParameterItemId = "item_id";

    /// <summary>The SDK's standard parameter naming the item an event is about, by name.</summary>
    public const string ParameterItemName = "item_name";

    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        Value = value ?? string.Empty;
    }

    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        Value = value;
    }

    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        Value = value;
    }

    public string Name { get; }

    /// <summary>A <see cref="string"/>, <see cref="long"/> or <see cref="double"/>.</summary>
    public object Value { get; }

    public override string ToString() => $"{Name}={Value}";
}
