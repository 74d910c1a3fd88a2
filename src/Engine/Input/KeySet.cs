namespace Engine.Input;

/// <summary>A set of <see cref="Key"/>s held in one word, so snapshots copy without allocating. <see cref="Key.None"/> is never in it.</summary>
public readonly record struct KeySet
{
    private readonly ulong _bits;

    private KeySet(ulong bits) => _bits = bits;

    /// <summary>The set without keys.</summary>
    public static KeySet Empty => default;

    /// <summary>True when no key is in the set.</summary>
    public bool IsEmpty => _bits == 0;

    /// <summary>Whether <paramref name="key"/> is in the set.</summary>
    public bool Contains(Key key) => (_bits & Bit(key)) != 0;

    /// <summary>The set with <paramref name="key"/> added; adding <see cref="Key.None"/> changes nothing.</summary>
    public KeySet With(Key key) => new(_bits | Bit(key));

    /// <summary>The set with <paramref name="key"/> removed.</summary>
    public KeySet Without(Key key) => new(_bits & ~Bit(key));

    /// <summary>The keys in this set or in <paramref name="other"/>.</summary>
    public KeySet Union(KeySet other) => new(_bits | other._bits);

    /// <summary>The keys in both this set and <paramref name="other"/>.</summary>
    public KeySet Intersect(KeySet other) => new(_bits & other._bits);

    /// <summary>The keys in this set but not in <paramref name="other"/>.</summary>
    public KeySet Except(KeySet other) => new(_bits & ~other._bits);

    private static ulong Bit(Key key) => key == Key.None ? 0UL : 1UL << (int)key;
}
