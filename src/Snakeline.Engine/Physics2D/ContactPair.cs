namespace Snakeline.Engine;

/// <summary>
/// Two overlapping colliders as seen by one step, identified by their registration serials (lower first),
/// so a collider that is disabled and enabled again forms a new pair.
/// </summary>
internal readonly struct ContactPair : IComparable<ContactPair>
{
    public ContactPair(Collider2D first, Collider2D second)
    {
        if (first.Serial > second.Serial) (first, second) = (second, first);
        A = first;
        B = second;
        SerialA = first.Serial;
        SerialB = second.Serial;
        BodyA = first.Body;
        BodyB = second.Body;
    }

    public Collider2D A { get; }

    public Collider2D B { get; }

    public long SerialA { get; }

    public long SerialB { get; }

    /// <summary>The owning bodies when the pair was found; exits reach them even after the collider has left.</summary>
    public Rigidbody2D? BodyA { get; }

    public Rigidbody2D? BodyB { get; }

    /// <summary>Both colliders still take part under the registration the pair was found with.</summary>
    public bool IsLive => A.Serial == SerialA && B.Serial == SerialB;

    public int CompareTo(ContactPair other) =>
        SerialA != other.SerialA ? SerialA.CompareTo(other.SerialA) : SerialB.CompareTo(other.SerialB);
}
