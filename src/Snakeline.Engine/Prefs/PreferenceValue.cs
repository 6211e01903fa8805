/*
 * Holds an int, float or string beside the kind that says which one to read; the store compares
 * two of these to skip a set that changes nothing.
 */
namespace Snakeline.Engine;

/// <summary>One stored preference: a tagged value, so reading never boxes.</summary>
internal readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    /// <summary>
    /// Private, so Of pairs each kind with its own field and leaves the others zero or null, which
    /// Equals relies on because it compares them all.
    /// </summary>
    private PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string? stringValue)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
        String = stringValue;
    }

    public PreferenceKind Kind { get; }

    public int Int { get; }

    public float Float { get; }

    public string? String { get; }

    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0f, value);

    // Floats compare by bits so that setting NaN again is not a change.
    public bool Equals(PreferenceValue other) =>
        Kind == other.Kind && Int == other.Int && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
        && string.Equals(String, other.String, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);

    /// <summary>
    /// Agrees with Equals: floats with the same bits hash alike, and string hashes are ordinal.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Kind, Int, Float, String);
}
