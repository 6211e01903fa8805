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

    private static readonly ContentField<LevelData>[] Columns = LevelFields.All.Select(static f => f.Content).ToArray();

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
        if (element.ValueKind == JsonValueKind.Object && element.TryGetProperty(nameof(LevelData.levelIndex), out JsonElement label)
            && label.ValueKind == JsonValueKind.Number && label.TryGetInt32(out int level))
            rowName += $" (level {level})";
        var row = new LevelData();
        var at = new ContentPlace(rowName, errors);
        if (ContentObject.ReadRow(element, Columns, at, "level fields", ref row)) CheckBounds(row, at);
        return row;
    }

    // Pairs whose order the consumers rely on: the obstacle period is drawn between its bounds, and the
    // head's base speed starts at its initial value and is capped at its maximum.
    private static void CheckBounds(in LevelData row, ContentPlace at)
    {
        if (row.obstacleMinPeriodInSeconds > row.obstacleMaxPeriodInSeconds)
            OutOfOrder(at, nameof(LevelData.obstacleMinPeriodInSeconds), row.obstacleMinPeriodInSeconds, nameof(LevelData.obstacleMaxPeriodInSeconds), row.obstacleMaxPeriodInSeconds);
        if (row.playerInitialSpeed > row.playerMaxSpeed)
            OutOfOrder(at, nameof(LevelData.playerInitialSpeed), row.playerInitialSpeed, nameof(LevelData.playerMaxSpeed), row.playerMaxSpeed);
    }

    private static void OutOfOrder(ContentPlace at, string low, float lowValue, string high, float highValue) =>
        at.Field(low).Report(string.Create(CultureInfo.InvariantCulture, $"is {lowValue}, above '{high}' ({highValue})"));

    private static LevelTableResult Fail(string source, string error) => LevelTableResult.Failure(source, new[] { error });
}
