namespace Farm.Engine.Physics;

/// <summary>Two colliders touching, in either order: (a, b) equals (b, a), so a contact keeps its identity however the colliders come and go.</summary>
internal readonly struct ContactPair : IEquatable<ContactPair>
{
    public ContactPair(Collider2D a, Collider2D b)
    {
        A = a;
        B = b;
    }

    public Collider2D A { get; }
    public Collider2D B { get; }

    public bool Equals(ContactPair o) => (A == o.A && B == o.B) || (A == o.B && B == o.A);
    public override bool Equals(object? obj) => obj is ContactPair o && Equals(o);
    public override int GetHashCode() => A.GetHashCode() ^ B.GetHashCode();
}
