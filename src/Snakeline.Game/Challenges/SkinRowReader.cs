/*
 * Turns one JSON object into a SkinRow and collects what is wrong with it, so one load can report
 * several faults together. Read walks the properties and hands each to Apply, which checks the
 * value through small helpers and either replaces the row with a changed copy or returns a
 * complaint that Read words into an error. Missing fields and the default pattern colour are
 * settled after that loop. The value checks share one convention: a null complaint means the value
 * is good.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Snakeline.Game.Content;
using Snakeline.Engine;

namespace Snakeline.Game.Challenges;

/// <summary>
/// Reads one skin object of skins.json. Required: "cell" (the skin number, as "3" or 3), "kind", "description",
/// "maxValue", "watchAdCounter", "pattern", "color", "collectibleBaseColor", "collectibleTextColor".
/// Optional: "isUnlockedByDefault" (false), "patternColor" (the base colour), "playerRotation" ([0, 0, 90]),
/// "playerBodyRotation" ([0, 0, 0]), "collectibleRotation" ([180, 0, 0]). Colours are "#RRGGBB".
/// </summary>
internal static class SkinRowReader
{
    /// <summary>
    /// Also picks the wording in Integer, which recognises the "maxValue" field by this limit.
    /// </summary>
    public const int MaxTarget = 1_000_000;
    public const int MaxAds = 100;

    private static readonly string[] Required =
        { "cell", "kind", "description", "maxValue", "watchAdCounter", "pattern", "color", "collectibleBaseColor", "collectibleTextColor" };

    /// <summary>The row, or null when it has errors (added to <paramref name="errors"/>); <paramref name="number"/> is its valid cell number or 0.</summary>
    public static SkinRow? Read(JsonElement element, ref string rowName, ContentErrors errors, out int number)
    {
        number = 0;
        if (element.ValueKind != JsonValueKind.Object)
        {
            errors.Add($"{rowName}: must be an object of skin fields, found {KindName(element)}");
            return null;
        }
        // The label is added before the fields are checked so that their errors carry it, as in
        // "skins.json: row 2 (skin 3)". Being a ref, it also reaches the caller's own messages.
        if (element.TryGetProperty("cell", out JsonElement cell) && CellNumber(cell) is int labelled)
            rowName += $" (skin {labelled})";

        var row = new SkinRow();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        bool valid = true;
        foreach (JsonProperty property in element.EnumerateObject())
        {
            // The first occurrence keeps its value; a repeat is reported and not applied.
            if (!seen.Add(property.Name))
            {
                errors.Add($"{rowName}: field '{property.Name}' appears more than once");
                valid = false;
                continue;
            }
            string? problem = Apply(property.Name, property.Value, ref row, out bool known);
            if (!known)
            {
                errors.Add($"{rowName}: unknown field '{property.Name}'");
                continue;
            }
            if (problem is null) continue;
            errors.Add($"{rowName}: field '{property.Name}' is {Show(property.Value)}, {problem}");
            valid = false;
        }
        // A field with a bad value is already in the seen set, so it is not reported a second time
        // as missing.
        foreach (string field in Required)
        {
            if (seen.Contains(field)) continue;
            errors.Add($"{rowName}: field '{field}' is missing");
            valid = false;
        }
        // Handed out even when other fields are bad, so the caller can still spot a cell number
        // used twice. A rejected "cell" leaves Number at 0.
        if (seen.Contains("cell") && row.Number > 0) number = row.Number;
        // Has to wait until the loop ends, because "color" may come later in the object than the
        // other fields.
        if (!seen.Contains("patternColor")) row = row with { PatternColor = row.Color };
        return valid ? row : null;
    }

    // Writes one field into the row; returns what is wrong with its value, or null.
    private static string? Apply(string field, JsonElement value, ref SkinRow row, out bool known)
    {
        known = true;
        switch (field)
        {
            case "cell":
                if (CellNumber(value) is not int n) return "must be a skin number of 1 or more written in decimal, such as \"3\"";
                row = row with { Number = n };
                return null;
            case "kind":
                if (!ChallengeKinds.TryParse(Text(value), out ChallengeKind kind))
                    return $"must be one of \"{ChallengeKinds.PlayedGames}\", \"{ChallengeKinds.CompletedLevels}\", \"{ChallengeKinds.SessionScore}\"";
                row = row with { Kind = kind };
                return null;
            case "description":
                if (Text(value) is not { } text || string.IsNullOrWhiteSpace(text)) return "must be a text that is not empty";
                row = row with { Description = text };
                return null;
            case "maxValue":
                // The right side of ?? runs only when Integer returns null, so a rejected value
                // leaves the row untouched. The same form serves the colours and angles below.
                return Integer(value, 0, MaxTarget, out int target) ?? Set(ref row, row with { MaxValue = target });
            case "watchAdCounter":
                return Integer(value, 0, MaxAds, out int ads) ?? Set(ref row, row with { WatchAdCounter = ads });
            case "isUnlockedByDefault":
                if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return "must be true or false";
                row = row with { IsUnlockedByDefault = value.GetBoolean() };
                return null;
            case "pattern":
                if (!SkinPatterns.TryParse(Text(value), out SkinPattern pattern))
                    return "must be one of " + string.Join(", ", SkinPatterns.All.Select(static p => $"\"{p}\""));
                row = row with { Pattern = pattern };
                return null;
            case "color":
                return Colour(value, out Color color) ?? Set(ref row, row with { Color = color });
            case "patternColor":
                return Colour(value, out Color marks) ?? Set(ref row, row with { PatternColor = marks });
            case "collectibleBaseColor":
                return Colour(value, out Color baseColor) ?? Set(ref row, row with { CollectibleBaseColor = baseColor });
            case "collectibleTextColor":
                return Colour(value, out Color textColor) ?? Set(ref row, row with { CollectibleTextColor = textColor });
            case "playerRotation":
                return Angles(value, out Vector3 head) ?? Set(ref row, row with { PlayerRotation = head });
            case "playerBodyRotation":
                return Angles(value, out Vector3 body) ?? Set(ref row, row with { PlayerBodyRotation = body });
            case "collectibleRotation":
                return Angles(value, out Vector3 collectible) ?? Set(ref row, row with { CollectibleRotation = collectible });
            default:
                known = false;
                return null;
        }
    }

    /// <summary>
    /// Stores the changed row and returns null, so that an assignment can stand as the right side
    /// of ?? in Apply.
    /// </summary>
    private static string? Set(ref SkinRow row, SkinRow changed)
    {
        row = changed;
        return null;
    }

    // Cell names are compared with numbers written in decimal, so only the plain form of a number names a cell.
    private static int? CellNumber(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number) return value.TryGetInt32(out int n) && n >= 1 ? n : null;
        // Refusing a leading zero rules out both "0" and "03", which leaves "3" as the one text
        // form of that number.
        if (Text(value) is not { Length: > 0 } text || text[0] == '0') return null;
        foreach (char c in text)
        {
            if (c is < '0' or > '9') return null;
        }
        // Digits alone can still overflow: "2147483648" does not fit an int and gives null.
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int parsed) ? parsed : null;
    }

    /// <summary>
    /// GetString throws on numbers, objects and the like, so other kinds become null, which callers
    /// treat as a bad value.
    /// </summary>
    private static string? Text(JsonElement value) => value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static string? Integer(JsonElement value, int min, int max, out int result)
    {
        result = 0;
        // The kind is tested first because TryGetInt32 throws when the element is not a number.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out result)) return "must be an integer";
        // For -1, "maxValue" gets "must be at least 0" while "watchAdCounter" gets "outside 0 to
        // 100".
        if (result < min) return max == MaxTarget ? $"must be at least {min}" : $"outside {min} to {max}";
        return result > max ? $"outside {min} to {max}" : null;
    }

    private static string? Colour(JsonElement value, out Color color)
    {
        color = Color.White;
        string? text = Text(value);
        // Length 7 is the # and six hex digits; the pattern also turns away null, meaning a value
        // that was not a string.
        if (text is not { Length: 7 } || text[0] != '#') return "must be a colour written \"#RRGGBB\"";
        for (int i = 1; i < 7; i++)
        {
            if (!char.IsAsciiHexDigit(text[i])) return "must be a colour written \"#RRGGBB\"";
        }
        color = Color.FromHex(text);
        return null;
    }

    private static string? Angles(JsonElement value, out Vector3 angles)
    {
        angles = Vector3.Zero;
        const string complaint = "must be three numbers [x, y, z] in degrees";
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3) return complaint;
        Span<float> xyz = stackalloc float[3];
        int i = 0;
        foreach (JsonElement item in value.EnumerateArray())
        {
            // The check follows the cast to float because a number such as 1e39 fits a double but
            // becomes infinite as a float.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetDouble(out double d) || !float.IsFinite((float)d)) return complaint;
            xyz[i++] = (float)d;
        }
        // Assigned once all three numbers have passed; on a complaint the result stays zero.
        angles = new Vector3(xyz[0], xyz[1], xyz[2]);
        return null;
    }

    private static string Show(JsonElement element) => ContentFile.Show(element);

    internal static string KindName(JsonElement element) => ContentFile.KindName(element);
}
