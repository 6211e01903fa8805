using System.Numerics;

namespace Snakeline.Engine;

/// <summary>
/// A collider's shape placed in the world: an axis-aligned box or a circle. Shapes are closed, so shapes
/// that only touch overlap; contacts and queries share these tests and therefore agree on the edges.
/// </summary>
internal readonly struct WorldShape
{
    private WorldShape(Vector2 center, Vector2 halfSize, bool isCircle)
    {
        Center = center;
        HalfSize = halfSize;
        IsCircle = isCircle;
        Bounds = new Bounds2D(center - halfSize, center + halfSize);
    }

    public Vector2 Center { get; }

    /// <summary>Half the box size; for a circle both components are the radius.</summary>
    public Vector2 HalfSize { get; }

    public bool IsCircle { get; }

    public float Radius => HalfSize.X;

    public Bounds2D Bounds { get; }

    public bool IsFinite =>
        float.IsFinite(Center.X) && float.IsFinite(Center.Y) && float.IsFinite(HalfSize.X) && float.IsFinite(HalfSize.Y);

    public static WorldShape Box(Vector2 center, Vector2 halfSize) => new(center, halfSize, isCircle: false);

    public static WorldShape Circle(Vector2 center, float radius) => new(center, new Vector2(radius, radius), isCircle: true);

    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            float reach = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Center, b.Center) <= reach * reach;
        }
        if (a.IsCircle) return CircleBox(a, b);
        if (b.IsCircle) return CircleBox(b, a);
        return a.Bounds.Overlaps(b.Bounds);
    }

    /// <summary>Distance from <paramref name="point"/> to the shape; 0 inside it.</summary>
    public float DistanceTo(Vector2 point)
    {
        if (IsCircle) return MathF.Max(0f, Vector2.Distance(point, Center) - Radius);
        return Vector2.Distance(point, Vector2.Clamp(point, Bounds.Min, Bounds.Max));
    }

    private static bool CircleBox(in WorldShape circle, in WorldShape box)
    {
        Vector2 closest = Vector2.Clamp(circle.Center, box.Bounds.Min, box.Bounds.Max);
        return Vector2.DistanceSquared(circle.Center, closest) <= circle.Radius * circle.Radius;
    }
}
