using System.Numerics;

namespace Snakeline.Engine;

/// <summary>An axis-aligned box collider (see <see cref="Collider2D"/> for how it is placed).</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in local units; the sign is ignored.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    private protected override WorldShape CreateShape(Vector2 center, Vector2 scale) =>
        WorldShape.Box(center, Vector2.Abs(Size) * scale * 0.5f);
}
