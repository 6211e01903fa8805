using System.Numerics;
using Snakeline.Engine;
using Snakeline.Testing;

namespace Snakeline.Engine.Tests.Physics2D;

public sealed class ShapeAndQueryTests
{
    // A is a circle (size = radius); B is a circle or a box (size = side). Touching counts as overlapping.
    [Theory]
    [InlineData(0f, 0f, 0.5f, true, 1f, 0f, 0.5f, true)]
    [InlineData(0f, 0f, 0.5f, true, 1.0001f, 0f, 0.5f, false)]
    [InlineData(1.5f, 0f, 0.5f, false, 0f, 0f, 2f, true)] // on the box's edge
    [InlineData(1.5001f, 0f, 0.5f, false, 0f, 0f, 2f, false)]
    [InlineData(4f, 5f, 5f, false, 0f, 0f, 2f, true)] // 3-4-5 from the corner (1, 1)
    [InlineData(4f, 5f, 4.999f, false, 0f, 0f, 2f, false)] // bounds overlap, the circle misses the corner
    [InlineData(0f, 0f, 0.1f, false, 0f, 0f, 2f, true)] // inside the box
    public void ContactsAndQueriesAgreeOnOverlapEdges(float ax, float ay, float radius, bool bIsCircle, float bx, float by, float bSize, bool expected)
    {
        using var t = new TestWorld();
        var log = new List<string>();
        CircleCollider2D a = t.Circle("A", ax, ay, radius, body: true);
        a.Record(log);
        Collider2D b = bIsCircle ? t.Circle("B", bx, by, bSize) : t.Box("B", bx, by, bSize);

        t.Step();

        Assert.Equal(expected ? new[] { "A: enter B" } : Array.Empty<string>(), log);
        Collider2D[] found = t.World.Physics.OverlapCircleAll(new Vector2(ax, ay), radius);
        Assert.Equal(expected, found.Contains(b));
    }

    // Parent "P" at (10, 0) with scale (sx, sy); the collider's object sits at the parent's origin, at depth z, turned by rz.
    [Theory]
    [InlineData(true, 1f, 2f, 3f, 1f, 0f, 0f, 0f, 11f, -1.5f, 13f, 1.5f)]
    [InlineData(false, 0.5f, 2f, 3f, 0f, 1f, 0f, 0f, 8.5f, 1.5f, 11.5f, 4.5f)] // radius takes the larger scale
    [InlineData(true, 1f, -2f, 1f, 1f, 0f, 0f, 0f, 7f, -0.5f, 9f, 0.5f)] // mirrored: the offset flips, the size does not
    [InlineData(true, 2f, 1f, 1f, 0f, 0f, 7f, 45f, 9f, -1f, 11f, 1f)] // depth and rotation are ignored
    public void WorldShapesFollowPositionOffsetAndScale(bool isBox, float size, float sx, float sy, float offsetX, float offsetY, float z, float rz,
        float minX, float minY, float maxX, float maxY)
    {
        using var t = new TestWorld();
        GameObject parent = t.Create("P");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(sx, sy, 1f);
        Collider2D c = isBox ? t.Box("C", 0f, 0f, size, parent: parent.Transform) : t.Circle("C", 0f, 0f, size, parent: parent.Transform);
        c.Transform.LocalPosition = new Vector3(0f, 0f, z);
        c.Transform.LocalEulerAngles = new Vector3(0f, 0f, rz);
        c.Offset = new Vector2(offsetX, offsetY);

        Assert.Equal(new Bounds2D(new Vector2(minX, minY), new Vector2(maxX, maxY)), c.Bounds);
        // A point probe on the right edge, level with the centre, still touches the shape.
        Assert.Equal(new[] { c }, t.World.Physics.OverlapCircleAll(new Vector2(maxX, (minY + maxY) * 0.5f), 0f));
    }

    [Fact]
    public void Overlap_queries_see_current_poses_in_distance_order_and_honour_the_trigger_switch()
    {
        using var t = new TestWorld();
        Physics2DWorld physics = t.World.Physics;
        CircleCollider2D solid = t.Circle("Solid", 0.3f, 0f);
        solid.IsTrigger = false;
        BoxCollider2D trigger = t.Box("Trigger", 0f, 0f);
        t.Circle("Far", 5f, 0f);
        t.Box("Off", -0.4f, 0f).Enabled = false;
        t.Step();
        var probe = new Vector2(-0.4f, 0f);
        var results = new List<Collider2D> { solid, solid };

        // The trigger contains the point; the solid circle's edge is 0.2 away.
        Assert.Equal(2, physics.OverlapCircle(probe, 0.3f, results));
        Assert.Equal(new Collider2D[] { trigger, solid }, results);
        Assert.Equal(results, physics.OverlapCircleAll(probe, 0.3f));
        // Both contain this point: equal distances keep the order the colliders were enabled in.
        Assert.Equal(new Collider2D[] { solid, trigger }, physics.OverlapCircleAll(new Vector2(0.1f, 0f), 0f));

        physics.QueriesHitTriggers = false;
        Assert.Equal(new Collider2D[] { solid }, physics.OverlapCircleAll(probe, 0.3f));
        physics.QueriesHitTriggers = true;

        // Moved and created without a step in between: queries read the transforms as they are now.
        solid.MoveTo(0.3f, 10f);
        CircleCollider2D late = t.Circle("Late", -1f, 0f);
        Assert.Equal(new Collider2D[] { trigger, late }, physics.OverlapCircleAll(probe, 0.6f));

        Assert.Equal(0, physics.OverlapCircle(probe, -1f, results));
        Assert.Empty(results);
    }
}
