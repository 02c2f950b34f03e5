using System.Numerics;

namespace Farm.Engine.Physics;

/// <summary>A 2D query result; <see cref="Collider"/> is null when nothing was hit.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, float Distance, float Fraction)
{
    public bool Hit => Collider != null;
    public Node? Node => Collider?.Node;
}
