/*
 * Lets a scene settle, makes one named change and checks that the next recorded frame reports
 * exactly one enter or exit. The box stays at the origin with the only recorder; the probe hangs
 * under a holder, so most changes reach it indirectly through a parent, a body or a rotation.
 */
using System.Numerics;
using Snakeline.Testing;

namespace Snakeline.Engine.Tests.Physics2D;

/// <summary>Colliders at rest keep their shape and owner between steps; every change that moves or re-owns them must still be seen.</summary>
public sealed class RestingColliderTests
{
    /// <summary>
    /// The probe has radius 0.5 and starts at 1.5. Moving the parent or the offset by −0.5 puts it
    /// at 1, just touching. Halving the parent's scale puts it at 0.75 with radius 0.25, which
    /// again reaches 0.5, as does radius 1 from 1.5.
    /// </summary>
    [Theory]
    [InlineData("move the parent", "Box: enter Probe")]
    [InlineData("scale the parent", "Box: enter Probe")]
    [InlineData("grow the radius", "Box: enter Probe")]
    [InlineData("shift the offset", "Box: enter Probe")]
    [InlineData("give the parent a body", "Box: enter Probe")]
    [InlineData("move under a body", "Box: enter Probe")]
    [InlineData("destroy the body", "Box: exit Probe")]
    [InlineData("move the parent away", "Box: exit Probe")]
    [InlineData("turn the parent", "Box: enter Probe")]
    [InlineData("turn the grandparent", "Box: enter Probe")]
    public void A_change_after_frames_at_rest_starts_or_ends_the_contact(string change, string expected)
    {
        using var t = new TestWorld();
        var log = new List<string>();
        t.Box("Box", 0f, 0f).Record(log);
        bool touchingAtStart = change is "give the parent a body" or "move under a body" or "destroy the body" or "move the parent away";
        GameObject holder = t.Create("Holder");
        // The two cases that gain a body start without one. The shapes already touch there, but no
        // contact begins until a body is involved.
        if (change is not ("give the parent a body" or "move under a body")) holder.AddComponent<Rigidbody2D>();
        GameObject bodyElsewhere = t.Create("Body");
        bodyElsewhere.AddComponent<Rigidbody2D>();
        // Touching the box's edge at x = 0.5, or half a unit clear of it.
        CircleCollider2D probe = t.Circle("Probe", touchingAtStart ? 1f : 1.5f, 0f, parent: holder.Transform);
        // Turning half a turn about a point two units to the right brings the probe from x = 3.5 to 0.5.
        GameObject grandparent = t.Create("Grandparent");
        if (change.StartsWith("turn", StringComparison.Ordinal))
        {
            grandparent.Transform.Position = new Vector3(2f, 0f, 0f);
            // Keeping the local pose moves the holder to x = 2 and the probe to 3.5, so the holder
            // and the grandparent turn about the same point.
            holder.Transform.SetParent(grandparent.Transform, worldPositionStays: false);
        }
        t.Step(3);
        // Cases that touch from the start have logged their enter by now; only the change may
        // count.
        log.Clear();

        switch (change)
        {
            case "move the parent": holder.Transform.Position = new Vector3(-0.5f, 0f, 0f); break;
            case "scale the parent": holder.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f); break;
            case "grow the radius": probe.Radius = 1f; break;
            case "shift the offset": probe.Offset = new Vector2(-0.5f, 0f); break;
            case "give the parent a body": holder.AddComponent<Rigidbody2D>(); break;
            case "move under a body": holder.Transform.SetParent(bodyElsewhere.Transform); break;
            // Takes one step more than the others. StepAndTake clears the log first, so the exit
            // is expected in the second step after Destroy.
            case "destroy the body": t.World.Scene.Destroy(holder.GetComponent<Rigidbody2D>()!); t.Step(); break;
            case "move the parent away": holder.Transform.Position = new Vector3(5f, 0f, 0f); break;
            // Half a turn flips the probe's offset of 1.5 from the holder: 2 − 1.5 = 0.5.
            case "turn the parent": holder.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI); break;
            case "turn the grandparent": grandparent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI); break;
        }
        List<string> contacts = t.StepAndTake(log);

        Assert.Equal(new[] { expected }, contacts);
    }
}
