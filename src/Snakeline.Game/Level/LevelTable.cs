using System.Globalization;
using System.Text.Json;
using Snakeline.Game.Content;

namespace Snakeline.Game.Level;

/// <summary>
/// Loads and checks the level table: a JSON array of rows, each an object with every field of
/// <see cref="LevelData"/> inside its authoring range. Never throws: problems come back in the result.
/// </summary>
public static class LevelTable
{
    public const string FileName = "levels.json";

    /// <summary>Where the game reads the table: Content/levels.json beside the executable.</summary>
    public static string DefaultPath => ContentFile.PathOf(FileName);

    /// <summary>Loads the table the game ships with.</summary>
    public static LevelTableResult Load() => Load(DefaultPath);

    /// <summary>Loads a table file; the messages name it by its file name.</summary>
    public static LevelTableResult Load(string path) =>
        ContentFile.TryReadText(path, out string text, out string error) ? Parse(text, path) : Fail(path, error);

    /// <summary>Checks a table given as text; <paramref name="source"/> names it in the messages.</summary>
    public static LevelTableResult Parse(string json, string source = FileName)
    {
        string name = Path.GetFileName(source);
        if (!ContentFile.TryParseArray(json, name, "level rows", "at least one is needed", out JsonDocument? document, out string error)) return Fail(source, error);
        using (document)
        {
            JsonElement root = document!.RootElement;
            var rows = new List<LevelData>(root.GetArrayLength());
            var errors = new ContentErrors(name);
            int index = 0;
            foreach (JsonElement element in root.EnumerateArray())
            {
                rows.Add(ReadRow(element, $"{name}: row {index}", errors));
                index++;
            }
            return errors.Count == 0 ? LevelTableResult.Success(source, rows) : LevelTableResult.Failure(source, errors.Report());
        }
    }

    private static LevelData ReadRow(JsonElement element, string rowName, ContentErrors errors)
    {
        var row = new LevelData();
        if (element.ValueKind != JsonValueKind.Object)
        {
            errors.Add($"{rowName}: must be an object of level fields, found {ContentFile.KindName(element)}");
            return row;
        }
        if (element.TryGetProperty(nameof(LevelData.levelIndex), out JsonElement label)
            && label.ValueKind == JsonValueKind.Number && label.TryGetInt32(out int level))
            rowName += $" (level {level})";

        IReadOnlyList<LevelField> fields = LevelFields.All;
        var seen = new bool[fields.Count];
        bool allValid = true;
        foreach (JsonProperty property in element.EnumerateObject())
        {
            int f = IndexOf(property.Name);
            if (f < 0)
            {
                errors.Add($"{rowName}: unknown field '{property.Name}'");
                continue;
            }
            if (seen[f])
            {
                errors.Add($"{rowName}: field '{property.Name}' appears more than once");
                allValid = false;
                continue;
            }
            seen[f] = true;
            string? problem = Check(fields[f], property.Value, out double value);
            if (problem is null) fields[f].Write(ref row, value);
            else
            {
                errors.Add($"{rowName}: field '{property.Name}' is {ContentFile.Show(property.Value)}, {problem}");
                allValid = false;
            }
        }
        for (int f = 0; f < fields.Count; f++)
        {
            if (seen[f]) continue;
            errors.Add($"{rowName}: field '{fields[f].Name}' is missing");
            allValid = false;
        }
        if (allValid) CheckBounds(row, rowName, errors);
        return row;
    }

    private static string? Check(LevelField field, JsonElement element, out double value)
    {
        value = 0;
        if (element.ValueKind != JsonValueKind.Number) return field.IsInteger ? "must be an integer" : "must be a number";
        if (field.IsInteger)
        {
            if (!element.TryGetInt32(out int whole)) return "must be an integer";
            value = whole;
        }
        else if (!element.TryGetDouble(out value) || !float.IsFinite((float)value))
        {
            return "must be a finite number";
        }
        return field.IsInRange(value) ? null : field.RangeComplaint();
    }

    // Pairs whose order the consumers rely on: the obstacle period is drawn between its bounds, and the
    // head's base speed starts at its initial value and is capped at its maximum.
    private static void CheckBounds(in LevelData row, string rowName, ContentErrors errors)
    {
        if (row.obstacleMinPeriodInSeconds > row.obstacleMaxPeriodInSeconds)
            errors.Add(OrderError(rowName, nameof(LevelData.obstacleMinPeriodInSeconds), row.obstacleMinPeriodInSeconds, nameof(LevelData.obstacleMaxPeriodInSeconds), row.obstacleMaxPeriodInSeconds));
        if (row.playerInitialSpeed > row.playerMaxSpeed)
            errors.Add(OrderError(rowName, nameof(LevelData.playerInitialSpeed), row.playerInitialSpeed, nameof(LevelData.playerMaxSpeed), row.playerMaxSpeed));
    }

    private static string OrderError(string rowName, string low, float lowValue, string high, float highValue) =>
        string.Create(CultureInfo.InvariantCulture, $"{rowName}: field '{low}' is {lowValue}, above '{high}' ({highValue})");

    private static int IndexOf(string name)
    {
        IReadOnlyList<LevelField> fields = LevelFields.All;
        for (int i = 0; i < fields.Count; i++)
        {
            if (fields[i].Name == name) return i;
        }
        return -1;
    }

    private static LevelTableResult Fail(string source, string error) => LevelTableResult.Failure(source, new[] { error });
}
