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

    public long LongValue => TryReadLong(out long v) ? v : 0L;

    public double DoubleValue => TryReadDouble(out double v) ? v : 0d;

    /// <summary>The text read as a decimal whole number of 32 bits; false (and 0) for anything else, also one out of range.</summary>
    public bool TryReadInt(out int value) => int.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>The text read as a decimal whole number of 64 bits; false (and 0) for anything else, also one out of range.</summary>
    public bool TryReadLong(out long value) => long.TryParse(StringValue.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>The text read as a finite number; false (and 0) for anything else.</summary>
    public bool TryReadDouble(out double value)
    {
        if (double.TryParse(StringValue.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value)) return true;
        value = 0d;
        return false;
    }

    /// <summary>True for "true", "1", "yes" and "on" in any letter case.</summary>
    public bool BooleanValue => StringValue.Trim().ToLowerInvariant() is "true" or "1" or "yes" or "on";
}
