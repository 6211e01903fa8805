using System.Numerics;

namespace Snakeline.Engine;

/// <summary>
/// A rectangle on the canvas in pixels (y down): its corner and size before rotation, turned clockwise by
/// <see cref="Rotation"/> degrees about <see cref="Pivot"/>.
/// </summary>
public readonly record struct UIScreenRect(Vector2 Position, Vector2 Size, float Rotation, Vector2 Pivot)
{
    /// <summary>Centre of the rectangle after rotation.</summary>
    public Vector2 Center => Rotate(Position + Size * 0.5f - Pivot, Rotation) + Pivot;

    /// <summary>Whether the point lies in the rotated rectangle.</summary>
    public bool Contains(Vector2 point)
    {
        Vector2 p = Rotate(point - Pivot, -Rotation) + Pivot - Position;
        return p.X >= 0f && p.Y >= 0f && p.X <= Size.X && p.Y <= Size.Y;
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
