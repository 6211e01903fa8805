using System.Runtime.InteropServices;

namespace Snakeline.Engine;

/// <summary>
/// The broad phase: every registered collider in a list kept sorted by the bottom of its bounds, swept
/// upwards so that only colliders whose vertical spans meet are compared. Only pairs with a body on one
/// side report, so a collider without one is compared only with the colliders that have one.
/// </summary>
internal sealed class ColliderSweep
{
    // Sized up front, so colliders switching on during play do not grow it.
    private readonly List<Collider2D> _colliders = new(512);
    // Positions in the sweep order of the colliders taking part that have a body, as of the last refresh.
    private readonly List<int> _withBody = new(64);
    private bool _hasRemovals;

    /// <summary>Colliders in sweep order; those with serial 0 have left and await removal.</summary>
    public List<Collider2D> Colliders => _colliders;

    public void Add(Collider2D collider)
    {
        if (collider.InList) return;
        collider.InList = true;
        _colliders.Add(collider);
    }

    public void MarkRemoved() => _hasRemovals = true;

    public void Compact()
    {
        if (!_hasRemovals) return;
        _hasRemovals = false;
        int write = 0;
        for (int read = 0; read < _colliders.Count; read++)
        {
            Collider2D c = _colliders[read];
            if (c.Serial == 0)
            {
                c.InList = false;
                continue;
            }
            _colliders[write++] = c;
        }
        _colliders.RemoveRange(write, _colliders.Count - write);
    }

    /// <summary>Takes every collider's current shape and body, then restores the order.</summary>
    public void Refresh(DebugLog log, int structureVersion)
    {
        Span<Collider2D> colliders = CollectionsMarshal.AsSpan(_colliders);
        for (int i = 0; i < colliders.Length; i++)
        {
            Collider2D c = colliders[i];
            if (c.Serial == 0) continue;
            c.RefreshForStep(structureVersion);
            if (float.IsPositiveInfinity(c.SweepKey) && !c.WarnedNonFinite)
            {
                c.WarnedNonFinite = true;
                log.Warning($"Collider2D on '{c.GameObject.Name}' has a non-finite position or size; it is left out of contacts.");
            }
        }
        // Objects move a little each frame, so the list is nearly sorted and an insertion sort is close to linear.
        for (int i = 1; i < colliders.Length; i++)
        {
            Collider2D c = colliders[i];
            float key = c.SweepKey;
            int j = i - 1;
            while (j >= 0 && colliders[j].SweepKey > key)
            {
                colliders[j + 1] = colliders[j];
                j--;
            }
            if (j + 1 != i) colliders[j + 1] = c;
        }
        _withBody.Clear();
        for (int i = 0; i < colliders.Length; i++)
        {
            if (colliders[i].Body is not null && TakesPart(colliders[i])) _withBody.Add(i);
        }
    }

    /// <summary>Appends every overlapping pair that reports contacts.</summary>
    public void FindPairs(List<ContactPair> pairs)
    {
        ReadOnlySpan<Collider2D> colliders = CollectionsMarshal.AsSpan(_colliders);
        ReadOnlySpan<int> withBody = CollectionsMarshal.AsSpan(_withBody);
        int nextWithBody = 0;
        for (int i = 0; i < colliders.Length; i++)
        {
            while (nextWithBody < withBody.Length && withBody[nextWithBody] <= i) nextWithBody++;
            Collider2D a = colliders[i];
            if (!TakesPart(a)) continue;
            Bounds2D ab = a.Shape.Bounds;
            if (a.Body is not null)
            {
                for (int j = i + 1; j < colliders.Length; j++)
                {
                    if (!TryPair(a, ab, colliders[j], pairs)) break;
                }
                continue;
            }
            for (int k = nextWithBody; k < withBody.Length; k++)
            {
                if (!TryPair(a, ab, colliders[withBody[k]], pairs)) break;
            }
        }
    }

    /// <summary>Adds the pair if it overlaps and reports; false once <paramref name="b"/> starts above <paramref name="a"/>.</summary>
    private static bool TryPair(Collider2D a, in Bounds2D ab, Collider2D b, List<ContactPair> pairs)
    {
        if (b.SweepKey > ab.Max.Y) return false;
        if (!TakesPart(b)) return true;
        Bounds2D bb = b.Shape.Bounds;
        if (bb.Min.X > ab.Max.X || bb.Max.X < ab.Min.X) return true;
        if (Reports(a, b) && WorldShape.Overlap(a.Shape, b.Shape)) pairs.Add(new ContactPair(a, b));
        return true;
    }

    // Non-finite shapes sort last, past every key a finite shape can reach, and are skipped.
    private static bool TakesPart(Collider2D c) => c.Serial != 0 && !float.IsPositiveInfinity(c.SweepKey);

    private static bool Reports(Collider2D a, Collider2D b) =>
        (a.Body is not null || b.Body is not null) && a.Body != b.Body && (a.IsTrigger || b.IsTrigger);
}
