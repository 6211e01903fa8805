using System.Numerics;

namespace Snakeline.Engine;

/// <summary>
/// One thing the host draws on the UI canvas, in canvas pixels of the portrait screen (x right, y down),
/// in back-to-front order. Alpha already includes the opacity of enclosing groups.
/// </summary>
public readonly struct UIDrawCommand
{
    public UIDrawKind Kind { get; init; }

    /// <summary>Top-left corner of the element's rectangle, before rotation.</summary>
    public Vector2 Position { get; init; }

    /// <summary>Width and height after scaling.</summary>
    public Vector2 Size { get; init; }

    /// <summary>Rotation in degrees, clockwise on screen, about <see cref="Pivot"/>.</summary>
    public float Rotation { get; init; }

    /// <summary>Rotation centre in canvas pixels.</summary>
    public Vector2 Pivot { get; init; }

    public Color Color { get; init; }

    /// <summary>Image: the picture, or null for a plain rectangle of <see cref="Color"/>.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>Image: draw with rounded corners of this radius in pixels (0 = square).</summary>
    public float CornerRadius { get; init; }

    public ImageFillMethod FillMethod { get; init; }

    public float FillAmount { get; init; }

    /// <summary>Text: the string; the host caches its encoding per <see cref="Source"/> and <see cref="TextVersion"/>.</summary>
    public string? Text { get; init; }

    public int TextVersion { get; init; }

    /// <summary>Text: line height in canvas pixels.</summary>
    public float FontSize { get; init; }

    public TextAlignment Alignment { get; init; }

    /// <summary>The element that produced the command, a stable key for host-side caches.</summary>
    public object? Source { get; init; }
}
