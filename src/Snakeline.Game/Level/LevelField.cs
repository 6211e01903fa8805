using System.Globalization;

namespace Snakeline.Game.Level;

/// <summary>One column of the level table: its name, whether it is an integer, its authoring range and where it goes in a row.</summary>
public sealed class LevelField
{
    /// <summary>Writes a checked value into a row.</summary>
    public delegate void Setter(ref LevelData row, double value);

    private readonly Setter _set;

    private LevelField(string name, bool isInteger, double? min, double? max, bool minExclusive, Setter set)
    {
        Name = name;
        IsInteger = isInteger;
        Min = min;
        Max = max;
        MinExclusive = minExclusive;
        _set = set;
    }

    public string Name { get; }

    public bool IsInteger { get; }

    /// <summary>Lowest authored value, or none.</summary>
    public double? Min { get; }

    /// <summary>Highest authored value, or none.</summary>
    public double? Max { get; }

    /// <summary>When set, <see cref="Min"/> itself is not allowed.</summary>
    public bool MinExclusive { get; }

    public static LevelField Int(string name, Setter set, double? min = null, double? max = null) =>
        new(name, true, min, max, false, set);

    public static LevelField Float(string name, Setter set, double? min = null, double? max = null, bool minExclusive = false) =>
        new(name, false, min, max, minExclusive, set);

    public bool IsInRange(double value)
    {
        if (Min is { } lo && (MinExclusive ? value <= lo : value < lo)) return false;
        return Max is not { } hi || value <= hi;
    }

    /// <summary>Why a value outside the range is wrong, e.g. "outside 1 to 13".</summary>
    public string RangeComplaint()
    {
        if (Min is { } lo && Max is { } hi) return $"outside {Format(lo)} to {Format(hi)}";
        if (Min is { } low) return MinExclusive ? $"must be greater than {Format(low)}" : $"must be at least {Format(low)}";
        return Max is { } high ? $"must be at most {Format(high)}" : string.Empty;
    }

    public void Write(ref LevelData row, double value) => _set(ref row, value);

    private static string Format(double value) => value.ToString(CultureInfo.InvariantCulture);
}
