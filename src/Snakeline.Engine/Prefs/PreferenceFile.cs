using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Snakeline.Engine;

/// <summary>
/// The preference file format and its atomic write. The file is one object with a section per type:
/// <code>{ "version": 1, "int": { "Best": 12 }, "float": { "Volume": 0.5 }, "string": { "Name": "Ann" } }</code>
/// Floats that JSON cannot hold are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PreferenceFile
{
    public const int Version = 1;
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";

    // The file is for people too: keep letters as they are instead of \u escapes.
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Reads <paramref name="path"/> into <paramref name="values"/>. False, with the reason in
    /// <paramref name="problem"/>, when the file as a whole is unusable; values of the wrong type are left out
    /// and described in <paramref name="valueIssues"/> instead.
    /// </summary>
    public static bool TryRead(string path, Dictionary<string, PreferenceValue> values, List<string> valueIssues, out string problem)
    {
        values.Clear();
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read: {e.Message}";
            return false;
        }
        if (bytes.Length == 0)
        {
            problem = "the file is empty";
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (TryReadRoot(document.RootElement, values, valueIssues, out problem)) return true;
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON ({e.Message})";
        }
        values.Clear();
        valueIssues.Clear();
        return false;
    }

    /// <summary>
    /// Writes the values to a temporary file flushed to disk, then swaps it in place of <paramref name="path"/>,
    /// keeping the previous file as the backup, so a crash at any point leaves a whole file behind.
    /// </summary>
    public static void WriteAtomically(string path, Dictionary<string, PreferenceValue> values)
    {
        string temp = path + TempSuffix;
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, WriterOptions)) Write(writer, values);
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(path)) File.Replace(temp, path, path + BackupSuffix);
        else File.Move(temp, path);
    }

    private static bool TryReadRoot(JsonElement root, Dictionary<string, PreferenceValue> values, List<string> issues, out string problem)
    {
        problem = string.Empty;
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = $"the top level is {Describe(root)}, not an object";
            return false;
        }
        foreach (JsonProperty section in root.EnumerateObject())
        {
            PreferenceKind kind;
            switch (section.Name)
            {
                case "version":
                    if (section.Value.ValueKind == JsonValueKind.Number && section.Value.TryGetInt32(out _)) continue;
                    problem = $"field 'version' is {Describe(section.Value)}, not a whole number";
                    return false;
                case "int": kind = PreferenceKind.Int; break;
                case "float": kind = PreferenceKind.Float; break;
                case "string": kind = PreferenceKind.String; break;
                default:
                    issues.Add($"unknown field '{section.Name}' is ignored");
                    continue;
            }
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                problem = $"field '{section.Name}' is {Describe(section.Value)}, not an object";
                return false;
            }
            foreach (JsonProperty entry in section.Value.EnumerateObject())
            {
                if (TryReadValue(kind, entry.Value, out PreferenceValue value))
                {
                    if (values.TryGetValue(entry.Name, out PreferenceValue earlier) && earlier.Kind != kind)
                        issues.Add($"key '{entry.Name}' appears as {earlier.Kind.ToString().ToLowerInvariant()} and {section.Name}; the {section.Name} value is kept");
                    values[entry.Name] = value;
                }
                else
                {
                    issues.Add($"key '{entry.Name}' in '{section.Name}' is {Describe(entry.Value)}, not {Expected(kind)}; it reads as the default");
                }
            }
        }
        return true;
    }

    private static bool TryReadValue(PreferenceKind kind, JsonElement element, out PreferenceValue value)
    {
        value = default;
        switch (kind)
        {
            case PreferenceKind.Int when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int i):
                value = PreferenceValue.Of(i);
                return true;
            case PreferenceKind.Float when element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out float f) && float.IsFinite(f):
                value = PreferenceValue.Of(f);
                return true;
            case PreferenceKind.Float when element.ValueKind == JsonValueKind.String && TryNonFinite(element.GetString(), out float special):
                value = PreferenceValue.Of(special);
                return true;
            case PreferenceKind.String when element.ValueKind == JsonValueKind.String:
                value = PreferenceValue.Of(element.GetString()!);
                return true;
            default:
                return false;
        }
    }

    private static void Write(Utf8JsonWriter writer, Dictionary<string, PreferenceValue> values)
    {
        // Sorted, so that the file changes only where a value changed.
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        writer.WriteStartObject();
        writer.WriteNumber("version", Version);
        WriteSection(writer, "int", PreferenceKind.Int, keys, values);
        WriteSection(writer, "float", PreferenceKind.Float, keys, values);
        WriteSection(writer, "string", PreferenceKind.String, keys, values);
        writer.WriteEndObject();
    }

    private static void WriteSection(Utf8JsonWriter writer, string name, PreferenceKind kind, List<string> keys, Dictionary<string, PreferenceValue> values)
    {
        writer.WriteStartObject(name);
        foreach (string key in keys)
        {
            PreferenceValue value = values[key];
            if (value.Kind != kind) continue;
            switch (kind)
            {
                case PreferenceKind.Int: writer.WriteNumber(key, value.Int); break;
                case PreferenceKind.Float when float.IsFinite(value.Float): writer.WriteNumber(key, value.Float); break;
                case PreferenceKind.Float: writer.WriteString(key, value.Float.ToString(CultureInfo.InvariantCulture)); break;
                default: writer.WriteString(key, value.String); break;
            }
        }
        writer.WriteEndObject();
    }

    private static bool TryNonFinite(string? text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return value != 0f;
    }

    private static string Expected(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "a whole number",
        PreferenceKind.Float => "a number",
        _ => "a string",
    };

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
