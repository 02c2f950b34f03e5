using System.Numerics;

namespace Farm.Engine.Physics;

/// <summary>A closed polygon through <see cref="Points"/> (local space, either winding, convex or not).</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    /// <summary>The outline; fewer than three points make a shape nothing hits.</summary>
    public Vector2[] Points
    {
        get => _points;
        set => _points = value ?? Array.Empty<Vector2>();
    }

    protected override bool ContainsLocal(Vector2 p) => _points.Length >= 3 && PolygonContains(_points, p);

    protected override float? IntersectLocal(Vector2 a, Vector2 b)
        => _points.Length < 3 ? null : IntersectPolygon(_points, a, b, ContainsLocal(a));

    internal override int WorldPointCount => _points.Length;
    internal override WorldShape GetWorldShape(Span<Vector2> buffer) => Outline(_points, buffer);

    protected internal override void OnCloned(CloneMap map) => _points = (Vector2[])_points.Clone();
}
