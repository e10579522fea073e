namespace Engine.Physics;

/// <summary>Two colliders, the older first, so that a pair has one key whichever side reports it.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public ColliderPair(Collider a, Collider b)
    {
        if (a.creationIndex <= b.creationIndex) { First = a; Second = b; }
        else { First = b; Second = a; }
    }

    public Collider First { get; }
    public Collider Second { get; }

    public bool Contains(Collider c) => ReferenceEquals(First, c) || ReferenceEquals(Second, c);

    public bool Equals(ColliderPair other) => ReferenceEquals(First, other.First) && ReferenceEquals(Second, other.Second);
    public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);
    public override int GetHashCode() => HashCode.Combine(First.creationIndex, Second.creationIndex);

    /// <summary>Creation order of the first, then of the second: the order events are sent in.</summary>
    public static int CompareByCreation(ColliderPair x, ColliderPair y)
    {
        int c = x.First.creationIndex.CompareTo(y.First.creationIndex);
        return c != 0 ? c : x.Second.creationIndex.CompareTo(y.Second.creationIndex);
    }
}
