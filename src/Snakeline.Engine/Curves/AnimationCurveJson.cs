using System.Text;
using System.Text.Json;

namespace Snakeline.Engine;

/// <remarks>
/// As data a curve is a JSON array of keys in any order. A key is either a row
/// <c>[time, value]</c> / <c>[time, value, inTangent, outTangent]</c> or an object
/// <c>{"time": 0, "value": 1, "inTangent": 0, "outTangent": 0}</c>; missing tangents are 0, and a tangent
/// may be <c>"Infinity"</c> or <c>"-Infinity"</c> to hold the value until the next key.
/// </remarks>
public sealed partial class AnimationCurve
{
    private static readonly string[] FieldNames = ["time", "value", "inTangent", "outTangent"];

    /// <summary>Reads a curve from JSON text.</summary>
    /// <exception cref="FormatException">The text is not a curve; the message names the key and field at fault.</exception>
    public static AnimationCurve Parse(string json)
    {
        if (!TryParse(json, out AnimationCurve curve, out string error)) throw new FormatException(error);
        return curve;
    }

    /// <summary>Reads a curve from JSON text; false with a message naming the key and field at fault.</summary>
    public static bool TryParse(string json, out AnimationCurve curve, out string error)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            return TryRead(document.RootElement, out curve, out error);
        }
        catch (JsonException e)
        {
            curve = new AnimationCurve();
            error = $"not valid JSON: {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// Reads a curve from a JSON element, for content files that embed curves; the error names the key by
    /// index and its field (for example <c>[2].inTangent</c>) so the caller can prefix the file and row.
    /// </summary>
    public static bool TryRead(JsonElement element, out AnimationCurve curve, out string error)
    {
        curve = new AnimationCurve();
        error = string.Empty;
        if (element.ValueKind != JsonValueKind.Array)
        {
            error = $"a curve is an array of keys, not {Describe(element.ValueKind)}";
            return false;
        }
        int index = 0;
        foreach (JsonElement item in element.EnumerateArray())
        {
            string where = $"[{index}]";
            Keyframe key;
            bool ok = item.ValueKind switch
            {
                JsonValueKind.Array => TryReadRow(item, where, out key, out error),
                JsonValueKind.Object => TryReadObject(item, where, out key, out error),
                _ => Fail(out key, out error, $"{where}: a key is a [time, value, inTangent, outTangent] row or an object, not {Describe(item.ValueKind)}"),
            };
            if (!ok) return false;
            if (curve.AddKey(key) < 0)
            {
                error = $"{where}.time: another key already has time {key.Time}";
                return false;
            }
            index++;
        }
        return true;
    }

    /// <summary>Writes the keys as rows <c>[time, value, inTangent, outTangent]</c>; <see cref="Parse"/> reads them back.</summary>
    public void WriteTo(Utf8JsonWriter writer)
    {
        writer.WriteStartArray();
        for (int i = 0; i < _keys.Count; i++)
        {
            Keyframe k = _keys[i];
            writer.WriteStartArray();
            writer.WriteNumberValue(k.Time);
            writer.WriteNumberValue(k.Value);
            WriteTangent(writer, k.InTangent);
            WriteTangent(writer, k.OutTangent);
            writer.WriteEndArray();
        }
        writer.WriteEndArray();
    }

    /// <summary>The keys as JSON text, in the form <see cref="Parse"/> reads.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer)) WriteTo(writer);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static bool TryReadRow(JsonElement row, string where, out Keyframe key, out string error)
    {
        int length = row.GetArrayLength();
        if (length != 2 && length != 4)
            return Fail(out key, out error, $"{where}: a row has 2 numbers [time, value] or 4 [time, value, inTangent, outTangent], not {length}");
        Span<float> numbers = stackalloc float[4];
        numbers.Clear();
        int i = 0;
        foreach (JsonElement cell in row.EnumerateArray())
        {
            if (!TryField(cell, i, out numbers[i]))
                return Fail(out key, out error, $"{where}.{FieldNames[i]}: expected a finite number, found {Describe(cell)}");
            i++;
        }
        key = new Keyframe(numbers[0], numbers[1], numbers[2], numbers[3]);
        error = string.Empty;
        return true;
    }

    private static bool TryReadObject(JsonElement obj, string where, out Keyframe key, out string error)
    {
        Span<float> numbers = stackalloc float[4];
        numbers.Clear();
        bool hasTime = false, hasValue = false;
        foreach (JsonProperty property in obj.EnumerateObject())
        {
            int field = Array.IndexOf(FieldNames, property.Name);
            if (field < 0)
                return Fail(out key, out error, $"{where}.{property.Name}: unknown field (expected time, value, inTangent, outTangent)");
            if (!TryField(property.Value, field, out numbers[field]))
                return Fail(out key, out error, $"{where}.{property.Name}: expected a finite number, found {Describe(property.Value)}");
            hasTime |= field == 0;
            hasValue |= field == 1;
        }
        if (!hasTime) return Fail(out key, out error, $"{where}.time: missing");
        if (!hasValue) return Fail(out key, out error, $"{where}.value: missing");
        key = new Keyframe(numbers[0], numbers[1], numbers[2], numbers[3]);
        error = string.Empty;
        return true;
    }

    private static bool TryNumber(JsonElement element, out float number)
    {
        number = 0f;
        return element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out number) && float.IsFinite(number);
    }

    // JSON has no infinity; a held (stepped) tangent is written as the string "Infinity" or "-Infinity".
    private static void WriteTangent(Utf8JsonWriter writer, float tangent)
    {
        if (float.IsFinite(tangent)) writer.WriteNumberValue(tangent);
        else writer.WriteStringValue(tangent > 0f ? "Infinity" : "-Infinity");
    }

    private static bool TryField(JsonElement element, int field, out float number)
    {
        if (field >= 2 && element.ValueKind == JsonValueKind.String)
        {
            string? text = element.GetString();
            number = text == "Infinity" ? float.PositiveInfinity : text == "-Infinity" ? float.NegativeInfinity : 0f;
            return number != 0f;
        }
        return TryNumber(element, out number);
    }

    private static bool Fail(out Keyframe key, out string error, string message)
    {
        key = default;
        error = message;
        return false;
    }

    private static string Describe(JsonElement element) =>
        element.ValueKind is JsonValueKind.Number ? $"out-of-range number {element.GetRawText()}" : Describe(element.ValueKind);

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
