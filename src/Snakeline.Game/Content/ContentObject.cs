using System.Text.Json;

namespace Snakeline.Game.Content;

/// <summary>
/// Reads a JSON object against a table of <see cref="ContentField{T}"/>s, in the order the file gives its
/// fields: each known field is checked and written, a field the table does not know is reported as unknown,
/// and a required field the object lacks is reported after the rest. Every fault goes to the file's
/// <see cref="ContentErrors"/>, named by its place.
/// </summary>
public static class ContentObject
{
    /// <summary>
    /// A row of a table file (a level, a skin): a null is a value like any other, to be checked, and a field
    /// given twice is a fault. False when any field was wrong, repeated or missing.
    /// </summary>
    public static bool ReadRow<T>(JsonElement row, IReadOnlyList<ContentField<T>> fields, ContentPlace at, string rowKind, ref T target)
    {
        if (row.ValueKind == JsonValueKind.Object) return Read(row, fields, at, ref target, isSection: false);
        at.Fail($"must be an object of {rowKind}, found {ContentFile.KindName(row)}");
        return false;
    }

    /// <summary>
    /// A section of the settings file, whose fields have defaults: a field left out or null keeps the target's
    /// value, and of a field given twice the last counts, as JSON readers take it.
    /// </summary>
    public static void ReadSection<T>(JsonElement section, IReadOnlyList<ContentField<T>> fields, ContentPlace at, ref T target) =>
        Read(section, fields, at, ref target, isSection: true);

    private static bool Read<T>(JsonElement element, IReadOnlyList<ContentField<T>> fields, ContentPlace at, ref T target, bool isSection)
    {
        int[]? last = isSection ? LastPositions(element, fields) : null;
        var seen = new bool[fields.Count];
        bool valid = true;
        int position = -1;
        foreach (JsonProperty property in element.EnumerateObject())
        {
            position++;
            int f = IndexOf(fields, property.Name);
            ContentPlace place = at.Field(property.Name);
            if (f < 0)
            {
                place.Unknown();
                continue;
            }
            if (isSection && (property.Value.ValueKind == JsonValueKind.Null || position != last![f])) continue;
            if (seen[f])
            {
                place.Repeated();
                valid = false;
                continue;
            }
            seen[f] = true;
            string? problem = fields[f].Read(property.Value, ref target, place);
            if (problem is null) continue;
            place.Bad(property.Value, problem);
            valid = false;
        }
        for (int f = 0; f < fields.Count; f++)
        {
            if (seen[f] || !fields[f].IsRequired) continue;
            at.Field(fields[f].Name).Missing();
            valid = false;
        }
        return valid;
    }

    // Where each field of the table last appears in the object, or -1.
    private static int[] LastPositions<T>(JsonElement element, IReadOnlyList<ContentField<T>> fields)
    {
        var last = new int[fields.Count];
        Array.Fill(last, -1);
        int position = 0;
        foreach (JsonProperty property in element.EnumerateObject())
        {
            int f = IndexOf(fields, property.Name);
            if (f >= 0) last[f] = position;
            position++;
        }
        return last;
    }

    private static int IndexOf<T>(IReadOnlyList<ContentField<T>> fields, string name)
    {
        for (int i = 0; i < fields.Count; i++)
        {
            if (fields[i].Name == name) return i;
        }
        return -1;
    }
}
