using System.Numerics;

namespace Snakeline.Engine;

/// <summary>
/// The root of a UI hierarchy. It covers the whole portrait screen; the UI elements below it are laid out
/// in its pixels and drawn in hierarchy order on top of the scene. Several canvases draw in ascending
/// <see cref="SortingOrder"/> (ties in the order they were enabled). A canvas below another canvas is
/// drawn as a root of its own, not as part of its parent.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortingOrder;

    /// <summary>Canvases draw in ascending order of this; ties in the order they were enabled.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            if (IsRegistered) World.UI.MarkCanvasOrderDirty();
        }
    }

    /// <summary>
    /// The screen size the canvas was authored for; zero (the default) means the actual screen size. Otherwise
    /// the canvas is scaled uniformly so that this size fits the screen, and its rectangle grows on the
    /// longer side.
    /// </summary>
    public Vector2 ReferenceResolution { get; set; }

    internal bool IsRegistered { get; set; }

    /// <summary>Order of enabling, breaking ties between equal sorting orders.</summary>
    internal long EnableSerial { get; set; }

    private protected override void OnCloned() => IsRegistered = false;

    internal float ScaleFactorFor(Vector2 screen)
    {
        Vector2 reference = ReferenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f) return 1f;
        return MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
    }

    internal override void OnEngineEnable() => World.UI.AddCanvas(this);

    internal override void OnEngineDisable() => World.UI.RemoveCanvas(this);
}
