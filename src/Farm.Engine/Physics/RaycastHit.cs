using System.Numerics;

namespace Farm.Engine.Physics;

/// <summary>A 3D ray-cast result; <see cref="Collider"/> is null when nothing was hit.</summary>
public readonly record struct RaycastHit(BoxCollider? Collider, Vector3 Point, float Distance)
{
    public bool Hit => Collider != null;
    public Node? Node => Collider?.Node;
}
