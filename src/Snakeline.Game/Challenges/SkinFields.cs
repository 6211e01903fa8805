/*
 * Turns the JSON fields of one skin object into a SkinRow. The table pairs each field name with a
 * parser, which returns a complaint or null, and a setter, which stores the value; Field joins the
 * two so that the setter runs only after a clean parse. SkinTable.Parse hands the table to
 * ContentObject.ReadRow for each row, and calls CellNumber by itself beforehand to label the row
 * in messages. Nothing here keeps state between rows.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Snakeline.Engine;
using Snakeline.Game.Content;

namespace Snakeline.Game.Challenges;

/// <summary>
/// The fields of a skin object of skins.json. Required: "cell" (the skin number, as "3" or 3), "kind", "description",
/// "maxValue", "watchAdCounter", "pattern", "color", "collectibleBaseColor", "collectibleTextColor".
/// Optional: "isUnlockedByDefault" (false), "patternColor" (the base colour), "playerRotation" ([0, 0, 90]),
/// "playerBodyRotation" ([0, 0, 0]), "collectibleRotation" ([180, 0, 0]). Colours are "#RRGGBB".
/// </summary>
internal static class SkinFields
{
    public const int MaxTarget = 1_000_000;
    public const int MaxAds = 100;

    private const string ColourComplaint = "must be a colour written \"#RRGGBB\"";
    private const string AnglesComplaint = "must be three numbers [x, y, z] in degrees";

    /// <summary>Checks a value; returns what is wrong with it, or null and the value read.</summary>
    private delegate string? Parser<TValue>(JsonElement value, out TValue result);

    /// <summary>
    /// SkinRow is init-only, so each setter replaces the row behind the ref with a changed copy. An
    /// absent "patternColor" gets its base colour later, in SkinTable.Parse, since a single field
    /// can't see its neighbours.
    /// </summary>
    public static readonly ContentField<SkinRow>[] All =
    [
        Field<int>("cell", Cell, static (ref r, v) => r = r with { Number = v }, required: true),
        Field<ChallengeKind>("kind", Kind, static (ref r, v) => r = r with { Kind = v }, required: true),
        Field<string>("description", Description, static (ref r, v) => r = r with { Description = v }, required: true),
        // The target has no authored ceiling; the cap only keeps the counters sane.
        Field<int>("maxValue", Whole(0, MaxTarget, below: "must be at least 0"), static (ref r, v) => r = r with { MaxValue = v }, required: true),
        Field<int>("watchAdCounter", Whole(0, MaxAds), static (ref r, v) => r = r with { WatchAdCounter = v }, required: true),
        Field<bool>("isUnlockedByDefault", Flag, static (ref r, v) => r = r with { IsUnlockedByDefault = v }),
        Field<SkinPattern>("pattern", Pattern, static (ref r, v) => r = r with { Pattern = v }, required: true),
        Field<Color>("color", Colour, static (ref r, v) => r = r with { Color = v }, required: true),
        Field<Color>("patternColor", Colour, static (ref r, v) => r = r with { PatternColor = v }),
        Field<Color>("collectibleBaseColor", Colour, static (ref r, v) => r = r with { CollectibleBaseColor = v }, required: true),
        Field<Color>("collectibleTextColor", Colour, static (ref r, v) => r = r with { CollectibleTextColor = v }, required: true),
        Field<Vector3>("playerRotation", Angles, static (ref r, v) => r = r with { PlayerRotation = v }),
        Field<Vector3>("playerBodyRotation", Angles, static (ref r, v) => r = r with { PlayerBodyRotation = v }),
        Field<Vector3>("collectibleRotation", Angles, static (ref r, v) => r = r with { CollectibleRotation = v }),
    ];

    /// <summary>
    /// The skin number a "cell" value names, or null. Cell names are compared with numbers written in decimal,
    /// so only the plain form of a number names a cell.
    /// </summary>
    public static int? CellNumber(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number) return value.TryGetInt32(out int n) && n >= 1 ? n : null;
        // A leading zero is refused because "03" would parse to 3 while that cell's name is "3";
        // this also drops "0". Values that are neither number nor string end here too, as Text
        // gives null.
        if (Text(value) is not { Length: > 0 } text || text[0] == '0') return null;
        foreach (char c in text)
        {
            if (c is < '0' or > '9') return null;
        }
        // Digits alone can still overflow: "2147483648" gives null. A parsed result is at least 1,
        // since the first digit isn't 0.
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int parsed) ? parsed : null;
    }

    private static ContentField<SkinRow> Field<TValue>(string name, Parser<TValue> parse, ContentSetter<SkinRow, TValue> set, bool required = false) =>
        new(name, (JsonElement value, ref SkinRow row, ContentPlace _) =>
        {
            // The complaint must return before the setter runs: Whole, for one, has already put an
            // out-of-range number in its result, which would otherwise reach the row.
            if (parse(value, out TValue result) is { } problem) return problem;
            set(ref row, result);
            return null;
        }, required);

    private static string? Cell(JsonElement value, out int number)
    {
        // 0 can stand for "no number" because CellNumber yields nothing below 1. SkinTable.Parse
        // likewise skips its duplicate check for a row whose Number is 0.
        number = CellNumber(value) ?? 0;
        return number > 0 ? null : "must be a skin number of 1 or more written in decimal, such as \"3\"";
    }

    private static string? Kind(JsonElement value, out ChallengeKind kind) => ChallengeKinds.TryParse(Text(value), out kind)
        ? null
        : $"must be one of \"{ChallengeKinds.PlayedGames}\", \"{ChallengeKinds.CompletedLevels}\", \"{ChallengeKinds.SessionScore}\"";

    private static string? Description(JsonElement value, out string text)
    {
        text = Text(value) ?? string.Empty;
        return string.IsNullOrWhiteSpace(text) ? "must be a text that is not empty" : null;
    }

    /// <summary>
    /// Builds a parser with both bounds inclusive; the below text replaces only the lower bound's
    /// message. For 0 to 100, 100 passes and 101 gives "outside 0 to 100".
    /// </summary>
    private static Parser<int> Whole(int min, int max, string? below = null) => (JsonElement value, out int result) =>
    {
        result = 0;
        // The kind is tested first because TryGetInt32 throws on a value that isn't a number; for
        // 2.5 or an overflow it returns false.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out result)) return "must be an integer";
        if (result < min) return below ?? $"outside {min} to {max}";
        return result > max ? $"outside {min} to {max}" : null;
    };

    private static string? Flag(JsonElement value, out bool flag)
    {
        flag = value.ValueKind == JsonValueKind.True;
        return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? null : "must be true or false";
    }

    private static string? Pattern(JsonElement value, out SkinPattern pattern) => SkinPatterns.TryParse(Text(value), out pattern)
        ? null
        : "must be one of " + string.Join(", ", SkinPatterns.All.Select(static p => $"\"{p}\""));

    private static string? Colour(JsonElement value, out Color color)
    {
        color = Color.White;
        string? text = Text(value);
        // Seven characters are "#" and six digits, so "#FFF" and forms with alpha are refused.
        if (text is not { Length: 7 } || text[0] != '#') return ColourComplaint;
        for (int i = 1; i < 7; i++)
        {
            if (!char.IsAsciiHexDigit(text[i])) return ColourComplaint;
        }
        color = Color.FromHex(text);
        return null;
    }

    private static string? Angles(JsonElement value, out Vector3 angles)
    {
        angles = Vector3.Zero;
        // The length check also keeps the loop's writes inside the three-element span.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3) return AnglesComplaint;
        Span<float> xyz = stackalloc float[3];
        int i = 0;
        foreach (JsonElement item in value.EnumerateArray())
        {
            // Finiteness is tested after narrowing to float: 1e39 is a finite double but becomes
            // infinity as a float.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetDouble(out double d) || !float.IsFinite((float)d)) return AnglesComplaint;
            xyz[i++] = (float)d;
        }
        angles = new Vector3(xyz[0], xyz[1], xyz[2]);
        return null;
    }

    /// <summary>
    /// GetString throws on numbers, objects and the like, so other kinds become null, which each
    /// caller rejects with its own message.
    /// </summary>
    private static string? Text(JsonElement value) => value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
