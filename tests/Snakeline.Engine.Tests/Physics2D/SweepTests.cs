/*
 * Puts a hundred drifting colliders through the physics step and compares the contacts with a
 * plain check of each pair, then measures that steady frames allocate nothing. Populate builds the
 * same crowd for both tests; each Drifter moves itself in Update and keeps the set of colliders it
 * is touching from the enter and exit messages. A separate test covers colliders at positions that
 * are not finite.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Testing;
using Snakeline.Engine.Tests.Support;

namespace Snakeline.Engine.Tests.Physics2D;

/// <summary>
/// Keeps this class from running in parallel with the other allocation tests in the collection.
/// </summary>
[Collection(AllocationMeasuring.Name)]
public sealed class SweepTests
{
    private const int Count = 100;

    /// <summary>Bounces around a tall box; every third one carries a body.</summary>
    private sealed class Drifter : Component
    {
        public Vector2 Velocity { get; set; }

        /// <summary>
        /// Given its full capacity up front, so that adding contacts does not grow the set while
        /// allocations are measured.
        /// </summary>
        public HashSet<Collider2D> Touching { get; } = new(Count);

        public int Enters { get; private set; }

        public int Faults { get; private set; }

        protected internal override void Update()
        {
            Vector3 p = Transform.Position + new Vector3(Velocity, 0f) * World.Time.DeltaTime;
            // The position may end slightly outside; only the velocity is turned, and the next
            // frames bring the drifter back.
            if (p.X is < -4f or > 4f) Velocity = Velocity with { X = -Velocity.X };
            if (p.Y is < -30f or > 30f) Velocity = Velocity with { Y = -Velocity.Y };
            Transform.Position = p;
        }

        protected internal override void OnTriggerEnter2D(Collider2D other)
        {
            Enters++;
            // Add returns false for a collider already in the set, so a second enter without an
            // exit counts as a fault. The exit handler counts the reverse case, an exit with no
            // enter before it.
            if (!Touching.Add(other)) Faults++;
        }

        protected internal override void OnTriggerExit2D(Collider2D other)
        {
            if (!Touching.Remove(other)) Faults++;
        }
    }

    private static (List<CircleCollider2D> Circles, List<Drifter> Drifters) Populate(TestWorld t)
    {
        // The fixed seed repeats the same crowd on a given runtime. The numbers are drawn in
        // sequence, so adding or reordering a draw changes the whole scene.
        var random = new System.Random(7);
        var circles = new List<CircleCollider2D>();
        var drifters = new List<Drifter>();
        for (int i = 0; i < Count; i++)
        {
            CircleCollider2D c = t.Circle("D" + i, random.NextSingle() * 8f - 4f, random.NextSingle() * 60f - 30f,
                0.2f + random.NextSingle() * 0.6f, body: i % 3 == 0);
            var drifter = c.GameObject.AddComponent<Drifter>();
            drifter.Velocity = new Vector2(random.NextSingle() * 6f - 3f, random.NextSingle() * 12f - 6f);
            circles.Add(c);
            drifters.Add(drifter);
        }
        return (circles, drifters);
    }

    [Fact]
    public void The_sweep_reports_exactly_the_pairs_a_brute_force_check_finds()
    {
        using var t = new TestWorld();
        var (circles, drifters) = Populate(t);
        int checkedOverlaps = 0;

        for (int frame = 0; frame < 300; frame++)
        {
            // Poses as the step sees them: before this frame's Update moves the drifters.
            var centers = circles.Select(c => new Vector2(c.Transform.Position.X, c.Transform.Position.Y)).ToArray();
            t.Step();
            for (int i = 0; i < Count; i++)
            {
                for (int j = i + 1; j < Count; j++)
                {
                    float reach = circles[i].Radius + circles[j].Radius;
                    // Touching counts as overlapping, hence <=. Radii 0.5 and 0.25 reach 0.75, so
                    // the limit on the squared distance is 0.5625.
                    bool overlap = Vector2.DistanceSquared(centers[i], centers[j]) <= reach * reach;
                    // Overlap alone is not enough: one of the two must carry a body, which
                    // Populate gives to each third circle.
                    bool expected = overlap && (i % 3 == 0 || j % 3 == 0);
                    // Both drifters must agree, so a message delivered to one side only is caught.
                    Assert.Equal(expected, drifters[i].Touching.Contains(circles[j]));
                    Assert.Equal(expected, drifters[j].Touching.Contains(circles[i]));
                    if (expected) checkedOverlaps++;
                }
            }
        }

        Assert.All(drifters, d => Assert.Equal(0, d.Faults));
        // Guards against an empty success: if the circles hardly met, the comparisons would prove
        // little. An overlap counts again in each frame it lasts.
        Assert.True(checkedOverlaps > 100, $"only {checkedOverlaps} overlaps were exercised");
    }

    /// <summary>Probes around itself each frame, as the game's crossing test does.</summary>
    private sealed class Prober : Component
    {
        /// <summary>
        /// Reused for each query, so the list's storage is not allocated anew each frame.
        /// </summary>
        private readonly List<Collider2D> _results = new();

        public int Hits { get; private set; }

        protected internal override void Update()
        {
            // Flips the switch each frame, so that queries with and without triggers are both
            // measured.
            World.Physics.QueriesHitTriggers = !World.Physics.QueriesHitTriggers;
            Vector3 p = Transform.Position;
            Hits += World.Physics.OverlapCircle(new Vector2(p.X, p.Y), 1.5f, _results);
        }
    }

    [Fact]
    public void Steady_frames_do_not_allocate()
    {
        using var t = new TestWorld();
        var (circles, drifters) = Populate(t);
        // A third of the colliders are boxes, so every shape pairing runs.
        for (int i = 1; i < Count; i += 3)
        {
            // The circle is switched off before its box is added, leaving one active collider per
            // object. Indices 1, 4, 7 and so on carry no body, so circles supply the bodies.
            circles[i].Enabled = false;
            circles[i].GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.5f);
        }
        var prober = circles[0].GameObject.AddComponent<Prober>();
        // Two seconds of warm-up let buffers grow and code compile before the measurement.
        t.Step(120);
        // Summing with LINQ allocates, so the totals are taken before the first reading and after
        // the last.
        int entersBefore = drifters.Sum(d => d.Enters);
        int hitsBefore = prober.Hits;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 300; frame++) t.World.Step(1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Zero allocations mean something only if contacts began and queries hit during the 300
        // frames.
        Assert.True(drifters.Sum(d => d.Enters) - entersBefore > 50, "too few contacts began while measuring");
        Assert.True(prober.Hits > hitsBefore, "the probe found nothing while measuring");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Lost and Far each have one coordinate that is not finite. Over three steps each may warn
    /// once, which makes two lines, while A and B, half a unit apart, still meet.
    /// </summary>
    [Fact]
    public void A_non_finite_collider_is_left_out_with_one_warning_and_the_rest_still_meet()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        t.Circle("Lost", float.NaN, 0f, body: true).Record(log);
        t.Circle("Far", 0f, float.PositiveInfinity, body: true).Record(log);
        t.Circle("A", 0f, 1f, body: true).Record(log);
        t.Circle("B", 0f, 1.5f);

        t.Step(3);

        Assert.Equal(new[] { "A: enter B" }, log);
        Assert.Equal(2, t.Log.Lines.Count(line => line.Contains("non-finite")));
        Assert.Equal(new[] { "A", "B" }, t.World.Physics.OverlapCircleAll(new Vector2(0f, 1f), 1f).Select(c => c.Name));
    }
}
