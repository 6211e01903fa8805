namespace Snakeline.Engine;

/// <summary>Keys held with a bound key for it to count (either side's key of each).</summary>
[Flags]
public enum KeyModifiers
{
    /// <summary>The key counts whatever else is held.</summary>
    None = 0,
    /// <summary>Left or right Shift.</summary>
    Shift = 1,
    /// <summary>Left or right Control.</summary>
    Control = 2,
    /// <summary>Left or right Alt.</summary>
    Alt = 4,
}
