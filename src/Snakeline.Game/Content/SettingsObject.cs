using System.Globalization;
using System.Text.Json;

namespace Snakeline.Game.Content;

/// <summary>
/// One object of the settings file read field by field: each read checks the value's kind and range and
/// records a message naming the file and the field's full path; a missing optional field gives its default.
/// <see cref="Finish"/> reports the fields nobody read as unknown.
/// </summary>
public sealed class SettingsObject
{
    private readonly JsonElement _element;
    private readonly string _file;
    private readonly string _path;
    private readonly List<string> _errors;
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    private SettingsObject(JsonElement element, string file, string path, List<string> errors)
    {
        _element = element;
        _file = file;
        _path = path;
        _errors = errors;
    }

    /// <summary>Problems found so far, shared by every object of one file.</summary>
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>The root object of a file named <paramref name="file"/>.</summary>
    public static SettingsObject Root(JsonElement element, string file, List<string> errors) => new(element, file, string.Empty, errors);

    public bool Has(string field) => _element.TryGetProperty(field, out _);

    /// <summary>A nested object; null (with a message when it is there but not an object) when absent.</summary>
    public SettingsObject? Section(string field, bool required = false)
    {
        if (!TryGet(field, required, out JsonElement value)) return null;
        if (value.ValueKind == JsonValueKind.Object) return new SettingsObject(value, _file, PathOf(field), _errors);
        Fail(field, value, "must be an object of fields");
        return null;
    }

    /// <summary>An array of objects; empty when absent.</summary>
    public List<SettingsObject> Objects(string field)
    {
        var items = new List<SettingsObject>();
        if (!TryGet(field, false, out JsonElement value)) return items;
        if (value.ValueKind != JsonValueKind.Array)
        {
            Fail(field, value, "must be an array of objects");
            return items;
        }
        int index = 0;
        foreach (JsonElement item in value.EnumerateArray())
        {
            string path = $"{PathOf(field)}[{index++}]";
            if (item.ValueKind == JsonValueKind.Object) items.Add(new SettingsObject(item, _file, path, _errors));
            else _errors.Add($"{_file}: field '{path}' is {ContentFile.Show(item)}, must be an object of fields");
        }
        return items;
    }

    /// <summary>A text; <paramref name="check"/> returns what is wrong with it, or null.</summary>
    public string Text(string field, string fallback, bool required = false, Func<string, string?>? check = null)
    {
        if (!TryGet(field, required, out JsonElement value)) return fallback;
        if (value.ValueKind != JsonValueKind.String) return Fail(field, value, "must be a text in double quotes", fallback);
        string text = value.GetString() ?? string.Empty;
        string? problem = check?.Invoke(text);
        return problem is null ? text : Fail(field, value, problem, fallback);
    }

    public float Number(string field, float fallback, float min, float max, string unit = "")
    {
        if (!TryGet(field, false, out JsonElement value)) return fallback;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double d) && d >= min && d <= max) return (float)d;
        return Fail(field, value, $"must be a number{unit} from {Show(min)} to {Show(max)}", fallback);
    }

    public int Integer(string field, int fallback, int min, int max)
    {
        if (!TryGet(field, false, out JsonElement value)) return fallback;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n) && n >= min && n <= max) return n;
        return Fail(field, value, $"must be a whole number from {Show(min)} to {Show(max)}", fallback);
    }

    public bool Flag(string field, bool fallback)
    {
        if (!TryGet(field, false, out JsonElement value)) return fallback;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        return Fail(field, value, "must be true or false", fallback);
    }

    /// <summary>One of <paramref name="choices"/>, as written (letter case counts).</summary>
    public string Choice(string field, string fallback, params string[] choices) =>
        Text(field, fallback, check: v => Array.IndexOf(choices, v) >= 0 ? null : "must be one of " + string.Join(", ", choices.Select(c => $"\"{c}\"")));

    /// <summary>Records a problem of a value read by the caller.</summary>
    public void Report(string field, string problem) => _errors.Add($"{_file}: field '{PathOf(field)}' {problem}");

    /// <summary>Reports every field of the object that no read asked for.</summary>
    public void Finish()
    {
        foreach (JsonProperty property in _element.EnumerateObject())
        {
            if (!_read.Contains(property.Name)) _errors.Add($"{_file}: unknown field '{PathOf(property.Name)}'");
        }
    }

    private bool TryGet(string field, bool required, out JsonElement value)
    {
        _read.Add(field);
        if (_element.TryGetProperty(field, out value) && value.ValueKind != JsonValueKind.Null) return true;
        if (required) _errors.Add($"{_file}: field '{PathOf(field)}' is missing");
        return false;
    }

    private string PathOf(string field) => _path.Length == 0 ? field : _path + "." + field;

    private void Fail(string field, JsonElement value, string problem) =>
        _errors.Add($"{_file}: field '{PathOf(field)}' is {ContentFile.Show(value)}, {problem}");

    private T Fail<T>(string field, JsonElement value, string problem, T fallback)
    {
        Fail(field, value, problem);
        return fallback;
    }

    private static string Show(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
