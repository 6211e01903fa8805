namespace Snakeline.Engine;

/// <summary>
/// Turns each step's overlapping pairs into enter and exit notifications by comparing them with the
/// previous step's pairs, and delivers them.
/// </summary>
internal sealed class ContactTracker
{
    private readonly DebugLog _log;
    private List<ContactPair> _previous = new(64);
    private List<ContactPair> _current = new(64);

    public ContactTracker(DebugLog log) => _log = log;

    /// <summary>This step's pairs, in any order, before <see cref="Dispatch"/>.</summary>
    public List<ContactPair> Current => _current;

    /// <summary>
    /// Delivers every exit, then every enter, each in pair order. Handlers may change the scene: a pair
    /// whose collider has left before its enter is dropped (it never entered, so it never exits).
    /// </summary>
    public void Dispatch()
    {
        _current.Sort();
        List<ContactPair> previous = _previous;
        List<ContactPair> current = _current;

        int p = 0;
        int c = 0;
        while (p < previous.Count)
        {
            int order = c < current.Count ? previous[p].CompareTo(current[c]) : -1;
            if (order < 0) Deliver(previous[p++], enter: false);
            else if (order > 0) c++;
            else
            {
                p++;
                c++;
            }
        }

        p = 0;
        int kept = 0;
        for (c = 0; c < current.Count; c++)
        {
            ContactPair pair = current[c];
            while (p < previous.Count && previous[p].CompareTo(pair) < 0) p++;
            bool continuing = p < previous.Count && previous[p].CompareTo(pair) == 0;
            if (!continuing)
            {
                if (!pair.IsLive) continue;
                Deliver(pair, enter: true);
            }
            current[kept++] = pair;
        }
        current.RemoveRange(kept, current.Count - kept);

        previous.Clear();
        _previous = current;
        _current = previous;
    }

    private void Deliver(in ContactPair pair, bool enter)
    {
        DeliverSide(pair.A, pair.BodyA, pair.B, enter);
        DeliverSide(pair.B, pair.BodyB, pair.A, enter);
    }

    private void DeliverSide(Collider2D self, Rigidbody2D? body, Collider2D other, bool enter)
    {
        GameObject own = self.GameObject;
        DeliverTo(own, other, enter);
        if (body is not null && body.GameObject != own) DeliverTo(body.GameObject, other, enter);
    }

    private void DeliverTo(GameObject target, Collider2D other, bool enter)
    {
        IReadOnlyList<Component> components = target.Components;
        // Components added by a handler join from the next contact on.
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            Component component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            try
            {
                if (enter) component.OnTriggerEnter2D(other);
                else component.OnTriggerExit2D(other);
            }
            catch (Exception e)
            {
                string hook = enter ? nameof(Component.OnTriggerEnter2D) : nameof(Component.OnTriggerExit2D);
                _log.Exception(e, $"{component.GetType().Name}.{hook} on '{target.Name}'");
            }
        }
    }
}
