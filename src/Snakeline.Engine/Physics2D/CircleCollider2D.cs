using System.Numerics;

namespace Snakeline.Engine;

/// <summary>A circle collider (see <see cref="Collider2D"/> for how it is placed).</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units, scaled by the larger of the x and y world scales; the sign is ignored.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    private protected override WorldShape CreateShape(Vector2 center, Vector2 scale) =>
        WorldShape.Circle(center, MathF.Abs(Radius) * MathF.Max(scale.X, scale.Y));
}
