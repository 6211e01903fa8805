using System.Globalization;
using System.Text.Json;
using Snakeline.Game.Content;

namespace Snakeline.Game.Level;

/// <summary>
/// One column of the level table: its name, whether it is an integer, its authoring range, where it goes in
/// a row, and the components it is applied to.
/// </summary>
public sealed class LevelField
{
    /// <summary>Hands the column's value in <paramref name="row"/> to a component linked on <paramref name="manager"/>.</summary>
    public delegate void Applier(LevelDataManager manager, in LevelData row);

    private readonly ContentSetter<LevelData, double> _set;
    private readonly List<(LevelConsumer Consumer, Applier Apply)> _uses = new();

    private LevelField(string name, bool isInteger, double? min, double? max, bool minExclusive, ContentSetter<LevelData, double> set)
    {
        Name = name;
        IsInteger = isInteger;
        Min = min;
        Max = max;
        MinExclusive = minExclusive;
        _set = set;
        Content = new ContentField<LevelData>(name, Read, isRequired: true);
    }

    public string Name { get; }

    public bool IsInteger { get; }

    /// <summary>Lowest authored value, or none.</summary>
    public double? Min { get; }

    /// <summary>Highest authored value, or none.</summary>
    public double? Max { get; }

    /// <summary>When set, <see cref="Min"/> itself is not allowed.</summary>
    public bool MinExclusive { get; }

    /// <summary>The column as levels.json gives it: every row must have it.</summary>
    public ContentField<LevelData> Content { get; }

    public static LevelField Int(string name, ContentSetter<LevelData, double> set, double? min = null, double? max = null) =>
        new(name, true, min, max, false, set);

    public static LevelField Float(string name, ContentSetter<LevelData, double> set, double? min = null, double? max = null, bool minExclusive = false) =>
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

    private string? Read(JsonElement element, ref LevelData row, ContentPlace at)
    {
        if (element.ValueKind != JsonValueKind.Number) return IsInteger ? "must be an integer" : "must be a number";
        double value;
        if (IsInteger)
        {
            if (!element.TryGetInt32(out int whole)) return "must be an integer";
            value = whole;
        }
        else if (!element.TryGetDouble(out value) || !float.IsFinite((float)value))
        {
            return "must be a finite number";
        }
        if (!IsInRange(value)) return RangeComplaint();
        _set(ref row, value);
        return null;
    }

    private static string Format(double value) => value.ToString(CultureInfo.InvariantCulture);
}
