namespace Snakeline.Engine;

/// <summary>One stored preference: a tagged value, so reading never boxes.</summary>
internal readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    private PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string? stringValue, IPreferenceText? text = null)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
        String = stringValue;
        Text = text;
    }

    public PreferenceKind Kind { get; }

    public int Int { get; }

    public float Float { get; }

    public string? String { get; }

    /// <summary>A string kept by its owner and written on the writer's thread; <see cref="String"/> is null then.</summary>
    public IPreferenceText? Text { get; }

    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0f, value);

    public static PreferenceValue Of(IPreferenceText text) => new(PreferenceKind.String, 0, 0f, null, text);

    // Floats compare by bits so that setting NaN again is not a change.
    public bool Equals(PreferenceValue other) =>
        Kind == other.Kind && Int == other.Int && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
        && string.Equals(String, other.String, StringComparison.Ordinal) && ReferenceEquals(Text, other.Text);

    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, Int, Float, String, Text);
}
