using System.Text;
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

    /// <summary>Larger files are refused before they are read: a content file is a few kilobytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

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
            // Only a regular file of a sane size is opened: a named pipe would block the start.
            FileKind kind = FileSystemFacts.Inspect(path, out long size);
            string? problem = kind switch
            {
                FileKind.Missing => "file not found",
                FileKind.Directory => "a folder, not a file,",
                not FileKind.Regular => "not a regular file",
                _ when size > MaxFileBytes => $"larger than the {MaxFileBytes} bytes a content file can be,",
                _ => ReadAtMost(path, size, out text),
            };
            if (problem is null) return true;
            error = $"{name}: {problem} at {Path.GetFullPath(path)}";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"{name}: cannot be read: {e.Message}";
            return false;
        }
    }

    // One byte more than the file had is asked for, so a file that grew since it was looked at is refused.
    private static string? ReadAtMost(string path, long size, out string text)
    {
        text = string.Empty;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        var bytes = new byte[size + 1];
        int length = 0, read;
        while (length < bytes.Length && (read = stream.Read(bytes, length, bytes.Length - length)) > 0) length += read;
        if (length > size) return "changed while it was read,";
        using var reader = new StreamReader(new MemoryStream(bytes, 0, length), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        text = reader.ReadToEnd();
        return null;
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
