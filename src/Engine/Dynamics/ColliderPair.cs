namespace WildHaul.Engine.Dynamics;

/// <summary>Two colliders, the lower pair id first, so each overlap has one key.</summary>
internal readonly record struct ColliderPair
{
    public ColliderPair(Collider a, Collider b)
    {
        if (a.PairId <= b.PairId)
        {
            A = a;
            B = b;
        }
        else
        {
            A = b;
            B = a;
        }
    }

    /// <summary>One collider of the pair.</summary>
    public Collider A { get; }

    /// <summary>The other.</summary>
    public Collider B { get; }

    public bool Contains(Collider c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);
}
