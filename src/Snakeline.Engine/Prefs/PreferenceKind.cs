namespace Snakeline.Engine;

/// <summary>The type a preference was stored with.</summary>
public enum PreferenceKind
{
    /// <summary>A whole number.</summary>
    Int,
    /// <summary>A floating-point number.</summary>
    Float,
    /// <summary>A text.</summary>
    String,
}
