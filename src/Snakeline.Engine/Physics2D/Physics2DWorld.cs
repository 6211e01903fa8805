using System.Numerics;
using System.Runtime.InteropServices;

namespace Snakeline.Engine;

/// <summary>
/// The 2D trigger physics of a world (<see cref="World.Physics"/>): enter and exit contacts between
/// colliders, and overlap queries.
/// </summary>
/// <remarks>
/// <para>Contacts: once per frame, before <see cref="Component.Update"/>, the colliders taking part are
/// placed at their transforms' poses and every overlapping pair is found. A pair reports when at least
/// one side has an attached <see cref="Rigidbody2D"/>, the two are not owned by the same body, and at
/// least one is a trigger. A pair that was not overlapping in the previous step gets one
/// <see cref="Component.OnTriggerEnter2D"/>; a pair that no longer overlaps, or whose collider was
/// disabled, deactivated or destroyed since, gets one <see cref="Component.OnTriggerExit2D"/>. A collider
/// that is disabled and enabled again starts a new contact.</para>
/// <para>Delivery: every exit of the step first, then every enter; pairs in the order their colliders
/// were enabled (earliest first, by the earlier of the two). For each pair, first the earlier collider's
/// side, then the other's: each side is every active and enabled component on the collider's object,
/// then on its body's object when that is a different (ancestor) object, with the other collider as
/// the argument. A collider that a handler disables or deactivates gets no enters later in the same
/// step; one it destroys takes part until the destruction at the end of the frame, and its exits come
/// with the next step.</para>
/// </remarks>
public sealed class Physics2DWorld
{
    private readonly World _world;
    private readonly ColliderSweep _sweep = new();
    private readonly ContactTracker _contacts;
    private readonly List<QueryHit> _hits = new();
    private long _nextSerial;

    internal Physics2DWorld(World world)
    {
        _world = world;
        _contacts = new ContactTracker(world.Log);
    }

    /// <summary>When false, the overlap queries skip trigger colliders. True by default.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// All colliders taking part that overlap the circle, at their transforms' current poses; touching
    /// counts. Ordered nearest first by the distance from <paramref name="point"/> to each shape (0 when
    /// inside it), ties in the order the colliders were enabled. A negative or NaN radius finds nothing.
    /// </summary>
    public Collider2D[] OverlapCircleAll(Vector2 point, float radius)
    {
        CollectHits(point, radius);
        if (_hits.Count == 0) return Array.Empty<Collider2D>();
        var found = new Collider2D[_hits.Count];
        for (int i = 0; i < found.Length; i++) found[i] = _hits[i].Collider;
        return found;
    }

    /// <summary>
    /// Like <see cref="OverlapCircleAll"/> without allocating: clears <paramref name="results"/>, fills it
    /// in the same order and returns the count.
    /// </summary>
    public int OverlapCircle(Vector2 point, float radius, List<Collider2D> results)
    {
        if (results is null)
        {
            _world.Log.Error("Physics2DWorld.OverlapCircle needs a results list.");
            return 0;
        }
        results.Clear();
        CollectHits(point, radius);
        for (int i = 0; i < _hits.Count; i++) results.Add(_hits[i].Collider);
        return results.Count;
    }

    internal void Register(Collider2D collider)
    {
        collider.Serial = ++_nextSerial;
        _sweep.Add(collider);
    }

    internal void Unregister(Collider2D collider)
    {
        if (collider.Serial == 0) return;
        collider.Serial = 0;
        _sweep.MarkRemoved();
    }

    /// <summary>Finds this frame's overlapping pairs and delivers the contacts.</summary>
    internal void Step()
    {
        _sweep.Refresh(_world.Log, _world.Scene.StructureVersion);
        _sweep.FindPairs(_contacts.Current);
        _contacts.Dispatch();
    }

    /// <summary>Drops colliders that have left; their exits are delivered by the next step.</summary>
    internal void FlushRemovals() => _sweep.Compact();

    private void CollectHits(Vector2 point, float radius)
    {
        _hits.Clear();
        if (!(radius >= 0f)) return;
        WorldShape probe = WorldShape.Circle(point, radius);
        ReadOnlySpan<Collider2D> colliders = CollectionsMarshal.AsSpan(_sweep.Colliders);
        for (int i = 0; i < colliders.Length; i++)
        {
            Collider2D c = colliders[i];
            if (c.Serial == 0 || (c.IsTrigger && !QueriesHitTriggers)) continue;
            WorldShape shape = c.CurrentShape();
            if (!shape.IsFinite || !WorldShape.Overlap(probe, shape)) continue;
            _hits.Add(new QueryHit(shape.DistanceTo(point), c.Serial, c));
        }
        _hits.Sort();
    }

    private readonly struct QueryHit : IComparable<QueryHit>
    {
        public QueryHit(float distance, long serial, Collider2D collider)
        {
            Distance = distance;
            Serial = serial;
            Collider = collider;
        }

        public float Distance { get; }

        public long Serial { get; }

        public Collider2D Collider { get; }

        public int CompareTo(QueryHit other) =>
            Distance != other.Distance ? Distance.CompareTo(other.Distance) : Serial.CompareTo(other.Serial);
    }
}
