using System.Text.Json;
using Snakeline.Engine;

namespace Snakeline.Game.Content;

/// <summary>
/// What the content files share: where they live, reading one without throwing, checking that it holds a
/// non-empty JSON array, and how a faulty value is shown in a message.
/// </summary>
public static class ContentFile
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>A content file shipped beside the executable, in Content/.</summary>
    public static string PathOf(string fileName) => Path.Combine(AppContext.BaseDirectory, "Content", fileName);

    /// <summary>The file's text, or a message naming the file when it is missing or unreadable.</summary>
    public static bool TryReadText(string path, out string text, out string error)
    {
        string name = Path.GetFileName(path);
        text = string.Empty;
        error = string.Empty;
        try
        {
            // Only a regular file is opened: a named pipe would block the start.
            FileKind kind = FileSystemFacts.Inspect(path, out _);
            if (kind != FileKind.Regular)
            {
                string problem = kind switch
                {
                    FileKind.Missing => "file not found",
                    FileKind.Directory => "a folder, not a file,",
                    _ => "not a regular file",
                };
                error = $"{name}: {problem} at {Path.GetFullPath(path)}";
                return false;
            }
            text = File.ReadAllText(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"{name}: cannot be read: {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// Parses text that must hold a non-empty JSON array (comments and trailing commas allowed); the caller
    /// disposes the document. <paramref name="items"/> names the entries in messages ("level rows", "skins"),
    /// <paramref name="needed"/> says what an empty file lacks.
    /// </summary>
    public static bool TryParseArray(string json, string name, string items, string needed, out JsonDocument? document, out string error)
    {
        error = string.Empty;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            document = null;
            error = $"{name}: not valid JSON: {e.Message}";
            return false;
        }
        JsonElement root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Array && root.GetArrayLength() > 0) return true;
        error = root.ValueKind != JsonValueKind.Array
            ? $"{name}: must hold an array of {items}, found {KindName(root)}"
            : $"{name}: holds no {items}; {needed}";
        document.Dispose();
        document = null;
        return false;
    }

    /// <summary>Parses text that must hold one JSON object (comments and trailing commas allowed); the caller disposes the document.</summary>
    public static bool TryParseObject(string json, string name, out JsonDocument? document, out string error)
    {
        error = string.Empty;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            document = null;
            error = $"{name}: not valid JSON: {e.Message}";
            return false;
        }
        if (document.RootElement.ValueKind == JsonValueKind.Object) return true;
        error = $"{name}: must hold an object of settings sections, found {KindName(document.RootElement)}";
        document.Dispose();
        document = null;
        return false;
    }

    /// <summary>A value as a message shows it: short raw text, or its kind for long or nested values.</summary>
    public static string Show(JsonElement element)
    {
        string raw = element.GetRawText();
        if (element.ValueKind is JsonValueKind.Object or JsonValueKind.Array && raw.Length > 40) return KindName(element);
        return raw.Length <= 40 ? raw : raw[..37] + "...";
    }

    public static string KindName(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };
}
