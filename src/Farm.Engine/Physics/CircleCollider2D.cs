using System.Numerics;

namespace Farm.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> around the offset; its world radius is the radius × the larger of the node's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>The centre follows the node; the frame is scaled evenly, so the circle stays round in the world.</summary>
    internal override Matrix3x2 ShapeToWorld
    {
        get
        {
            var centre = Vector2.Transform(Offset, NodeToWorld2D(Node));
            return Matrix3x2.CreateScale(WorldScale) * Matrix3x2.CreateTranslation(centre);
        }
    }

    internal float WorldScale
    {
        get
        {
            var s = Node.LossyScale;
            return MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    protected override bool ContainsLocal(Vector2 p) => p.LengthSquared() <= Radius * Radius;

    protected override float? IntersectLocal(Vector2 a, Vector2 b)
    {
        if (ContainsLocal(a)) return 0f;
        var d = b - a;
        float A = Vector2.Dot(d, d);
        if (A < 1e-12f) return null;
        float B = 2f * Vector2.Dot(a, d);
        float C = Vector2.Dot(a, a) - Radius * Radius;
        float disc = B * B - 4f * A * C;
        if (disc < 0) return null;
        float t = (-B - MathF.Sqrt(disc)) / (2f * A);
        return t >= 0 && t <= 1 ? t : null;
    }

    internal override int WorldPointCount => 0;

    internal override WorldShape GetWorldShape(Span<Vector2> buffer)
        => WorldShape.Circle(Vector2.Transform(Offset, NodeToWorld2D(Node)), Radius * WorldScale);
}
