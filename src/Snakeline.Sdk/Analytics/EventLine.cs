using System.Text;
using System.Text.Json;

namespace Snakeline.Sdk.Analytics;

/// <summary>
/// One event as the channel files hold it: a JSON object on one line with the UTC time, the kind of
/// record, the event name when there is one, and its parameters in the order given.
/// </summary>
internal static class EventLine
{
    public static string Build(DateTime utc, string kind, string? name, IEnumerable<KeyValuePair<string, object?>>? parameters)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", utc.ToUniversalTime().ToString("O"));
            json.WriteString("kind", kind);
            if (name is not null) json.WriteString("event", name);
            if (parameters is not null)
            {
                json.WriteStartObject("parameters");
                foreach ((string key, object? value) in parameters) WriteValue(json, key, value);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static void WriteValue(Utf8JsonWriter json, string key, object? value)
    {
        switch (value)
        {
            case null: json.WriteNull(key); break;
            case string s: json.WriteString(key, s); break;
            case bool b: json.WriteBoolean(key, b); break;
            case long l: json.WriteNumber(key, l); break;
            case int i: json.WriteNumber(key, i); break;
            case float f when float.IsFinite(f): json.WriteNumber(key, f); break;
            case double d when double.IsFinite(d): json.WriteNumber(key, d); break;
            default: json.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }
}
