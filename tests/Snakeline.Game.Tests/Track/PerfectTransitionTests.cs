/*
 * Exercises the handler that probes a transition curve for blocks, and the slow motion that
 * follows a crossing without one. The fixture puts handler and curve on a tagged player, and
 * blocks are placed at heights that match chosen curve samples. The first call for a crossing
 * looks for a block and arms its curve parameter, and later calls with a growing parameter report
 * the hit once that value is passed. Infinity stands for nothing armed.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Level;
using Snakeline.Game.Track;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Track;

public class PerfectTransitionTests
{
    private sealed record Fixture(TestWorld T, PerfectTransitionHandler Handler, HermitianCurve Curve);

    // A straight curve along +y from the origin, so sample s probes the point (0, 10·s).
    private static Fixture Build(TestWorld t)
    {
        GameObject player = t.Create("Player");
        player.Tag = GameTags.Player;
        var handler = player.AddComponent<PerfectTransitionHandler>();
        // Directions equal to the chord cancel the square and cubic terms (30 − 20 − 10 = 0 and
        // −20 + 10 + 10 = 0), which leaves y = 10·s.
        var curve = player.AddComponent(new HermitianCurve { point2 = new Vector2(0f, 10f), direction1 = new Vector2(0f, 10f), direction2 = new Vector2(0f, 10f) });
        t.Step();
        return new Fixture(t, handler, curve);
    }

    private static GameObject Block(TestWorld t, float y, string tag = GameTags.Block)
    {
        GameObject root = t.Create("block");
        root.AddComponent<HitBlock>();
        GameObject collider = t.Create("collider", root.Transform);
        // The tag sits on the child that has the collider, while HitBlock sits on the root, so the
        // handler has to get from one to the other.
        collider.Tag = tag;
        // A height of 0.1 reaches 0.05 each way, so blocks at 5.006 and 4.358 do not overlap and a
        // sample aimed at one misses the other.
        collider.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 0.1f) });
        root.Transform.Position = new Vector3(0f, y, 0f);
        return root;
    }

    [Fact]
    public void A_curve_that_meets_no_block_is_perfect_even_over_other_triggers()
    {
        using var t = new TestWorld();
        Fixture f = Build(t);
        Block(t, 5.0057f, tag: GameTags.Collectible);

        f.Handler.HandlePerfectTransition(f.Curve, Vector3.Zero, 0f, 0.3f);

        Assert.True(f.Handler.IsPerfectTransition);
        Assert.Equal(float.PositiveInfinity, f.Handler.BlockHitCurveParam);
        Assert.False(t.World.Physics.QueriesHitTriggers);
    }

    [Fact]
    public void Samples_are_tried_in_table_order_and_the_first_block_met_is_armed_and_hit_once()
    {
        using var t = new TestWorld();
        Fixture f = Build(t);
        // One block at the second sample (0.5005737), another at the third (0.4357821), which comes nearer the start.
        GameObject second = Block(t, 5.005737f);
        Block(t, 4.357821f);
        int hits = 0;
        second.GetComponent<HitBlock>()!.onBlockHit += (_, _, _) => hits++;
        t.Step();

        f.Handler.HandlePerfectTransition(f.Curve, Vector3.Zero, 0.1f, 0.3f);
        Assert.False(f.Handler.IsPerfectTransition);
        Assert.Equal(0.5005737f, f.Handler.BlockHitCurveParam);

        // 0.45 is already past the nearer block at 0.4357821, yet nothing is hit because the armed
        // value is 0.5005737. The call with 0.51 passes it and disarms, so 0.8 adds no second hit.
        f.Handler.HandlePerfectTransition(f.Curve, Vector3.Zero, 0.45f, 0.3f);
        Assert.Equal(0, hits);
        f.Handler.HandlePerfectTransition(f.Curve, Vector3.Zero, 0.51f, 0.3f);
        f.Handler.HandlePerfectTransition(f.Curve, Vector3.Zero, 0.8f, 0.3f);

        Assert.Equal(1, hits);
        Assert.Equal(float.PositiveInfinity, f.Handler.BlockHitCurveParam);
    }

    [Fact]
    public void A_perfect_crossing_slows_time_to_its_lowest_then_back_to_one()
    {
        using var t = new TestWorld();
        Fixture f = Build(t);

        f.Handler.HandlePerfectTransition(f.Curve, Vector3.Zero, 0f, 0.3f);
        float lowest = 1f;
        // The first five frames run regardless, since the scale may still be 1 before the slowdown
        // begins. After that the loop ends when the scale is back at 1, or after 300 frames.
        for (int i = 0; i < 300 && (t.World.Time.TimeScale < 1f || i < 5); i++)
        {
            t.Step();
            lowest = MathF.Min(lowest, t.World.Time.TimeScale);
        }

        Assert.Equal(0.18f, lowest, 2);
        Assert.Equal(1f, t.World.Time.TimeScale);
    }
}
