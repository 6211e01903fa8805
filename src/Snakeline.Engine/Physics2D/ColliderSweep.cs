namespace Snakeline.Engine;

/// <summary>
/// The broad phase: every registered collider in a list kept sorted by the bottom of its bounds, swept
/// upwards so that only colliders whose vertical spans meet are compared.
/// </summary>
internal sealed class ColliderSweep
{
    // Sized up front, so colliders switching on during play do not grow it.
    private readonly List<Collider2D> _colliders = new(512);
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
    public void Refresh(DebugLog log)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider2D c = _colliders[i];
            if (c.Serial == 0) continue;
            c.RefreshForStep();
            if (float.IsPositiveInfinity(c.SweepKey) && !c.WarnedNonFinite)
            {
                c.WarnedNonFinite = true;
                log.Warning($"Collider2D on '{c.GameObject.Name}' has a non-finite position or size; it is left out of contacts.");
            }
        }
        // Objects move a little each frame, so the list is nearly sorted and an insertion sort is close to linear.
        for (int i = 1; i < _colliders.Count; i++)
        {
            Collider2D c = _colliders[i];
            float key = c.SweepKey;
            int j = i - 1;
            while (j >= 0 && _colliders[j].SweepKey > key)
            {
                _colliders[j + 1] = _colliders[j];
                j--;
            }
            _colliders[j + 1] = c;
        }
    }

    /// <summary>Appends every overlapping pair that reports contacts.</summary>
    public void FindPairs(List<ContactPair> pairs)
    {
        int count = _colliders.Count;
        for (int i = 0; i < count; i++)
        {
            Collider2D a = _colliders[i];
            if (!TakesPart(a)) continue;
            Bounds2D ab = a.Shape.Bounds;
            for (int j = i + 1; j < count; j++)
            {
                Collider2D b = _colliders[j];
                if (b.SweepKey > ab.Max.Y) break;
                if (!TakesPart(b)) continue;
                Bounds2D bb = b.Shape.Bounds;
                if (bb.Min.X > ab.Max.X || bb.Max.X < ab.Min.X) continue;
                if (!Reports(a, b)) continue;
                if (!WorldShape.Overlap(a.Shape, b.Shape)) continue;
                pairs.Add(new ContactPair(a, b));
            }
        }
    }

    // Non-finite shapes sort last, past every key a finite shape can reach, and are skipped.
    private static bool TakesPart(Collider2D c) => c.Serial != 0 && !float.IsPositiveInfinity(c.SweepKey);

    private static bool Reports(Collider2D a, Collider2D b) =>
        (a.Body is not null || b.Body is not null) && a.Body != b.Body && (a.IsTrigger || b.IsTrigger);
}
