using System.Globalization;

namespace Snakeline.Sdk.RemoteConfig;

/// <summary>
/// A configuration value with its typed views. A view of text that does not read as that type gives the
/// type's zero (false for the boolean view) instead of failing.
/// </summary>
public readonly struct ConfigValue
{
    public ConfigValue(string text, ValueSource source)
    {
        StringValue = text ?? string.Empty;
        Source = source;
    }

    public string StringValue { get; }

    public ValueSource Source { get; }

    public long LongValue => long.TryParse(StringValue.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v) ? v : 0L;

    public double DoubleValue =>
        double.TryParse(StringValue.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v) ? v : 0d;

    /// <summary>True for "true", "1", "yes" and "on" in any letter case.</summary>
    public bool BooleanValue => StringValue.Trim().ToLowerInvariant() is "true" or "1" or "yes" or "on";
}
