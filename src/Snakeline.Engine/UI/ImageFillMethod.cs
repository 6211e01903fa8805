namespace Snakeline.Engine;

/// <summary>How an image is cut by its fill amount.</summary>
public enum ImageFillMethod
{
    /// <summary>The whole image, fill ignored.</summary>
    None,

    /// <summary>Cut from the right: the left part of width fill is shown.</summary>
    Horizontal,

    /// <summary>Cut from the top: the bottom part of height fill is shown.</summary>
    Vertical,

    /// <summary>A clockwise sweep from the top; fill 1 is the full image.</summary>
    Radial360,
}
