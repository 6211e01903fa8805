using System.Globalization;

namespace Snakeline.Game.Level;

/// <summary>
/// One column of the level table: its name, whether it is an integer, its authoring range, where it goes in
/// a row, and the components it is applied to.
/// </summary>
public sealed class LevelField
{
    /// <summary>Writes a checked value into a row.</summary>
    public delegate void Setter(ref LevelData row, double value);

    /// <summary>Hands the column's value in <paramref name="row"/> to a component linked on <paramref name="manager"/>.</summary>
    public delegate void Applier(LevelDataManager manager, in LevelData row);

    private readonly Setter _set;
    private readonly List<(LevelConsumer Consumer, Applier Apply)> _uses = new();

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

    /// <summary>Adds a component that takes this column; the manager calls it only while that component is linked.</summary>
    public LevelField AppliedTo(LevelConsumer consumer, Applier apply)
    {
        _uses.Add((consumer, apply));
        return this;
    }

    /// <summary>Hands the column to <paramref name="consumer"/>, if it takes it.</summary>
    public void Apply(LevelConsumer consumer, LevelDataManager manager, in LevelData row)
    {
        foreach ((LevelConsumer c, Applier apply) in _uses)
        {
            if (c == consumer) apply(manager, row);
        }
    }

    private static string Format(double value) => value.ToString(CultureInfo.InvariantCulture);
}
