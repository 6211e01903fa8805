/*
 * Turns a list of level records into a JSON array and back, driven by two tables of field names.
 * Both directions walk those tables and reach the record through the getters and setters at the
 * end, so each name serves as JSON key and as selector of the member. Encoding writes the records
 * in list order; decoding parses the whole text, then checks entry by entry and gives up at the
 * first bad one. Nothing is remembered between calls.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using Snakeline.Game.Content;

namespace Snakeline.Game.Progress;

/// <summary>The statistics as a JSON array, one object per level; reading names the entry and the field of any fault.</summary>
public static class LevelStatisticsCodec
{
    /// <summary>
    /// A name added here also needs a case in GetInt and SetInt; without one it falls to their last
    /// arm and reads or overwrites levelUpCount. The names are the saved keys too, so after a
    /// member is renamed, values saved under the old key read as 0.
    /// </summary>
    private static readonly string[] IntFields =
    {
        nameof(LevelStatistics.levelIndex), nameof(LevelStatistics.tapCount), nameof(LevelStatistics.gameOverCountBeforeLevelUp),
        nameof(LevelStatistics.gameOversByBlock), nameof(LevelStatistics.gameOversByObstacle), nameof(LevelStatistics.gameOversFellBehind),
        nameof(LevelStatistics.perfectTransitions), nameof(LevelStatistics.collectiblesTaken), nameof(LevelStatistics.levelUpCount),
    };

    /// <summary>
    /// GetFloat and SetFloat tell only these two apart: a third name would land on
    /// levelOverallDurationSeconds.
    /// </summary>
    private static readonly string[] FloatFields =
    {
        nameof(LevelStatistics.levelUpDurationSeconds), nameof(LevelStatistics.levelOverallDurationSeconds),
    };

    /// <summary>The records as one JSON array.</summary>
    public static string Encode(IReadOnlyList<LevelStatistics> records)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The call disposes its writer before it returns, so the buffer holds the complete array
        // when it is read below.
        Encode(records, buffer);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The records as one JSON array, in UTF-8, into <paramref name="utf8"/>.</summary>
    public static void Encode(IReadOnlyList<LevelStatistics> records, IBufferWriter<byte> utf8)
    {
        // Disposal at the end of the method flushes the writer; until then the last bytes may not
        // have reached the buffer.
        using var writer = new Utf8JsonWriter(utf8);
        writer.WriteStartArray();
        for (int i = 0; i < records.Count; i++)
        {
            LevelStatistics r = records[i];
            writer.WriteStartObject();
            foreach (string field in IntFields) writer.WriteNumber(field, GetInt(r, field));
            // WriteNumber throws on NaN or infinity, so the durations must be finite here.
            foreach (string field in FloatFields) writer.WriteNumber(field, GetFloat(r, field));
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }

    /// <summary>Reads an encoded list; a missing field reads as 0, a wrong one fails with a message naming it.</summary>
    public static bool TryDecode(string json, List<LevelStatistics> into, out string error)
    {
        // Emptied before parsing, so a failure at any stage leaves the caller an empty list.
        into.Clear();
        error = string.Empty;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            error = "not valid JSON: " + e.Message;
            return false;
        }
        // The elements are views into the document and must be read before it is disposed; the
        // records keep only plain numbers.
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                error = "must hold an array of levels, found " + ContentFile.KindName(document.RootElement);
                return false;
            }
            int index = 0;
            foreach (JsonElement entry in document.RootElement.EnumerateArray())
            {
                if (!TryRead(entry, out LevelStatistics? record, out string fault))
                {
                    error = $"entry {index}: {fault}";
                    // Drops the good entries already added: a fault in entry 2 also discards 0 and
                    // 1.
                    into.Clear();
                    return false;
                }
                into.Add(record!);
                index++;
            }
        }
        return true;
    }

    /// <summary>
    /// Fills a local record and hands it out only once all fields pass, so a failure yields null.
    /// Keys outside the two tables are ignored.
    /// </summary>
    private static bool TryRead(JsonElement entry, out LevelStatistics? record, out string fault)
    {
        record = null;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            fault = "must be an object, found " + ContentFile.KindName(entry);
            return false;
        }
        var r = new LevelStatistics();
        foreach (string field in IntFields)
        {
            if (!entry.TryGetProperty(field, out JsonElement value)) continue;
            // The kind is tested first because TryGetInt32 throws on a value that is not a number.
            // It returns false for 1.5 or 2147483648, and the last test turns away -1.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int n) || n < 0)
            {
                fault = $"field \"{field}\" must be a whole number of 0 or more, found {ContentFile.Show(value)}";
                return false;
            }
            SetInt(r, field, n);
        }
        foreach (string field in FloatFields)
        {
            if (!entry.TryGetProperty(field, out JsonElement value)) continue;
            // A number too large for a float, such as 1e39, can come back as infinity, which
            // IsFinite rejects.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float x) || !float.IsFinite(x) || x < 0f)
            {
                fault = $"field \"{field}\" must be a number of seconds of 0 or more, found {ContentFile.Show(value)}";
                return false;
            }
            SetFloat(r, field, x);
        }
        record = r;
        fault = string.Empty;
        return true;
    }

    private static int GetInt(LevelStatistics r, string field) => field switch
    {
        nameof(LevelStatistics.levelIndex) => r.levelIndex,
        nameof(LevelStatistics.tapCount) => r.tapCount,
        nameof(LevelStatistics.gameOverCountBeforeLevelUp) => r.gameOverCountBeforeLevelUp,
        nameof(LevelStatistics.gameOversByBlock) => r.gameOversByBlock,
        nameof(LevelStatistics.gameOversByObstacle) => r.gameOversByObstacle,
        nameof(LevelStatistics.gameOversFellBehind) => r.gameOversFellBehind,
        nameof(LevelStatistics.perfectTransitions) => r.perfectTransitions,
        nameof(LevelStatistics.collectiblesTaken) => r.collectiblesTaken,
        _ => r.levelUpCount,
    };

    /// <summary>
    /// Must pair the same names and members as GetInt, or a figure would return in another member
    /// after a save and load.
    /// </summary>
    private static void SetInt(LevelStatistics r, string field, int value)
    {
        switch (field)
        {
            case nameof(LevelStatistics.levelIndex): r.levelIndex = value; break;
            case nameof(LevelStatistics.tapCount): r.tapCount = value; break;
            case nameof(LevelStatistics.gameOverCountBeforeLevelUp): r.gameOverCountBeforeLevelUp = value; break;
            case nameof(LevelStatistics.gameOversByBlock): r.gameOversByBlock = value; break;
            case nameof(LevelStatistics.gameOversByObstacle): r.gameOversByObstacle = value; break;
            case nameof(LevelStatistics.gameOversFellBehind): r.gameOversFellBehind = value; break;
            case nameof(LevelStatistics.perfectTransitions): r.perfectTransitions = value; break;
            case nameof(LevelStatistics.collectiblesTaken): r.collectiblesTaken = value; break;
            default: r.levelUpCount = value; break;
        }
    }

    private static float GetFloat(LevelStatistics r, string field) =>
        field == nameof(LevelStatistics.levelUpDurationSeconds) ? r.levelUpDurationSeconds : r.levelOverallDurationSeconds;

    private static void SetFloat(LevelStatistics r, string field, float value)
    {
        if (field == nameof(LevelStatistics.levelUpDurationSeconds)) r.levelUpDurationSeconds = value;
        else r.levelOverallDurationSeconds = value;
    }
}
