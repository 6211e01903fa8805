using System.Numerics;

namespace Snakeline.Engine;

/// <summary>
/// Where a UI element sits inside its parent's rectangle, with the usual anchor semantics: the anchors are
/// fractions of the parent rectangle (0,0 bottom-left, 1,1 top-right), <see cref="SizeDelta"/> is how much
/// larger the rectangle is than the space between its anchors, and <see cref="AnchoredPosition"/> moves the
/// <see cref="Pivot"/> away from the point between the anchors. Units are canvas pixels, x right, y up.
/// </summary>
/// <remarks>
/// The object's <see cref="Transform"/> applies on top of the layout, so animations can move it: its
/// LocalPosition x/y adds a further offset in pixels (y up), its LocalScale scales the element about the
/// pivot and its local z rotation turns it about the pivot (positive is anticlockwise on screen). Children
/// inherit all of this. UI elements add this component to their object when it has none.
/// </remarks>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = Half;

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = Half;

    /// <summary>The point, as a fraction of the rectangle, that positions, scales and rotations refer to.</summary>
    public Vector2 Pivot { get; set; } = Half;

    /// <summary>The pivot's offset from the point between the anchors, in pixels (y up).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the space between the anchors; with both anchors at one point, the size.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Bottom-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            Vector2 offset = value - OffsetMin;
            SizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - Pivot);
        }
    }

    /// <summary>Top-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            Vector2 offset = value - OffsetMax;
            SizeDelta += offset;
            AnchoredPosition += offset * Pivot;
        }
    }

    /// <summary>Fills the parent rectangle, inset by the given margins in pixels.</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
        return this;
    }

    /// <summary>Pins the element to one anchor point with a fixed size; the pivot defaults to the anchor.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
        return this;
    }

    /// <summary>Width and height of the laid-out rectangle, before the Transform's scale.</summary>
    public Vector2 RectSize => UILayout.FrameOf(Transform, World.UI.ScreenSize).RectSize;

    /// <summary>The element's rectangle on the canvas (pixels, y down), as the host draws it.</summary>
    public UIScreenRect ScreenRect => UILayout.FrameOf(Transform, World.UI.ScreenSize).ToScreenRect();

    /// <summary>True when the canvas point (pixels, y down) falls inside the element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        UILayout.FrameOf(Transform, World.UI.ScreenSize).Contains(screenPoint);

    /// <summary>
    /// A canvas point (pixels, y down) in the element's own rectangle as fractions: 0,0 bottom-left, 1,1
    /// top-right; NaN when the element is scaled to nothing.
    /// </summary>
    public Vector2 ScreenPointToNormalized(Vector2 screenPoint) =>
        UILayout.FrameOf(Transform, World.UI.ScreenSize).ToNormalized(screenPoint);
}
