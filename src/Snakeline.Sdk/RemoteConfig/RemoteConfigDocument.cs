/*
 * Turns a JSON answer into a flat map from key to text, the form ConfigValue reads its typed views
 * from. TryParse rejects the answer whole when the JSON is broken or its root is not an object;
 * otherwise TryText converts each member or has it noted as a problem. Left-out members do not
 * make the result false, so a caller learns of them only from the problems list. TextOf makes
 * culture-independent text from .NET values.
 */
using System.Globalization;
using System.Text.Json;

namespace Snakeline.Sdk.RemoteConfig;

/// <summary>
/// Reads a remote configuration answer: one JSON object whose members are the keys, each with a text,
/// number or boolean value. A member of another kind is left out, with its key and the reason.
/// </summary>
public static class RemoteConfigDocument
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>False with <paramref name="error"/> when the whole answer is unusable; <paramref name="problems"/> lists left-out keys.</summary>
    public static bool TryParse(string json, out Dictionary<string, string> values, out string error, out List<string> problems)
    {
        // Keys that differ in letter case are separate. The out values are set before parsing, so
        // a rejected answer yields empty collections.
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        problems = new List<string>();
        error = string.Empty;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            error = "not valid JSON: " + e.Message;
            return false;
        }
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = $"must hold one JSON object of keys and values, found {KindName(root.ValueKind)}";
                return false;
            }
            foreach (JsonProperty member in root.EnumerateObject())
            {
                // For a repeated key the last usable value wins; a later unusable one adds a
                // problem but leaves the earlier text.
                if (TryText(member.Value, out string text)) values[member.Name] = text;
                else problems.Add($"key '{member.Name}': {KindName(member.Value.ValueKind)} is not a value (text, number or boolean expected); its default stays");
            }
        }
        return true;
    }

    private static bool TryText(JsonElement value, out string text)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                text = value.GetString() ?? string.Empty;
                return true;
            case JsonValueKind.Number:
                // Keeps the number as written: 1e3 stays "1e3", which ConfigValue reads as 1000 by
                // DoubleValue but 0 by LongValue.
                text = value.GetRawText();
                return true;
            case JsonValueKind.True:
            case JsonValueKind.False:
                text = value.GetBoolean() ? "true" : "false";
                return true;
            default:
                text = string.Empty;
                return false;
        }
    }

    private static string KindName(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };

    /// <summary>
    /// bool needs its own arm: it is not IFormattable, and its ToString gives "True". The invariant
    /// culture keeps 1.5 as "1.5" where the local decimal sign is a comma.
    /// </summary>
    internal static string TextOf(object? value) => value switch
    {
        null => string.Empty,
        bool b => b ? "true" : "false",
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };
}
