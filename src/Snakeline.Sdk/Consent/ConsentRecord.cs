using System.Text.Json;
using Snakeline.Engine;

namespace Snakeline.Sdk.Consent;

/// <summary>
/// The player's stored consent answers, in consent.json in the data folder. A missing or damaged file
/// reads as no answer, so the dialog is asked again; writes replace the file whole.
/// </summary>
public sealed record ConsentRecord(bool Ads, bool Analytics)
{
    public const string FileName = "consent.json";

    // Two booleans; anything far larger is not an answer file.
    private const long MaxFileBytes = 64 * 1024;

    public static ConsentRecord? TryRead(string folder, DebugLog log)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            // Only a small regular file is opened: a named pipe would block the start.
            FileKind kind = FileSystemFacts.Inspect(path, out long size);
            if (kind == FileKind.Missing) return null;
            if (kind != FileKind.Regular || size > MaxFileBytes)
            {
                log.Warning($"{FileName}: {(kind == FileKind.Regular ? $"{size} bytes is too large" : "not a regular file")}; asking for consent again");
                return null;
            }
            using JsonDocument document = JsonDocument.Parse(File.ReadAllText(path));
            JsonElement root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("ads", out JsonElement ads) && ads.ValueKind is JsonValueKind.True or JsonValueKind.False
                && root.TryGetProperty("analytics", out JsonElement analytics) && analytics.ValueKind is JsonValueKind.True or JsonValueKind.False)
                return new ConsentRecord(ads.GetBoolean(), analytics.GetBoolean());
            log.Warning($"{FileName}: fields 'ads' and 'analytics' must be true or false; asking for consent again");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Warning($"{FileName}: cannot be read ({e.Message}); asking for consent again");
        }
        return null;
    }

    /// <summary>Writes the answers on a worker thread: a temporary file, then moved over the old one.</summary>
    public Task WriteAsync(string folder, DebugLog log) => Task.Run(() =>
    {
        string path = Path.Combine(folder, FileName);
        string temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            {
                // Written field by field: the ahead-of-time build has no reflection-based serializer.
                using (var json = new Utf8JsonWriter(stream))
                {
                    json.WriteStartObject();
                    json.WriteBoolean("ads", Ads);
                    json.WriteBoolean("analytics", Analytics);
                    json.WriteEndObject();
                }
                stream.Flush(true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{FileName}: could not be saved ({e.Message}); the dialog will ask again next launch");
        }
    });
}
