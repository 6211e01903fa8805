using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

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

    /// <summary>
    /// Far more than any player's file: the level statistics add about 330 bytes per level reached, so this
    /// holds some twenty thousand levels. Anything larger is not a preferences file.
    /// </summary>
    public const int MaxFileBytes = 8 * 1024 * 1024;

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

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
        if (!TryReadBytes(path, out byte[] bytes, out int length, out problem)) return false;
        ReadOnlyMemory<byte> text = bytes.AsMemory(0, length);
        if (text.Span.StartsWith(Utf8Bom)) text = text[Utf8Bom.Length..];
        if (text.IsEmpty)
        {
            problem = "the file is empty";
            return false;
        }
        if (!Utf8.IsValid(text.Span))
        {
            problem = $"not valid UTF-8 text (first bad byte at offset {FirstInvalidByte(text.Span) + (length - text.Length)})";
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(text);
            if (TryReadRoot(document.RootElement, values, valueIssues, out problem)) return true;
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON ({e.Message})";
        }
        catch (InvalidOperationException)
        {
            // A \uD800-style escape without its pair cannot become a .NET string.
            problem = "a key or value holds a lone surrogate escape, which is not text";
        }
        values.Clear();
        valueIssues.Clear();
        return false;
    }

    /// <summary>
    /// Writes the values to a temporary file flushed to disk, then swaps it in place of <paramref name="path"/>,
    /// keeping the previous file as the backup, and syncs the folder so the swap itself is durable: a crash
    /// or power loss at any point leaves a whole file behind.
    /// </summary>
    public static void WriteAtomically(string path, PreferenceSnapshot values)
    {
        string temp = path + TempSuffix;
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, WriterOptions)) Write(writer, values);
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(path)) File.Replace(temp, path, path + BackupSuffix);
        else File.Move(temp, path);
        FileSystemFacts.SyncFolder(folder);
    }

    // Only a regular file of a sane size is opened: a FIFO would block the start and a device never end.
    private static bool TryReadBytes(string path, out byte[] bytes, out int length, out string problem)
    {
        bytes = Array.Empty<byte>();
        length = 0;
        FileKind kind = FileSystemFacts.Inspect(path, out long size);
        problem = kind switch
        {
            FileKind.Regular when size > MaxFileBytes => $"it is {size} bytes, more than the {MaxFileBytes} a preferences file can be",
            FileKind.Regular or FileKind.Missing => string.Empty,
            FileKind.Fifo => "it is a named pipe, not a regular file",
            FileKind.CharacterDevice or FileKind.BlockDevice => "it is a device, not a regular file",
            FileKind.Directory => "it is a folder, not a regular file",
            _ => "it is not a regular file",
        };
        if (problem.Length > 0) return false;
        if (size == 0 && kind == FileKind.Regular)
        {
            problem = "the file is empty";
            return false;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            // Read one byte past the limit to tell a file that grew since it was inspected.
            bytes = new byte[Math.Min(size, MaxFileBytes) + 1];
            int read;
            while (length < bytes.Length && (read = stream.Read(bytes, length, bytes.Length - length)) > 0) length += read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read: {e.Message}";
            return false;
        }
        if (length > MaxFileBytes)
        {
            problem = $"it is more than the {MaxFileBytes} bytes a preferences file can be";
            return false;
        }
        return true;
    }

    private static int FirstInvalidByte(ReadOnlySpan<byte> text)
    {
        int offset = 0;
        while (offset < text.Length && Rune.DecodeFromUtf8(text[offset..], out _, out int consumed) == OperationStatus.Done) offset += consumed;
        return offset;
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

    private static void Write(Utf8JsonWriter writer, PreferenceSnapshot values)
    {
        writer.WriteStartObject();
        writer.WriteNumber("version", Version);
        WriteSection(writer, "int", PreferenceKind.Int, values);
        WriteSection(writer, "float", PreferenceKind.Float, values);
        WriteSection(writer, "string", PreferenceKind.String, values);
        writer.WriteEndObject();
    }

    private static void WriteSection(Utf8JsonWriter writer, string name, PreferenceKind kind, PreferenceSnapshot values)
    {
        IReadOnlyList<KeyValuePair<string, PreferenceValue>> entries = values.Entries;
        writer.WriteStartObject(name);
        for (int i = 0; i < entries.Count; i++)
        {
            (string key, PreferenceValue value) = entries[i];
            if (value.Kind != kind) continue;
            switch (kind)
            {
                case PreferenceKind.Int: writer.WriteNumber(key, value.Int); break;
                case PreferenceKind.Float when float.IsFinite(value.Float): writer.WriteNumber(key, value.Float); break;
                case PreferenceKind.Float: writer.WriteString(key, value.Float.ToString(CultureInfo.InvariantCulture)); break;
                case PreferenceKind.String when value.Text is { } owned:
                    values.TextBuffer.ResetWrittenCount();
                    owned.Write(values.HandOver, values.TextBuffer);
                    writer.WriteString(key, values.TextBuffer.WrittenSpan);
                    break;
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
