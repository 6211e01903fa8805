using System.Globalization;
using System.Text.Json;

namespace Snakeline.Game.Content;

/// <summary>
/// The kinds of field the settings file holds, each with the message its faults give: texts (with a check of
/// their own), choices, numbers and whole numbers in a range, flags, nested sections and lists of them.
/// </summary>
public static class SettingField
{
    /// <summary>A text; <paramref name="check"/> returns what is wrong with it, or null.</summary>
    public static ContentField<T> Text<T>(string name, ContentSetter<T, string> set, bool required = false, Func<string, string?>? check = null) =>
        new(name, (JsonElement value, ref T target, ContentPlace _) =>
        {
            if (value.ValueKind != JsonValueKind.String) return "must be a text in double quotes";
            string text = value.GetString() ?? string.Empty;
            if (check?.Invoke(text) is { } problem) return problem;
            set(ref target, text);
            return null;
        }, required);

    /// <summary>One of <paramref name="choices"/>, as written (letter case counts).</summary>
    public static ContentField<T> Choice<T>(string name, string[] choices, ContentSetter<T, string> set)
    {
        string problem = "must be one of " + string.Join(", ", choices.Select(static c => $"\"{c}\""));
        return Text(name, set, check: v => Array.IndexOf(choices, v) >= 0 ? null : problem);
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>; <paramref name="unit"/> names it in the message (" of seconds").</summary>
    public static ContentField<T> Number<T>(string name, float min, float max, ContentSetter<T, float> set, string unit = "")
    {
        string problem = $"must be a number{unit} from {Show(min)} to {Show(max)}";
        return new(name, (JsonElement value, ref T target, ContentPlace _) =>
        {
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double d) || d < min || d > max) return problem;
            set(ref target, (float)d);
            return null;
        }, isRequired: false);
    }

    public static ContentField<T> Integer<T>(string name, int min, int max, ContentSetter<T, int> set)
    {
        string problem = $"must be a whole number from {Show(min)} to {Show(max)}";
        return new(name, (JsonElement value, ref T target, ContentPlace _) =>
        {
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int n) || n < min || n > max) return problem;
            set(ref target, n);
            return null;
        }, isRequired: false);
    }

    public static ContentField<T> Flag<T>(string name, ContentSetter<T, bool> set) =>
        new(name, (JsonElement value, ref T target, ContentPlace _) =>
        {
            if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return "must be true or false";
            set(ref target, value.GetBoolean());
            return null;
        }, isRequired: false);

    /// <summary>
    /// A nested object read against <paramref name="fields"/>, starting from what <paramref name="get"/> gives
    /// and handed back through <paramref name="set"/>.
    /// </summary>
    public static ContentField<T> Section<T, TSection>(string name, IReadOnlyList<ContentField<TSection>> fields, Func<T, TSection> get,
        ContentSetter<T, TSection> set, bool required = false) =>
        new(name, (JsonElement value, ref T target, ContentPlace at) =>
        {
            if (value.ValueKind != JsonValueKind.Object) return "must be an object of fields";
            TSection section = get(target);
            ContentObject.ReadSection(value, fields, at, ref section);
            set(ref target, section);
            return null;
        }, required);

    /// <summary>
    /// An array of objects, each read against <paramref name="fields"/> from a fresh <paramref name="make"/>();
    /// other items are faults. <paramref name="follows"/> checks each object against the one before it.
    /// </summary>
    public static ContentField<T> Objects<T, TItem>(string name, IReadOnlyList<ContentField<TItem>> fields, Func<TItem> make, ContentSetter<T, List<TItem>> set,
        Action<TItem, TItem, ContentPlace>? follows = null) =>
        new(name, (JsonElement value, ref T target, ContentPlace at) =>
        {
            if (value.ValueKind != JsonValueKind.Array) return "must be an array of objects";
            var items = new List<TItem>();
            int index = 0;
            foreach (JsonElement element in value.EnumerateArray())
            {
                ContentPlace place = at.Item(index++);
                if (element.ValueKind != JsonValueKind.Object)
                {
                    place.Bad(element, "must be an object of fields");
                    continue;
                }
                TItem item = make();
                ContentObject.ReadSection(element, fields, place, ref item);
                if (items.Count > 0) follows?.Invoke(items[^1], item, place);
                items.Add(item);
            }
            set(ref target, items);
            return null;
        }, isRequired: false);

    private static string Show(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
