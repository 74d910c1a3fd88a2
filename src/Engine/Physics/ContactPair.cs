namespace Engine.Physics;

/// <summary>Two colliders that touch (or overlap, for a trigger pair), from the step they were first seen until they part.</summary>
internal sealed class ContactPair
{
    public Collider A { get; private set; } = null!;

    public Collider B { get; private set; } = null!;

    public bool IsTrigger { get; private set; }

    public long Key { get; private set; }

    /// <summary>The Jitter shapes of a solid pair's contact record, once known.</summary>
    public (ulong, ulong)? Shapes { get; set; }

    /// <summary>The last step in which the pair was seen touching.</summary>
    public long SeenStep { get; set; }

    /// <summary>Begin has been reported.</summary>
    public bool Begun { get; set; }

    /// <summary>Over: end reported (or never begun) and waiting to leave the list.</summary>
    public bool Ended { get; set; }

    /// <summary>
    /// Set aside: a solid pair of two bodies at rest that nobody hears, kept by its bodies instead of being reported
    /// each step; it stays touching until one of them moves or wakes.
    /// </summary>
    public bool Dormant { get; set; }

    /// <summary>Both bodies are static or asleep.</summary>
    public bool AtRest => A.Body!.AtRest && B.Body!.AtRest;

    /// <summary>The pair of two collider ids and a trigger flag, the same whichever collider comes first.</summary>
    public static long KeyOf(Collider a, Collider b, bool trigger)
    {
        var (low, high) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((long)low << 32 | (uint)high) ^ (trigger ? long.MinValue : 0L);
    }

    public void Set(Collider a, Collider b, bool trigger, long key)
    {
        A = a;
        B = b;
        IsTrigger = trigger;
        Key = key;
        Begun = false;
        Ended = false;
        Dormant = false;
        Shapes = null;
    }

    public bool Involves(Collider collider) => ReferenceEquals(A, collider) || ReferenceEquals(B, collider);

    public void Clear()
    {
        A = null!;
        B = null!;
    }
}
