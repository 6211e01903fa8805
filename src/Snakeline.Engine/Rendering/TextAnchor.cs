namespace Snakeline.Engine;

/// <summary>Which point of a world text sits at its transform's position.</summary>
public enum TextAnchor
{
    /// <summary>The top-left corner at the position.</summary>
    UpperLeft,
    /// <summary>The top edge's middle at the position.</summary>
    UpperCenter,
    /// <summary>The top-right corner at the position.</summary>
    UpperRight,
    /// <summary>The left edge's middle at the position.</summary>
    MiddleLeft,
    /// <summary>The centre at the position.</summary>
    MiddleCenter,
    /// <summary>The right edge's middle at the position.</summary>
    MiddleRight,
    /// <summary>The bottom-left corner at the position.</summary>
    LowerLeft,
    /// <summary>The bottom edge's middle at the position.</summary>
    LowerCenter,
    /// <summary>The bottom-right corner at the position.</summary>
    LowerRight,
}
