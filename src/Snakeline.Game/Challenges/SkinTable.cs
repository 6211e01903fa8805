using System.Text.Json;
using Snakeline.Game.Content;

namespace Snakeline.Game.Challenges;

/// <summary>
/// Loads and checks the skins: a JSON array of at most <see cref="MaxSkins"/> skin objects (fields in
/// <see cref="SkinFields"/>), each with a distinct cell number, one of them cell "1" (the skin a first
/// launch wears). Never throws: problems come back in the result.
/// </summary>
public static class SkinTable
{
    public const string FileName = "skins.json";

    /// <summary>The cell every table must have: the skin a first launch selects.</summary>
    public const int FirstSkin = 1;

    /// <summary>The cells of the skins screen, three rows of three: one skin each.</summary>
    public const int MaxSkins = 9;

    /// <summary>Where the game reads the skins: Content/skins.json beside the executable.</summary>
    public static string DefaultPath => ContentFile.PathOf(FileName);

    /// <summary>Loads the skins the game ships with.</summary>
    public static SkinTableResult Load() => Load(DefaultPath);

    /// <summary>Loads a skins file; the messages name it by its file name.</summary>
    public static SkinTableResult Load(string path) =>
        ContentFile.TryReadText(path, out string text, out string error) ? Parse(text, path) : Fail(path, error);

    /// <summary>Checks skins given as text; <paramref name="source"/> names them in the messages.</summary>
    public static SkinTableResult Parse(string json, string source = FileName)
    {
        string name = Path.GetFileName(source);
        if (!ContentFile.TryParseArray(json, name, "skins", $"at least cell \"{FirstSkin}\" is needed", out JsonDocument? document, out string error)) return Fail(source, error);
        using (document)
        {
            JsonElement root = document!.RootElement;
            int count = root.GetArrayLength();
            if (count > MaxSkins)
                return Fail(source, $"{name}: holds {count} skins; the skins screen has {MaxSkins} cells, so at most {MaxSkins} skins can be listed");
            var rows = new List<SkinRow>(count);
            var errors = new ContentErrors(name);
            var rowOfNumber = new Dictionary<int, int>();
            int index = 0;
            foreach (JsonElement element in root.EnumerateArray())
            {
                string rowName = $"{name}: row {index}";
                if (element.ValueKind == JsonValueKind.Object && element.TryGetProperty("cell", out JsonElement cell) && SkinFields.CellNumber(cell) is int labelled)
                    rowName += $" (skin {labelled})";
                var at = new ContentPlace(rowName, errors);
                var row = new SkinRow();
                bool valid = ContentObject.ReadRow(element, SkinFields.All, at, "skin fields", ref row);
                if (row.Number > 0 && !rowOfNumber.TryAdd(row.Number, index))
                    at.Field("cell").Report($"is \"{row.Number}\", already the cell of row {rowOfNumber[row.Number]}");
                // A skin without marks of its own colour has them in its base colour.
                if (valid) rows.Add(element.TryGetProperty("patternColor", out _) ? row : row with { PatternColor = row.Color });
                index++;
            }
            if (!rowOfNumber.ContainsKey(FirstSkin))
                errors.Add($"{name}: no skin has cell \"{FirstSkin}\"; it is the skin a first launch wears and must exist");
            if (errors.Count > 0) return SkinTableResult.Failure(source, errors.Report());
            rows.Sort(static (a, b) => a.Number.CompareTo(b.Number));
            return SkinTableResult.Success(source, rows);
        }
    }

    private static SkinTableResult Fail(string source, string error) => SkinTableResult.Failure(source, new[] { error });
}
