using System.Numerics;

namespace Snakeline.Engine;

/// <summary>
/// Arranges the active children of its element in rows of <see cref="Columns"/> cells, from the top-left
/// corner, left to right and then downwards. Each child is laid out inside its cell as if the cell were
/// its parent's rectangle, so a stretched child fills its cell.
/// </summary>
public sealed class GridLayout : Component
{
    private int _columns = 3;

    /// <summary>Size of every cell in pixels.</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Gap between neighbouring cells, in pixels.</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Distance of the first cell from the left and top edges, in pixels.</summary>
    public Vector2 Padding { get; set; }

    /// <summary>Cells per row, at least 1.</summary>
    public int Columns
    {
        get => _columns;
        set => _columns = Math.Max(1, value);
    }

    /// <summary>The rectangle of cell <paramref name="index"/> in the parent's space (y up).</summary>
    internal void Cell(int index, Vector2 parentMin, Vector2 parentSize, out Vector2 cellMin, out Vector2 cellSize)
    {
        int column = index % _columns, row = index / _columns;
        float left = parentMin.X + Padding.X + column * (CellSize.X + Spacing.X);
        float top = parentMin.Y + parentSize.Y - Padding.Y - row * (CellSize.Y + Spacing.Y);
        cellMin = new Vector2(left, top - CellSize.Y);
        cellSize = CellSize;
    }
}
