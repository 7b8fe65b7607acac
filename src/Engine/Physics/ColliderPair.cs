namespace Engine;

/// <summary>
/// Two colliders in contact, the one registered first as <see cref="A"/>. Equal pairs have the same
/// registration serials, so a collider disabled and enabled again makes a new pair.
/// </summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public readonly Collider2D A;
    public readonly Collider2D B;
    public readonly int SerialA;
    public readonly int SerialB;

    ColliderPair(Collider2D a, Collider2D b)
    {
        A = a; B = b;
        SerialA = a.Serial; SerialB = b.Serial;
    }

    public static ColliderPair Of(Collider2D x, Collider2D y) => x.Serial < y.Serial ? new(x, y) : new(y, x);

    /// <summary>The other collider, when <paramref name="c"/> in its present registration is one of the two.</summary>
    public Collider2D? OtherThan(Collider2D c)
    {
        if (ReferenceEquals(A, c) && SerialA == c.Serial) return B;
        if (ReferenceEquals(B, c) && SerialB == c.Serial) return A;
        return null;
    }

    public bool Equals(ColliderPair other) => SerialA == other.SerialA && SerialB == other.SerialB;
    public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);
    public override int GetHashCode() => HashCode.Combine(SerialA, SerialB);
}
